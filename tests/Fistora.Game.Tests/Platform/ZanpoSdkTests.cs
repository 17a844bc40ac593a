/*
 * Checks the advert bridge ZanpoSdk against a fake phone host: when it loads and shows videos and
 * cards, when it pays a reward, and what it logs. Tests create a game, attach FakeHost and
 * RecordingAnalytics, advance time and compare the recorded calls. The host's reports travel the
 * other way, as messages posted to the object named ZanpoSdk and delivered by the next Step. Much
 * of the bridge's state is static, such as Instance, videoComplete and last_load_video_time, so
 * tests read it from the class. Most begin with StartedGame, where the first video load has
 * already been counted.
 */
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Ads;

/// <summary>A phone host that answers from a table and writes down every call.</summary>
internal sealed class FakeHost : IHostActivity
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// By default the host wants adverts and has no video ready, so the bridge loads at the start
    /// and keeps reloading. Tests may change an answer in mid-run.
    /// </summary>
    public readonly Dictionary<string, string> Answers = new() { ["IsNeedLoadSplash"] = "1", ["isFullVideoReady"] = "0" };

    /// <summary>
    /// Keeps the method name only, not the arguments, and records it before looking for an answer,
    /// so calls without one count as well.
    /// </summary>
    public string CallStatic(string method, params string[] arguments)
    {
        Calls.Add(method);
        return Answers.TryGetValue(method, out var answer) ? answer : "";
    }

    /// <summary>
    /// Counts from the last time Calls was cleared, which some tests do to look at one request
    /// alone.
    /// </summary>
    public int Count(string method) => Calls.Count(c => c == method);
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Key, string Channel)> Starts = new();
    public readonly List<(string Name, string Label)> Events = new();

    public void Start(string applicationKey, string channel) => Starts.Add((applicationKey, channel));
    public void RecordEvent(string name, string label) => Events.Add((name, label));
}

public class ZanpoSdkTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, the analytics and both
    /// counters start fresh.
    /// </summary>
    readonly FakeHost host = new();
    readonly RecordingAnalytics analytics = new();
    int cashPaid;
    int doublesPaid;

    GameWorld NewGame(bool withHost = true)
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        // Attached after Create but before the first Step, which is when the bridge starts
        // analytics.
        if (withHost)
            world.Services.HostActivity = host;
        world.Services.Analytics = analytics;
        return world;
    }

    /// <summary>A game past the bridge's first loads, in the main scene.</summary>
    GameWorld StartedGame(bool withHost = true)
    {
        var world = NewGame(withHost);
        world.Step(Dt);
        world.LoadSceneNow(FistoraGame.MainScene);
        // Gets past the half-second delay before the first load. With a host, the count of
        // loadFullScreenVideoAd is 1 from here on.
        Wait(world, 0.6);
        return world;
    }

    /// <summary>Advances game time; at time scale 0 the same span of unscaled time passes instead.</summary>
    static void Wait(GameWorld world, double seconds, float dt = 0.1f)
    {
        // Game time stands still at time scale 0, so waiting on it would never end; the unscaled
        // clock is used instead.
        var start = world.Time.TimeScale == 0f ? world.Time.UnscaledTime : world.Time.Time;
        // The small margin absorbs rounding: steps of 0.1 that add up to 0.9999999 count as 1
        // second and do not cost another step. A span of zero or less takes no step.
        while ((world.Time.TimeScale == 0f ? world.Time.UnscaledTime : world.Time.Time) - start < seconds - 1e-6)
            world.Step(dt);
    }

    static ZanpoSdk Bridge => ZanpoSdk.Instance!;

    /// <summary>
    /// The bridge records the callback's method name as the event label, so renaming these two
    /// methods breaks the expected events.
    /// </summary>
    void WatchVideoSuc() => cashPaid++;
    void DoubleCash() => doublesPaid++;

    [Fact]
    public void One_bridge_named_for_the_host_lives_from_start_up_into_the_main_scene_and_a_second_one_removes_itself()
    {
        var world = NewGame();
        var bridge = ZanpoSdk.Instance;
        Assert.NotNull(bridge);
        Assert.Same(bridge.Object, world.Find("ZanpoSdk"));
        Assert.True(bridge.isFirstAd);

        var extra = world.CreateObject("SecondBridge").AddComponent<ZanpoSdk>();
        // The new object takes the bridge's name as soon as the component is added and is removed
        // only later, so for a while two objects share it.
        Assert.Equal("ZanpoSdk", extra.Object.Name);
        world.Step(Dt);
        world.LoadSceneNow(FistoraGame.MainScene);
        world.Step(Dt);

        Assert.Same(bridge, ZanpoSdk.Instance);
        Assert.True(extra.Object.IsDestroyed);
        // Host messages are addressed by object name, so after the removal the name must still
        // lead to the first bridge.
        Assert.Same(bridge.Object, world.Find("ZanpoSdk"));
        Assert.Equal(FistoraGame.MainScene, world.SceneName);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_first_activation_starts_analytics_and_loads_a_video_and_an_interstitial_half_a_second_later(string splash, bool expressLoaded)
    {
        host.Answers["IsNeedLoadSplash"] = splash;
        var world = NewGame();
        world.Step(Dt);
        Assert.Equal([("fistora-desktop", "desktop")], analytics.Starts);

        // With the first step this makes 28 frames, or 0.467 s. The 6 frames of the next wait
        // bring it to 0.567 s, so the load at half a second falls between the two checks.
        Wait(world, 0.45, Dt);
        Assert.Empty(host.Calls);
        Assert.False(Bridge.firstloadVideo);

        Wait(world, 0.1, Dt);
        // The video is loaded whatever the host says; its answer to IsNeedLoadSplash decides only
        // whether a card is loaded too.
        var expected = expressLoaded
            ? new[] { "loadFullScreenVideoAd", "IsNeedLoadSplash", "loadExpressAd" }
            : new[] { "loadFullScreenVideoAd", "IsNeedLoadSplash" };
        Assert.Equal(expected, host.Calls);
        Assert.True(Bridge.firstloadVideo);
        Assert.InRange(ZanpoSdk.last_load_video_time, 0.5f, 0.55f);
    }

    [Fact]
    public void Without_a_host_nothing_is_shown_called_or_completed()
    {
        var world = StartedGame(withHost: false);
        // Longer than the sixty-second reload interval, so the reload check has its chance to call
        // something as well.
        Wait(world, 70);
        ZanpoSdk.PlayVideo(WatchVideoSuc);
        Bridge.ShowInterstitial();
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);

        Assert.False(Bridge.firstloadVideo);
        // Without a host PlayVideo does not keep the callback, so the report posted above finds
        // nothing to pay.
        Assert.Null(ZanpoSdk.videoComplete);
        Assert.Equal(0, cashPaid);
        Assert.Empty(analytics.Starts);
        Assert.Empty(analytics.Events);
        // The request was not used up: the first interstitial still counts as the first.
        Assert.True(Bridge.isFirstAd);
        Assert.Equal(0f, ZanpoSdk.last_interstitial_time);
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("IsNeedPopAd") || l.Contains("1111111111") || l.Contains("333333333"));
    }

    [Fact]
    public void The_reload_check_asks_again_every_sixty_seconds_while_no_video_is_loaded_and_not_while_one_is()
    {
        var world = StartedGame();
        var loaded = ZanpoSdk.last_load_video_time;
        world.Log.TakeNew();

        // The first load happened a moment before this wait, so 59.8 s stays just under sixty
        // seconds after it, and the 0.5 s further down goes past.
        Wait(world, 59.8);
        Assert.Equal(1, host.Count("loadFullScreenVideoAd"));
        // Time is checked first: the host is not even asked about a video until the interval is
        // over.
        Assert.Equal(0, host.Count("isFullVideoReady"));

        Wait(world, 0.5);
        Assert.Equal(2, host.Count("loadFullScreenVideoAd"));
        Assert.Equal(["CheckLoadFullVideo333333333"], world.Log.TakeNew());
        Assert.InRange(ZanpoSdk.last_load_video_time - loaded, 60f, 60.2f);

        Wait(world, 60);
        Assert.Equal(3, host.Count("loadFullScreenVideoAd"));
        world.Log.TakeNew();

        // With a video ready, 130 s spans two more intervals without a load or a log line.
        host.Answers["isFullVideoReady"] = "1";
        Wait(world, 130);
        Assert.Equal(3, host.Count("loadFullScreenVideoAd"));
        Assert.DoesNotContain("CheckLoadFullVideo333333333", world.Log.TakeNew());
    }

    [Fact]
    public void A_pause_freezes_the_reload_check()
    {
        var world = StartedGame();
        world.Time.TimeScale = 0f;
        Wait(world, 120);
        Assert.Equal(1, host.Count("loadFullScreenVideoAd"));
        Assert.Equal(0, host.Count("isFullVideoReady"));

        world.Time.TimeScale = 1f;
        // Game time from before the pause still counts, so 60 s more is enough, and the 120 paused
        // seconds add nothing.
        Wait(world, 60);
        Assert.Equal(2, host.Count("loadFullScreenVideoAd"));
    }

    /// <summary>Requests as (game seconds after the first, paused for that many unscaled seconds first, what the host shows).</summary>
    public static TheoryData<string, (double After, double Paused, string Shown)[]> Interstitials => new()
    {
        { "video, card 60 s later, video 200 s after the first", [(0, 0, "video"), (60, 0, "card"), (200, 0, "video")] },
        { "cards until the window closes", [(0, 0, "video"), (100, 0, "card"), (179, 0, "card"), (180.2, 0, "video"), (200, 0, "card")] },
        { "a pause does not move the window", [(0, 0, "video"), (60, 300, "card"), (100, 0, "card")] },
    };

    /// <summary>
    /// In the second row the video at 0 opens a window of 180 s. The cards at 100 and 179 do not
    /// extend it, so 180.2 brings a video, which opens a new window, and the request at 200 gets a
    /// card again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interstitials))]
    public void Interstitials_are_a_video_first_then_small_cards_until_180_seconds_of_game_time_have_passed(string because,
        (double After, double Paused, string Shown)[] requests)
    {
        var world = StartedGame();
        var first = world.Time.Time;
        foreach (var (after, paused, shown) in requests)
        {
            if (paused > 0)
            {
                world.Time.TimeScale = 0f;
                Wait(world, paused);
                world.Time.TimeScale = 1f;
            }
            // The times in a row count from the first request, so only the remainder is waited. A
            // pause uses no game time and does not shift the target.
            Wait(world, first + after - world.Time.Time);
            // Removes earlier shows, so what is read below comes from this request alone.
            host.Calls.Clear();
            Bridge.ShowInterstitial();
            var seen = host.Calls.Contains("playFullScreenVideoAd") ? "video" : host.Calls.Contains("showExpressAd") ? "card" : "nothing";
            Assert.True(shown == seen, $"{because}: at {after} s expected {shown}, got {seen}");
            if (shown == "video")
                Assert.Equal((float)world.Time.Time, ZanpoSdk.last_interstitial_time, 3);
        }
        Assert.False(Bridge.isFirstAd);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Interstitials_the_host_does_not_want_show_nothing_and_change_no_timing()
    {
        host.Answers["IsNeedLoadSplash"] = "0";
        var world = StartedGame();
        var loaded = ZanpoSdk.last_load_video_time;
        world.Log.TakeNew();
        host.Calls.Clear();

        Bridge.ShowInterstitial();
        // Longer than the 180 s window, so the second refusal is not a matter of timing.
        Wait(world, 200);
        Bridge.ShowInterstitial();

        // The reload check keeps running during the wait, so its two calls are filtered out. What
        // remains shows that the host is asked again at each request.
        Assert.Equal(["IsNeedLoadSplash", "IsNeedLoadSplash"], host.Calls.Where(c => c != "isFullVideoReady" && c != "loadFullScreenVideoAd"));
        Assert.Equal(2, world.Log.Lines.Count(l => l == "noooooo==IsNeedPopAd"));
        Assert.True(Bridge.isFirstAd);
        Assert.Equal(0f, ZanpoSdk.last_interstitial_time);
        Assert.True(ZanpoSdk.last_load_video_time - loaded >= 180f, "only the reload check moved the load time");
    }

    [Fact]
    public void A_host_answer_other_than_0_or_1_counts_as_no_and_is_logged_once()
    {
        host.Answers["IsNeedLoadSplash"] = "yes";
        var world = StartedGame();
        Bridge.ShowInterstitial();
        Bridge.ShowInterstitial();

        Assert.Equal(0, host.Count("showExpressAd") + host.Count("playFullScreenVideoAd") + host.Count("loadExpressAd"));
        // The host gives this answer three times, once for the first load and once for each
        // request, yet the odd answer is logged once. The refusal line below is written at each
        // request.
        Assert.Single(world.Log.Lines, l => l == "host answered 'yes' to IsNeedLoadSplash; taken as not 1");
        Assert.Equal(2, world.Log.Lines.Count(l => l == "noooooo==IsNeedPopAd"));
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_its_callback_and_records_its_name_again_for_each_report()
    {
        var world = StartedGame();
        world.Log.TakeNew();
        ZanpoSdk.PlayVideo(DoubleCash);
        Assert.Equal(["PlayFullScreenVideo1111111111"], world.Log.TakeNew());
        // Playing a video also sets the load time, so the next reload check is counted from here.
        Assert.Equal((float)world.Time.Time, ZanpoSdk.last_load_video_time, 3);
        Assert.Equal(1, host.Count("playFullScreenVideoAd"));
        Assert.Equal(0, doublesPaid);

        // The callback stays in place after it has paid, so a second report pays and records once
        // more.
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);

        Assert.Equal(2, doublesPaid);
        Assert.Equal([("kanshipin", "DoubleCash"), ("kanshipin", "DoubleCash")], analytics.Events);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_report_arriving_while_the_game_is_paused_pays_on_the_next_frame()
    {
        var world = StartedGame();
        ZanpoSdk.PlayVideo(WatchVideoSuc);
        world.Time.TimeScale = 0f;
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        // PostMessage only queues the report; the Step below delivers it, even at time scale 0.
        Assert.Equal(0, cashPaid);
        world.Step(Dt);
        Assert.Equal(1, cashPaid);
        Assert.Equal([("kanshipin", "WatchVideoSuc")], analytics.Events);
    }

    [Fact]
    public void An_interstitial_video_after_a_cash_video_replaces_its_callback_so_the_later_report_pays_nothing()
    {
        var world = StartedGame();
        ZanpoSdk.PlayVideo(WatchVideoSuc);
        // PlayVideo does not use up the first interstitial, so this request still brings a video
        // and not a card, which makes two plays.
        Bridge.ShowInterstitial();
        Assert.Equal(2, host.Count("playFullScreenVideoAd"));
        Assert.Null(ZanpoSdk.videoComplete);

        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);

        Assert.Equal(0, cashPaid);
        Assert.Empty(analytics.Events);
        Assert.Contains("WatchVideoSuccess: no reward waiting", world.Log.Lines);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_callback_without_an_operation_name_pays_and_logs_instead_of_recording()
    {
        var world = StartedGame();
        var paid = 0;
        // A lambda has no method name of its own to record, so the bridge logs a line in place of
        // the event and still pays.
        ZanpoSdk.PlayVideo(() => paid++);
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);

        Assert.Equal(1, paid);
        Assert.Empty(analytics.Events);
        Assert.Contains("videoComplete.Method is null", world.Log.Lines);
    }

    [Fact]
    public void Host_messages_that_fit_nothing_are_logged_never_a_failure()
    {
        var world = StartedGame();
        // One message has no receiver, one is a notice that the bridge logs by name, and one
        // reports a video for which no callback waits.
        world.PostMessage("ZanpoSdkMissing", "WatchVideoSuccess", "");
        world.PostMessage("ZanpoSdk", "VideoIsReady", "");
        world.PostMessage("ZanpoSdk", "WatchVideoSuccess", "");
        world.Step(Dt);

        Assert.Contains("message WatchVideoSuccess for 'ZanpoSdkMissing': no such object", world.Log.Lines);
        Assert.Contains("VideoIsReady", world.Log.Lines);
        Assert.Contains("WatchVideoSuccess: no reward waiting", world.Log.Lines);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_reload_check_allocates_nothing_per_frame()
    {
        var world = StartedGame();
        host.Answers["isFullVideoReady"] = "1";
        // Gets past the sixty seconds. As a ready video causes no load, the load time stays put
        // and the host is asked again on each frame, which is the path measured here.
        Wait(world, 61);
        for (int i = 0; i < 120; i++)
            world.Step(Dt);
        // Finds the private method by its name, so a rename fails only at run time. The delegate
        // keeps the cost of reflection out of the measured loop.
        var frameStep = typeof(ZanpoSdk).GetMethod("FrameStep", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .CreateDelegate<Action>(Bridge);
        var asked = host.Count("isFullVideoReady");
        // The fake host adds to this list on each call; room for 1000 more covers the 601 calls
        // below, so the list does not grow while memory is measured.
        host.Calls.Capacity = host.Calls.Count + 1000;
        // One call outside the measurement takes any first-use cost.
        frameStep();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            frameStep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The call before the measurement plus the 600 in the loop, which proves that the check
        // really ran each time.
        Assert.Equal(asked + 601, host.Count("isFullVideoReady"));
    }
}
