/*
 * Turns a finished match into its result. PlayerwinScene and EnemywinScene are the two ways in:
 * each fills the score cards from fightingRound, zeroes that counter, clears the ring and sets the
 * celebrating pair going. Both then schedule judgeresult1, which schedules judgeresult2 and that
 * judgeresult3, where the continue button returns. The static PlayerScript.playerwin carries the
 * outcome to that last card, while coins, ladder position and the bonus flag are kept in Prefs.
 * The video callbacks add coins there too, and continuegame picks the next screen from
 * gameplaytype.
 */
using Fistora.Game.Combat;
using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Flow;

// The end of a match: the result scene, the judges' cards one by one, the cash, the two videos and where
// continue leads. The cards decide nothing; they give the winner 10 and the loser 9 for every round counted.
public sealed partial class GameManagerScript
{
    public const int WinCash = 300;
    /// <summary>
    /// Comes on top of WinCash: a career or quick win with the bonus video watched brings 300 + 300
    /// = 600 coins.
    /// </summary>
    public const int DoubleCashBonus = 300;
    public const int VideoCash = 1000;
    public const int LadderTop = 40;
    /// <summary>
    /// Seconds from one card to the next, so the cards appear 1 s, 2 s and 3 s after the result
    /// opens.
    /// </summary>
    public const float JudgeStep = 1f;

    static string PointsText(int n) => Combat.NumberText.Of(n);

    /// <summary>
    /// A missing object or one without a Label is skipped, so an unassigned card field costs that
    /// text and nothing else.
    /// </summary>
    static void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponent<Label>();
        if (label is not null)
            label.Text = text;
    }

    void FillCards(bool playerWon)
    {
        // fightingRound counts from 0, so a value of 2 means three rounds and totals of 30 to 27.
        int rounds = fightingRound + 1;
        string winnerTotal = PointsText(rounds * 10), loserTotal = PointsText(rounds * 9);
        string playerTotal = playerWon ? winnerTotal : loserTotal, enemyTotal = playerWon ? loserTotal : winnerTotal;
        SetText(judge1playertotalscore, playerTotal); SetText(judge1enemytotalscore, enemyTotal);
        SetText(judge2playertotalscore, playerTotal); SetText(judge2enemytotalscore, enemyTotal);
        SetText(judge3playertotalscore, playerTotal); SetText(judge3enemytotalscore, enemyTotal);
        string playerRow = playerWon ? "10" : "9", enemyRow = playerWon ? "9" : "10";
        // The first judge's player list sets how many rows are written for all six lists. With
        // fightingRound at 2, rows 0 to 2 get 10 or 9 and the later rows get 0, which also
        // overwrites figures left from an earlier match.
        for (int d = 0; d < judge1player.Count; d++)
        {
            bool counted = d <= fightingRound;
            string p = counted ? playerRow : "0", e = counted ? enemyRow : "0";
            SetRow(judge1player, d, p); SetRow(judge2player, d, p); SetRow(judge3player, d, p);
            SetRow(judge1enemy, d, e); SetRow(judge2enemy, d, e); SetRow(judge3enemy, d, e);
        }
    }

    // A list shorter than the first player's list simply has no label for that row.
    static void SetRow(List<SceneObject> labels, int d, string text)
    {
        if (d < labels.Count)
            SetText(labels[d], text);
    }

    public void Playerwinscore() => FillCards(playerWon: true);

    public void enemywinscore() => FillCards(playerWon: false);

    void PointWinnerCamera(SceneObject? reference)
    {
        // A missing reference object sets the target to null instead of keeping the previous one.
        var camera = winningCamera?.GetComponent<CameraMovement>();
        if (camera is not null)
            camera.target = reference?.Transform;
    }

    public void PlayerwinScene()
    {
        clocksoundoff();
        Playerwinscore();
        // Must come after the cards are filled: zeroed first, the counter would give every match a
        // one-round score of 10 to 9.
        fightingRound = 0;
        // A career win pays and moves one place up the ladder, a quick win just pays, and the
        // other modes get neither.
        if (gameplaytype == Gameplaytype.Carrier)
        {
            AddCoins(WinCash);
            Prefs.SetInt(PrefKeys.Championship, Prefs.GetInt(PrefKeys.Championship) + 1);
        }
        else if (gameplaytype == Gameplaytype.Quickplay)
            AddCoins(WinCash);
        Off(GameplayUI);
        On(LevelComplete); On(crossads);
        PlayerScript.playerwin = true;
        EnemyScript.enemywin = false;
        Off(judge1); Off(judge2); Off(judge3);
        On(result);
        // Both buttons stay hidden until the third card, so the player cannot press continue while
        // cards are still pending.
        Off(continuebutton); Off(doublePoint);
        Log.Write("game win,ZanpoSdk.Instance.ShowInterstitial();");
        ZanpoSdk.Instance?.ShowInterstitial();
        Schedule(judgeresult1, JudgeStep);
        On(PlayerwinText); Off(EnemywinText);
        timerstop();
        Off(roundTimer);
        cancelcountdown();
        Off(Match);
        HideRingBoxers();
        On(winnerscene);
        PointWinnerCamera(winnerplayerreference);
        PlayState(winnerplayer, "Victory");
        PlayState(winnerEnemy, "Defeat");
    }

    /// <summary>
    /// A loss changes neither coins nor ladder position. It also switches off the knockdown scenes,
    /// their sounds and the eyes overlay, so that nothing of a count stays over the result.
    /// </summary>
    public void EnemywinScene()
    {
        clocksoundoff();
        enemywinscore();
        fightingRound = 0;
        Off(GameplayUI);
        PlayerScript.playerwin = false;
        EnemyScript.enemywin = true;
        cancelcountdown();
        timerstop();
        Off(roundTimer);
        On(LevelComplete); On(crossads);
        Off(judge1); Off(judge2); Off(judge3);
        On(result);
        Off(continuebutton); Off(doublePoint); Off(PlayerwinText);
        On(EnemywinText);
        Off(RefreeCutscene); Off(RefreeCutScene2); Off(hearbeataudiosource); Off(rightknockout); Off(beepaudiosource);
        Off(leftknockout);
        DestroyEyesScreen();
        Off(eyesclose); Off(Match);
        HideRingBoxers();
        On(winnerscene);
        PointWinnerCamera(winnerenemyreference);
        PlayState(winnerplayer, "Defeat");
        PlayState(winnerEnemy, "Victory");
        Log.Write("game fail,ZanpoSdk.Instance.ShowInterstitial();");
        ZanpoSdk.Instance?.ShowInterstitial();
        Schedule(judgeresult1, JudgeStep);
    }

    // The ring's two boxers stand apart from the match group here, so the result hides them itself: the
    // celebrating pair of the result scene takes their place. The next bell switches them on again.
    void HideRingBoxers()
    {
        Off(Player);
        Off(Enemy);
    }

    public void judgeresult1()
    {
        On(judge1); On(result);
        Off(continuebutton); Off(doublePoint);
        Schedule(judgeresult2, JudgeStep);
    }

    public void judgeresult2()
    {
        On(judge2); On(result);
        Off(continuebutton); Off(doublePoint);
        Schedule(judgeresult3, JudgeStep);
    }

    public void judgeresult3()
    {
        On(judge3); On(result); On(continuebutton);
        // The bonus button is offered after a win alone, read from the static that the result
        // scene set 3 s earlier.
        if (PlayerScript.playerwin)
            On(doublePoint);
    }

    // ---- the videos ----

    public void doublecash()
    {
        Log.Write("GOLD X2");
        ZanpoSdk.PlayVideo(DoubleCash);
    }

    /// <summary>The bonus video was watched to the end: paid once per match, however often it is watched.</summary>
    public void DoubleCash()
    {
        // PlayerEntrance sets this flag to 1 for each match and the payment clears it, so a second
        // viewing adds nothing. The bonus panel is closed 3 s later in either case.
        if (Prefs.GetInt(PrefKeys.DoubleCashAvailable) == 1)
        {
            AddCoins(DoubleCashBonus);
            Prefs.SetInt(PrefKeys.DoubleCashAvailable, 0);
        }
        Schedule(doublecashdisable, 3f);
    }

    public void doublecashdisable() => Off(doublecash_UI);

    public void WatchVideo()
    {
        Log.Write("watch video");
        ZanpoSdk.PlayVideo(WatchVideoSuc);
    }

    /// <summary>
    /// No flag is checked here, so each call adds another 1000 coins.
    /// </summary>
    public void WatchVideoSuc() => AddCoins(VideoCash);

    void AddCoins(int amount) => Prefs.SetInt(PrefKeys.TotalCoins, Prefs.GetInt(PrefKeys.TotalCoins) + amount);

    // ---- leaving the result ----

    public void continuegame()
    {
        // Quick and tutorial modes share the last branch and go to customization.
        if (gameplaytype == Gameplaytype.Carrier)
            Carrierenable();
        else if (gameplaytype == Gameplaytype.Gym)
            Gymenable();
        else
            characterCustomisation();
    }

    // ---- career position ----

    public void LevelUp()
    {
        // LevelUp and LevelDown keep the stored position between 0 and 40: at either end the call
        // leaves it as it is.
        int position = Prefs.GetInt(PrefKeys.Championship);
        if (position < LadderTop)
            Prefs.SetInt(PrefKeys.Championship, position + 1);
    }

    public void LevelDown()
    {
        int position = Prefs.GetInt(PrefKeys.Championship);
        if (position > 0)
            Prefs.SetInt(PrefKeys.Championship, position - 1);
    }

    public void test1() => Prefs.SetInt(PrefKeys.Championship, 9);

    public void test2() => Prefs.SetInt(PrefKeys.Championship, 19);

    public void test3() => Prefs.SetInt(PrefKeys.Championship, 29);

    public void test4() => Prefs.SetInt(PrefKeys.Championship, 39);
}
