/*
 * Runs the way from a chosen match to the first bell as a chain of timed steps on the manager's
 * objects. FightGameplay and careerfight pick the opponent, store its looks and schedule the
 * manager's second half, which leads through Arrive to PlayerEntrance. From there each step
 * schedules the next through the manager: Playerready, EnemyEntrance, Enemyready, PlayGame, then
 * RoundAudio, Roundnum and Fight. The class keeps no state of its own, so each step relies on the
 * switches the earlier ones left behind.
 */
using Fistora.Game.Career;
using Fistora.Game.Combat;
using Fistora.Game.Progress;
using Fistora.Runtime;
using static Fistora.Game.Flow.GameManagerScript;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The show before the first bell and the bell itself: an entry, the player's and then the opponent's
/// walk-in through the flames and ready pose, 4 s a step, play 18 s after the fight control, then the
/// round announcement. The chain is never cancelled.
/// </summary>
internal sealed class MatchStaging(GameManagerScript m)
{
    /// <summary>
    /// Runs Ring at once, behind the loading screen; careerfight leaves that to PlayerEntrance,
    /// which runs Ring for both kinds of match.
    /// </summary>
    public void FightGameplay()
    {
        ClearOutcome();
        m.opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
        StoreOpponentLooks();
        m.Schedule(m.FightGamePlaytest, LoadingDelay);
        m.Loadingon();
        Off(m.Carrer_UI);
        ScreenEntries.Ring.Run(m);
    }

    public void careerfight()
    {
        ClearOutcome();
        m.Loadingon();
        m.opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
        StoreOpponentLooks();
        m.Schedule(m.careerfightest, LoadingDelay);
    }

    /// <summary>The second half of both match entries.</summary>
    public void Arrive()
    {
        m.Loadingoff();
        m.PlayerEntrance();
    }

    // Nothing of the last match's outcome may reach this match's count or recovery game.
    static void ClearOutcome()
    {
        PlayerScript.playerwin = false;
        EnemyScript.enemywin = false;
    }

    /// <summary>
    /// Copies the static selection fields into the preferences, so it has to follow
    /// EnemySelection(); called earlier, it would store whatever those fields held before this
    /// opponent was picked.
    /// </summary>
    void StoreOpponentLooks()
    {
        var prefs = m.Prefs;
        prefs.SetInt(PrefKeys.EnemyBeardSelected, EnemySelectionScript.enemybeardselected);
        prefs.SetInt(PrefKeys.EnemyHairSelected, EnemySelectionScript.enemyhairstyleselected);
        prefs.SetInt(PrefKeys.EnemyMoustacheSelected, EnemySelectionScript.enemymustacheselected);
        prefs.SetInt(PrefKeys.EnemyGolvesSelected, EnemySelectionScript.gloveselected);
        prefs.SetInt(PrefKeys.EnemySkinSelected, EnemySelectionScript.skincolorSelected);
        prefs.SetInt(PrefKeys.EnemyShoesSelected, EnemySelectionScript.shoesselected);
        prefs.SetInt(PrefKeys.EnemyTrunkSelected, EnemySelectionScript.trunkselected);
        prefs.SetInt(PrefKeys.EnemyBackTatooSelected, EnemySelectionScript.backtatooselected);
        prefs.SetInt(PrefKeys.EnemyShoulderTatooSelected, EnemySelectionScript.shouldertatooselected);
        prefs.SetInt(PrefKeys.EnemyChestTatooSelected, EnemySelectionScript.chesttatooselected);
        prefs.SetInt(PrefKeys.EnemyHairColor, EnemySelectionScript.haircolorselected);
    }

    /// <summary>
    /// Ring comes before the switches below because it turns off TutorialLights, GameplayLights and
    /// enemyentrance; run later in the chain, it would undo what the following steps turn on.
    /// </summary>
    public void PlayerEntrance()
    {
        Off(m.Carrer_UI);
        m.Prefs.SetInt(PrefKeys.DoubleCashAvailable, 1);
        ScreenEntries.Ring.Run(m);
        On(m.playerentrance); On(m.Stadiumstage);
        m.DestroyEyesScreen();
        On(m.Entrance);
        Off(m.OpponentSelection_UI);
        WalkIn();
        m.Schedule(m.Playerready, StagingStep);
    }

    public void Playerready()
    {
        On(m.ReadyFight);
        if (m.readyfightplayer is not null)
            m.readyfightplayer.Transform.Position = ReadyPlayerSpot;
        // ReadyFight serves both ready poses, so each pose step turns one fighter's figure on and
        // the other's off.
        On(m.PlayerReadytoFight);
        Off(m.Entrance);
        m.Entrancewalkstart?.GetComponent<Animator>()?.Stop();
        Off(m.EnemyReadytoFight);
        m.Schedule(m.EnemyEntrance, StagingStep);
    }

    public void EnemyEntrance()
    {
        Off(m.playerentrance);
        On(m.enemyentrance);
        Off(m.ReadyFight); Off(m.PlayerReadytoFight);
        // Ring left these lights off for the player's walk; they come on with the opponent's and
        // stay on until PlayGame.
        On(m.TutorialLights); On(m.Entrance);
        Off(m.OpponentSelection_UI);
        WalkIn();
        m.Schedule(m.Enemyready, StagingStep);
    }

    public void Enemyready()
    {
        On(m.ReadyFight);
        Off(m.PlayerReadytoFight);
        On(m.TutorialLights);
        Off(m.Entrance);
        m.Entrancewalkstart?.GetComponent<Animator>()?.Stop();
        On(m.EnemyReadytoFight);
        m.Schedule(m.PlayGame, StagingStep);
    }

    /// <summary>The bell: both fighters fresh, the clock at one minute and running.</summary>
    public void PlayGame()
    {
        // These flags are static and outlive the fighters' objects, so an attack left unfinished
        // by earlier fighting would otherwise still count as running at the bell.
        EnemyScript.enemyattacking = false;
        PlayerScript.playerattacking = false;
        FightStats.Clear();

        Off(m.TutorialLights);
        On(m.roundTimer);
        // The clock is set before it is restarted, so the countdown begins from a full round and
        // not from the time left over.
        m.SetClockToFreshRound();
        m.timerrestart();

        Off(m.ReadyFight);
        On(m.Player);
        m.PlayerFighter?.ResetPlayer();
        On(m.Enemy);
        m.EnemyFighter?.ResetEnemy();

        On(m.GameplayUI);
        Off(m.Entrance);
        On(m.roundTimer);

        // The announcement runs beside the fight and does not hold it up: the bell sounds now, the
        // round word at 2 s, its number at 3 s and the fight call at 4 s.
        PlayerScript.PlayClip(m.fightingAudiosource, m.bellsoundstart);
        m.Schedule(m.RoundAudio, 2f);
        if (m.BGM is not null)
            m.BGM.Volume = 0.4f;

        // Off since Ring ran in PlayerEntrance, so both walk-ins play without the gameplay lights.
        On(m.GameplayLights);
        Off(m.TutorialUI);
        Off(m.Tutorial);
        On(m.Gameplay);
        PlayState(m.Player, "walkfront");
        PlayState(m.Enemy, "walkfront");

        Off(m.OpponentSelection_UI);
        Off(m.Opponentselection);
    }

    // ---- the round announcement: the word, the number a second later, then the fight call ----

    public void RoundAudio()
    {
        PlayerScript.PlayClip(m.Announcer(), m.RoundSounds);
        m.Schedule(m.Roundnum, 1f);
    }

    public void Roundnum()
    {
        var source = m.Announcer();
        // fightingRound is a zero-based index, so the first round plays countDown[0]. A round with
        // no clip skips only the number; the fight call is still scheduled.
        if (m.fightingRound >= 0 && m.fightingRound < m.countDown.Count)
            PlayerScript.PlayClip(source, m.countDown[m.fightingRound]);
        m.Schedule(m.Fight, 1f);
    }

    public void Fight() => PlayerScript.PlayClip(m.Announcer(), m.fightsound);

    /// <summary>
    /// Both walk-ins replay the same "playermovement" state on one object, which the ready step
    /// between them stops, and each spawns its own flames.
    /// </summary>
    void WalkIn()
    {
        PlayState(m.Entrancewalkstart, "playermovement");
        if (m.flameparticle is not null)
            m.World.Spawn(m.flameparticle);
    }
}
