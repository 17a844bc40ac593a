/*
 * Holds the tables that turn one screen into another by switching the manager's objects, setting
 * the static play mode and calling the manager. An entry's steps run top to bottom in a single
 * call, and a Then step only schedules the manager's next operation, so steps written after it
 * still run at once. Most larger changes have two halves, with the loading screen or a short delay
 * between them. Objects an entry does not name keep their state from the previous screen, so a new
 * object has to be considered in each entry that can precede or follow its screen.
 */
using static Fistora.Game.Flow.ScreenStep;

namespace Fistora.Game.Flow;

/// <summary>
/// Every screen change of the game as the manager runs it: objects switched off and on, the play mode,
/// the shared steps and the second half of a two-stage change, in order. The manager's operations of the
/// same names run these; an operation named ...test is the second half here.
/// </summary>
internal static class ScreenEntries
{
    // ---- shared steps ----
    static readonly ScreenStep Fog = Do("fog", m => m.Fog());
    /// <summary>
    /// Static fields are initialised in the order they are written, so the shared steps must stay
    /// above the arrays and entries that use them. Moved below StadiumAgain, this one would be
    /// stored there as null and fail when the entry runs.
    /// </summary>
    static readonly ScreenStep TutorialReset = Do("tutorial reset", m => m.TutorialReset());
    static readonly ScreenStep DemoOn = Do("demo on", m => m.Startfighting());
    static readonly ScreenStep DemoOff = Do("demo off", m => m.Stopfighting());
    /// <summary>
    /// The text is only a label; the volume that counts is the argument in the call, so change both
    /// together. The clip field is read when the step runs, not when the table is built.
    /// </summary>
    static readonly ScreenStep MenuMusic = Do("music MainMenuBGM at 1", m => m.Music(m.MainMenuBGM, 1f));
    static readonly ScreenStep CustomizationMusic = Do("music charactercustomBGM at 1", m => m.Music(m.charactercustomBGM, 1f));
    /// <summary>
    /// Follows each switch of MainMenuUI in the entries, on or off, so a settings panel opened over
    /// the old screen is not carried into the new one.
    /// </summary>
    static readonly ScreenStep SettingsClosed = Do("settings closed", m => m.SettingsClosed());
    static readonly ScreenStep LoadingOn = Do("loading on", m => m.Loadingon());
    /// <summary>
    /// Each entry that runs LoadingOn schedules a second half containing this step. A new two-stage
    /// entry needs the same pair, or the loading screen stays up.
    /// </summary>
    static readonly ScreenStep LoadingOff = Do("loading off", m => m.Loadingoff());

    // ---- calls into the other subsystems' components ----
    static readonly ScreenStep CareerCategory = Do("customization category: career", m => m.SetCustomizationCategoryToCareer());
    static readonly ScreenStep CareerLadderRefresh = Do("career ladder refresh", m => m.RefreshCareerLadder());
    /// <summary>
    /// Choosing belongs to the first half of the career fight, before the loading wait; showing
    /// comes last in the second half, once the panels are on, and relies on the choice already
    /// made.
    /// </summary>
    static readonly ScreenStep CareerOpponentChosen = Do("career opponent chosen", m => m.SelectCareerOpponent());
    static readonly ScreenStep CareerOpponentShown = Do("career opponent shown", m => m.ShowCareerOpponent());

    // ---- runs several entries share ----

    // Back in the menu's stadium: the other screens off, the mode the menu's, the tutorial reset.
    static readonly ScreenStep[] StadiumAgain =
    [
        Off("characterSelectionmodel characterSelectionUI CSItems FlareTitle Carrer_UI Gym_UI Mirror Gym championshipUI weightliftui sandbagui"),
        Mode(Gameplaytype.MainMenu),
        Off("punchbagui OpponentSelection_UI Opponentselection"),
        On("Stadiumstage"),
        Off("gymstage"),
        TutorialReset,
    ];

    // Into a screen of the given mode with the menu's music: the menu off. The demo restarted here is stopped
    // again by the entry, which leaves no attack decision of the demo fighters pending.
    static ScreenStep[] MenuLeftTo(Gameplaytype mode) =>
    [
        TutorialReset,
        Mode(mode),
        Off("TutorialUI Tutorial winnerscene roundTimer"),
        DemoOn,
        MenuMusic,
        Off("MainMenu MainMenuUI"),
        SettingsClosed,
    ];

    // Into customization or opponent selection: the demo and the menu off, the customization music.
    static readonly ScreenStep[] MenuLeftForCustomization =
    [
        DemoOff,
        CustomizationMusic,
        Off("MainMenuplayer MainMenuEnemy MainMenu MainMenuUI"),
        SettingsClosed,
    ];

    // ---- launch ----

    public static readonly ScreenEntry Launch = new("StartGame",
    [
        Off("LevelComplete crossads RefreeCutscene RefreeCutScene2 hearbeataudiosource Roundgirl rightknockout beepaudiosource " +
            "leftknockout roundTimer Carrer_UI carrerfight_UI champs_UI Gym_UI Gym championshipUI"),
    ]);

    /// <summary>
    /// Both delays count from this same moment, since the second Then does not wait for the first.
    /// The title therefore follows the menu only as long as LaunchTitleDelay is the longer of the
    /// two.
    /// </summary>
    public static readonly ScreenEntry ReturningStart = new("StartGame (returning player)",
    [
        TutorialReset,
        Off("TutorialUI Tutorial OpponentSelection_UI Opponentselection"),
        Then(m => m.MainMenuEnable, GameManagerScript.LaunchMenuDelay, "then MainMenuEnable"),
        Then(m => m.MainMenuTitle, GameManagerScript.LaunchTitleDelay, "then MainMenuTitle"),
    ]);

    /// <summary>
    /// Opens straight into the tutorial and schedules nothing, so the menu stays off until another
    /// operation brings it up. The FirstTimeUser preference is set as the tutorial opens, not when
    /// it is completed.
    /// </summary>
    public static readonly ScreenEntry FirstStart = new("StartGame (first start)",
    [
        Mode(Gameplaytype.Tutorial),
        Do("FirstTimeUser = 1", m => m.Prefs.SetInt(Progress.PrefKeys.FirstTimeUser, 1)),
        On("Tutorial TutorialUI"),
        Off("Gameplay"),
        On("TutorialLights"),
        Off("MainMenu MainMenuUI"),
        SettingsClosed,
        Off("StoreUI OpponentSelection_UI Opponentselection"),
    ]);

    // ---- main menu ----

    public static readonly ScreenEntry MainMenu = new("MainMenuEnable",
    [
        Fog,
        On("dailyreward"),
        .. StadiumAgain,
        Off("LevelComplete crossads winnerscene roundTimer TutorialUI Tutorial"),
        DemoOn,
        MenuMusic,
        On("MainMenu MainMenuUI"),
        SettingsClosed,
        Off("StoreUI"),
        On("GameplayLights MainMenuplayer MainMenuEnemy"),
    ]);

    /// <summary>
    /// StadiumAgain already sets the mode to MainMenu here, before the loading wait, while the
    /// menu's own objects return in the second half. SpinnerUI is switched off only in this entry;
    /// the MainMenu entry does not name it.
    /// </summary>
    public static readonly ScreenEntry Back = new("backbutton",
    [
        .. StadiumAgain,
        Off("LevelComplete crossads winnerscene roundTimer TutorialUI SpinnerUI Tutorial"),
        LoadingOn,
        Then(m => m.backbuttontest, GameManagerScript.LoadingDelay, "then backbuttontest"),
    ]);

    /// <summary>
    /// Calls the menu operation directly instead of scheduling it, so the loading screen goes and
    /// the menu returns within one call.
    /// </summary>
    public static readonly ScreenEntry BackDone = new("backbuttontest",
    [
        LoadingOff,
        Do("main menu", m => m.MainMenuEnable()),
    ]);

    // ---- store ----

    public static readonly ScreenEntry Store = new("StoreEnable",
    [
        Fog,
        Off("characterSelectionmodel characterSelectionUI CSItems Carrer_UI Gym_UI Mirror Gym championshipUI weightliftui sandbagui"),
        Mode(Gameplaytype.MainMenu),
        Off("punchbagui OpponentSelection_UI Opponentselection"),
        On("Stadiumstage"),
        Off("gymstage"),
        TutorialReset,
        Off("winnerscene roundTimer TutorialUI Tutorial"),
        DemoOn,
        MenuMusic,
        Then(m => m.StoreEnabletest, GameManagerScript.LoadingDelay, "then StoreEnabletest"),
        LoadingOn,
    ]);

    /// <summary>
    /// The store lies over the living menu scene: MainMenu and its two fighters are on, the demo
    /// started in the first half keeps going, and only the menu's controls, MainMenuUI, are hidden.
    /// The mode stays MainMenu for the same reason.
    /// </summary>
    public static readonly ScreenEntry StoreDone = new("StoreEnabletest",
    [
        LoadingOff,
        On("MainMenu"),
        Off("MainMenuUI"),
        SettingsClosed,
        On("StoreUI GameplayLights MainMenuplayer MainMenuEnemy"),
    ]);

    // ---- customization and opponent selection ----

    public static readonly ScreenEntry Customization = new("characterCustomisation",
    [
        Then(m => m.characterCustomisationtest, GameManagerScript.QuickDelay, "then characterCustomisationtest"),
    ]);

    /// <summary>
    /// The first half only waits QuickDelay, so the whole change happens here with no loading
    /// screen to cover it. It swaps GameplayLights for SelectionLights and Stadiumstage for
    /// gymstage; OpponentsDone swaps the lights back but leaves the stages alone.
    /// </summary>
    public static readonly ScreenEntry CustomizationDone = new("characterCustomisationtest",
    [
        Fog,
        Off("Carrer_UI Stadiumstage Gym_UI Mirror"),
        Mode(Gameplaytype.Quickplay),
        Off("Gym championshipUI weightliftui sandbagui punchbagui OpponentSelection_UI Opponentselection roundTimer LevelComplete " +
            "crossads winnerscene"),
        .. MenuLeftForCustomization,
        Off("StoreUI GameplayLights"),
        On("CSItems"),
        On("characterSelectionmodel characterSelectionUI SelectionLights CSItems gymstage"),
    ]);

    /// <summary>
    /// Neither half touches Stadiumstage or gymstage, so the screen keeps the backdrop it was
    /// opened from: after customization that is gymstage, which Ring turns off on the way to the
    /// match. SelectionLights also stay as they were until the second half.
    /// </summary>
    public static readonly ScreenEntry Opponents = new("OpponentSelection",
    [
        Fog,
        Off("Carrer_UI Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui"),
        Mode(Gameplaytype.Quickplay),
        Off("OpponentSelection_UI Opponentselection roundTimer LevelComplete crossads winnerscene"),
        .. MenuLeftForCustomization,
        Off("StoreUI GameplayLights CSItems characterSelectionmodel characterSelectionUI"),
        Then(m => m.OpponentSelectiontest, GameManagerScript.LoadingDelay, "then OpponentSelectiontest"),
        LoadingOn,
    ]);

    /// <summary>
    /// The first half switched both opponent objects off, so they go from off to on here even when
    /// the screen is reopened over itself.
    /// </summary>
    public static readonly ScreenEntry OpponentsDone = new("OpponentSelectiontest",
    [
        LoadingOff,
        On("GameplayLights"),
        Off("SelectionLights CSItems"),
        On("OpponentSelection_UI Opponentselection"),
    ]);

    // ---- career ----

    public static readonly ScreenEntry Career = new("Carrierenable",
    [
        Then(m => m.Carrierenabletest, GameManagerScript.QuickDelay, "then Carrierenabletest"),
    ]);

    /// <summary>
    /// DemoOff has to stay after MenuLeftTo, because that run contains DemoOn; placed before it,
    /// the demo would be started again and keep fighting behind the career screen. Carrer_UI holds
    /// for both career screens, with champs_UI on and carrerfight_UI off for the ladder, and the
    /// reverse for the fight. The ladder is refreshed last, after its panels are on.
    /// </summary>
    public static readonly ScreenEntry CareerDone = new("Carrierenabletest",
    [
        Fog,
        Off("carrerfight_UI LevelComplete crossads winnerscene"),
        CareerCategory,
        Off("Gym_UI Mirror Gym weightliftui sandbagui punchbagui Stadiumstage gymstage OpponentSelection_UI Opponentselection"),
        .. MenuLeftTo(Gameplaytype.Carrier),
        Off("StoreUI MainMenuplayer MainMenuEnemy"),
        DemoOff,
        On("Carrer_UI GameplayLights championshipUI champs_UI"),
        CareerLadderRefresh,
    ]);

    /// <summary>
    /// MenuLeftTo restarts the demo here, but the matching DemoOff is in the second half, so the
    /// two halves must be kept together. Opponentselection is not named in this half, unlike
    /// OpponentSelection_UI, which goes off.
    /// </summary>
    public static readonly ScreenEntry CareerFight = new("CarrierFightenable",
    [
        Fog,
        Off("champs_UI"),
        CareerCategory,
        Off("LevelComplete crossads winnerscene Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui Stadiumstage " +
            "gymstage OpponentSelection_UI"),
        .. MenuLeftTo(Gameplaytype.Carrier),
        Off("StoreUI"),
        CareerOpponentChosen,
        Then(m => m.CarrierFightenabletest, GameManagerScript.LoadingDelay, "then CarrierFightenabletest"),
        LoadingOn,
    ]);

    /// <summary>
    /// Opponentselection and OpponentSelection_UI are two different fields, and field lookup is
    /// case-sensitive. Only the first is turned on here, so the opponent appears with the career
    /// panel and without the quick-play selection controls.
    /// </summary>
    public static readonly ScreenEntry CareerFightDone = new("CarrierFightenabletest",
    [
        LoadingOff,
        On("GameplayLights"),
        Off("MainMenuplayer MainMenuEnemy"),
        On("Opponentselection"),
        DemoOff,
        On("Carrer_UI carrerfight_UI"),
        CareerOpponentShown,
    ]);

    // ---- lucky spinner backdrop ----

    public static readonly ScreenEntry Spinner = new("SpinnerEnable",
    [
        Fog,
        Off("LevelComplete Carrer_UI carrerfight_UI champs_UI Gym_UI Gym championshipUI weightliftui sandbagui punchbagui"),
        On("Stadiumstage"),
        Off("gymstage OpponentSelection_UI Opponentselection"),
        TutorialReset,
        Off("TutorialUI Tutorial winnerscene roundTimer"),
        LoadingOn,
        Then(m => m.spinnerenabletest, GameManagerScript.LoadingDelay, "then spinnerenabletest"),
    ]);

    /// <summary>
    /// Rebuilds the menu scene without its controls as a backdrop, then brings the reward after
    /// SpinnerRewardDelay. The last switch still runs at once, so lights and fighters are there
    /// before the reward. Neither half sets the play mode, so it remains what the previous screen
    /// left.
    /// </summary>
    public static readonly ScreenEntry SpinnerDone = new("spinnerenabletest",
    [
        Fog,
        LoadingOff,
        DemoOn,
        MenuMusic,
        On("MainMenu"),
        Off("MainMenuUI"),
        SettingsClosed,
        Off("StoreUI"),
        Then(m => m.dailyrewardenable, GameManagerScript.SpinnerRewardDelay, "then dailyrewardenable"),
        On("GameplayLights MainMenuplayer MainMenuEnemy"),
    ]);

    // ---- gym ----

    public static readonly ScreenEntry Gym = new("Gymenable",
    [
        Then(m => m.Gymenabletest, GameManagerScript.QuickDelay, "then Gymenabletest"),
    ]);

    /// <summary>
    /// The counterpart of the MainMenu entry for dailyreward: that one turns it on and this is the
    /// only entry that turns it off. As in the career entries, DemoOff must follow MenuLeftTo to
    /// stop the demo that run starts.
    /// </summary>
    public static readonly ScreenEntry GymDone = new("Gymenabletest",
    [
        Off("LevelComplete"),
        Fog,
        Do("time-up panels off", m => m.TimeUpUIdisable()),
        Off("Carrer_UI carrerfight_UI champs_UI championshipUI weightliftui sandbagui punchbagui Stadiumstage OpponentSelection_UI " +
            "Opponentselection"),
        .. MenuLeftTo(Gameplaytype.Gym),
        Off("StoreUI dailyreward MainMenuplayer MainMenuEnemy"),
        DemoOff,
        On("GameplayLights Gym_UI Mirror Gym gymstage"),
    ]);

    // ---- the way into the ring, shared by both match entries and the entrance ----

    public static readonly ScreenEntry Ring = new("the ring",
    [
        Off("Carrer_UI gymstage Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui enemyentrance"),
        DemoOff,
        Do("music charactercustomBGM at 0.8", m => m.Music(m.charactercustomBGM, 0.8f)),
        Off("MainMenuplayer MainMenuEnemy MainMenu MainMenuUI"),
        SettingsClosed,
        Off("StoreUI CSItems characterSelectionmodel characterSelectionUI SelectionLights TutorialLights GameplayLights"),
    ]);
}
