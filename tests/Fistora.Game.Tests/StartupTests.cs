/*
 * Runs the game from a freshly created world and checks its loading scene: the localized label,
 * the progress bar, the change to the main menu after twelve seconds and the optional store
 * notice. NewGame builds the world with a fixed seed over in-memory preferences, and the tests
 * move it on by calling Step with a chosen frame length, so timing follows the world's clock and
 * not real time. The localization table is static: it is read as empty right after creation and as
 * filled after one step.
 */
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Tests;

public class StartupTests
{
    static GameWorld NewGame(PrefStore? prefs = null) =>
        FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs ?? PrefStore.InMemory() });

    static string LabelText(GameWorld world, string name) => world.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_first_activation_fills_the_table_and_localizes_the_loading_label()
    {
        var world = NewGame();
        Assert.Empty(LocalizationText.dictionary1);
        Assert.Equal("LOADING...", LabelText(world, "LoadingText"));

        world.Step(1f / 60f);

        Assert.Equal(104, LocalizationText.dictionary1.Count);
        Assert.Equal(LocalizationText.GameLanguage.Language_ZH, LocalizationText.Curlanguage);
        Assert.Equal("加载中...", LabelText(world, "LoadingText"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    public void The_main_menu_loads_twelve_seconds_after_start_with_the_bar_full(float dt)
    {
        var world = NewGame();
        world.Step(dt);
        // The start is read after the first step, so the twelve seconds are counted from the end
        // of that frame.
        var started = world.Time.Time;
        var progress = world.FindComponent<LoadingProgress>()!;
        var bar = world.Find("LoadingBar")!.GetComponent<FillSprite>()!;
        var percent = world.Find("LoadingPercent")!.GetComponent<Label>()!;

        float lastFill = 0f;
        // A pass can begin just under 11.9 s and add at most 0.05 s, so it ends by 11.95 s, still
        // short of the change at 12, and the scene check inside holds for the three frame lengths.
        while (world.Time.Time - started < 11.9)
        {
            world.Step(dt);
            Assert.Equal(FistoraGame.StartupScene, world.SceneName);
            Assert.True(bar.Fill >= lastFill, "the bar never goes back");
            lastFill = bar.Fill;
        }
        Assert.InRange(bar.Fill, 0.98f, 1f);

        while (world.SceneName == FistoraGame.StartupScene)
        {
            world.Step(dt);
            Assert.True(world.Time.Time - started < 12.1, "the main menu is late");
        }
        // The change comes on the first step that reaches 12 s, so it can be up to one frame late;
        // 1e-4 allows for rounding. The components were looked up before the change and are still
        // readable after it.
        Assert.InRange(world.Time.Time - started, 12.0 - 1e-4, 12.0 + dt + 1e-4);
        Assert.Equal(1f, progress.Progress);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal("100%", percent.Text);
        Assert.NotNull(world.Find("GameManager"));
    }

    [Fact]
    public void A_frozen_clock_holds_the_bar_and_the_menu()
    {
        var world = NewGame();
        for (var i = 0; i < 60 * 6; i++)
            world.Step(1f / 60f);
        var bar = world.Find("LoadingBar")!.GetComponent<FillSprite>()!;
        var fill = bar.Fill;
        // Six of the twelve seconds have passed, so the bar stands near one half.
        Assert.InRange(fill, 0.45f, 0.55f);

        world.Time.TimeScale = 0f;
        // Ten more seconds would bring a running clock to 16 s, well past the change.
        for (var i = 0; i < 60 * 10; i++)
            world.Step(1f / 60f);
        Assert.Equal(fill, bar.Fill);
        Assert.Equal(FistoraGame.StartupScene, world.SceneName);
    }

    [Fact]
    public void The_store_notice_is_shown_on_the_loading_screen_only_when_there_is_one()
    {
        var quiet = NewGame();
        quiet.Step(1f / 60f);
        Assert.Null(quiet.Find("StoreNotice"));

        var prefs = PrefStore.InMemory();
        prefs.Notice = "Your save was damaged and has been restored from a backup.";
        var world = NewGame(prefs);
        world.Step(1f / 60f);
        Assert.NotNull(world.Find("StoreNotice"));
        Assert.Equal(prefs.Notice, LabelText(world, "StoreNoticeText"));
    }

    /// <summary>
    /// With width 9, "one two" takes 7 characters and adding " three" would make 13, so the line
    /// breaks there. A line of exactly the width fits ("second line" is 11), a newline already in
    /// the text stays, and a word longer than the width is left whole.
    /// </summary>
    [Theory]
    [InlineData("short message", 20, "short message", 1)]
    [InlineData("one two three four", 9, "one two\nthree\nfour", 3)]
    [InlineData("first\nsecond line here", 11, "first\nsecond line\nhere", 3)]
    [InlineData("averyveryverylongword x", 5, "averyveryverylongword\nx", 2)]
    public void A_long_notice_is_broken_into_lines(string message, int width, string expected, int lines)
    {
        Assert.Equal(expected, Content.StartupSceneContent.WrapWords(message, width, out var count));
        Assert.Equal(lines, count);
    }
}
