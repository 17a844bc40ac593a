/*
 * Applies the player's landed punches to the opponent and runs the knockout that may follow. Each
 * public punch method passes a Landing row to Land, which plays either the hit reaction or, once
 * EnemyScript.finalpunch is set, the knockout. A knockout books blackfade and one of the two
 * refreecall methods; that one opens the cut-scene and books recoverknockout, which decides
 * whether the opponent gets up and starts the count. The steps are linked only by timed bookings,
 * so ResetTo has to cancel those still pending by method name.
 */
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Combat;

// Landings of the player's punches on the opponent, and the opponent's knockout flow that follows a
// knockout punch: fade at 6 s, the cut-scene from the punch's side at 11 s, the coin toss at 21 s.
public sealed partial class PlayerScript
{
    enum Sounds { None, Punch, Both }

    /// <summary>
    /// Left leads to refreecall and Right to refreecall2. It is the side the scene is seen from,
    /// not the punching hand: the left hook uses Right.
    /// </summary>
    enum Side { Left, Right }

    readonly struct Landing
    {
        /// <summary>
        /// When true, the punch holds playerattacking for 2 s, which the opponent's decisions read:
        /// he skips a punch while it is set and the player's regenHealth is 0.5 or less.
        /// </summary>
        public readonly bool SetsAttacking;
        public readonly Sounds HitSounds;
        /// <summary>
        /// Chosen separately from the hit sounds: the left hook is heard on a hit but silent on a
        /// knockout, where the first sound is hitsound, 0.5 s into the cut-scene.
        /// </summary>
        public readonly Sounds KnockoutSounds;
        public readonly string HitState;
        public readonly string KnockoutState;
        public readonly Side CutScene;
        public readonly bool RagePunch;

        public Landing(bool setsAttacking, Sounds hit, Sounds knockout, string hitState, string knockoutState, Side side, bool ragePunch = false)
        {
            SetsAttacking = setsAttacking;
            HitSounds = hit;
            KnockoutSounds = knockout;
            HitState = hitState;
            KnockoutState = knockoutState;
            CutScene = side;
            RagePunch = ragePunch;
        }
    }

    static readonly Landing StraightRight = new(true, Sounds.Both, Sounds.Both, "Gethit", "straightknockout", Side.Right);
    static readonly Landing StraightLeft = new(true, Sounds.Both, Sounds.Both, "Gethit", "straightknockout", Side.Right);
    static readonly Landing Combo = new(true, Sounds.Both, Sounds.Both, "Gethit2", "straightknockout", Side.Right);
    static readonly Landing Uppercut = new(true, Sounds.Both, Sounds.Both, "Gethit2", "straightknockout", Side.Right);
    static readonly Landing LeftHook = new(false, Sounds.Punch, Sounds.None, "rageleftgethit", "leftknockout", Side.Right);
    static readonly Landing RightHook = new(false, Sounds.Punch, Sounds.Punch, "ragerightgethit", "rightknockout", Side.Left);
    static readonly Landing RagePunch = new(false, Sounds.Both, Sounds.Both, "ragerightgethit", "rightknockout", Side.Left, ragePunch: true);
    static readonly Landing Hook = new(true, Sounds.Both, Sounds.Both, "Gethit", "straightknockout", Side.Right);
    static readonly Landing LeftPunch = new(true, Sounds.None, Sounds.None, "Gethit", "straightknockout", Side.Left);

    public void Straightrightpunch() => Land(StraightRight, rightjab);

    public void Straightleftpunch() => Land(StraightLeft, leftjab);

    public void combopunch() => Land(Combo, rightjab);

    /// <summary>
    /// Despite the name, this row has RagePunch false, so it brings no slow motion; only
    /// ragerightnewgethit does.
    /// </summary>
    public void ragepunchstraighthookgethit() => Land(Uppercut, uppercut);

    public void rageleftgethit() => Land(LeftHook, Lefthook);

    public void ragerightgethit() => Land(RightHook, Righthook);

    public void ragerightnewgethit() => Land(RagePunch, Righthook);

    /// <summary>Not thrown by any step of the fight; the scene's animation events may call it.</summary>
    public void HookHit() => Land(Hook, null);

    /// <summary>Not thrown by any step of the fight; the scene's animation events may call it.</summary>
    public void LeftPunchHit() => Land(LeftPunch, null);

    void Land(in Landing landing, Template? effect)
    {
        // No guard is tested here, so each call counts as landed. Land changes no energy either;
        // it only reacts to finalpunch.
        FightStats.playerLanded++;
        SpawnAt(blood, bloodposition);
        if (landing.SetsAttacking)
        {
            playerattacking = true;
            // Each landing books its own clear, so a second punch 1.5 s after the first has its
            // flag cleared 0.5 s later by the first booking.
            Schedule(attackingResetRun ??= attackingreset, 2f);
        }
        var opponent = TargetAnimator;
        // Half speed lasts until recorrectspeed, booked for 1 s later at the end of this method.
        if (landing.RagePunch && opponent is not null)
            opponent.Speed = 0.5f;

        // During a countdown even a finishing punch is only a hit, so the count is not started
        // over.
        if (EnemyScript.finalpunch && !countdown)
        {
            var clock = Clock;
            if (clock is not null)
                clock.Timeup = true;
            opponent?.Play(landing.KnockoutState);
            PlaySounds(landing.KnockoutSounds);
            Spawn(effect);
            // Breaks the opponent's decision chain; it stays broken until one of his energy resets
            // books a new decision.
            TargetEnemy?.stopAttacking();
            // A second punch landing on a boxer already down is no second knockdown.
            if (!GameManagerScript.Matchover)
                FightStats.playerKnockdowns++;
            GameManagerScript.Matchover = true;
            Schedule(blackfadeRun ??= blackfade, 6f);
            if (landing.CutScene == Side.Left)
            {
                // Drops a scene booked for the other side, so the latest knockout punch decides
                // the view. Left at 0 s and then right at 1 s leaves a single scene, at 12 s.
                Cancel(nameof(refreecall2));
                Schedule(refreecallRun ??= refreecall, 11f);
            }
            else
            {
                Cancel(nameof(refreecall));
                Schedule(refreecall2Run ??= refreecall2, 11f);
            }
        }
        else
        {
            PlaySounds(landing.HitSounds);
            Spawn(effect);
            opponent?.Play(landing.HitState);
        }

        if (landing.RagePunch)
        {
            ragepunchtext?.SetActive(false);
            fadeinout?.GetComponent<Animator>()?.Play("fadinout");
            Schedule(recorrectRun ??= recorrectspeed, 1f);
        }
    }

    void PlaySounds(Sounds sounds)
    {
        if (sounds == Sounds.None)
            return;
        PlayClip(fightsource, punchsound);
        if (sounds == Sounds.Both)
            PlayClip(gethitaudiosource, gethitsound);
    }

    /// <summary>
    /// Shared with EnemyScript. A missing source or clip name is skipped silently, and the clip
    /// replaces whatever the source held before.
    /// </summary>
    internal static void PlayClip(AudioSource? source, string? clip)
    {
        if (source is null || string.IsNullOrEmpty(clip))
            return;
        source.Clip = clip;
        source.Play();
    }

    void Spawn(Template? effect)
    {
        if (effect is not null)
            World.Spawn(effect);
    }

    /// <summary>
    /// Static so that EnemyScript can use it too; the world therefore comes from the place itself.
    /// </summary>
    internal static void SpawnAt(Template? effect, SceneObject? place)
    {
        if (effect is null || place is null)
            return;
        place.World.Spawn(effect, place.Transform.Position, place.Transform.Rotation);
    }

    public void recorrectspeed()
    {
        var opponent = TargetAnimator;
        if (opponent is not null)
            opponent.Speed = 1f;
        // The player's own animator is put back to normal speed as well, not just the opponent's.
        var own = OwnAnimator;
        if (own is not null)
            own.Speed = 1f;
    }

    public void blackfade()
    {
        blackfadeinout?.GetComponent<Animator>()?.Play("fadeinfadeout");
        Manager?.playerdisable();
    }

    /// <summary>The opponent's knockout cut-scene seen from the left.</summary>
    public void refreecall() => StartKnockoutCutScene(Side.Left, "fromplayerrefreecall");

    /// <summary>The opponent's knockout cut-scene seen from the right.</summary>
    public void refreecall2() => StartKnockoutCutScene(Side.Right, "fromplayerrefreecall2");

    void StartKnockoutCutScene(Side side, string line)
    {
        // Two knockout punches from the same side leave two bookings, for example at 11 s and 12
        // s. The flag stays set until recoverknockout 10 s later, so the second booking does
        // nothing.
        if (knockedout)
            return;
        knockedout = true;
        Log.Write(line);
        Schedule(hitsoundRun ??= hitsound, 0.5f);
        var manager = Manager;
        manager?.beepsoundon();
        manager?.timerstop();
        ResetKnockoutCamera(leftknockoutcamera);
        ResetKnockoutCamera(rightknockoutcamera);
        // Both scenes are set each time, so the one from an earlier knockdown is switched off.
        leftcutscene?.SetActive(side == Side.Left);
        rightcutscene?.SetActive(side == Side.Right);
        Schedule(recoverRun ??= recoverknockout, 10f);
    }

    static void ResetKnockoutCamera(SceneObject? camera) => camera?.GetComponent<CameraMovement1>()?.resetposition();

    public void hitsound() => PlayClip(gethitaudiosource, gethitsound);

    /// <summary>The coin toss: an odd draw keeps the opponent down.</summary>
    public void recoverknockout()
    {
        // Cleared first, so that the next knockdown can open its own cut-scene.
        knockedout = false;
        var manager = Manager;
        // A draw of 7 keeps him down, while 4 gets him up and restarts the round timer 10 s later.
        bool staysDown = World.Random.Range(0, 10) % 2 == 1;
        if (staysDown)
            manager?.EnemyNotGetupEnergy();
        else
        {
            Schedule(timerRestartRun ??= TimerRestart, 10f);
            manager?.EnemyGetupEnergy();
        }
        if (manager is not null)
        {
            // The count is zeroed and reset before CountDown starts it, so nothing carries over
            // from an earlier knockdown.
            manager.timercount = 0;
            manager.resetCountDown();
            manager.CountDown();
        }
        playerwin = staysDown;
    }

    public void TimerRestart() => Manager?.timerrestart();

    // ---- the player's resets (called by the manager) ---------------------------------------------

    public void ResetPlayer() => ResetTo(1f);

    public void ResetPlayerEnergy() => ResetTo(1f);

    public void ResethalfPlayerEnergy() => ResetTo(0.5f);

    public void ResethalfmorePlayerEnergy() => ResetTo(0.7f);

    /// <summary>
    /// Writing the same level to all three energies leaves no damage from an earlier punch pending.
    /// Clearing Matchover lets the opponent's FrameStep run again, but his attacks resume only
    /// through his own reset.
    /// </summary>
    void ResetTo(float level)
    {
        finalpunch = false;
        ragepower = 0f;
        tempHealth = level;
        regenHealth = level;
        Health = level;
        GameManagerScript.Matchover = false;
        if (ragepowerdisp is not null)
            ragepowerdisp.Shown = false;
        if (regenHealthdisp is not null)
            regenHealthdisp.Fill = level;
        if (Healthdisp is not null)
            Healthdisp.Fill = level;
        // Drops the fade and either cut-scene if they have not run yet. A coin toss already booked
        // is not cancelled here.
        Cancel(nameof(refreecall));
        Cancel(nameof(refreecall2));
        Cancel(nameof(blackfade));
    }
}
