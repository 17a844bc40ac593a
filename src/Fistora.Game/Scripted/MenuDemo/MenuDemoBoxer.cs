using Fistora.Runtime;

namespace Fistora.Game.Scripted.MenuDemo;

/// <summary>
/// What both boxers of the demo fight behind the main menu do alike: a random punch every period unless the
/// other side is inside its attack window, each punch landing its reaction with sound and blood. The two
/// sides differ in their period, their class-level window flag and whether their punches may land.
/// </summary>
public abstract class MenuDemoBoxer : Component
{
    public SceneObject? target;
    public int i;
    public Template? blood;
    public SceneObject? bloodposition;
    public string? punch1;
    public AudioSource? fightingaudiosource;

    // Made once: a delegate per Schedule call would allocate on every decision.
    Action? selectedShot, resetAttacking, straightRight, straightLeft, combo, rageLeft;

    /// <summary>Seconds between two decisions.</summary>
    protected abstract float Period { get; }

    /// <summary>This side's class-level attack-window flag.</summary>
    protected abstract bool OwnWindow { get; set; }

    /// <summary>Whether the other side is inside its attack window.</summary>
    protected abstract bool OtherSideAttacking { get; }

    /// <summary>Whether this side's punches may land now.</summary>
    protected virtual bool PunchesLand => true;

    protected override void Created()
    {
        selectedShot = SelectedShot;
        resetAttacking = resetEnemyAttacking;
        straightRight = Straightrightpunch;
        straightLeft = Straightleftpunch;
        combo = combopunch;
        rageLeft = rageleftgethit;
        KnowOperations(selectedShot, resetAttacking, straightRight, straightLeft, combo, rageLeft);
    }

    protected override void FirstActivated() => Schedule(selectedShot!, Period);

    protected override void FrameStep() => MenuDemoFight.Face(Transform, target);

    public void startAttacking() => Schedule(selectedShot!, Period);

    public void stopAttacking() => Cancel(nameof(SelectedShot));

    public void SelectedShot()
    {
        OwnWindow = true;
        Schedule(resetAttacking!, 2f);
        Cancel(nameof(HookHit));
        Cancel(nameof(LeftPunchHit));
        i = World.Random.Range(0, 4);
        Schedule(selectedShot!, Period);
        if (OtherSideAttacking)
            return;
        switch (i)
        {
            case 0:
                MenuDemoFight.Play(Object, "Straight right punch");
                Schedule(straightRight!, 0.17f);
                break;
            case 1:
                MenuDemoFight.Play(Object, "StraightLeftPunch");
                Schedule(straightLeft!, 0.17f);
                break;
            case 2:
                MenuDemoFight.Play(Object, "combopunch");
                Schedule(combo!, 0.17f);
                break;
            case 3:
                MenuDemoFight.Play(Object, "ragepunchleft");
                Schedule(rageLeft!, 0.2f);
                break;
        }
    }

    public void resetEnemyAttacking() => OwnWindow = false;

    public void HookHit() => Land("Gethit");
    public void LeftPunchHit() => Land("Gethit");
    public void Straightrightpunch() => Land("Gethit");
    public void Straightleftpunch() => Land("Gethit");
    public void combopunch() => Land("Gethit2");
    public void rageleftgethit() => Land("rageleftgethit");
    public void ragerightgethit() => Land("ragerightgethit");

    public void blackfade() { }
    public void ResetEnemy() { }

    void Land(string reaction)
    {
        if (PunchesLand)
            MenuDemoFight.Land(World, fightingaudiosource, punch1, blood, bloodposition, target, reaction);
    }
}
