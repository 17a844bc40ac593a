using System.Diagnostics;
using System.Globalization;
using Fistora.Game;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Bench;

/// <summary>
/// Headless frame budgets: managed bytes allocated per frame in steady state (the budget is 0) and frames per
/// second, for the loading scene, the main menu and a fight. Each case is brought to its state by a driver
/// script, as a player would get there. Exits with status 1 when a case allocates.
/// Run: dotnet run -c Release --project bench/Fistora.Bench [-- --frames N]
/// With --window, the budgets of the real window instead (see <see cref="WindowBench"/>; needs a display).
/// </summary>
public static class Program
{
    internal const float FrameSeconds = 1f / 60f;

    // The menu is measured once the launch's title steps are over and the demo fight has thrown every kind
    // of punch once (its first use of each sets up a little bookkeeping): that is its steady state.
    internal const string MainMenuSetup = """
        set pref FirstTimeUser 1
        wait 17.4
        click DailyRewardClose
        wait 40
        """;

    static readonly (string Name, string Setup, string Scene, int MaxFrames)[] Cases =
    {
        // The loading scene moves on at 12 s: measure at most 10 s of it.
        ("loading", "wait 1", FistoraGame.StartupScene, 600),
        ("main menu", MainMenuSetup, FistoraGame.MainScene, int.MaxValue),
        ("fight", MainMenuSetup + "\n" + FightFromMenu, FistoraGame.MainScene, int.MaxValue),
    };

    /// <summary>From the main menu into a fight, 20 s after the bell.</summary>
    internal const string FightFromMenu = """
        call GameManager GameManagerScript.OpponentSelection
        wait 2.5
        call GameManager GameManagerScript.PlayGame
        wait 20
        """;

    public static int Main(string[] args)
    {
        int frames = 600;
        bool window = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window")
                window = true;
            else if (args[i] == "--frames" && i + 1 < args.Length
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
                i++;
            else
            {
                Console.Error.WriteLine("usage: Fistora.Bench [--window] [--frames N]");
                return 2;
            }
        }
        if (window)
            return WindowBench.Run(frames);

        Console.WriteLine($"{"case",-10} {"frames",7} {"bytes/frame",12} {"frames/s",10} {"us/frame",9}");
        bool overBudget = false;
        foreach (var (name, setup, scene, maxFrames) in Cases)
        {
            var r = Measure(setup, scene, Math.Min(frames, maxFrames));
            var flag = r.BytesPerFrame > 0 ? "  OVER BUDGET (0 bytes/frame)" : "";
            overBudget |= r.BytesPerFrame > 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-10} {r.Frames,7} {r.BytesPerFrame,12:0.##} {r.FramesPerSecond,10:0} {1e6 / r.FramesPerSecond,9:0.0}{flag}"));
        }
        return overBudget ? 1 : 0;
    }

    sealed record Result(int Frames, double BytesPerFrame, double FramesPerSecond);

    static Result Measure(string setup, string scene, int frames)
    {
        // A first game warms the code up (the JIT's later tiers), so the measured one runs steady code.
        var warm = Prepare(setup, scene);
        for (int i = 0; i < frames; i++)
            warm.StepFrame(FrameSeconds);
        Thread.Sleep(200);

        var host = Prepare(setup, scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            host.StepFrame(FrameSeconds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (host.World.SceneName != scene)
            throw new InvalidOperationException($"the scene changed to {host.World.SceneName} while measuring");
        return new Result(frames, allocated / (double)frames, frames / elapsed.TotalSeconds);
    }

    static HeadlessHost Prepare(string setup, string scene)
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
