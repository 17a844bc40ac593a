/*
 * Holds the state that the manager's operations share: references to scene objects, audio clip
 * names, shop prices and the match counters. The operations mostly work by switching these objects
 * on and off through On and Off, which skip a null reference, so an unassigned field drops its
 * step without stopping the rest. Static fields carry the current manager and the chosen mode
 * across the game, and ResetClassLevelState puts them back to their starting values.
 * FirstActivated sets instnace and then runs StartGame, which sets gm and opens the first screens.
 */
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// The one component that owns the screens of the game. Scene-object fields are set by the scene
/// assembler from objects named after them. The screen entries run the table in <see cref="ScreenEntries"/>;
/// the match's operations hand over to the collaborators in Flow/Match.
/// </summary>
public sealed partial class GameManagerScript : Component, IClassLevelState
{
    /// <summary>
    /// Null until FirstActivated has run, so a reader that may come earlier has to check it.
    /// </summary>
    public static GameManagerScript? instnace;
    public static bool Matchover;
    /// <summary>
    /// Assigned on every StartGame call, whereas instnace is assigned on first activation; after
    /// launch both refer to the same manager.
    /// </summary>
    public static GameManagerScript? gm;
    /// <summary>
    /// Decides what a win pays and where continuegame leads, so it must be set to the right mode
    /// before the result opens.
    /// </summary>
    public static Gameplaytype gameplaytype = Gameplaytype.Tutorial;

    public static GameManagerScript? Instance => instnace;

    /// <summary>
    /// Static values survive the component that set them, so this must repeat every static
    /// initializer above. A new static field needs its line here too; instance fields are left
    /// alone.
    /// </summary>
    public static void ResetClassLevelState()
    {
        instnace = null;
        Matchover = false;
        gm = null;
        gameplaytype = Gameplaytype.Tutorial;
    }

    // ---- main menu ----
    public SceneObject? MainMenu;
    public SceneObject? MainMenuUI;
    /// <summary>
    /// The two demo fighters are started and stopped as a pair by StartDemoFight and StopDemoFight.
    /// </summary>
    public SceneObject? MainMenuplayer;
    public SceneObject? MainMenuEnemy;
    public SceneObject? FlareTitle;
    public SceneObject? Titlemainmenu;
    public SceneObject? dailyreward;
    public SceneObject? SpinnerUI;
    public SceneObject? StoreUI;
    public SceneObject? RateUI;
    public SceneObject? crossads;

    // ---- stages and lights ----
    public SceneObject? Stadiumstage;
    public SceneObject? gymstage;
    public SceneObject? GameplayLights;
    /// <summary>
    /// Also used outside the tutorial: EnemyEntrance and Enemyready switch these lights on for the
    /// ring.
    /// </summary>
    public SceneObject? TutorialLights;
    public SceneObject? SelectionLights;

    // ---- customization ----
    public SceneObject? characterSelectionmodel;
    public SceneObject? characterSelectionUI;
    public SceneObject? CSItems;

    // ---- opponent selection ----
    public SceneObject? OpponentSelection_UI;
    public SceneObject? Opponentselection;
    /// <summary>
    /// Carries the EnemySelectionScript that both fight entries call before the opponent's looks
    /// are stored.
    /// </summary>
    public SceneObject? opponentScript;

    // ---- career ----
    public SceneObject? Carrer_UI;
    public SceneObject? carrerfight_UI;
    public SceneObject? champs_UI;
    public SceneObject? championshipUI;
    public SceneObject? Carrierscriptref;

    // ---- gym ----
    public SceneObject? Gym_UI;
    public SceneObject? Gym;
    public SceneObject? Mirror;
    public SceneObject? weightliftui;
    public SceneObject? sandbagui;
    public SceneObject? punchbagui;
    public SceneObject? gymmodels;
    public SceneObject? weightliftplayer;
    public SceneObject? sandbagplayer;
    public SceneObject? sandbag;
    public SceneObject? punchbag;
    public SceneObject? punchbagplayer;
    public SceneObject? weightliftdisplay;
    public SceneObject? sandbagdisplay;
    public SceneObject? punchbagdisplay;
    public SceneObject? timupsand;
    public SceneObject? timeuppunch;
    public SceneObject? timeupweight;

    // ---- tutorial ----
    public SceneObject? Tutorial;
    public SceneObject? TutorialUI;
    public SceneObject? Tutorialplayer;
    public SceneObject? tutorialEnemy;
    public SceneObject? RefreeCamScript;
    /// <summary>
    /// TutorialReset switches every entry off and tolerates null entries.
    /// </summary>
    public List<SceneObject> Tutorialdelete = new();

    // ---- match ----
    public SceneObject? Gameplay;
    public SceneObject? GameplayUI;
    public SceneObject? Match;
    public SceneObject? Player;
    public SceneObject? Enemy;
    /// <summary>
    /// The object that carries the RoundTimer component; code that needs the clock itself goes
    /// through the Clock property.
    /// </summary>
    public SceneObject? roundTimer;
    public SceneObject? Clocksound;
    public SceneObject? Entrance;
    /// <summary>
    /// Its animator plays the walk-in for the player and then, after a stop, for the opponent.
    /// </summary>
    public SceneObject? Entrancewalkstart;
    public SceneObject? playerentrance;
    public SceneObject? enemyentrance;
    public SceneObject? PlayerReadytoFight;
    public SceneObject? readyfightplayer;
    public SceneObject? EnemyReadytoFight;
    public SceneObject? ReadyFight;
    /// <summary>
    /// A template and not a scene object: it is spawned once per entrance, so twice in a full
    /// staging, and is never switched on or off itself.
    /// </summary>
    public Template? flameparticle;
    public SceneObject? Roundgirl;
    public SceneObject? girlwalk;
    public SceneObject? Cameraround;
    public SceneObject? Refree;
    public SceneObject? RefreeCutscene;
    public SceneObject? RefreeCutScene2;
    public SceneObject? refreecameraheadshake;
    public SceneObject? eyerange;
    public SceneObject? eyesclose;
    public Template? GameplayEyes_UI;
    public SceneObject? rightknockout;
    public SceneObject? leftknockout;
    public SceneObject? hearbeataudiosource;
    public SceneObject? beepaudiosource;

    // ---- result ----
    public SceneObject? LevelComplete;
    public SceneObject? winnerscene;
    public SceneObject? winningCamera;
    public SceneObject? winnerplayer;
    public SceneObject? winnerEnemy;
    /// <summary>
    /// The winning camera takes this object's Transform as its target after a win, and
    /// winnerenemyreference after a loss.
    /// </summary>
    public SceneObject? winnerplayerreference;
    public SceneObject? winnerenemyreference;
    public SceneObject? judge1;
    public SceneObject? judge2;
    public SceneObject? judge3;
    public SceneObject? result;
    public SceneObject? continuebutton;
    public SceneObject? doublePoint;
    /// <summary>
    /// The bonus panel, closed 3 s after the bonus video's callback; doublePoint is the separate
    /// control shown with the third card.
    /// </summary>
    public SceneObject? doublecash_UI;
    public SceneObject? PlayerwinText;
    public SceneObject? EnemywinText;
    /// <summary>
    /// Entry d is the label for round d + 1. This list's length decides how many rows FillCards
    /// writes; a longer list among the other five keeps its extra labels untouched.
    /// </summary>
    public List<SceneObject> judge1player = new();
    public List<SceneObject> judge2player = new();
    public List<SceneObject> judge3player = new();
    public List<SceneObject> judge1enemy = new();
    public List<SceneObject> judge2enemy = new();
    public List<SceneObject> judge3enemy = new();
    public SceneObject? judge1playertotalscore;
    public SceneObject? judge1enemytotalscore;
    public SceneObject? judge2playertotalscore;
    public SceneObject? judge2enemytotalscore;
    public SceneObject? judge3playertotalscore;
    public SceneObject? judge3enemytotalscore;

    // ---- loading ----
    public SceneObject? LoadingScreen;

    // ---- audio ----
    public AudioSource? BGM;
    public AudioSource? fightingAudiosource;
    public string MainMenuBGM = "MainMenuBGM";
    /// <summary>
    /// Also the music of the walk-ins, where LeaveScreensForTheRing plays it at volume 0.8.
    /// </summary>
    public string charactercustomBGM = "charactercustomBGM";
    public string bellsoundstart = "bellsoundstart";
    public string bellsoundend = "bellsoundend";
    public string RoundSounds = "RoundSounds";
    public string fightsound = "fightsound";
    /// <summary>Entry k is the spoken number k + 1 (the referee's count and the round number).</summary>
    public List<string> countDown = new()
    {
        "count1", "count2", "count3", "count4", "count5", "count6",
        "count7", "count8", "count9", "count10", "count11", "count12",
    };

    // ---- prices, read by the item shop; entry 0 is the look every player starts with ----
    public int[] hairstyleprice = { 0, 300, 600, 900, 1200, 1800, 2500, 3500 };
    /// <summary>
    /// Every price table here has eight entries in rising order, and the index is the item: beard 3
    /// costs 700 coins.
    /// </summary>
    public int[] Beardprice = { 0, 200, 400, 700, 1000, 1500, 2000, 3000 };
    public int[] mustacheprice = { 0, 200, 400, 700, 1000, 1500, 2000, 3000 };
    public int[] chestTatooprice = { 0, 500, 800, 1200, 1600, 2200, 3000, 4000 };
    public int[] shoulderTatooprice = { 0, 400, 700, 1000, 1400, 2000, 2800, 3600 };
    public int[] backTatooprice = { 0, 500, 800, 1200, 1600, 2200, 3000, 4000 };
    public int[] glovesprice = { 0, 400, 800, 1200, 1800, 2500, 3500, 5000 };
    public int[] Beltprice = { 0, 600, 1000, 1500, 2000, 3000, 4000, 5000 };
    public int[] groinprotectorprice = { 0, 300, 500, 800, 1200, 1600, 2200, 3000 };
    public int[] shoesprice = { 0, 300, 600, 900, 1300, 1800, 2500, 3200 };
    public int[] Trunkprice = { 0, 300, 600, 900, 1300, 1800, 2500, 3200 };
    public int[] HairColorprice = { 0, 150, 300, 500, 800, 1200, 1600, 2000 };
    public int[] skincolorprice = { 0, 200, 400, 600, 900, 1200, 1600, 2000 };

    // ---- match counters ----
    public int fightingRound;
    /// <summary>
    /// Set to 0 by StartGame and by resetCountDown, so a count starts from the beginning after
    /// either.
    /// </summary>
    public int timercount;
}
