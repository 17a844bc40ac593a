using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

// Landings of the opponent's punches on the player, the player's knockout flow (fade at 6 s, the referee
// scene at 11 s) and the opponent's resets.
public sealed partial class EnemyScript
{
    readonly struct Landing
    {
        public readonly bool SoundWhenBlocked;
        public readonly bool MovesEnergy;
        public readonly float Cost;
        public readonly float RageGain;
        public readonly float Damage;
        public readonly string HitState;
        public readonly string? KnockoutState;

        public Landing(bool soundWhenBlocked, bool movesEnergy, float cost, float rageGain, float damage, string hitState, string? knockoutState)
        {
            SoundWhenBlocked = soundWhenBlocked;
            MovesEnergy = movesEnergy;
            Cost = cost;
            RageGain = rageGain;
            Damage = damage;
            HitState = hitState;
            KnockoutState = knockoutState;
        }
    }

    static readonly Landing StraightRight = new(true, true, 0.1f, 0.1f, 0.05f, "Gethit", "straightknockout");
    static readonly Landing StraightLeft = new(true, true, 0.1f, 0.1f, 0.05f, "Gethit", "straightknockout");
    // The combination never knocks out.
    static readonly Landing Combo = new(true, true, 0.1f, 0.1f, 0.05f, "Gethit2", null);
    static readonly Landing LeftHook = new(true, true, 0.3f, 0.3f, 0.2f, "rageleftgethit", "leftknockout");
    static readonly Landing RightHook = new(true, true, 0.3f, 0.3f, 0.2f, "ragerightgethit", "rightknockout");
    static readonly Landing Hook = new(false, true, 0.3f, 0.3f, 0.2f, "Gethit", "straightknockout");
    static readonly Landing LeftPunch = new(true, false, 0f, 0f, 0f, "Gethit", "straightknockout");

    public void Straightrightpunch() => Land(StraightRight);

    public void Straightleftpunch() => Land(StraightLeft);

    public void combopunch() => Land(Combo);

    public void rageleftgethit() => Land(LeftHook);

    /// <summary>Not thrown by any decision; the scene's animation events may call it.</summary>
    public void ragerightgethit() => Land(RightHook);

    /// <summary>Not thrown by any decision; the scene's animation events may call it.</summary>
    public void HookHit() => Land(Hook);

    /// <summary>Not thrown by any decision; the scene's animation events may call it.</summary>
    public void LeftPunchHit() => Land(LeftPunch);

    void Land(in Landing landing)
    {
        if (PlayerScript.defence || PlayerScript.block)
        {
            if (landing.SoundWhenBlocked)
                PlayerScript.PlayClip(fightsource, punchsound);
            return;
        }
        FightStats.enemyLanded++;
        if (landing.MovesEnergy)
        {
            regenHealth -= landing.Cost;
            PlayerScript.tempRage = PlayerScript.ragepower + landing.RageGain;
            PlayerScript.tempHealth = PlayerScript.Health - landing.Damage;
        }
        PlayerScript.SpawnAt(blood, bloodposition);
        PlayerScript.PlayClip(fightsource, punchsound);
        PlayerScript.PlayClip(gethitaudiosource, gethitsound);

        var player = target?.Owner.GetComponent<Animator>();
        if (landing.KnockoutState is not null && PlayerScript.finalpunch && !PlayerScript.countdown)
        {
            var clock = Timer?.GetComponent<RoundTimer>();
            if (clock is not null)
                clock.Timeup = true;
            player?.Play(landing.KnockoutState);
            stopAttacking();
            // A second punch landing on a boxer already down is no second knockdown.
            if (!GameManagerScript.Matchover)
                FightStats.enemyKnockdowns++;
            GameManagerScript.Matchover = true;
            Schedule(blackfadeRun ??= blackfade, 6f);
            Schedule(refreecallRun ??= refreecall, 11f);
        }
        else
            player?.Play(landing.HitState);
    }

    GameManagerScript? Manager => staticobject?.GetComponent<GameManagerScript>();

    public void blackfade()
    {
        blackfadeinout?.GetComponent<Animator>()?.Play("fadeinfadeout");
        Manager?.playerdisable();
    }

    /// <summary>Starts the referee scene of the player's knockdown, once for knockouts close together.</summary>
    public void refreecall()
    {
        if (track)
            return;
        track = true;
        Schedule(multiTrackRun ??= MultiTrack, 2f);
        Log.Write("fromEnemyrefreecall");
        Manager?.refreecutscene();
    }

    public void MultiTrack() => track = false;

    // ---- the opponent's resets (called by the manager) -------------------------------------------

    public void ResetEnemy() => ResetTo(1f, 5f);

    public void ResetEnemyEnergy() => ResetTo(1f, 15f);

    public void ResetHalfEnemyEnergy() => ResetTo(0.5f, 15f);

    public void ResetHalfmoreEnemyEnergy() => ResetTo(0.7f, 5f);

    /// <summary>The opponent stays down: only the player's pending knockdown scene and fade are dropped.</summary>
    public void ResetNotEnemyEnergy() => CancelKnockoutFlow();

    void ResetTo(float level, float nextDecision)
    {
        Schedule(selectedShotRun ??= SelectedShot, nextDecision);
        finalpunch = false;
        tempHealth = level;
        regenHealth = level;
        Health = level;
        GameManagerScript.Matchover = false;
        if (regenHealthdisp is not null)
            regenHealthdisp.Fill = level;
        if (Healthdisp is not null)
            Healthdisp.Fill = level;
        enemyattacking = false;
        CancelKnockoutFlow();
    }

    void CancelKnockoutFlow()
    {
        Cancel(nameof(refreecall));
        Cancel(nameof(blackfade));
    }
}
