using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Flow;

// The manager's side of a fight: start of play, the round announcement, the clock controls, the referee
// count, both fighters' knockdowns and the round end.
public sealed partial class GameManagerScript
{
    static partial void ResetMatchClassLevelState()
    {
    }

    PlayerScript? PlayerFighter => Player?.GetComponent<PlayerScript>();

    EnemyScript? EnemyFighter => Enemy?.GetComponent<EnemyScript>();

    RoundTimer? Clock => roundTimer?.GetComponent<RoundTimer>();

    static void Switch(SceneObject? o, bool on) => o?.SetActive(on);

    static void PlayState(SceneObject? o, string state) => o?.GetComponent<Animator>()?.Play(state);

    void DestroyEyesScreen()
    {
        var eyes = World.FindWithTag("eyesUI");
        eyes?.Destroy();
    }

    void SetClockToFreshRound()
    {
        var clock = Clock;
        if (clock is null)
            return;
        clock.Minutes = 0f;
        clock.seconds = 60f;
        clock.Milli = 0f;
    }

    /// <summary>The bell: both fighters fresh, the clock at one minute and running.</summary>
    public void PlayGame()
    {
        EnemyScript.enemyattacking = false;
        PlayerScript.playerattacking = false;

        Switch(TutorialLights, false);
        Switch(roundTimer, true);
        SetClockToFreshRound();
        timerrestart();

        Switch(ReadyFight, false);
        Switch(Player, true);
        PlayerFighter?.ResetPlayer();
        Switch(Enemy, true);
        EnemyFighter?.ResetEnemy();

        Switch(GameplayUI, true);
        Switch(Entrance, false);
        Switch(roundTimer, true);

        PlayerScript.PlayClip(fightingAudiosource, bellsoundstart);
        Schedule(RoundAudio, 2f);
        if (BGM is not null)
            BGM.Volume = 0.4f;

        Switch(GameplayLights, true);
        Switch(TutorialUI, false);
        Switch(Tutorial, false);
        Switch(Gameplay, true);
        PlayState(Player, "walkfront");
        PlayState(Enemy, "walkfront");

        Switch(OpponentSelection_UI, false);
        Switch(Opponentselection, false);
    }

    // ---- the round announcement: the word, the number a second later, then the fight call ----------

    AudioSource? Announcer()
    {
        var o = World.Find("gethitaudiosource");
        var source = o?.GetComponent<AudioSource>();
        if (source is not null)
            source.Volume = 1f;
        return source;
    }

    public void RoundAudio()
    {
        PlayerScript.PlayClip(Announcer(), RoundSounds);
        Schedule(Roundnum, 1f);
    }

    public void Roundnum()
    {
        var source = Announcer();
        if (fightingRound >= 0 && fightingRound < countDown.Count)
            PlayerScript.PlayClip(source, countDown[fightingRound]);
        Schedule(Fight, 1f);
    }

    public void Fight() => PlayerScript.PlayClip(Announcer(), fightsound);

    // ---- clock controls -------------------------------------------------------------------------

    public void timerstop()
    {
        var clock = Clock;
        if (clock is not null)
            clock.Timeup = true;
    }

    public void timerrestart()
    {
        var clock = Clock;
        if (clock is not null)
            clock.Timeup = false;
    }

    public void clocksoundon() => Switch(Clocksound, true);

    public void clocksoundoff() => Switch(Clocksound, false);

    /// <summary>Hides both fighters and the match (after a knockout's fade, and at a round end).</summary>
    public void playerdisable()
    {
        Switch(Player, false);
        Switch(Enemy, false);
        Switch(Match, false);
    }

    // ---- the referee's count: one clip every 2 s, ten steps ----------------------------------------

    public void CountDown()
    {
        if (timercount > 9)
        {
            EndOfCount();
            return;
        }
        Log.Write("count" + NumberText(timercount));
        countdownAudio();
        timercount++;
        Schedule(countdown2, 2f);
    }

    public void countdown2()
    {
        if (timercount <= 9)
        {
            countdownAudio();
            timercount++;
            Schedule(CountDown, 2f);
        }
        else
            EndOfCount();
    }

    public void countdownAudio()
    {
        var o = World.Find("gethitaudiosource");
        var source = o?.GetComponent<AudioSource>();
        if (source is null)
            return;
        source.Volume = 1f;
        if (timercount >= 0 && timercount < countDown.Count)
            PlayerScript.PlayClip(source, countDown[timercount]);
    }

    void EndOfCount()
    {
        if (PlayerScript.playerwin)
            return;
        Log.Write("Timeup");
        EnemyScript.enemywin = true;
        PlayState(refreecameraheadshake, "Death");
        Log.Write("EnemyWins");
        Schedule(eyesclosescene, 1f);
    }

    public void eyesclosescene()
    {
        Switch(eyesclose, true);
        PlayState(eyesclose, "eyescloseanim");
        Schedule(EnemywinScene, 1f);
    }

    public void resetCountDown() => timercount = 0;

    public void cancelcountdown()
    {
        EnemyScript.enemyattacking = false;
        PlayState(Refree, "idle");
        Cancel(nameof(countdown2));
        Cancel(nameof(CountDown));
        timercount = 0;
    }

    static string NumberText(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- the player is down ------------------------------------------------------------------------

    /// <summary>The player-down scene: the recovery screen, the count and the blurred view.</summary>
    public void refreecutscene()
    {
        Log.Write("from here");
        if (GameplayEyes_UI is not null)
            World.Spawn(GameplayEyes_UI);
        Switch(eyerange, true);
        Switch(RefreeCutscene, true);
        timercount = 0;
        Schedule(CountDown, 1f);
        if (refreecameraheadshake is not null)
        {
            refreecameraheadshake.Transform.Position = new Vector3(0.23f, 0.77f, -1.35f);
            refreecameraheadshake.GetComponent<RefreeCameraGameplayScript>()?.resetblur();
        }
        Switch(hearbeataudiosource, true);
        timerstop();
    }

    // ---- the opponent is down ----------------------------------------------------------------------

    public void beepsoundon() => Schedule(beepaudio, 2f);

    public void beepaudio() => Switch(beepaudiosource, true);

    void LeaveKnockdownScenes()
    {
        PlayState(Refree, "counting");
        Switch(RefreeCutscene, false);
        Switch(RefreeCutScene2, false);
        Switch(hearbeataudiosource, false);
        Switch(rightknockout, false);
        Switch(beepaudiosource, false);
        Switch(leftknockout, false);
        DestroyEyesScreen();
    }

    /// <summary>The opponent gets up at half energy; the count stops and the clock runs again 10 s later.</summary>
    public void EnemyGetupEnergy()
    {
        LeaveKnockdownScenes();
        Switch(Player, true);
        PlayerFighter?.ResethalfmorePlayerEnergy();
        Switch(Enemy, true);
        EnemyFighter?.ResetHalfEnemyEnergy();
        Switch(Match, true);
        EnemyFighter?.ResetHalfEnemyEnergy();
        PlayState(Enemy, "standup");
        Schedule(cancelcountdown, 10f);
        EnemyScript.enemyattacking = true;
    }

    /// <summary>The opponent stays down: the count runs out and the player has won.</summary>
    public void EnemyNotGetupEnergy()
    {
        LeaveKnockdownScenes();
        Switch(Player, true);
        PlayerFighter?.ResethalfmorePlayerEnergy();
        PlayerFighter?.ResethalfmorePlayerEnergy();
        Switch(Enemy, true);
        EnemyScript.enemyattacking = true;
        Switch(Match, true);
        EnemyFighter?.ResetNotEnemyEnergy();
        PlayState(Enemy, "Downstandup");
        Schedule(PlayerwinScene, 20f);
    }

    // ---- the round end -----------------------------------------------------------------------------

    /// <summary>Called by the clock after it has counted the round: a 10 s break, or after round 12 the end.</summary>
    public void roundfinish()
    {
        Switch(eyerange, false);
        Switch(RefreeCutscene, false);
        Switch(hearbeataudiosource, false);
        playerdisable();
        EnemyFighter?.stopAttacking();
        if (fightingRound > 11)
        {
            EnemywinScene();
            return;
        }

        Switch(Roundgirl, true);
        if (girlwalk is not null)
        {
            girlwalk.Transform.Position = new Vector3(0.52f, -0.61f, -1.11f);
            girlwalk.Transform.Rotation = Quaternion.Identity;
        }
        PlayState(girlwalk, "Take 001");
        PlayState(Cameraround, "cheergirlCamera");
        Schedule(RoundAudio, 2f);
        PlayerScript.PlayClip(fightingAudiosource, bellsoundend);
        Schedule(regainFullEnergy, 10f);
        SetClockToFreshRound();
        Schedule(reattacking, 12f);
    }

    public void regainFullEnergy()
    {
        Switch(Roundgirl, false);
        timerrestart();
        Switch(RefreeCutscene, false);
        Switch(RefreeCutScene2, false);
        DestroyEyesScreen();
        Switch(Player, true);
        PlayerFighter?.ResetPlayerEnergy();
        Switch(Enemy, true);
        EnemyFighter?.ResetEnemyEnergy();
        Switch(Match, true);
        PlayerFighter?.ResetPlayerEnergy();
    }

    public void reattacking() => EnemyFighter?.SelectedShot();
}
