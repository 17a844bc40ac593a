/*
 * Pins down what each screen entry of GameManagerScript leaves behind: which scene objects are on
 * or off, the mode, the music and the fog, and how long after the call that holds. A table of rows
 * feeds one theory, which turns every listed object the wrong way round, calls the entry and
 * samples the world just before and just after the completion time. The remaining tests play
 * sequences by direct call, mouse or keyboard, such as overlapping entries, the spinner backdrop,
 * Escape and the way back to the menu. A second class compares the manager's fields with the
 * objects bound to them and checks which entries run the demo fight.
 */
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Game.Scripted.MenuDemo;

namespace Fistora.Game.Tests.Flow;

public class ScreenEntryTests
{
    /// <summary>
    /// CompleteAfter is world time in seconds counted from the call, and 0 means that the entry
    /// must be finished when the call returns. On and Off are object names separated by spaces.
    /// Arrange, when given, is called first to leave another screen up, so that the entry does not
    /// start from the menu.
    /// </summary>
    public sealed record Entry(
        string Name,
        Action<GameManagerScript>? Arrange,
        Action<GameManagerScript> Enter,
        double CompleteAfter,
        Gameplaytype Mode,
        string Music,
        string On,
        string Off);

    /// <summary>
    /// Shared by the two rows that end on the main menu, so a change to what the menu shows is made
    /// once for both.
    /// </summary>
    const string MenuOn = "dailyreward Stadiumstage MainMenu MainMenuUI GameplayLights MainMenuplayer MainMenuEnemy";
    /// <summary>
    /// Each piece but the last ends in a space because the names are split only after joining.
    /// Without it, championshipUI and weightliftui would fuse into one unknown name. The row that
    /// appends to this list starts its addition with a space for the same reason.
    /// </summary>
    const string MenuOff = "characterSelectionmodel characterSelectionUI CSItems FlareTitle Carrer_UI Gym_UI Mirror Gym championshipUI " +
        "weightliftui sandbagui punchbagui OpponentSelection_UI Opponentselection gymstage LevelComplete crossads winnerscene " +
        "roundTimer TutorialUI Tutorial StoreUI Soundsystem";

    /// <summary>
    /// Keyed by name because a row holds delegates, which xUnit cannot serialise as theory data,
    /// while a string lets each case be listed and run by itself. ToDictionary throws on a repeated
    /// name, so each entry can have one row only.
    /// </summary>
    static readonly Dictionary<string, Entry> Entries = new[]
    {
        new Entry("MainMenuEnable", m => m.Carrierenable(), m => m.MainMenuEnable(), 0, Gameplaytype.MainMenu, "MainMenuBGM",
            MenuOn, MenuOff),
        new Entry("backbutton", m => m.StoreEnable(), m => m.backbutton(), 2, Gameplaytype.MainMenu, "MainMenuBGM",
            MenuOn, MenuOff + " SpinnerUI LoadingScreen"),
        new Entry("StoreEnable", null, m => m.StoreEnable(), 2, Gameplaytype.MainMenu, "MainMenuBGM",
            "Stadiumstage MainMenu StoreUI GameplayLights MainMenuplayer MainMenuEnemy",
            "characterSelectionmodel characterSelectionUI CSItems Carrer_UI Gym_UI Mirror Gym championshipUI weightliftui sandbagui " +
            "punchbagui OpponentSelection_UI Opponentselection gymstage winnerscene roundTimer TutorialUI Tutorial MainMenuUI " +
            "LoadingScreen Soundsystem"),
        new Entry("characterCustomisation", null, m => m.characterCustomisation(), 0.8, Gameplaytype.Quickplay, "charactercustomBGM",
            "CSItems characterSelectionmodel characterSelectionUI SelectionLights gymstage",
            "Carrer_UI Stadiumstage Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui OpponentSelection_UI " +
            "Opponentselection roundTimer LevelComplete crossads winnerscene MainMenuplayer MainMenuEnemy MainMenu MainMenuUI " +
            "StoreUI GameplayLights Soundsystem"),
        new Entry("OpponentSelection", m => m.characterCustomisationtest(), m => m.OpponentSelection(), 2, Gameplaytype.Quickplay,
            "charactercustomBGM", "GameplayLights OpponentSelection_UI Opponentselection",
            "Carrer_UI Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui roundTimer LevelComplete crossads " +
            "winnerscene MainMenuplayer MainMenuEnemy MainMenu MainMenuUI StoreUI CSItems characterSelectionmodel " +
            "characterSelectionUI SelectionLights LoadingScreen Soundsystem"),
        new Entry("Carrierenable", null, m => m.Carrierenable(), 0.8, Gameplaytype.Carrier, "MainMenuBGM",
            "Carrer_UI GameplayLights championshipUI champs_UI",
            "carrerfight_UI LevelComplete crossads winnerscene Gym_UI Mirror Gym weightliftui sandbagui punchbagui Stadiumstage " +
            "gymstage OpponentSelection_UI Opponentselection TutorialUI Tutorial roundTimer MainMenu MainMenuUI StoreUI " +
            "MainMenuplayer MainMenuEnemy Soundsystem"),
        new Entry("CarrierFightenable", m => m.Carrierenabletest(), m => m.CarrierFightenable(), 2, Gameplaytype.Carrier, "MainMenuBGM",
            "GameplayLights Opponentselection Carrer_UI carrerfight_UI",
            "champs_UI LevelComplete crossads winnerscene Gym_UI Mirror Gym championshipUI weightliftui sandbagui punchbagui " +
            "Stadiumstage gymstage OpponentSelection_UI TutorialUI Tutorial roundTimer MainMenu MainMenuUI StoreUI MainMenuplayer " +
            "MainMenuEnemy LoadingScreen Soundsystem"),
        // The backdrop keeps the mode it was entered from.
        new Entry("SpinnerEnable", m => m.Carrierenabletest(), m => m.SpinnerEnable(), 2, Gameplaytype.Carrier, "MainMenuBGM",
            "Stadiumstage MainMenu GameplayLights MainMenuplayer MainMenuEnemy",
            "LevelComplete Carrer_UI carrerfight_UI champs_UI Gym_UI Gym championshipUI weightliftui sandbagui punchbagui gymstage " +
            "OpponentSelection_UI Opponentselection TutorialUI Tutorial winnerscene roundTimer MainMenuUI StoreUI LoadingScreen " +
            "Soundsystem"),
        new Entry("Gymenable", null, m => m.Gymenable(), 0.8, Gameplaytype.Gym, "MainMenuBGM",
            "GameplayLights Gym_UI Mirror Gym gymstage",
            "LevelComplete timupsand timeuppunch timeupweight Carrer_UI carrerfight_UI champs_UI championshipUI weightliftui " +
            "sandbagui punchbagui Stadiumstage OpponentSelection_UI Opponentselection TutorialUI Tutorial winnerscene roundTimer " +
            "MainMenu MainMenuUI StoreUI dailyreward MainMenuplayer MainMenuEnemy Soundsystem"),
    }.ToDictionary(e => e.Name);

    /// <summary>
    /// Taken from the table's keys, so a new row is tested without being listed a second time.
    /// </summary>
    public static TheoryData<string> EntryNames => new(Entries.Keys);

    /// <summary>
    /// Proves that the entry itself makes each change by starting from values that differ from the
    /// expected ones, and brackets the completion time between two samples.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Every_screen_entry_switches_its_objects_mode_music_and_fog_by_its_completion_time(string name)
    {
        var entry = Entries[name];
        var w = MenuWorld.AtMenu();
        var m = w.Manager;
        if (entry.Arrange is not null)
        {
            entry.Arrange(m);
            // Three seconds is longer than the longest CompleteAfter in the table, 2, which gives
            // the arranged screen time to settle before the entry under test is measured.
            w.RunFor(3);
        }
        // Put every object the entry switches in the opposite state, so each switch shows.
        foreach (var o in Names(entry.On))
            w.Object(o).SetActive(false);
        foreach (var o in Names(entry.Off))
            w.Object(o).SetActive(true);
        // Read after Arrange, since the arranged screen may have changed the mode. Only the rows
        // with a completion time between 0 and 2 compare against it.
        var modeBefore = GameManagerScript.gameplaytype;
        // Fog 0, clip "none" and volume 0.25 all differ from what is asserted at the end, so an
        // entry that forgets one of them fails. The play count is noted because earlier screens
        // may already have started the music.
        w.World.Render.FogDensity = 0f;
        m.BGM!.Clip = "none";
        m.BGM.Volume = 0.25f;
        var plays = m.BGM.PlayCount;

        // Taken before the call, so that both samples count from the moment the entry is asked
        // for.
        var start = w.Now;
        entry.Enter(m);
        // An entry with 0 gets no time at all: the final assertions run straight after the call
        // and would catch a step that was put off.
        if (entry.CompleteAfter > 0)
        {
            // The window is 0.1 s before to 0.02 s after: a row with 0.8 is sampled at 0.7 and
            // 0.82, one with 2 at 1.9 and 2.02.
            w.RunUntil(start + entry.CompleteAfter - 0.1);
            // The two-second entries must show the overlay just before they complete, and their
            // Off lists name LoadingScreen, so it has to be gone by the second sample. The shorter
            // ones show that they are still pending by the unchanged mode.
            if (entry.CompleteAfter >= 2)
                Assert.True(w.Active("LoadingScreen"), "the loading overlay covers the change");
            else
                Assert.Equal(modeBefore, GameManagerScript.gameplaytype);
            w.RunUntil(start + entry.CompleteAfter + 0.02);
        }

        // ActiveSelf is the object's own switch, the one turned the wrong way above, so the state
        // of a parent cannot hide a missed change.
        foreach (var o in Names(entry.On))
            Assert.True(w.Object(o).ActiveSelf, $"{name}: {o} should be on");
        foreach (var o in Names(entry.Off))
            Assert.False(w.Object(o).ActiveSelf, $"{name}: {o} should be off");
        Assert.Equal(entry.Mode, GameManagerScript.gameplaytype);
        Assert.Equal(entry.Music, m.BGM.Clip);
        Assert.Equal(1f, m.BGM.Volume);
        // Only a rise is required, so an entry may start the music more than once, but setting the
        // clip without playing it fails.
        Assert.True(m.BGM.PlayCount > plays);
        Assert.Equal(0.05f, w.World.Render.FogDensity);
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// Dropping empty entries lets a list contain doubled or trailing spaces without producing an
    /// empty object name.
    /// </summary>
    static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("MainMenu MainMenuUl")]     // a misspelt object
    [InlineData("BGM")]                     // the music source, not a scene object
    [InlineData("fightingRound")]
    public void A_screen_entry_naming_anything_but_a_scene_object_of_the_manager_fails_when_written(string names)
    {
        // The name is checked while the step is being built, before any screen is entered. The
        // last name of each row is the bad one, so the message must quote MainMenuUl and not the
        // valid MainMenu before it.
        var e = Assert.Throws<InvalidOperationException>(() => ScreenStep.Off(names));
        Assert.Contains("'" + names.Split(' ')[^1] + "'", e.Message);
    }

    /// <summary>
    /// The backdrop takes 2 s and the reward follows 5 s later, so the switch is due at 7 s and is
    /// sampled at 6.9 and 7.05.
    /// </summary>
    [Fact]
    public void Spinner_backdrop_brings_the_daily_reward_five_seconds_after_it_is_up_and_leaves_the_menu_controls_off()
    {
        var w = MenuWorld.AtMenu();
        w.Object("SpinnerUI").SetActive(true);
        var start = w.Now;
        w.Manager.spinnerclose();
        // Switched off after the call, so that finding it on at 7.05 s can only come from the
        // delayed step.
        w.Object("dailyreward").SetActive(false);
        w.RunUntil(start + 6.9);
        Assert.False(w.Object("dailyreward").ActiveSelf);
        w.RunUntil(start + 7.05);
        Assert.True(w.Object("dailyreward").ActiveSelf);
        Assert.False(w.Object("MainMenuUI").ActiveSelf);
        // spinnerclose leaves the spinner panel as it was; only backbutton closes it.
        Assert.True(w.Object("SpinnerUI").ActiveSelf);
    }

    /// <summary>
    /// Walks the same seven seconds through the real buttons and goes on to the calendar's own
    /// close button, which has to bring the menu controls back.
    /// </summary>
    [Fact]
    public void Closing_the_spinner_shows_the_calendar_five_seconds_after_the_backdrop_and_its_close_brings_the_menu()
    {
        var w = MenuWorld.AtMenu();
        // Closed first, so the panel seen at the end has been opened anew by the spinner's close.
        w.Click("DailyRewardClose");
        w.Click("SpinnerButton");
        w.RunFor(2.1);
        Assert.True(w.Active("SpinnerUI"));
        w.Click("SpinnerClose");
        var closed = w.Now;
        w.RunUntil(closed + 6.9);
        Assert.False(w.Active("DailyRewardPanel"));
        Assert.False(w.Active("MainMenuUI"));
        w.RunUntil(closed + 7.05);
        Assert.True(w.Active("DailyRewardPanel"));
        w.Click("DailyRewardClose");
        Assert.True(w.Active("MainMenuUI"));
        Assert.False(w.Active("DailyRewardPanel"));
    }

    [Fact]
    public void Two_entries_within_two_seconds_both_complete_in_order_and_the_last_one_remains()
    {
        // The store is asked for at 0 s and the way back at 1 s, so they complete at 2 s and 3 s.
        // The store must really appear in between: the second call does not cancel the first one's
        // pending steps.
        var w = MenuWorld.AtMenu();
        var start = w.Now;
        w.Manager.StoreEnable();
        w.RunUntil(start + 1);
        w.Manager.backbutton();
        w.RunUntil(start + 2.05);
        Assert.True(w.Active("StoreUI"));
        Assert.False(w.Active("MainMenuUI"));
        w.RunUntil(start + 3.05);
        Assert.False(w.Active("StoreUI"));
        Assert.True(w.Active("MainMenuUI"));
        Assert.False(w.Active("LoadingScreen"));
        Assert.Equal(Gameplaytype.MainMenu, GameManagerScript.gameplaytype);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_quits_only_from_the_main_menu(bool atMenu)
    {
        var w = MenuWorld.AtMenu();
        if (!atMenu)
        {
            // The store keeps the mode MainMenu, as its row in the table shows, so this case
            // proves that Escape goes by more than the mode.
            w.Manager.StoreEnable();
            w.RunFor(2.1);
        }
        // Discards the lines logged so far, so that the second reading holds only what the key
        // press caused.
        w.World.Log.TakeNew();
        w.Key(Key.Escape);
        Assert.Equal(atMenu, w.World.QuitRequested);
        Assert.Equal(atMenu, w.World.Log.TakeNew().Contains("ZanpoSdk.Instance.OnQuitGame()"));
    }

    [Fact]
    public void Menu_controls_reach_their_screens_with_the_mouse()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Click("GymButton");
        w.RunFor(1);
        Assert.True(w.Active("Gym_UI"));
        w.Click("GymBack");
        w.RunFor(2.1);
        Assert.True(w.Active("MainMenuUI"));
        w.Click("RateButton");
        Assert.True(w.Active("RateUI"));
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// Sorted by ordinal comparison so that two snapshots compare equal whatever order the
    /// components come in. It goes by ActiveInHierarchy, so a canvas under a switched-off parent
    /// does not count as shown.
    /// </summary>
    static string ShownCanvases(MenuWorld w)
    {
        var names = new List<string>();
        foreach (var c in w.World.AllComponents)
            if (c is UiCanvas && c.Object.ActiveInHierarchy)
                names.Add(c.Object.Name);
        names.Sort(StringComparer.Ordinal);
        return string.Join(" ", names);
    }

    [Theory]
    [InlineData("StoreEnable")]
    [InlineData("characterCustomisation")]
    [InlineData("OpponentSelection")]
    [InlineData("Carrierenable")]
    [InlineData("CarrierFightenable")]
    [InlineData("SpinnerEnable")]
    [InlineData("Gymenable")]
    public void Back_from_a_screen_leaves_exactly_the_menu_on_screen(string entry)
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        var menu = ShownCanvases(w);
        if (entry == "CarrierFightenable")
        {
            // The fight screen is entered from the career screen, whose entry needs 0.8 s, hence
            // the second of waiting.
            w.Manager.Carrierenable();
            w.RunFor(1);
        }
        // Looked up by name so that the rows can be plain strings. The entry must be a public
        // method without parameters, and a misspelt name gives null and fails here.
        typeof(GameManagerScript).GetMethod(entry)!.Invoke(w.Manager, null);
        w.RunFor(2.1);
        // Without this check, an entry that did nothing would pass the final comparison trivially.
        Assert.NotEqual(menu, ShownCanvases(w));
        w.Manager.backbutton();
        w.RunFor(2.1);
        Assert.Equal(menu, ShownCanvases(w));
    }

    [Fact]
    public void The_first_menu_control_is_reached_with_tab_and_pressed_with_enter()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Key(Key.Tab);
        w.Key(Key.Enter);
        // One second covers the 0.8 s that characterCustomisation takes, so the screen and its
        // mode are both in place.
        w.RunFor(1);
        Assert.True(w.Active("characterSelectionUI"));
        Assert.Equal(Gameplaytype.Quickplay, GameManagerScript.gameplaytype);
    }
}

public class SceneBindingTests
{
    /// <summary>
    /// Goes through the fields by reflection, so a public field added to the manager is checked
    /// without touching this test.
    /// </summary>
    [Fact]
    public void Every_scene_reference_of_the_manager_is_an_object_named_after_its_field()
    {
        var w = new MenuWorld();
        foreach (var field in typeof(GameManagerScript).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            // A null value matches none of the type patterns and falls through to the last branch,
            // which looks at the declared type and fails with the field's name. Fields of other
            // types are passed over.
            var value = field.GetValue(w.Manager);
            // The knockdown views keep the name the eye circles look them up by, the career's reference is its first
            // card, and the tutorial's boxers have names of their own.
            if (value is SceneObject o)
                Assert.Equal(field.Name switch
                {
                    "refreecameraheadshake" or "RefreeCamScript" => "Cameraheadshake",
                    "Carrierscriptref" => "Championship1",
                    "Tutorialplayer" => "TutorialPlayer",
                    "tutorialEnemy" => "TutorialEnemy",
                    _ => field.Name,
                }, o.Name);
            else if (value is AudioSource a)
                Assert.Equal(field.Name, a.Object.Name);
            else if (value is Template t)
                Assert.Equal(field.Name, t.Name);
            else if (field.FieldType == typeof(SceneObject) || field.FieldType == typeof(AudioSource) || field.FieldType == typeof(Template))
                Assert.Fail($"{field.Name} is not set");
        }
        Assert.Equal("GameManager", w.Manager.Object.Name);
        Assert.NotNull(w.Manager.GetComponent<Platform.SoundSystem>());
    }

    [Theory]
    [InlineData("characterCustomisationtest", false)]
    [InlineData("OpponentSelection", false)]
    [InlineData("Carrierenabletest", false)]
    [InlineData("MainMenuEnable", true)]
    [InlineData("StoreEnable", true)]
    [InlineData("spinnerenabletest", true)]
    public void Screens_start_or_stop_the_demo_fight(string entry, bool fighting)
    {
        var w = MenuWorld.AtMenu();
        // The fight is first put in the state opposite to the expected one, so an entry that
        // leaves it alone fails.
        w.Manager.Stopfighting();
        if (!fighting)
            w.Manager.Startfighting();
        typeof(GameManagerScript).GetMethod(entry)!.Invoke(w.Manager, null);
        // A pending SelectedShot call is the sign that a boxer is fighting. No time runs after the
        // entry, so the change must happen within the call and not at its completion.
        Assert.Equal(fighting, w.Object("MainMenuplayer").GetComponent<Scripted.MenuDemo.PlayerScriptMenu>()!.IsScheduled("SelectedShot"));
        Assert.Equal(fighting, w.Object("MainMenuEnemy").GetComponent<Scripted.MenuDemo.EnemyScriptMenu>()!.IsScheduled("SelectedShot"));
    }
}
