/*
 * Drives the opponent through two loops: FrameStep eases his energy and turns him to the player,
 * while SelectedShot picks a punch, books its landing a fraction of a second later and books the
 * next decision. A knockout punch by either boxer calls stopAttacking, which breaks the decision
 * chain, and Matchover then holds FrameStep still. ResetTo clears Matchover and books a new chain.
 * Much of the state is static, so PlayerScript can test finalpunch without a reference to this
 * component.
 */
using Fistora.Game.Career;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The computer's boxer in a match: its attack rhythm and decisions, the landings of its punches on the
/// player, the player's knockout flow and the opponent's energy resets.
/// </summary>
public sealed partial class EnemyScript : Component, IClassLevelState
{
    // ---- fighter state (class-level, in this order) -------------------------------------------
    public static bool enemyattacking;
    /// <summary>
    /// Set once Health has dropped below 0; the player's next landed punch is then a knockout,
    /// unless a countdown is running.
    /// </summary>
    public static bool finalpunch;
    public static bool enemywin;
    /// <summary>
    /// True for 2 s after refreecall runs, so a second booked call within that time does nothing.
    /// </summary>
    public static bool track;
    public static float regenHealth = 1f;
    public static float Health = 1f;
    /// <summary>
    /// The level Health moves towards. A reset has to set both, or Health would drift away from the
    /// new level.
    /// </summary>
    public static float tempHealth = 1f;

    public static void ResetClassLevelState()
    {
        enemyattacking = false;
        finalpunch = false;
        enemywin = false;
        track = false;
        regenHealth = 1f;
        Health = 1f;
        tempHealth = 1f;
    }

    // ---- display ------------------------------------------------------------------------------
    public FillSprite? regenHealthdisp;
    public FillSprite? Healthdisp;
    public Transform? target;
    public SceneObject? Timer;

    // ---- attacks ------------------------------------------------------------------------------
    public int i;
    public float attackspeed = 5f;

    // ---- landings on the player ---------------------------------------------------------------
    public Template? blood;
    public SceneObject? bloodposition;
    public AudioSource? fightsource;
    public string? punchsound;
    public AudioSource? gethitaudiosource;
    public string? gethitsound;
    public SceneObject? blackfadeinout;
    public SceneObject? staticobject;

    /// <summary>
    /// Each delegate is made on first use and reused by later bookings. They wrap named methods
    /// because Cancel is given a method's name.
    /// </summary>
    Action? selectedShotRun, resetAttackingRun, multiTrackRun, blackfadeRun, refreecallRun;
    Action? straightRightRun, straightLeftRun, comboRun, leftHookRun;

    protected override void FirstActivated()
    {
        Schedule(selectedShotRun ??= SelectedShot, 5f);
        tempHealth = 1f;
        regenHealth = 1f;
        Health = 1f;
    }

    protected override void FrameStep()
    {
        if (GameManagerScript.Matchover)
            return;
        SetAttackSpeed();

        var dt = Time.DeltaTime;
        regenHealth = MathEx.Ease(regenHealth, 1f, dt, 0.5f);
        Health = MathEx.Ease(Health, tempHealth, dt, 0.5f);
        if (regenHealthdisp is not null)
            regenHealthdisp.Fill = regenHealth;
        if (Healthdisp is not null)
            Healthdisp.Fill = Health;

        if (target is not null)
        {
            var goal = target.Position;
            // Aiming at a point level with himself keeps him upright as he turns.
            goal.Y = Transform.Position.Y;
            Transform.LookAt(goal);
        }

        // This tests the eased value, so a tempHealth below 0 counts only when Health itself has
        // passed 0; exactly 0 is not enough.
        if (Health < 0f)
            finalpunch = true;
    }

    void SetAttackSpeed()
    {
        int stage;
        if (GameManagerScript.gameplaytype == Gameplaytype.Carrier)
        {
            stage = Prefs.GetInt("championship");
            Log.Write(NumberText.Of(stage));
        }
        else if (GameManagerScript.gameplaytype == Gameplaytype.Quickplay)
            stage = EnemySelectionScript.enemyindex;
        else
            return;
        // A wait already booked keeps its length, so a new value shows from the next booking.
        // Career position 7 gives 2 s.
        attackspeed = AttackSpeedFor(stage, attackspeed);
    }

    /// <summary>Seconds between decisions for a career position or roster index; below 0 keeps the current value.</summary>
    internal static float AttackSpeedFor(int stage, float current) => stage switch
    {
        < 0 => current,
        <= 5 => 3f,
        <= 10 => 2f,
        <= 15 => 1.9f,
        <= 20 => 1.8f,
        <= 25 => 1.7f,
        <= 30 => 1.6f,
        <= 35 => 1.5f,
        <= 40 => 1.4f,
        _ => 1.3f,
    };

    /// <summary>One attack decision; it always books the next one, so each starter makes its own chain.</summary>
    public void SelectedShot()
    {
        enemyattacking = true;
        Schedule(resetAttackingRun ??= resetEnemyAttacking, 1f);
        i = World.Random.Range(0, 4);
        // Booked before the early return below; otherwise one skipped attack would end the chain.
        Schedule(selectedShotRun ??= SelectedShot, attackspeed);
        // A tired player who keeps pressing is left alone.
        if (PlayerScript.playerattacking && PlayerScript.regenHealth <= 0.5f)
            return;
        FightStats.enemyThrown++;
        var own = GetComponent<Animator>();
        switch (i)
        {
            case 0:
                own?.Play("Straight right punch");
                // Land checks the guard when this fires, so a guard raised within the 0.17 s still
                // stops the punch.
                Schedule(straightRightRun ??= Straightrightpunch, 0.17f);
                break;
            case 1:
                own?.Play("StraightLeftPunch");
                Schedule(straightLeftRun ??= Straightleftpunch, 0.17f);
                break;
            case 2:
                own?.Play("combopunch");
                Schedule(comboRun ??= combopunch, 0.17f);
                break;
            default:
                own?.Play("ragepunchleft");
                Schedule(leftHookRun ??= rageleftgethit, 0.2f);
                break;
        }
    }

    public void resetEnemyAttacking() => enemyattacking = false;

    /// <summary>Stops the rhythm; punches already on their way still land.</summary>
    public void stopAttacking() => Cancel(nameof(SelectedShot));
}
