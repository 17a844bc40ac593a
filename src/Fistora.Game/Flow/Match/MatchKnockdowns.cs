/*
 * Runs both kinds of knockdown as steps the manager's Schedule calls later, with the state kept on
 * the manager and in the static win and attack flags. When the player falls, refreecutscene starts
 * the count; then either refreesecondcutscene leads on to regainEnergy, or the count runs out and
 * EndOfCount leads through eyesclosescene to the defeat. When the opponent falls, EnemyGetupEnergy
 * resumes the match, while EnemyNotGetupEnergy leads to the player's win. Both count steps share
 * timercount, which cancelcountdown puts back to zero.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Combat.Cameras;
using static Fistora.Game.Flow.GameManagerScript;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// Knockdowns: the referee's count (one clip every 2 s, ten steps), the player down and back up after the
/// recovery game, the opponent down and up or staying down, and the rematch. Of the manager's pending steps
/// only the two count steps are ever cancelled.
/// </summary>
internal sealed class MatchKnockdowns(GameManagerScript m)
{
    // ---- the referee's count ----

    public void CountDown()
    {
        // CountDown and countdown2 schedule each other, so one of them is pending while a count
        // runs. Starting from 0, the even numbers play here and the odd ones in countdown2; after
        // clip 9 this step finds 10 and ends the count.
        if (m.timercount > 9)
        {
            EndOfCount();
            return;
        }
        m.Log.Write("count" + m.timercount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CountAudio();
        m.timercount++;
        m.Schedule(m.countdown2, 2f);
    }

    public void countdown2()
    {
        if (m.timercount <= 9)
        {
            CountAudio();
            m.timercount++;
            m.Schedule(m.CountDown, 2f);
        }
        else
            EndOfCount();
    }

    /// <summary>
    /// Plays the clip for the current timercount without advancing it, so callers raise the number
    /// afterwards. With no announcer or too few clips the count simply goes on in silence.
    /// </summary>
    public void CountAudio()
    {
        var source = m.Announcer();
        if (source is null)
            return;
        if (m.timercount >= 0 && m.timercount < m.countDown.Count)
            PlayerScript.PlayClip(source, m.countDown[m.timercount]);
    }

    void EndOfCount()
    {
        // A win already recorded ends the chain here: nothing more is scheduled and no defeat
        // follows.
        if (PlayerScript.playerwin)
            return;
        m.Log.Write("Timeup");
        EnemyScript.enemywin = true;
        PlayState(m.refreecameraheadshake, "Death");
        m.Log.Write("EnemyWins");
        m.Schedule(m.eyesclosescene, 1f);
    }

    public void eyesclosescene()
    {
        On(m.eyesclose);
        PlayState(m.eyesclose, "eyescloseanim");
        m.Schedule(m.EnemywinScene, 1f);
    }

    public void cancelcountdown()
    {
        EnemyScript.enemyattacking = false;
        PlayState(m.Refree, "idle");
        // Either step may be the pending one, so both are cancelled, by method name.
        m.Cancel(nameof(GameManagerScript.countdown2));
        m.Cancel(nameof(GameManagerScript.CountDown));
        m.timercount = 0;
    }

    // ---- the player is down ----

    /// <summary>The player-down scene: the recovery screen, the count and the blurred view.</summary>
    public void refreecutscene()
    {
        m.Log.Write("from here");
        if (m.GameplayEyes_UI is not null)
            m.World.Spawn(m.GameplayEyes_UI);
        On(m.eyerange);
        On(m.RefreeCutscene);
        m.timercount = 0;
        // The first clip comes after 1 s and the tenth after 19 s; the step at 21 s ends the count
        // unless it is cancelled before.
        m.Schedule(m.CountDown, 1f);
        if (m.refreecameraheadshake is not null)
        {
            m.refreecameraheadshake.Transform.Position = new Vector3(0.23f, 0.77f, -1.35f);
            m.refreecameraheadshake.GetComponent<RefreeCameraGameplayScript>()?.resetblur();
        }
        On(m.hearbeataudiosource);
        m.timerstop();
    }

    public void refreesecondcutscene()
    {
        // A running clock means the fight already went on without this knockdown.
        var clock = m.Clock;
        if (clock is not null && !clock.Timeup)
            return;
        m.DestroyEyesScreen();
        Off(m.RefreeCutscene);
        On(m.RefreeCutScene2);
        Off(m.hearbeataudiosource);
        m.Schedule(m.regainEnergy, GetUpSceneTime);
    }

    public void regainEnergy()
    {
        Off(m.Roundgirl);
        m.timerrestart();
        Off(m.RefreeCutscene); Off(m.RefreeCutScene2);
        m.DestroyEyesScreen();
        On(m.Player);
        m.PlayerFighter?.ResethalfPlayerEnergy();
        On(m.Enemy);
        m.EnemyFighter?.ResetHalfmoreEnemyEnergy();
        On(m.Match);
        m.PlayerFighter?.ResethalfPlayerEnergy();
    }

    /// <summary>
    /// Starts the fight afresh: unlike regainEnergy it clears the fight's statistics and resets
    /// both fighters through ResetPlayer and ResetEnemy.
    /// </summary>
    public void rematch()
    {
        Off(m.RefreeCutscene); Off(m.hearbeataudiosource);
        m.DestroyEyesScreen();
        FightStats.Clear();
        On(m.Player);
        m.PlayerFighter?.ResetPlayer();
        On(m.Enemy);
        m.EnemyFighter?.ResetEnemy();
        On(m.Match); On(m.roundTimer);
    }

    // ---- the opponent is down ----

    void LeaveKnockdownScenes()
    {
        // MatchReferee reads this state to raise his arm and, where a count spot is set, to stand
        // him there.
        PlayState(m.Refree, "counting");
        Off(m.RefreeCutscene);
        Off(m.RefreeCutScene2);
        Off(m.hearbeataudiosource);
        Off(m.rightknockout);
        Off(m.beepaudiosource);
        Off(m.leftknockout);
        m.DestroyEyesScreen();
    }

    public void EnemyGetupEnergy()
    {
        LeaveKnockdownScenes();
        On(m.Player);
        m.PlayerFighter?.ResethalfmorePlayerEnergy();
        On(m.Enemy);
        m.EnemyFighter?.ResetHalfEnemyEnergy();
        On(m.Match);
        m.EnemyFighter?.ResetHalfEnemyEnergy();
        PlayState(m.Enemy, "standup");
        // Ends the opponent's count after 10 s: the referee goes back to idle and enemyattacking,
        // set just below, is cleared.
        m.Schedule(m.cancelcountdown, 10f);
        EnemyScript.enemyattacking = true;
    }

    public void EnemyNotGetupEnergy()
    {
        LeaveKnockdownScenes();
        On(m.Player);
        m.PlayerFighter?.ResethalfmorePlayerEnergy();
        m.PlayerFighter?.ResethalfmorePlayerEnergy();
        On(m.Enemy);
        EnemyScript.enemyattacking = true;
        On(m.Match);
        m.EnemyFighter?.ResetNotEnemyEnergy();
        PlayState(m.Enemy, "Downstandup");
        // PlayerwinScene calls cancelcountdown itself, so the referee and enemyattacking are put
        // back then.
        m.Schedule(m.PlayerwinScene, 20f);
    }
}
