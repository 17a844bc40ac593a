using System.Diagnostics;
using System.Globalization;
using Fistora.Desktop;
using Fistora.Desktop.Cli;
using Fistora.Game;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Bench;

/// <summary>
/// Window budgets on the real window at 1280x720: the first frame presented within 1 s of the process start,
/// and in a fight a frame (step, draw and present) of 8 ms median and 12 ms at the 95th percentile. The main
/// menu is timed too, without a budget. One window and one game serve every case: raylib is not meant to
/// open a second window in a process, and the setup frames drawn on the way are the warm-up.
/// </summary>
static class WindowBench
{
    const double FirstFrameBudgetMs = 1000;

    static readonly (string Name, string Setup, string Scene, double MedianBudgetMs, double P95BudgetMs)[] Cases =
    {
        ("main menu", Program.MainMenuSetup, FistoraGame.MainScene, double.NaN, double.NaN),
        // Reached from the menu just measured, by the headless fight case's own steps.
        ("fight", Program.FightFromMenu, FistoraGame.MainScene, 8, 12),
    };

    public static int Run(int frames)
    {
        if (GameLauncher.MissingDisplay() is { } problem)
        {
            Console.Error.WriteLine($"The window bench needs a display: {problem}. For example: Xvfb :67 -screen 0 1280x720x24 & then DISPLAY=:67.");
            return 2;
        }

        var entered = Stopwatch.GetTimestamp();
        var world = FistoraGame.Create(new WorldOptions
        {
            Seed = 1,
            Prefs = PrefStore.InMemory(),
            FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc),
        });
        WindowHost host;
        try
        {
            host = new WindowHost(world, new WindowOptions());
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
        {
            Console.Error.WriteLine($"The window cannot be opened: {e.Message}");
            return 2;
        }

        using (host)
        {
            host.StepFrame(Program.FrameSeconds);
            var sinceMain = Stopwatch.GetElapsedTime(entered).TotalMilliseconds;
            var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            bool overBudget = sinceProcess > FirstFrameBudgetMs;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first frame: {sinceProcess:0} ms after the process started ({sinceMain:0} ms after the bench began){(overBudget ? "  OVER BUDGET (1000 ms)" : "")}"));

            Console.WriteLine($"{"case",-10} {"frames",7} {"median ms",10} {"p95 ms",8} {"max ms",8} {"bytes/frame",12}");
            var ticks = new long[frames];
            foreach (var (name, setup, scene, medianBudget, p95Budget) in Cases)
            {
                var status = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, TextWriter.Null, Console.Error, Program.FrameSeconds)
                    .Run(setup, "window bench setup");
                if (status != ScriptRunner.Completed || world.SceneName != scene)
                    throw new InvalidOperationException($"the bench could not bring the game to its state (status {status}, scene {world.SceneName})");

                var r = Measure(host, scene, ticks);
                var flag = "";
                if (r.MedianMs > medianBudget || r.P95Ms > p95Budget)
                {
                    flag = string.Create(CultureInfo.InvariantCulture, $"  OVER BUDGET (median {medianBudget}, p95 {p95Budget})");
                    overBudget = true;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-10} {frames,7} {r.MedianMs,10:0.00} {r.P95Ms,8:0.00} {r.MaxMs,8:0.00} {r.BytesPerFrame,12:0.##}{flag}"));
            }
            return overBudget ? 1 : 0;
        }
    }

    readonly record struct Timing(double MedianMs, double P95Ms, double MaxMs, double BytesPerFrame);

    static Timing Measure(WindowHost host, string scene, long[] ticks)
    {
        int frames = ticks.Length;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.StepFrame(Program.FrameSeconds);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (host.World.SceneName != scene || host.World.QuitRequested)
            throw new InvalidOperationException($"the game left {scene} while measuring (now {host.World.SceneName})");

        Array.Sort(ticks);
        double toMs = 1000.0 / Stopwatch.Frequency;
        int p95 = Math.Max(0, (int)Math.Ceiling(frames * 0.95) - 1);
        double median = frames % 2 == 1
            ? ticks[frames / 2]
            : (ticks[frames / 2 - 1] + ticks[frames / 2]) / 2.0;
        return new Timing(median * toMs, ticks[p95] * toMs, ticks[frames - 1] * toMs, allocated / (double)frames);
    }
}
