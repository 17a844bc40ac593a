using System.Diagnostics;
using System.Globalization;
using Fistora.Game;
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Bench;

/// <summary>
/// Headless budgets: managed bytes allocated per frame in steady state (0) and the time of a frame, for the
/// loading scene, the main menu and a fight with punches of both boxers landing (0 bytes per landed punch,
/// a fight frame within 8 us); then a whole 12-round match simulated at 2000 times real time or faster, both
/// warm and counting the whole process from its start to the end of its first match.
/// Each case is brought to its state by a driver script, as a player would get there. Exits with status 1
/// when a budget is missed.
/// Run: dotnet run -c Release --project bench/Fistora.Bench [-- --frames N]
/// With --window, the budgets of the real window instead (see <see cref="WindowBench"/>; needs a display).
/// </summary>
public static class Program
{
    internal const float FrameSeconds = 1f / 60f;
    const double FightFrameBudgetUs = 8;
    const double MatchSpeedBudget = 2000;

    // The menu is measured once the launch's title steps are over and the demo fight has thrown every kind
    // of punch once (its first use of each sets up a little bookkeeping): that is its steady state.
    internal const string MainMenuSetup = """
        set pref FirstTimeUser 1
        wait 17.4
        click DailyRewardClose
        wait 40
        """;

    /// <summary>From the main menu into a fight, 20 s after the bell.</summary>
    internal const string FightFromMenu = """
        call GameManager GameManagerScript.OpponentSelection
        wait 2.5
        call GameManager GameManagerScript.PlayGame
        wait 20
        """;

    static readonly (string Name, string Setup, string Scene, int MaxFrames, bool Fight)[] Cases =
    {
        // The loading scene moves on at 12 s: measure at most 10 s of it.
        ("loading", "wait 1", FistoraGame.StartupScene, 600, false),
        ("main menu", MainMenuSetup, FistoraGame.MainScene, int.MaxValue, false),
        // Measured inside one round, before its clock runs out.
        ("fight", MainMenuSetup + "\n" + FightFromMenu, FistoraGame.MainScene, FightDriver.FramesInARound, true),
    };

    public static int Main(string[] args)
    {
        int frames = 600;
        bool window = false;
        string? child = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window")
                window = true;
            else if (args[i] == "--first-frame" && i + 1 < args.Length && args[i + 1] is "game" or "reference" or "fight")
                child = args[++i];
            else if (args[i] == "--frames" && i + 1 < args.Length
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
                i++;
            else
            {
                Console.Error.WriteLine("usage: Fistora.Bench [--window] [--frames N]");
                return 2;
            }
        }
        if (child is not null)
            return WindowBench.FirstFrame(child, frames);
        if (window)
            return WindowBench.Run(frames);

        // The match comes first: the first one of the process pays for starting the game's code, and after
        // the second every case below runs code the JIT has finished with.
        bool overBudget = false;
        // The first match of the process pays for starting the game's code; the second runs warm.
        var cold = PlayTwelveRounds();
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var warm = PlayTwelveRounds();
        double speed = warm.GameSeconds / warm.WallSeconds;
        // Both the whole process (start-up and the code's first runs included) and the warm match.
        double wholeSpeed = cold.GameSeconds / sinceStart;
        var matchFlag = "";
        if (wholeSpeed < MatchSpeedBudget)
            matchFlag += string.Create(CultureInfo.InvariantCulture, $"  OVER BUDGET (whole process >= {MatchSpeedBudget}x)");
        if (speed < MatchSpeedBudget)
            matchFlag += string.Create(CultureInfo.InvariantCulture, $"  OVER BUDGET (warm >= {MatchSpeedBudget}x)");
        overBudget |= matchFlag.Length > 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"12-round match: {warm.GameSeconds:0.0} s of game time, {cold.Landed} punches landed; whole process {sinceStart:0.00} s ({wholeSpeed:0}x), first match {cold.WallSeconds:0.00} s ({cold.GameSeconds / cold.WallSeconds:0}x), warm {warm.WallSeconds:0.00} s ({speed:0}x){matchFlag}"));

        Console.WriteLine($"{"case",-10} {"frames",7} {"bytes/frame",12} {"frames/s",10} {"us/frame",9} {"landed",7} {"bytes/landed",13}");
        foreach (var (name, setup, scene, maxFrames, fight) in Cases)
        {
            var r = Measure(setup, scene, Math.Min(frames, maxFrames), fight);
            double usPerFrame = 1e6 / r.FramesPerSecond;
            var flag = "";
            if (r.BytesPerFrame > 0)
                flag += "  OVER BUDGET (0 bytes/frame)";
            if (fight && usPerFrame > FightFrameBudgetUs)
                flag += string.Create(CultureInfo.InvariantCulture, $"  OVER BUDGET ({FightFrameBudgetUs} us/frame)");
            if (fight && r.Landed == 0)
                flag += "  NO PUNCH LANDED";
            overBudget |= flag.Length > 0;
            var landed = fight ? r.Landed.ToString(CultureInfo.InvariantCulture) : "";
            var perLanded = fight && r.Landed > 0 ? (r.BytesPerFrame * r.Frames / r.Landed).ToString("0.##", CultureInfo.InvariantCulture) : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-10} {r.Frames,7} {r.BytesPerFrame,12:0.##} {r.FramesPerSecond,10:0} {usPerFrame,9:0.0} {landed,7} {perLanded,13}{flag}"));
        }

        return overBudget ? 1 : 0;
    }

    sealed record Result(int Frames, double BytesPerFrame, double FramesPerSecond, int Landed);

    static Result Measure(string setup, string scene, int frames, bool fight)
    {
        // A first game warms the code up (the JIT's later tiers), so the measured one runs steady code.
        var warm = Prepare(setup, scene);
        var warmDriver = fight ? new FightDriver(warm.World) : null;
        warmDriver?.PlayIntoNextRound(warm);
        for (int i = 0; i < frames; i++)
            Step(warm, warmDriver);
        Thread.Sleep(200);

        var host = Prepare(setup, scene);
        var driver = fight ? new FightDriver(host.World) : null;
        driver?.PlayIntoNextRound(host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            Step(host, driver);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (host.World.SceneName != scene)
            throw new InvalidOperationException($"the scene changed to {host.World.SceneName} while measuring");
        if (driver is { SameRound: false })
            throw new InvalidOperationException("the round ended while the fight was measured: measure fewer frames");
        return new Result(frames, allocated / (double)frames, frames / elapsed.TotalSeconds, driver?.Landed ?? 0);
    }

    static void Step(IScriptHost host, FightDriver? driver)
    {
        driver?.BeforeStep();
        host.StepFrame(FrameSeconds);
        driver?.AfterStep();
    }

    readonly record struct Match(double GameSeconds, double WallSeconds, int Landed);

    /// <summary>A quick fight from the start of the game to the end of its twelfth round, the punches going both ways.</summary>
    static Match PlayTwelveRounds()
    {
        var start = Stopwatch.GetTimestamp();
        var host = Prepare("set pref FirstTimeUser 1\nwait 17.4\n" + FightFromMenu.Replace("wait 20", "wait 0.1"), FistoraGame.MainScene);
        var driver = new FightDriver(host.World);
        const double GiveUpAfter = 1200;
        // The twelfth round's end goes straight to the result, which sets the round count back to 0.
        bool inLastRound = false;
        while (!(inLastRound && GameManagerScript.gm?.fightingRound != 11))
        {
            if (host.World.Time.Time > GiveUpAfter)
                throw new InvalidOperationException("the match did not reach the end of its twelfth round");
            inLastRound = GameManagerScript.gm?.fightingRound == 11;
            Step(host, driver);
        }
        return new Match(host.World.Time.Time, Stopwatch.GetElapsedTime(start).TotalSeconds, driver.Landed);
    }

    internal static HeadlessHost Prepare(string setup, string scene)
    {
        var world = FistoraGame.Create(new WorldOptions
        {
            Seed = 1,
            Prefs = PrefStore.InMemory(),
            FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc),
        });
        var host = new HeadlessHost(world);
        var status = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, TextWriter.Null, Console.Error, FrameSeconds)
            .Run(setup, "bench setup");
        if (status != ScriptRunner.Completed || world.SceneName != scene)
            throw new InvalidOperationException($"the bench could not bring the game to its state (status {status}, scene {world.SceneName})");
        return host;
    }
}
