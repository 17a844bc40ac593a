/*
 * Stages the walk-ins as a chain of scheduled steps, each of which switches scene objects and then
 * schedules the next. FightGameplay and careerfight both clear the last outcome, store the
 * opponent's looks and raise the loading overlay; their delayed halves drop it and meet in
 * PlayerEntrance. From there the player and the opponent each get an entrance and a ready step,
 * and Enemyready hands over to PlayGame. Both fighters share the Entrance and ReadyFight objects,
 * so each step must undo what the one before it switched on.
 */
using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Combat;
using Fistora.Game.Progress;

namespace Fistora.Game.Flow;

// The show before the first bell: an entry, the player's and then the opponent's walk-in through the
// flames and ready pose, 4 s a step, and play 18 s after the fight control. The chain is never cancelled.
public sealed partial class GameManagerScript
{
    /// <summary>
    /// With the 2 s loading delay first, the steps fall at 2 s (player walks), 6 s (player ready),
    /// 10 s (opponent walks), 14 s (opponent ready) and 18 s (PlayGame).
    /// </summary>
    public const float StagingStep = 4f;
    public static readonly Vector3 ReadyPlayerSpot = new(-2.412279f, -0.7f, -2.676764f);

    /// <summary>Quick fight from opponent selection.</summary>
    public void FightGameplay()
    {
        ClearOutcome();
        opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
        // Has to follow the EnemySelection call, because it copies the static fields as they stand
        // at that moment.
        StoreOpponentLooks();
        Schedule(FightGamePlaytest, LoadingDelay);
        Loadingon();
        Off(Carrer_UI);
        LeaveScreensForTheRing();
    }

    public void FightGamePlaytest()
    {
        Loadingoff();
        PlayerEntrance();
    }

    /// <summary>Career fight from the career-fight preview; the opponent index was set when the preview opened.</summary>
    public void careerfight()
    {
        ClearOutcome();
        Loadingon();
        opponentScript?.GetComponent<EnemySelectionScript>()?.EnemySelection();
        StoreOpponentLooks();
        Schedule(careerfightest, LoadingDelay);
    }

    public void careerfightest()
    {
        Loadingoff();
        PlayerEntrance();
    }

    // Nothing of the last match's outcome may reach this match's count or recovery game.
    static void ClearOutcome()
    {
        // These statics outlive the match, and a leftover playerwin would still be true when this
        // one starts.
        PlayerScript.playerwin = false;
        EnemyScript.enemywin = false;
    }

    /// <summary>
    /// Copies the selection's static fields into Prefs, one key for each part of the opponent's
    /// appearance.
    /// </summary>
    void StoreOpponentLooks()
    {
        Prefs.SetInt(PrefKeys.EnemyBeardSelected, EnemySelectionScript.enemybeardselected);
        Prefs.SetInt(PrefKeys.EnemyHairSelected, EnemySelectionScript.enemyhairstyleselected);
        Prefs.SetInt(PrefKeys.EnemyMoustacheSelected, EnemySelectionScript.enemymustacheselected);
        Prefs.SetInt(PrefKeys.EnemyGolvesSelected, EnemySelectionScript.gloveselected);
        Prefs.SetInt(PrefKeys.EnemySkinSelected, EnemySelectionScript.skincolorSelected);
        Prefs.SetInt(PrefKeys.EnemyShoesSelected, EnemySelectionScript.shoesselected);
        Prefs.SetInt(PrefKeys.EnemyTrunkSelected, EnemySelectionScript.trunkselected);
        Prefs.SetInt(PrefKeys.EnemyBackTatooSelected, EnemySelectionScript.backtatooselected);
        Prefs.SetInt(PrefKeys.EnemyShoulderTatooSelected, EnemySelectionScript.shouldertatooselected);
        Prefs.SetInt(PrefKeys.EnemyChestTatooSelected, EnemySelectionScript.chesttatooselected);
        Prefs.SetInt(PrefKeys.EnemyHairColor, EnemySelectionScript.haircolorselected);
    }

    /// <summary>
    /// A quick fight runs this twice, behind the overlay and again in PlayerEntrance, while a
    /// career fight runs it just in PlayerEntrance. The switches can be repeated without effect,
    /// but each run also starts the music again.
    /// </summary>
    void LeaveScreensForTheRing()
    {
        Off(Carrer_UI); Off(gymstage); Off(Gym_UI); Off(Mirror); Off(Gym); Off(championshipUI); Off(weightliftui);
        Off(sandbagui); Off(punchbagui); Off(enemyentrance);
        Stopfighting();
        Music(charactercustomBGM, 0.8f);
        Off(MainMenuplayer); Off(MainMenuEnemy); Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI); Off(CSItems); Off(characterSelectionmodel); Off(characterSelectionUI); Off(SelectionLights);
        Off(TutorialLights); Off(GameplayLights);
    }

    public void PlayerEntrance()
    {
        Off(Carrer_UI);
        // Arms the double-cash bonus for this match; DoubleCash sets it back to 0 when it pays.
        Prefs.SetInt(PrefKeys.DoubleCashAvailable, 1);
        LeaveScreensForTheRing();
        On(playerentrance); On(Stadiumstage);
        DestroyEyesScreen();
        On(Entrance);
        Off(OpponentSelection_UI);
        PlayState(Entrancewalkstart, "playermovement");
        // Each entrance spawns its own flames from the template; without a template the walk goes
        // on unlit.
        if (flameparticle is not null)
            World.Spawn(flameparticle);
        Schedule(Playerready, StagingStep);
    }

    public void Playerready()
    {
        On(ReadyFight);
        if (readyfightplayer is not null)
            readyfightplayer.Transform.Position = ReadyPlayerSpot;
        On(PlayerReadytoFight);
        Off(Entrance);
        // The same animator plays the opponent's walk 4 s later, so it is stopped here and started
        // again in EnemyEntrance.
        Entrancewalkstart?.GetComponent<Runtime.Animator>()?.Stop();
        Off(EnemyReadytoFight);
        Schedule(EnemyEntrance, StagingStep);
    }

    public void EnemyEntrance()
    {
        Off(playerentrance);
        On(enemyentrance);
        Off(ReadyFight); Off(PlayerReadytoFight);
        // LeaveScreensForTheRing switched these lights off before the player's walk; they come
        // back on from the opponent's entrance.
        On(TutorialLights); On(Entrance);
        Off(OpponentSelection_UI);
        PlayState(Entrancewalkstart, "playermovement");
        if (flameparticle is not null)
            World.Spawn(flameparticle);
        Schedule(Enemyready, StagingStep);
    }

    public void Enemyready()
    {
        On(ReadyFight);
        // ReadyFight is shared by both poses, so the player's part must be off while the
        // opponent's is shown.
        Off(PlayerReadytoFight);
        On(TutorialLights);
        Off(Entrance);
        Entrancewalkstart?.GetComponent<Runtime.Animator>()?.Stop();
        On(EnemyReadytoFight);
        Schedule(PlayGame, StagingStep);
    }
}
