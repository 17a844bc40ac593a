/*
 * Plays house ads in a headless game and checks what is shown, what is paid and what is recorded.
 * A test starts a world with the host attached, asks the ZanpoSdk bridge for a video or an
 * interstitial, then steps time and feeds clicks or keys while watching the HouseAd objects. A
 * rewarded video reports back through a callback that raises paid, and its event lands in the
 * analytics file of a temporary folder. The last tests write to FileAnalytics directly, without
 * the host.
 */
using Fistora.Desktop.HouseAds;
using Fistora.Game;
using Fistora.Game.Localization;
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

// A game's class-level state is shared by the whole process: these run alone.
[CollectionDefinition("House ads", DisableParallelization = true)]
public sealed class HouseAdCollection
{
}

/// <summary>The house-ad host behind the real game's ads bridge, headless, driven by pointer clicks.</summary>
[Collection("House ads")]
public sealed class HouseAdHostTests : IDisposable
{
    const float Dt = 1f / 30f;
    /// <summary>
    /// The game clock starts here, which lets the tests predict the time stamps in the analytics
    /// file.
    /// </summary>
    static readonly DateTime Utc = new(2026, 5, 4, 18, 30, 0, DateTimeKind.Utc);

    readonly string dataDir = Directory.CreateTempSubdirectory("fistora-ads-").FullName;
    GameWorld world = null!;
    HouseAdHost host = null!;
    /// <summary>
    /// Counts reward callbacks, so a double payment shows up as 2. xUnit builds a new instance for
    /// each test, so it starts at zero.
    /// </summary>
    int paid;

    /// <summary>
    /// The expected analytics line carries this method's name, and PlayVideo is given nothing but
    /// the delegate, so a rename here has to be checked against that line.
    /// </summary>
    void WatchVideoSuc() => paid++;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A game with the host attached, past the bridge's first load and the host's "ready".</summary>
    void StartGame(bool interstitialsWanted = true)
    {
        world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory(), FixedUtc = Utc });
        // The host is attached before the scene loads, so that it is already there when the
        // scene's scripts start.
        host = HouseAdHost.Attach(world, dataDir, interstitialsWanted);
        world.LoadSceneNow(FistoraGame.MainScene);
        Wait(2);
    }

    /// <summary>Advances unscaled time: the ads run on it whatever the game's time scale.</summary>
    void Wait(double seconds)
    {
        // The small allowance stops a rounding error in the summed frame times from costing an
        // extra step: Wait(2) is meant to be 60 steps of 1/30 s.
        var end = world.Time.UnscaledTime + seconds - 1e-6;
        while (world.Time.UnscaledTime < end)
            world.Step(Dt);
    }

    /// <summary>
    /// False covers both an object that is not found and one that is hidden, itself or through a
    /// parent.
    /// </summary>
    bool Active(string name) => world.Find(name) is { } o && o.ActiveInHierarchy;

    string LabelText(string name) => world.Find(name)!.GetComponent<Label>()!.Text;

    void Click(string name)
    {
        var target = world.Find(name);
        Assert.True(target is not null, $"{name} is not on screen");
        var point = target.GetComponent<UiRect>()!.ScreenCenter;
        // Press and release each get a step of their own, so the world sees the button down in one
        // frame and up in the next.
        world.Input.FeedPointer(true, point);
        world.Step(Dt);
        world.Input.FeedPointer(false, point);
        world.Step(Dt);
    }

    string AnalyticsFile => Path.Combine(dataDir, "analytics.log");

    [Fact]
    public void A_loaded_video_is_reported_ready_to_the_bridge()
    {
        StartGame();
        Assert.True(host.VideoReady);
        Assert.Equal("1", host.CallStatic("isFullVideoReady"));
        Assert.Contains("VideoIsReady", world.Log.Lines);
        Assert.True(ZanpoSdk.Instance!.firstloadVideo);
    }

    /// <summary>
    /// The paused rows set the time scale to 0, where the countdown and both ways of closing by
    /// hand must still work.
    /// </summary>
    public static TheoryData<string, bool, bool> Endings => new()
    {
        // how it ends, game paused, reward paid
        { "close", false, true },
        { "close", true, true },
        { "itself", false, true },
        { "skip", false, false },
        { "skip", true, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_video_pays_only_when_watched_to_the_end(string ending, bool paused, bool rewarded)
    {
        StartGame();
        if (paused)
            world.Time.TimeScale = 0f;
        ZanpoSdk.PlayVideo(WatchVideoSuc);
        world.Step(Dt);
        Assert.True(Active("HouseAdVideo"));
        Assert.Equal("5", LabelText("HouseAdCountdown"));
        Assert.False(Active("HouseAdSkip"));
        // A video on show is no longer ready: it has been used up.
        Assert.False(host.VideoReady);

        // Two seconds take the countdown from 5 to 3 and bring up the skip control, while the
        // close control has to wait for the end.
        Wait(2);
        Assert.Equal("3", LabelText("HouseAdCountdown"));
        Assert.True(Active("HouseAdSkip"));
        Assert.False(Active("HouseAdClose"));

        switch (ending)
        {
            case "skip":
                Click("HouseAdSkip");
                break;
            case "close":
                // With the two seconds already waited this passes 5.1 s, just beyond the
                // countdown, when close takes the place of skip.
                Wait(3.1);
                Assert.False(Active("HouseAdCountdown"));
                Assert.False(Active("HouseAdSkip"));
                Click("HouseAdClose");
                break;
            default:
                Wait(3.1 + HouseAdHost.SelfCloseSeconds);
                break;
        }
        world.Step(Dt);
        Assert.False(Active("HouseAdVideo"));
        // The extra ten seconds give a late or repeated callback time to show before the payments
        // are counted.
        Wait(10);

        Assert.Equal(rewarded ? 1 : 0, paid);
        if (rewarded)
        {
            // A watched video leaves exactly one line: time stamp, event and value, split by tabs.
            // Only the minute of the stamp is checked, because the clock moves on with the game.
            var line = Assert.Single(File.ReadAllLines(AnalyticsFile));
            var fields = line.Split('\t');
            Assert.Equal(["kanshipin", "WatchVideoSuc"], fields[1..]);
            Assert.StartsWith("2026-05-04T18:30:", fields[0]);
            Assert.EndsWith("Z", fields[0]);
        }
        else
            Assert.False(File.Exists(AnalyticsFile));
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0.5, true, false)]   // before the skip control: Escape is swallowed, the video plays on
    [InlineData(2.5, false, false)]  // with the skip control: Escape skips and pays nothing
    [InlineData(5.5, false, true)]   // after the countdown: Escape closes and pays
    public void Escape_answers_the_video_and_never_quits_the_game_underneath(double after, bool stillShowing, bool rewarded)
    {
        // Escape quits only from a live menu, so this test does not use StartGame: it sets
        // FirstTimeUser and waits longer, until MainMenuUI is active.
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = Utc });
        host = HouseAdHost.Attach(world, dataDir, interstitialsWanted: true);
        world.LoadSceneNow(FistoraGame.MainScene);
        Wait(6);
        Assert.True(Active("MainMenuUI"));

        ZanpoSdk.PlayVideo(WatchVideoSuc);
        Wait(after);
        world.Input.FeedKeyDown(Key.Escape);
        world.Step(Dt);
        world.Input.FeedKeyUp(Key.Escape);
        Wait(0.2);
        Assert.False(world.QuitRequested);
        Assert.Equal(stillShowing, host.VideoShowing);
        Assert.Equal(rewarded ? 1 : 0, paid);

        // With the video gone, Escape is the menu's back key again.
        if (!stillShowing)
        {
            world.Input.FeedKeyDown(Key.Escape);
            world.Step(Dt);
            // This also gives the earlier check its meaning: the same key does quit here, so it
            // was the video that held it back.
            Assert.True(world.QuitRequested);
        }
    }

    [Fact]
    public void The_video_covers_the_game_so_a_press_on_it_reaches_nothing_underneath()
    {
        StartGame();
        ZanpoSdk.PlayVideo(WatchVideoSuc);
        world.Step(Dt);
        var hit = Controls.HitTest(world, new System.Numerics.Vector2(640, 200));
        Assert.NotNull(hit);
        // The overlay is recognised by the HouseAd prefix that its objects share.
        Assert.True(hit.Object.Name.StartsWith("HouseAd"), hit.Object.Name);
    }

    [Theory]
    [InlineData(LocalizationText.GameLanguage.Language_ZH)]
    [InlineData(LocalizationText.GameLanguage.Language_EN)]
    public void Interstitials_show_the_video_first_then_gym_and_career_cards_that_close_by_hand_or_by_themselves(
        LocalizationText.GameLanguage language)
    {
        StartGame();
        LocalizationText.Curlanguage = language;
        var texts = language == LocalizationText.GameLanguage.Language_EN ? HouseAdTexts.English : HouseAdTexts.Chinese;
        var bridge = ZanpoSdk.Instance!;
        // The host moves on with each request: video, gym card, career card. Each ad has to be
        // gone before the next is asked for, so the order of these blocks matters.
        bridge.ShowInterstitial();
        world.Step(Dt);
        Assert.True(Active("HouseAdVideo"));
        Assert.Equal(texts.Taglines[0], LabelText("HouseAdTagline"));
        Wait(2);
        Click("HouseAdSkip");

        bridge.ShowInterstitial();
        world.Step(Dt);
        Assert.True(Active("HouseAdCard"));
        Assert.False(Active("HouseAdVideo"));
        Assert.Equal(texts.GymTitle, LabelText("HouseAdCardTitle"));
        Click("HouseAdCardClose");
        Assert.False(Active("HouseAdCard"));

        bridge.ShowInterstitial();
        world.Step(Dt);
        Assert.Equal(texts.CareerTitle, LabelText("HouseAdCardTitle"));
        // Nobody clicks this card; the extra 0.2 s carries the wait past the moment it closes
        // itself.
        Wait(HouseAdHost.CardSeconds + 0.2);
        Assert.False(Active("HouseAdCard"));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Interstitials_switched_off_show_nothing()
    {
        StartGame(interstitialsWanted: false);
        ZanpoSdk.Instance!.ShowInterstitial();
        world.Step(Dt);
        Assert.False(Active("HouseAdVideo"));
        Assert.False(Active("HouseAdCard"));
        // The log line shows that the request arrived and was turned down, so the empty screen is
        // not just a call that got lost.
        Assert.Contains("noooooo==IsNeedPopAd", world.Log.Lines);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_stops_nothing()
    {
        var log = new DiagnosticLog();
        var blocked = Path.Combine(dataDir, "not-a-folder");
        // A plain file now stands where the log's folder should be, so every write below it fails.
        // Two events are recorded, yet only one message may appear.
        File.WriteAllText(blocked, "");
        var game = new GameWorld(new WorldOptions { FixedUtc = Utc, Log = log });
        var analytics = new FileAnalytics(Path.Combine(blocked, "analytics.log"), game.Clock, log);

        analytics.RecordEvent("kanshipin", "WatchVideoSuc");
        analytics.RecordEvent("kanshipin", "DoubleCash");

        Assert.Single(log.Lines, l => l.StartsWith("analytics: analytics.log cannot be written"));
    }

    [Fact]
    public void An_event_stays_on_one_line()
    {
        var game = new GameWorld(new WorldOptions { FixedUtc = Utc });
        var analytics = new FileAnalytics(AnalyticsFile, game.Clock, game.Log);
        // Tabs separate fields and line breaks separate events, so inside a value both must turn
        // into spaces. The world is not stepped, which is why both stamps read exactly
        // 18:30:00.000.
        analytics.RecordEvent("kanshipin", "Watch\tVideo\nSuc");
        analytics.RecordEvent("kanshipin", "DoubleCash");
        Assert.Equal(["2026-05-04T18:30:00.000Z\tkanshipin\tWatch Video Suc", "2026-05-04T18:30:00.000Z\tkanshipin\tDoubleCash"],
            File.ReadAllLines(AnalyticsFile));
    }
}
