using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Flow.Match;
using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

// The match as the manager's named operations: the fighters, the clock, the scenes and the result call
// these by name, and the manager schedules them on itself. The bodies live with the match's collaborators:
// the staging and the bell, the knockdowns, the round end and the result.
public sealed partial class GameManagerScript
{
    public const float StagingStep = 4f;
    public static readonly Vector3 ReadyPlayerSpot = new(-2.412279f, -0.7f, -2.676764f);
    public const float GetUpSceneTime = 4f;
    public const int WinCash = 300;
    public const int DoubleCashBonus = 300;
    public const int VideoCash = 1000;
    public const int LadderTop = 40;
    public const float JudgeStep = 1f;

    readonly MatchStaging staging;
    readonly MatchKnockdowns knockdowns;
    readonly MatchRoundEnd roundEnd;
    readonly MatchResult matchResult;

    public GameManagerScript()
    {
        staging = new MatchStaging(this);
        knockdowns = new MatchKnockdowns(this);
        roundEnd = new MatchRoundEnd(this);
        matchResult = new MatchResult(this);
    }

    // ---- staging and the bell ----

    /// <summary>Quick fight from opponent selection.</summary>
    public void FightGameplay() => staging.FightGameplay();

    public void FightGamePlaytest() => staging.Arrive();

    /// <summary>Career fight from the career-fight preview; the opponent index was set when the preview opened.</summary>
    public void careerfight() => staging.careerfight();

    public void careerfightest() => staging.Arrive();

    public void PlayerEntrance() => staging.PlayerEntrance();

    public void Playerready() => staging.Playerready();

    public void EnemyEntrance() => staging.EnemyEntrance();

    public void Enemyready() => staging.Enemyready();

    /// <summary>The bell: both fighters fresh, the clock at one minute and running.</summary>
    public void PlayGame() => staging.PlayGame();

    public void RoundAudio() => staging.RoundAudio();

    public void Roundnum() => staging.Roundnum();

    public void Fight() => staging.Fight();

    // ---- the clock ----

    public void timerstop()
    {
        if (Clock is { } clock)
            clock.Timeup = true;
    }

    public void timerrestart()
    {
        if (Clock is { } clock)
            clock.Timeup = false;
    }

    public void clocksoundon() => On(Clocksound);

    public void clocksoundoff() => Off(Clocksound);

    /// <summary>Hides both fighters and the match (after a knockout's fade, and at a round end).</summary>
    public void playerdisable()
    {
        Off(Player);
        Off(Enemy);
        Off(Match);
    }

    // ---- knockdowns ----

    public void CountDown() => knockdowns.CountDown();

    public void countdown2() => knockdowns.countdown2();

    public void countdownAudio() => knockdowns.CountAudio();

    public void eyesclosescene() => knockdowns.eyesclosescene();

    public void resetCountDown() => timercount = 0;

    public void cancelcountdown() => knockdowns.cancelcountdown();

    /// <summary>The player-down scene: the recovery screen, the count and the blurred view.</summary>
    public void refreecutscene() => knockdowns.refreecutscene();

    /// <summary>The player's get-up scene, called by the knockdown view 2 s after its get-up animation.</summary>
    public void refreesecondcutscene() => knockdowns.refreesecondcutscene();

    /// <summary>The fight resumes with the player at half energy and the clock running on from where it stopped.</summary>
    public void regainEnergy() => knockdowns.regainEnergy();

    /// <summary>Both fighters fresh; the round, the clock's time and whether it runs stay as they are.</summary>
    public void rematch() => knockdowns.rematch();

    public void beepsoundon() => Schedule(beepaudio, 2f);

    public void beepaudio() => On(beepaudiosource);

    /// <summary>The opponent gets up at half energy; the count stops and the clock runs again 10 s later.</summary>
    public void EnemyGetupEnergy() => knockdowns.EnemyGetupEnergy();

    /// <summary>The opponent stays down: the count runs out and the player has won.</summary>
    public void EnemyNotGetupEnergy() => knockdowns.EnemyNotGetupEnergy();

    // ---- the round end ----

    /// <summary>Called by the clock after it has counted the round: a 10 s break, or after round 12 the end.</summary>
    public void roundfinish() => roundEnd.roundfinish();

    public void regainFullEnergy() => roundEnd.regainFullEnergy();

    public void reattacking() => EnemyFighter?.SelectedShot();

    // ---- the result ----

    public void Playerwinscore() => matchResult.FillCards(playerWon: true);

    public void enemywinscore() => matchResult.FillCards(playerWon: false);

    public void PlayerwinScene() => matchResult.PlayerwinScene();

    public void EnemywinScene() => matchResult.EnemywinScene();

    public void judgeresult1() => matchResult.ShowJudge(1);

    public void judgeresult2() => matchResult.ShowJudge(2);

    public void judgeresult3() => matchResult.ShowJudge(3);

    public void doublecash()
    {
        Log.Write("GOLD X2");
        ZanpoSdk.PlayVideo(DoubleCash);
    }

    /// <summary>The bonus video was watched to the end: paid once per match, however often it is watched.</summary>
    public void DoubleCash() => matchResult.DoubleCash();

    public void doublecashdisable() => Off(doublecash_UI);

    public void WatchVideo()
    {
        Log.Write("watch video");
        ZanpoSdk.PlayVideo(WatchVideoSuc);
    }

    public void WatchVideoSuc() => matchResult.AddCoins(VideoCash);

    public void continuegame() => matchResult.continuegame();

    // ---- career position ----

    public void LevelUp() => matchResult.MoveLadder(+1);

    public void LevelDown() => matchResult.MoveLadder(-1);

    public void test1() => Prefs.SetInt(PrefKeys.Championship, 9);

    public void test2() => Prefs.SetInt(PrefKeys.Championship, 19);

    public void test3() => Prefs.SetInt(PrefKeys.Championship, 29);

    public void test4() => Prefs.SetInt(PrefKeys.Championship, 39);

    // ---- what the collaborators share ----

    internal PlayerScript? PlayerFighter => Player?.GetComponent<PlayerScript>();

    internal EnemyScript? EnemyFighter => Enemy?.GetComponent<EnemyScript>();

    internal RoundTimer? Clock => roundTimer?.GetComponent<RoundTimer>();

    internal static void PlayState(SceneObject? o, string state) => o?.GetComponent<Animator>()?.Play(state);

    internal void DestroyEyesScreen() => World.FindWithTag("eyesUI")?.Destroy();

    internal void SetClockToFreshRound()
    {
        if (Clock is not { } clock)
            return;
        clock.Minutes = 0f;
        clock.seconds = 60f;
        clock.Milli = 0f;
    }

    /// <summary>The announcer's source at full volume, looked up by name: a missing one silences the call, nothing more.</summary>
    internal AudioSource? Announcer()
    {
        var source = World.Find("gethitaudiosource")?.GetComponent<AudioSource>();
        if (source is not null)
            source.Volume = 1f;
        return source;
    }
}
