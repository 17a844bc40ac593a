using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

// Launch, the back key and every screen entry outside the match. Each entry runs its steps from the table
// in ScreenEntries, in their fixed order (an object named twice is switched twice); two-stage entries hide
// the change behind the loading overlay for 2 s. The manager never cancels its own pending screen steps.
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
        Run(ScreenEntries.Launch);
        Run(Prefs.GetInt(PrefKeys.FirstTimeUser) != 0 ? ScreenEntries.ReturningStart : ScreenEntries.FirstStart);
    }

    /// <summary>Runs one screen entry of the table, step by step.</summary>
    void Run(ScreenEntry entry) => entry.Run(this);

    // ---- main menu -----------------------------------------------------------------------------

    public void MainMenuEnable() => Run(ScreenEntries.MainMenu);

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

    public void backbutton() => Run(ScreenEntries.Back);

    public void backbuttontest() => Run(ScreenEntries.BackDone);

    // ---- store ---------------------------------------------------------------------------------

    public void StoreEnable() => Run(ScreenEntries.Store);

    public void StoreEnabletest() => Run(ScreenEntries.StoreDone);

    // ---- customization and opponent selection --------------------------------------------------

    public void characterCustomisation() => Run(ScreenEntries.Customization);

    public void characterCustomisationtest() => Run(ScreenEntries.CustomizationDone);

    public void charactercustomizeduIEnable() => On(CSItems);

    public void charactercustomizeduIDisable() => Off(CSItems);

    public void OpponentSelection() => Run(ScreenEntries.Opponents);

    public void OpponentSelectiontest() => Run(ScreenEntries.OpponentsDone);

    // ---- career --------------------------------------------------------------------------------

    public void Carrierenable() => Run(ScreenEntries.Career);

    public void Carrierenabletest() => Run(ScreenEntries.CareerDone);

    public void CarrierFightenable() => Run(ScreenEntries.CareerFight);

    public void CarrierFightenabletest() => Run(ScreenEntries.CareerFightDone);

    // ---- lucky spinner backdrop and daily reward -----------------------------------------------

    public void SpinnerEnable() => Run(ScreenEntries.Spinner);

    public void spinnerenabletest() => Run(ScreenEntries.SpinnerDone);

    public void spinnerclose() => SpinnerEnable();

    public void dailyrewardenable() => On(dailyreward);

    public void dailyrewards()
    {
        dailyreward?.GetComponent<Rewards.Daily_Reward>()?.claimbuttonenable();
        Off(MainMenu);
    }

    // ---- gym -----------------------------------------------------------------------------------

    public void Gymenable() => Run(ScreenEntries.Gym);

    public void Gymenabletest() => Run(ScreenEntries.GymDone);

    public void TimeUpUIdisable()
    {
        Off(timupsand); Off(timeuppunch); Off(timeupweight);
    }

    // ---- shared steps --------------------------------------------------------------------------

    public void Loadingon() => On(LoadingScreen);

    public void Loadingoff() => Off(LoadingScreen);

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

    internal void Fog() => World.Render.FogDensity = MenuFog;

    internal void Music(string clip, float volume)
    {
        if (BGM is null)
            return;
        BGM.Clip = clip;
        BGM.Play();
        BGM.Volume = volume;
    }

    internal void SettingsClosed() => GetComponent<SoundSystem>()?.SoundClose();

    internal static void On(SceneObject? o) => o?.SetActive(true);

    internal static void Off(SceneObject? o) => o?.SetActive(false);
}
