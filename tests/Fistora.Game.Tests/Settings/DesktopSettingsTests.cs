/*
 * Checks volume, language, focus pause and the controls page, both in the running game and after a
 * restart. A restart is simulated by building a second world on the same PrefStore, so whatever
 * carries over must have been stored. Menu tests use MenuWorld, fight tests use FightFixture, and
 * language tests create the whole game so that the start-up scene runs. Volumes and the current
 * language sit in static members, which show the state of the world started last.
 */
using Fistora.Game.Career;
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Game.Platform;
using Fistora.Game.Settings;
using Fistora.Game.Tests.Combat;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Settings;

/// <summary>The desktop's settings beside the sound switches, through the real settings panel and a restart on the same store.</summary>
public class DesktopSettingsTests
{
    /// <summary>A game from its very first frame (the start-up scene fills the text table), on a given store.</summary>
    static GameWorld Started(PrefStore prefs, string? language = null)
    {
        prefs.SetInt("FirstTimeUser", 1);
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = MenuWorld.Noon });
        // The option goes in after creation but before the first step, which is early enough for
        // the start-up to use it.
        if (language is not null)
            world.Services.Settings[LanguageChoice.Setting] = language;
        // Runs 780 frames, enough to pass the start-up scene and have the menu's objects in place.
        for (int i = 0; i < 13 * 60; i++)
            world.Step(MenuWorld.Frame);
        return world;
    }

    static string Label(GameWorld world, string name) => world.FindAny(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Volume_sliders_step_and_drag_are_stored_and_read_back_while_the_switches_keep_their_keys_and_meaning()
    {
        var w = MenuWorld.AtMenu();
        var sound = w.Manager.GetComponent<SoundSystem>()!;
        sound.settingson();
        w.Step();
        Assert.Equal("100%", Label(w.World, "MusicVolumeValue"));
        // Each press takes off 10 points, so three bring 100 down to 70.
        w.Click("MusicVolumeDown");
        w.Click("MusicVolumeDown");
        w.Click("MusicVolumeDown");
        Assert.Equal("70%", Label(w.World, "MusicVolumeValue"));
        // A press a quarter of the way along the track, dragged to the far left: the press sets, the drag follows.
        var track = w.Object("SoundVolumeSlider").GetComponent<UiRect>()!.Screen;
        w.World.Input.FeedPointer(true, new(track.X + track.Width / 4f, track.Center.Y));
        w.Step();
        Assert.Equal(25, SoundVolumes.soundPercent);
        // A pointer 50 units left of the track is beyond its end, and the value is held at 0
        // rather than going negative. The release follows at the same place, so it cannot change
        // the value again.
        w.World.Input.FeedPointer(true, new(track.X - 50f, track.Center.Y));
        w.Step();
        w.World.Input.FeedPointer(false, new(track.X - 50f, track.Center.Y));
        w.Step();
        Assert.Equal((70, 0), (w.Prefs.GetInt("DesktopMusicVolume"), w.Prefs.GetInt("DesktopSoundVolume")));

        // Off is off whatever the slider says, and a slider at 0 leaves the switch on.
        sound.MusicOff();
        Assert.False(w.Active("BGM"));
        Assert.True(w.Active("AllSounds"));

        // The volumes survive the restart, but the music that was switched off comes back on, with
        // both switches at 1.
        var again = new MenuWorld(prefs: w.Prefs);
        again.Step();
        Assert.Equal((70, 0), (SoundVolumes.musicPercent, SoundVolumes.soundPercent));
        Assert.Equal((1, 1), (again.Prefs.GetInt("Music"), again.Prefs.GetInt("Sound")));
        Assert.True(again.Active("BGM"));
    }

    [Fact]
    public void A_store_without_the_new_keys_plays_at_full_volume_and_an_edited_volume_is_held_in_range()
    {
        // The stored -5 is raised to 0 in use. The music key is absent, which means 100, and
        // reading it must not write a default into the store.
        var w = new MenuWorld(store: p => p.SetInt("DesktopSoundVolume", -5));
        Assert.Equal((100, 0), (SoundVolumes.musicPercent, SoundVolumes.soundPercent));
        Assert.False(w.Prefs.Ints.ContainsKey("DesktopMusicVolume"));
    }

    /// <summary>
    /// Without a stored value or an option the game is Chinese; a stored 1 means English. The
    /// option wins over the store, so a stored 1 with "zh" still gives Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(1, null, true)]
    [InlineData(null, "en", true)]
    [InlineData(1, "zh", false)]
    public void The_language_is_chosen_at_start_from_the_option_else_the_store_and_our_captions_follow_it(int? stored, string? option, bool english)
    {
        var prefs = PrefStore.InMemory();
        // A null leaves the key out altogether, which is a different case from storing 0.
        if (stored is { } s)
            prefs.SetInt("DesktopLanguage", s);
        var world = Started(prefs, option);
        Assert.Equal(english ? LocalizationText.GameLanguage.Language_EN : LocalizationText.GameLanguage.Language_ZH, LocalizationText.Curlanguage);
        Assert.Equal(english ? "GYM" : "训练", LocalizationText.GetLocalizeTextByKey("GYM"));
        // These objects are switched on by hand, as no fight is played here, and the step gives
        // their captions a frame to be filled in.
        world.FindAny("LevelComplete")!.SetActive(true);
        world.FindAny("PlayerwinText")!.SetActive(true);
        world.FindAny("EnemywinText")!.SetActive(true);
        world.FindAny("judge1")!.SetActive(true);
        world.Step(MenuWorld.Frame);
        Assert.Equal(english ? "TOTAL" : "总分", Label(world, "judge1totalcaption"));
        Assert.Equal(english ? "VICTORY" : "胜利", Label(world, "PlayerwinText"));
        Assert.Equal(english ? "DEFEAT" : "失败", Label(world, "EnemywinText"));
        Assert.Equal(english ? "LANGUAGE" : "语言", Label(world, "LanguageRowLabel"));
        Assert.Equal(english ? "DEFEND" : "防守", Label(world, "DefendButtonText"));
        // The English table has no opponent names: English shows them in their own letters.
        var roster = world.FindComponentAny<EnemySelectionScript>()!;
        // The name is set by this call, so it has to run after the language is settled. In English
        // the expected name is the key at the chosen index.
        roster.EnemySelection();
        Assert.Equal(english ? OpponentNames.Keys[EnemySelectionScript.enemyindex] : "布罗克", roster.EnemyName);
    }

    [Fact]
    public void The_loading_caption_follows_the_language_and_a_choice_in_the_panel_waits_for_the_next_start()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = MenuWorld.Noon });
        // One frame is enough to show the loading caption, so the language must already be known
        // by then.
        world.Step(MenuWorld.Frame);
        Assert.Equal("冠军拳击", Label(world, "Subtitle"));
        for (int i = 0; i < 13 * 60; i++)
            world.Step(MenuWorld.Frame);
        world.FindComponent<SoundSystem>()!.settingson();
        world.Step(MenuWorld.Frame);
        world.FindAny("LanguageEnglish")!.GetComponent<Button>()!.Click();
        // The choice is stored at once, but the text table stays Chinese for this run. Only the
        // next game on the same store reads it, and shows English from its first frame.
        Assert.Equal(1, prefs.GetInt("DesktopLanguage"));
        Assert.Equal("训练", LocalizationText.GetLocalizeTextByKey("GYM"));

        var next = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = MenuWorld.Noon });
        next.Step(MenuWorld.Frame);
        Assert.Equal("CHAMPIONSHIP BOXING", Label(next, "Subtitle"));
        Assert.Equal("GYM", LocalizationText.GetLocalizeTextByKey("GYM"));
    }

    [Fact]
    public void Losing_focus_pauses_a_fight_through_the_settings_panel_unless_turned_off_and_never_the_menu()
    {
        var menu = MenuWorld.AtMenu();
        // At the menu there is no fight to hold, so losing focus must not bring up the panel.
        menu.World.FindComponent<FocusPause>()!.WindowFocusLost();
        Assert.False(menu.Active("Soundsystem"));

        var f = new FightFixture();
        var focus = f.World.FindComponent<FocusPause>()!;
        focus.WindowFocusLost();
        Assert.True(f.Active("Soundsystem"));
        Assert.Equal(0f, f.World.Time.TimeScale);
        // 120 frames with the time scale at 0 must leave the fight clock exactly where it was;
        // closing the panel then starts time again.
        var clock = f.Clock.seconds;
        f.Step(120);
        Assert.Equal(clock, f.Clock.seconds);
        f.Object("SettingsClose").GetComponent<Button>()!.Click();
        Assert.Equal(1f, f.World.Time.TimeScale);

        // The switch on the panel turns the pause off, and it stays off at the next start.
        f.Object("FocusPauseOffSlider").GetComponent<Button>()!.Click();
        // The key has the opposite sense to the switch: 1 means keep running, so the pause is off.
        Assert.Equal(1, f.World.Prefs.GetInt("DesktopKeepRunningUnfocused"));
        Assert.True(f.Object("FocusPauseOnSlider").ActiveSelf);
        focus.WindowFocusLost();
        Assert.Equal(1f, f.World.Time.TimeScale);
        // Builds a new start on the fight's store and asks whether the pause is on there.
        Assert.False(FocusPause.IsOn(new MenuWorld(prefs: f.World.Prefs).Prefs));
    }

    [Fact]
    public void F1_shows_every_control_with_the_keys_bound_now_freezes_a_fight_and_Escape_closes_it_without_reaching_the_menu()
    {
        var w = MenuWorld.AtMenu();
        w.Key(Key.F1);
        Assert.True(w.Active("ControlsHelp"));
        // At the menu the page leaves time running; the fight further down is frozen while the
        // page is up.
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal("空格", Label(w.World, "ControlsHelpJabKey"));
        Assert.Equal("A", Label(w.World, "ControlsHelpJabPad"));
        Assert.Equal("右摇杆↑", Label(w.World, "ControlsHelpUppercutPad"));
        // Escape must be used up by the page. Had the main menu received it too, a quit would have
        // been requested.
        w.Key(Key.Escape);
        Assert.False(w.Active("ControlsHelp"));
        Assert.False(w.World.QuitRequested);
        // The settings panel's control opens it too, and the page shows a binding made since.
        w.Manager.GetComponent<SoundSystem>()!.settingson();
        w.Step();
        // The binding changes while the page is closed, so the caption has to be read when it
        // opens, not kept from the first time.
        FightBindings.BindKey(FightMove.Jab, Key.J, w.Prefs);
        w.Click("ControlsHelpButton");
        Assert.True(w.Active("ControlsHelp"));
        Assert.Equal("J", Label(w.World, "ControlsHelpJabKey"));

        var f = new FightFixture();
        f.Key(Key.F1);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The same key closes the page again and gives the fight its time back.
        f.Key(Key.F1);
        Assert.False(f.Active("ControlsHelp"));
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
}
