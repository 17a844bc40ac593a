using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

// Launch, the back key and every screen entry outside the match. Each entry switches its objects in a
// fixed order (an object named twice is switched twice); two-stage entries hide the change behind the
// loading overlay for 2 s. The manager never cancels its own pending screen steps.
public sealed partial class GameManagerScript
{
    public const float MenuFog = 0.05f;
    public const float LoadingDelay = 2f;
    public const float QuickDelay = 0.8f;
    public const float LaunchMenuDelay = 5f;
    public const float LaunchTitleDelay = 6f;
    public const float FlareTime = 2f;
    public const float SpinnerRewardDelay = 5f;
    /// <summary>Setting of the more-games link; empty by default, and an empty link opens nothing.</summary>
    public const string MoreGamesLinkSetting = "moregames.link";
    /// <summary>Setting of the store-page link the rate control opens; empty by default.</summary>
    public const string StorePageLinkSetting = "storepage.link";

    protected override void FirstActivated()
    {
        instnace = this;
        StartGame();
    }

    protected override void FrameStep()
    {
        if (MainMenuUI is not null && MainMenuUI.ActiveInHierarchy && Input.GetKeyDown(Key.Escape))
        {
            World.Quit();
            Log.Write("ZanpoSdk.Instance.OnQuitGame()");
        }
    }

    public void StartGame()
    {
        timercount = 0;
        Matchover = false;
        gm = this;
        Off(LevelComplete); Off(crossads); Off(RefreeCutscene); Off(RefreeCutScene2); Off(hearbeataudiosource);
        Off(Roundgirl); Off(rightknockout); Off(beepaudiosource); Off(leftknockout); Off(roundTimer);
        Off(Carrer_UI); Off(carrerfight_UI); Off(champs_UI); Off(Gym_UI); Off(Gym); Off(championshipUI);
        if (Prefs.GetInt(PrefKeys.FirstTimeUser) != 0)
        {
            TutorialReset();
            Off(TutorialUI); Off(Tutorial); Off(OpponentSelection_UI); Off(Opponentselection);
            Schedule(MainMenuEnable, LaunchMenuDelay);
            Schedule(MainMenuTitle, LaunchTitleDelay);
        }
        else
        {
            gameplaytype = Gameplaytype.Tutorial;
            Prefs.SetInt(PrefKeys.FirstTimeUser, 1);
            On(Tutorial); On(TutorialUI);
            Off(Gameplay);
            On(TutorialLights);
            Off(MainMenu); Off(MainMenuUI);
            SettingsClosed();
            Off(StoreUI); Off(OpponentSelection_UI); Off(Opponentselection);
        }
    }

    // ---- main menu -----------------------------------------------------------------------------

    public void MainMenuEnable()
    {
        Fog();
        On(dailyreward);
        Off(characterSelectionmodel); Off(characterSelectionUI); Off(CSItems); Off(FlareTitle); Off(Carrer_UI);
        Off(Gym_UI); Off(Mirror); Off(Gym); Off(championshipUI); Off(weightliftui); Off(sandbagui);
        gameplaytype = Gameplaytype.MainMenu;
        Off(punchbagui); Off(OpponentSelection_UI); Off(Opponentselection);
        On(Stadiumstage);
        Off(gymstage);
        TutorialReset();
        Off(LevelComplete); Off(crossads); Off(winnerscene); Off(roundTimer); Off(TutorialUI); Off(Tutorial);
        Startfighting();
        Music(MainMenuBGM, 1f);
        On(MainMenu); On(MainMenuUI);
        SettingsClosed();
        Off(StoreUI);
        On(GameplayLights); On(MainMenuplayer); On(MainMenuEnemy);
    }

    public void MainMenuTitle()
    {
        Log.Write("yes");
        On(FlareTitle);
        Titlemainmenu?.GetComponent<Animator>()?.Play("Title");
        Schedule(dailytitle, FlareTime);
    }

    public void dailytitle() => Off(FlareTitle);

    public void Close()
    {
        MainMenuEnable();
        MainMenuTitle();
    }

    public void Cancel()
    {
        MainMenuEnable();
        MainMenuTitle();
    }

    public void backbutton()
    {
        Off(characterSelectionmodel); Off(characterSelectionUI); Off(CSItems); Off(FlareTitle); Off(Carrer_UI);
        Off(Gym_UI); Off(Mirror); Off(Gym); Off(championshipUI); Off(weightliftui); Off(sandbagui);
        gameplaytype = Gameplaytype.MainMenu;
        Off(punchbagui); Off(OpponentSelection_UI); Off(Opponentselection);
        On(Stadiumstage);
        Off(gymstage);
        TutorialReset();
        Off(LevelComplete); Off(crossads); Off(winnerscene); Off(roundTimer); Off(TutorialUI); Off(SpinnerUI); Off(Tutorial);
        Loadingon();
        Schedule(backbuttontest, LoadingDelay);
    }

    public void backbuttontest()
    {
        Loadingoff();
        MainMenuEnable();
    }

    // ---- store ---------------------------------------------------------------------------------

    public void StoreEnable()
    {
        Fog();
        Off(characterSelectionmodel); Off(characterSelectionUI); Off(CSItems); Off(Carrer_UI); Off(Gym_UI);
        Off(Mirror); Off(Gym); Off(championshipUI); Off(weightliftui); Off(sandbagui);
        gameplaytype = Gameplaytype.MainMenu;
        Off(punchbagui); Off(OpponentSelection_UI); Off(Opponentselection);
        On(Stadiumstage);
        Off(gymstage);
        TutorialReset();
        Off(winnerscene); Off(roundTimer); Off(TutorialUI); Off(Tutorial);
        Startfighting();
        Music(MainMenuBGM, 1f);
        Schedule(StoreEnabletest, LoadingDelay);
        Loadingon();
    }

    public void StoreEnabletest()
    {
        Loadingoff();
        On(MainMenu);
        Off(MainMenuUI);
        SettingsClosed();
        On(StoreUI); On(GameplayLights); On(MainMenuplayer); On(MainMenuEnemy);
    }

    // ---- customization and opponent selection --------------------------------------------------

    public void characterCustomisation() => Schedule(characterCustomisationtest, QuickDelay);

    public void characterCustomisationtest()
    {
        Fog();
        Off(Carrer_UI); Off(Stadiumstage); Off(Gym_UI); Off(Mirror);
        gameplaytype = Gameplaytype.Quickplay;
        Off(Gym); Off(championshipUI); Off(weightliftui); Off(sandbagui); Off(punchbagui); Off(OpponentSelection_UI);
        Off(Opponentselection); Off(roundTimer); Off(LevelComplete); Off(crossads); Off(winnerscene);
        Stopfighting();
        Music(charactercustomBGM, 1f);
        Off(MainMenuplayer); Off(MainMenuEnemy); Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI); Off(GameplayLights);
        On(CSItems);
        On(characterSelectionmodel); On(characterSelectionUI); On(SelectionLights); On(CSItems); On(gymstage);
    }

    public void charactercustomizeduIEnable() => On(CSItems);

    public void charactercustomizeduIDisable() => Off(CSItems);

    public void OpponentSelection()
    {
        Fog();
        Off(Carrer_UI); Off(Gym_UI); Off(Mirror); Off(Gym); Off(championshipUI); Off(weightliftui); Off(sandbagui);
        Off(punchbagui);
        gameplaytype = Gameplaytype.Quickplay;
        Off(OpponentSelection_UI); Off(Opponentselection); Off(roundTimer); Off(LevelComplete); Off(crossads);
        Off(winnerscene);
        Stopfighting();
        Music(charactercustomBGM, 1f);
        Off(MainMenuplayer); Off(MainMenuEnemy); Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI); Off(GameplayLights); Off(CSItems); Off(characterSelectionmodel); Off(characterSelectionUI);
        Schedule(OpponentSelectiontest, LoadingDelay);
        Loadingon();
    }

    public void OpponentSelectiontest()
    {
        Loadingoff();
        On(GameplayLights);
        Off(SelectionLights); Off(CSItems);
        On(OpponentSelection_UI); On(Opponentselection);
    }

    // ---- career --------------------------------------------------------------------------------

    public void Carrierenable() => Schedule(Carrierenabletest, QuickDelay);

    public void Carrierenabletest()
    {
        Fog();
        Off(carrerfight_UI); Off(LevelComplete); Off(crossads); Off(winnerscene);
        SetCustomizationCategoryToCareer();
        Off(Gym_UI); Off(Mirror); Off(Gym); Off(weightliftui); Off(sandbagui); Off(punchbagui); Off(Stadiumstage);
        Off(gymstage); Off(OpponentSelection_UI); Off(Opponentselection);
        TutorialReset();
        gameplaytype = Gameplaytype.Carrier;
        Off(TutorialUI); Off(Tutorial); Off(winnerscene); Off(roundTimer);
        Startfighting();
        Music(MainMenuBGM, 1f);
        Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI); Off(MainMenuplayer); Off(MainMenuEnemy);
        Stopfighting();
        On(Carrer_UI); On(GameplayLights); On(championshipUI); On(champs_UI);
        RefreshCareerLadder();
    }

    public void CarrierFightenable()
    {
        Fog();
        Off(champs_UI);
        SetCustomizationCategoryToCareer();
        Off(LevelComplete); Off(crossads); Off(winnerscene); Off(Gym_UI); Off(Mirror); Off(Gym); Off(championshipUI);
        Off(weightliftui); Off(sandbagui); Off(punchbagui); Off(Stadiumstage); Off(gymstage); Off(OpponentSelection_UI);
        TutorialReset();
        gameplaytype = Gameplaytype.Carrier;
        Off(TutorialUI); Off(Tutorial); Off(winnerscene); Off(roundTimer);
        Startfighting();
        Music(MainMenuBGM, 1f);
        Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI);
        SelectCareerOpponent();
        Schedule(CarrierFightenabletest, LoadingDelay);
        Loadingon();
    }

    public void CarrierFightenabletest()
    {
        Loadingoff();
        On(GameplayLights);
        Off(MainMenuplayer); Off(MainMenuEnemy);
        On(Opponentselection);
        Stopfighting();
        On(Carrer_UI); On(carrerfight_UI);
        ShowCareerOpponent();
    }

    // ---- lucky spinner backdrop and daily reward -----------------------------------------------

    public void SpinnerEnable()
    {
        Fog();
        Off(LevelComplete); Off(Carrer_UI); Off(carrerfight_UI); Off(champs_UI); Off(Gym_UI); Off(Gym);
        Off(championshipUI); Off(weightliftui); Off(sandbagui); Off(punchbagui);
        On(Stadiumstage);
        Off(gymstage); Off(OpponentSelection_UI); Off(Opponentselection);
        TutorialReset();
        Off(TutorialUI); Off(Tutorial); Off(winnerscene); Off(roundTimer);
        Loadingon();
        Schedule(spinnerenabletest, LoadingDelay);
    }

    public void spinnerenabletest()
    {
        Fog();
        Loadingoff();
        Startfighting();
        Music(MainMenuBGM, 1f);
        On(MainMenu);
        Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI);
        Schedule(dailyrewardenable, SpinnerRewardDelay);
        On(GameplayLights); On(MainMenuplayer); On(MainMenuEnemy);
    }

    public void spinnerclose() => SpinnerEnable();

    public void dailyrewardenable() => On(dailyreward);

    public void dailyrewards()
    {
        dailyreward?.GetComponent<Rewards.Daily_Reward>()?.claimbuttonenable();
        Off(MainMenu);
    }

    // ---- gym -----------------------------------------------------------------------------------

    public void Gymenable() => Schedule(Gymenabletest, QuickDelay);

    public void Gymenabletest()
    {
        Off(LevelComplete);
        Fog();
        TimeUpUIdisable();
        Off(Carrer_UI); Off(carrerfight_UI); Off(champs_UI); Off(championshipUI); Off(weightliftui); Off(sandbagui);
        Off(punchbagui); Off(Stadiumstage); Off(OpponentSelection_UI); Off(Opponentselection);
        TutorialReset();
        gameplaytype = Gameplaytype.Gym;
        Off(TutorialUI); Off(Tutorial); Off(winnerscene); Off(roundTimer);
        Startfighting();
        Music(MainMenuBGM, 1f);
        Off(MainMenu); Off(MainMenuUI);
        SettingsClosed();
        Off(StoreUI); Off(dailyreward); Off(MainMenuplayer); Off(MainMenuEnemy);
        Stopfighting();
        On(GameplayLights); On(Gym_UI); On(Mirror); On(Gym); On(gymstage);
    }

    public void TimeUpUIdisable()
    {
        Off(timupsand); Off(timeuppunch); Off(timeupweight);
    }

    // ---- shared steps --------------------------------------------------------------------------

    public void Loadingon() => On(LoadingScreen);

    public void Loadingoff() => Off(LoadingScreen);

    public void TutorialReset()
    {
        CancelScheduledOf(Tutorialplayer, "PlayerScriptTutorial");
        ResetTutorialLesson();
        CancelScheduledOf(RefreeCamScript, "RefreeCameraScript");
        CancelScheduledOf(tutorialEnemy, "EnemyScriptTutorial");
        CancelScheduledOf(Tutorial, "TutorialManager");
        foreach (var o in Tutorialdelete)
            o?.SetActive(false);
    }

    public void Startfighting() => StartDemoFight();

    public void Stopfighting() => StopDemoFight();

    public void moreGames() => OpenLink(MoreGamesLinkSetting);

    public void Rate() => On(RateUI);

    public void thankyou() => Off(RateUI);

    public void RateButtonEnable()
    {
        Off(RateUI);
        OpenLink(StorePageLinkSetting);
    }

    void OpenLink(string setting)
    {
        if (World.Services.Settings.TryGetValue(setting, out var link) && !string.IsNullOrWhiteSpace(link))
            World.Services.LinkOpener.Open(link);
    }

    void Fog() => World.Render.FogDensity = MenuFog;

    void Music(string clip, float volume)
    {
        if (BGM is null)
            return;
        BGM.Clip = clip;
        BGM.Play();
        BGM.Volume = volume;
    }

    void SettingsClosed() => GetComponent<SoundSystem>()?.SoundClose();

    /// <summary>The tutorial's components cancel by their type name, so a reset works whichever of them the scene holds.</summary>
    static void CancelScheduledOf(SceneObject? o, string componentName) => o?.GetComponent(componentName)?.CancelAll();

    static void On(SceneObject? o) => o?.SetActive(true);

    static void Off(SceneObject? o) => o?.SetActive(false);
}
