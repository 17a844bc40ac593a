/*
 * Runs the opponent side of the menu's demo fight as a self-renewing timer. SelectedShot opens the
 * attack window, books its own next run, and then either gives way to the player side or starts a
 * punch animation and schedules the matching landing. Landings go through Land to DemoFighting,
 * which also turns the boxer towards its target each frame. The two sides see each other through
 * static flags.
 */
using Fistora.Runtime;

namespace Fistora.Game.Scripted;

/// <summary>
/// The opponent-side boxer of the demo fight behind the main menu: a random punch every 5 s unless the
/// player side is inside its attack window. Its punches always land.
/// </summary>
public sealed class EnemyScriptMenu : Component, IClassLevelState
{
    const float Period = 5f;

    /// <summary>Set while this (opponent) side is inside its 2-second attack window.</summary>
    public static bool enemyattacking;

    /// <summary>
    /// The flag is static and outlives the component, so it is cleared here and not with the
    /// instance.
    /// </summary>
    public static void ResetClassLevelState() => enemyattacking = false;

    public SceneObject? target;
    public int i;
    public Template? blood;
    public SceneObject? bloodposition;
    public string? punch1;
    public AudioSource? fightingaudiosource;

    // Made once: a delegate per Schedule call would allocate on every decision.
    Action? selectedShot, resetAttacking, straightRight, straightLeft, combo, rageLeft;

    /// <summary>
    /// Must run before FirstActivated, which schedules selectedShot on the promise that it is no
    /// longer null.
    /// </summary>
    protected override void Created()
    {
        selectedShot = SelectedShot;
        resetAttacking = resetEnemyAttacking;
        straightRight = Straightrightpunch;
        straightLeft = Straightleftpunch;
        combo = combopunch;
        rageLeft = rageleftgethit;
    }

    protected override void FirstActivated() => Schedule(selectedShot!, Period);

    protected override void FrameStep() => DemoFighting.Face(Transform, target);

    public void startAttacking() => Schedule(selectedShot!, Period);

    /// <summary>
    /// Cancels the next decision only; a landing or window reset already booked by the last one
    /// still runs.
    /// </summary>
    public void stopAttacking() => Cancel(nameof(SelectedShot));

    public void SelectedShot()
    {
        // Set before the check on the player side, so the window opens even on a turn without a
        // punch. It closes after 2 s, 3 s before the next decision.
        enemyattacking = true;
        Schedule(resetAttacking!, 2f);
        Cancel(nameof(HookHit));
        Cancel(nameof(LeftPunchHit));
        // The upper bound is exclusive: 0 to 3, one per case below. The draw comes before the
        // early return, so a skipped turn uses up a random number too.
        i = World.Random.Range(0, 4);
        // Booked ahead of the early return; otherwise one skipped turn would end the rhythm for
        // good.
        Schedule(selectedShot!, Period);
        if (PlayerScriptMenu.enemyattacking)
            return;
        switch (i)
        {
            case 0:
                DemoFighting.Play(Object, "Straight right punch");
                // The delay separates the start of the animation from the reaction, so the target
                // reacts 0.17 s into the punch.
                Schedule(straightRight!, 0.17f);
                break;
            case 1:
                DemoFighting.Play(Object, "StraightLeftPunch");
                Schedule(straightLeft!, 0.17f);
                break;
            case 2:
                DemoFighting.Play(Object, "combopunch");
                Schedule(combo!, 0.17f);
                break;
            case 3:
                DemoFighting.Play(Object, "ragepunchleft");
                Schedule(rageLeft!, 0.2f);
                break;
        }
    }

    public void resetEnemyAttacking() => enemyattacking = false;

    /// <summary>
    /// Landings take no parameters so that each can be scheduled as an Action and cancelled by
    /// name; they differ in the reaction they pass on.
    /// </summary>
    public void HookHit() => Land("Gethit");
    public void LeftPunchHit() => Land("Gethit");
    public void Straightrightpunch() => Land("Gethit");
    public void Straightleftpunch() => Land("Gethit");
    public void combopunch() => Land("Gethit2");
    public void rageleftgethit() => Land("rageleftgethit");
    public void ragerightgethit() => Land("ragerightgethit");

    public void blackfade() { }
    public void ResetEnemy() { }

    void Land(string reaction) =>
        DemoFighting.Land(World, fightingaudiosource, punch1, blood, bloodposition, target, reaction);
}
