using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The player's boxer in a match: touch and key input, throws and guards, the landings of its punches on
/// the opponent, the opponent's knockout flow and the player's energy resets. The fighter state is
/// class-level, because the manager, the tutorial and the demo fight read and write it directly.
/// </summary>
public sealed partial class PlayerScript : Component, IClassLevelState
{
    // ---- fighter state (class-level, in this order) -------------------------------------------
    public static bool powershot;
    public static bool defence;
    public static bool block;
    public static bool Ragepunch;
    public static bool finalpunch;
    public static bool playerattacking;
    public static float regenHealth = 1f;
    public static float Health = 1f;
    public static float tempHealth = 1f;
    public static float ragepower;
    public static float tempRage;
    public static bool countdown;
    public static bool playerwin;

    public static void ResetClassLevelState()
    {
        powershot = false;
        defence = false;
        block = false;
        Ragepunch = false;
        finalpunch = false;
        playerattacking = false;
        regenHealth = 1f;
        Health = 1f;
        tempHealth = 1f;
        ragepower = 0f;
        tempRage = 0f;
        countdown = false;
        playerwin = false;
    }

    // ---- display ------------------------------------------------------------------------------
    public FillSprite? regenHealthdisp;
    public FillSprite? Healthdisp;
    public Sprite? ragepowerdisp;
    public Transform? target;
    public SceneObject? Timer;

    // ---- input and throws ---------------------------------------------------------------------
    public int i;
    public SceneObject? ragepunchtext;
    /// <summary>Reference pixels: a click wobbles a few pixels, a deliberate flick travels well over this.</summary>
    public float minSwipeDistY = 60f;
    public float minSwipeDistX = 60f;
    public Vector2 startPos;
    public float sshot = 0.05f;
    public float bshot = 0.25f;
    public bool swiped;

    // ---- landings on the opponent -------------------------------------------------------------
    public Template? blood;
    public SceneObject? bloodposition;
    public Template? rightjab;
    public Template? leftjab;
    public Template? Lefthook;
    public Template? Righthook;
    public Template? uppercut;
    public AudioSource? fightsource;
    public string? punchsound;
    public AudioSource? gethitaudiosource;
    public string? gethitsound;
    public SceneObject? fadeinout;
    public SceneObject? blackfadeinout;
    public SceneObject? staticobject;
    public SceneObject? leftcutscene;
    public SceneObject? rightcutscene;
    public SceneObject? leftknockoutcamera;
    public SceneObject? rightknockoutcamera;
    public bool knockedout;

    // Operations handed to the scheduler, made once so that throwing and landing allocate nothing.
    Action? attackingResetRun, swipeEnableRun, defenceStatusRun, blockStatusRun, powershotStatusRun;
    Action? straightRightRun, straightLeftRun, comboRun, uppercutRun, leftHookRun, rightHookRun, ragePunchRun;
    Action? blackfadeRun, refreecallRun, refreecall2Run, hitsoundRun, recoverRun, timerRestartRun, recorrectRun;

    // A release only counts when this fighter saw its press: a press taken by a control, made before the
    // fight was on screen, or while the fighters were frozen never turns into a punch.
    bool pressSeen;
    long lastStepFrame = -2;

    protected override void FirstActivated()
    {
        ragepower = 0f;
        tempHealth = 1f;
        regenHealth = 1f;
        Health = 1f;
        EnemyScript.enemywin = false;
        playerwin = false;
    }

    protected override void FrameStep()
    {
        var frame = Time.FrameCount;
        if (frame != lastStepFrame + 1)
            pressSeen = false;
        if (GameManagerScript.Matchover)
        {
            pressSeen = false;
            return;
        }
        lastStepFrame = frame;

        sshot = 0.05f;
        bshot = 0.25f;
        SetCountdown();
        ReadGestures();

        var dt = Time.DeltaTime;
        regenHealth = MathEx.Ease(regenHealth, 1f, dt, 0.5f);
        if (regenHealthdisp is not null)
            regenHealthdisp.Fill = regenHealth;

        ragepower = MathEx.Ease(ragepower, tempRage, dt, 0.5f);
        if (ragepower >= 0.99f)
        {
            Ragepunch = true;
            if (ragepowerdisp is not null)
                ragepowerdisp.Shown = true;
        }
        else if (ragepowerdisp is not null)
            ragepowerdisp.Shown = false;

        if (Health < 0f)
            finalpunch = true;
        Health = MathEx.Ease(Health, tempHealth, dt, 0.5f);
        if (Healthdisp is not null)
            Healthdisp.Fill = Health;

        FaceTarget(Transform, target);

        if (FightBindings.KeyDown(Input, FightMove.Rage))
            RageKey();
        // The guards have no key unless the player binds one; a key does what their controls do.
        if (FightBindings.KeyDown(Input, FightMove.Defend))
            defend();
        if (FightBindings.KeyDown(Input, FightMove.Block))
            blockpunch();
    }

    void SetCountdown()
    {
        var clock = Clock;
        if (clock is null)
            return;
        if (clock.Minutes == 0f && clock.seconds <= 2f)
            countdown = true;
        else if (clock.Minutes >= 0f && clock.seconds > 2f)
            countdown = false;
    }

    RoundTimer? Clock => Timer?.GetComponent<RoundTimer>();

    void ReadGestures()
    {
        if (Input.GesturePressed)
        {
            startPos = Input.PointerPosition;
            pressSeen = true;
        }
        if (Input.GestureReleased && pressSeen)
        {
            pressSeen = false;
            ClassifyRelease(Input.PointerPosition);
        }

        // The keyboard makes the same gestures as the mouse: a tap, an upward and the two side swipes
        // (Space and the arrows unless the player bound them elsewhere).
        if (FightBindings.KeyDown(Input, FightMove.Jab))
            Tap();
        if (FightBindings.KeyDown(Input, FightMove.Uppercut))
            Classify(Vector2.Zero, new Vector2(0f, minSwipeDistY + 1f));
        if (FightBindings.KeyDown(Input, FightMove.LeftHook))
            Classify(Vector2.Zero, new Vector2(minSwipeDistX + 1f, 0f));
        if (FightBindings.KeyDown(Input, FightMove.RightHook))
            Classify(Vector2.Zero, new Vector2(-minSwipeDistX - 1f, 0f));
    }

    void ClassifyRelease(Vector2 release) => Classify(startPos, release);

    /// <summary>Tells a release apart: vertical test first, then horizontal; a short sideways travel is a tap.</summary>
    void Classify(Vector2 start, Vector2 release)
    {
        var dy = MathF.Abs(release.Y - start.Y);
        var dx = MathF.Abs(release.X - start.X);
        if (dy > minSwipeDistY)
        {
            swiped = true;
            Schedule(swipeEnableRun ??= swipeenable, 0.5f);
            if (release.Y - start.Y >= 0f)
                Jump();
        }
        if (dx > minSwipeDistX)
        {
            swiped = true;
            Schedule(swipeEnableRun ??= swipeenable, 0.5f);
            if (release.X - start.X >= 0f)
                MoveRight();
            else
                MoveLeft();
        }
        else
            Tap();
    }

    static void FaceTarget(Transform self, Transform? target)
    {
        if (target is null)
            return;
        var goal = target.Position;
        goal.Y = self.Position.Y;
        self.LookAt(goal);
    }

    Animator? OwnAnimator => GetComponent<Animator>();

    Animator? TargetAnimator => target?.Owner.GetComponent<Animator>();

    EnemyScript? TargetEnemy => target?.Owner.GetComponent<EnemyScript>();

    GameManagerScript? Manager => staticobject?.GetComponent<GameManagerScript>();
}
