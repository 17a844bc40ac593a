/*
 * Takes a finished match from its last moment to the next screen. PlayerwinScene or EnemywinScene
 * records the outcome, swaps the ring for the result scene and schedules the first judge;
 * ShowJudge then chains to the second and third, and the third brings the continue button. The
 * outcome travels in the static playerwin and enemywin flags, the mode in gameplaytype, and the
 * coins, ladder position and bonus flag in Prefs. DoubleCash pays its bonus only while that flag
 * is set, and continuegame picks the next screen by mode.
 */
using Fistora.Game.Combat;
using Fistora.Game.Combat.Cameras;
using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;
using static Fistora.Game.Flow.GameManagerScript;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The end of a match: the result scene, the judges' cards one by one, the cash, the two videos and where
/// continue leads. The cards decide nothing; they give the winner 10 and the loser 9 for every round counted.
/// </summary>
internal sealed class MatchResult(GameManagerScript m)
{
    public void FillCards(bool playerWon)
    {
        // fightingRound counts from 0, so a value of 2 means three rounds: totals of 30 and 27,
        // rows 0 to 2 filled with 10 and 9, and "0" in the later rows.
        int rounds = m.fightingRound + 1;
        string winnerTotal = NumberText.Of(rounds * 10), loserTotal = NumberText.Of(rounds * 9);
        string playerTotal = playerWon ? winnerTotal : loserTotal, enemyTotal = playerWon ? loserTotal : winnerTotal;
        SetText(m.judge1playertotalscore, playerTotal); SetText(m.judge1enemytotalscore, enemyTotal);
        SetText(m.judge2playertotalscore, playerTotal); SetText(m.judge2enemytotalscore, enemyTotal);
        SetText(m.judge3playertotalscore, playerTotal); SetText(m.judge3enemytotalscore, enemyTotal);
        string playerRow = playerWon ? "10" : "9", enemyRow = playerWon ? "9" : "10";
        // The first judge's player list sets the number of rows; extra rows in a longer list keep
        // their old text.
        for (int d = 0; d < m.judge1player.Count; d++)
        {
            bool counted = d <= m.fightingRound;
            string p = counted ? playerRow : "0", e = counted ? enemyRow : "0";
            SetRow(m.judge1player, d, p); SetRow(m.judge2player, d, p); SetRow(m.judge3player, d, p);
            SetRow(m.judge1enemy, d, e); SetRow(m.judge2enemy, d, e); SetRow(m.judge3enemy, d, e);
        }
    }

    static void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponent<Label>();
        if (label is not null)
            label.Text = text;
    }

    // A list shorter than the first player's list simply has no label for that row.
    static void SetRow(List<SceneObject> labels, int d, string text)
    {
        if (d < labels.Count)
            SetText(labels[d], text);
    }

    /// <summary>
    /// A null reference clears the camera's target instead of leaving it on the previous winner.
    /// </summary>
    void PointWinnerCamera(SceneObject? reference)
    {
        var camera = m.winningCamera?.GetComponent<CameraMovement>();
        if (camera is not null)
            camera.target = reference?.Transform;
    }

    public void PlayerwinScene()
    {
        m.clocksoundoff();
        m.Playerwinscore();
        // FillCards reads fightingRound, so the cards have to be filled before this reset or they
        // would show a single round.
        m.fightingRound = 0;
        // A career win pays and climbs one step, a quick play win only pays, and the other modes
        // change neither coins nor ladder.
        if (gameplaytype == Gameplaytype.Carrier)
        {
            AddCoins(WinCash);
            m.Prefs.SetInt(PrefKeys.Championship, Saturating.Add(m.Prefs.GetInt(PrefKeys.Championship), 1));
        }
        else if (gameplaytype == Gameplaytype.Quickplay)
            AddCoins(WinCash);
        Off(m.GameplayUI);
        On(m.LevelComplete); On(m.crossads);
        // Read again later: ShowJudge offers the double cash by it, and EndOfCount drops a count
        // that runs out after the win.
        PlayerScript.playerwin = true;
        EnemyScript.enemywin = false;
        Off(m.judge1); Off(m.judge2); Off(m.judge3);
        On(m.result);
        Off(m.continuebutton); Off(m.doublePoint);
        m.Log.Write("game win,ZanpoSdk.Instance.ShowInterstitial();");
        ZanpoSdk.Instance?.ShowInterstitial();
        m.Schedule(m.judgeresult1, JudgeStep);
        On(m.PlayerwinText); Off(m.EnemywinText);
        m.timerstop();
        Off(m.roundTimer);
        // Removes a pending count step, which could otherwise still play its clip over the result.
        m.cancelcountdown();
        Off(m.Match);
        HideRingBoxers();
        On(m.winnerscene);
        PointWinnerCamera(m.winnerplayerreference);
        PlayState(m.winnerplayer, "Victory");
        PlayState(m.winnerEnemy, "Defeat");
    }

    /// <summary>
    /// Reached when the count runs out or when the last round ends. Coins and ladder stay as they
    /// are, and the recovery scenes are put away too, because the defeat can arrive while they are
    /// showing.
    /// </summary>
    public void EnemywinScene()
    {
        m.clocksoundoff();
        m.enemywinscore();
        m.fightingRound = 0;
        Off(m.GameplayUI);
        PlayerScript.playerwin = false;
        EnemyScript.enemywin = true;
        m.cancelcountdown();
        m.timerstop();
        Off(m.roundTimer);
        On(m.LevelComplete); On(m.crossads);
        Off(m.judge1); Off(m.judge2); Off(m.judge3);
        On(m.result);
        Off(m.continuebutton); Off(m.doublePoint); Off(m.PlayerwinText);
        On(m.EnemywinText);
        Off(m.RefreeCutscene); Off(m.RefreeCutScene2); Off(m.hearbeataudiosource); Off(m.rightknockout); Off(m.beepaudiosource);
        Off(m.leftknockout);
        m.DestroyEyesScreen();
        // The closed eyelids cover the whole screen, so they must go before the result can be
        // seen.
        Off(m.eyesclose); Off(m.Match);
        HideRingBoxers();
        On(m.winnerscene);
        PointWinnerCamera(m.winnerenemyreference);
        PlayState(m.winnerplayer, "Defeat");
        PlayState(m.winnerEnemy, "Victory");
        m.Log.Write("game fail,ZanpoSdk.Instance.ShowInterstitial();");
        ZanpoSdk.Instance?.ShowInterstitial();
        m.Schedule(m.judgeresult1, JudgeStep);
    }

    // The ring's two boxers stand apart from the match group here, so the result hides them itself: the
    // celebrating pair of the result scene takes their place. The next bell switches them on again.
    void HideRingBoxers()
    {
        Off(m.Player);
        Off(m.Enemy);
    }

    /// <summary>Judge <paramref name="judge"/> of 1 to 3 shows; the third brings the continue control.</summary>
    public void ShowJudge(int judge)
    {
        if (judge < 3)
        {
            On(judge == 1 ? m.judge1 : m.judge2); On(m.result);
            Off(m.continuebutton); Off(m.doublePoint);
            // Each card schedules the next, so the third card and the continue button come three
            // JudgeSteps after the win or defeat scene.
            m.Schedule(judge == 1 ? m.judgeresult2 : m.judgeresult3, JudgeStep);
            return;
        }
        On(m.judge3); On(m.result); On(m.continuebutton);
        if (PlayerScript.playerwin)
            On(m.doublePoint);
    }

    // ---- the videos ----

    public void DoubleCash()
    {
        // The flag makes the bonus payable once: a second call finds 0 and adds nothing, but still
        // schedules doublecashdisable. MatchBonusCaption reads the same flag to enable the button.
        if (m.Prefs.GetInt(PrefKeys.DoubleCashAvailable) == 1)
        {
            AddCoins(DoubleCashBonus);
            m.Prefs.SetInt(PrefKeys.DoubleCashAvailable, 0);
        }
        m.Schedule(m.doublecashdisable, 3f);
    }

    /// <summary>
    /// A plain + would wrap a total near the int limit to a negative balance.
    /// </summary>
    public void AddCoins(int amount) => m.Prefs.SetInt(PrefKeys.TotalCoins, Saturating.Add(m.Prefs.GetInt(PrefKeys.TotalCoins), amount));

    // ---- leaving the result ----

    public void continuegame()
    {
        // Quick play, and any mode other than career and gym, goes to character customisation.
        if (gameplaytype == Gameplaytype.Carrier)
            m.Carrierenable();
        else if (gameplaytype == Gameplaytype.Gym)
            m.Gymenable();
        else
            m.characterCustomisation();
    }

    // ---- career position ----

    public void MoveLadder(int by)
    {
        int position = m.Prefs.GetInt(PrefKeys.Championship);
        // The bound is tested before the move, so a step of one stays within 0 to LadderTop: +1 at
        // the top and -1 at 0 write nothing. A larger step is not cut to fit.
        if (by > 0 ? position < LadderTop : position > 0)
            m.Prefs.SetInt(PrefKeys.Championship, position + by);
    }
}
