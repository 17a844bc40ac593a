using System.Diagnostics;
using System.Globalization;
using Fistora.Desktop;
using Fistora.Desktop.Cli;
using Fistora.Desktop.Platform;
using Fistora.Desktop.Text;
using Fistora.Game;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;
using Raylib_cs;

namespace Fistora.Bench;

/// <summary>
/// Window budgets on the real 1280x720 window, each figure held against <see cref="ReferenceScene"/>, a plain
/// raylib program drawing the same ring, boxers and fight screen, measured in the same run: the game's and the
/// reference's frames take turns in rounds, so a busy machine slows both alike. Budgets: a fight frame within
/// 1.2 times the reference's (median); a loading screen frame no worse than the fight, as a ratio; the first
/// frame within 250 ms of the process start (a fresh process each, the game's and the reference's in turn);
/// the game at most 180 MiB at its peak in a fight (a fresh process that runs only the game); no managed
/// allocation per frame or per landed punch.
/// </summary>
static class WindowBench
{
    const double FightRatioBudget = 1.2, FirstFrameBudgetMs = 250, PeakBudgetMiB = 180;
    const int Rounds = 5, FirstFrameRuns = 3;

    public static int Run(int frames)
    {
        if (GameLauncher.MissingDisplay() is { } problem)
        {
            Console.Error.WriteLine($"The window bench needs a display: {problem}. For example: Xvfb :67 -screen 0 1280x720x24 & then DISPLAY=:67.");
            return 2;
        }

        // Fresh processes for the first frame, the game's and the reference's in turn, before this one opens a window.
        var gameStarts = new List<double>();
        var referenceStarts = new List<double>();
        var referencePeaks = new List<double>();
        for (int i = 0; i < FirstFrameRuns; i++)
        {
            if (Child("game") is not { } game || Child("reference") is not { } reference)
                return 2;
            gameStarts.Add(game.FirstFrameMs);
            referenceStarts.Add(reference.FirstFrameMs);
            referencePeaks.Add(reference.PeakMiB);
        }

        // The game's peak in a process of its own that runs only the game, as the reference's is measured.
        if (Child("fight", frames) is not { } alone)
            return 2;
        double peakMiB = alone.PeakMiB;

        var world = NewWorld();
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
        using (var referenceFont = GlyphAtlas.Build(FontLocator.FindLatin(null), FontLocator.FindCjk(null), GameCodepoints.Collect(), new DiagnosticLog()))
        using (var reference = new ReferenceScene(referenceFont))
        {
            var report = new Report();
            var (loading, menu, fight, driver) = Session(host, world, reference, frames);
            var counts = Counted(host, reference, driver);

            double fightRatio = fight.Game.Median / fight.Reference.Median;
            double loadingRatio = loading.Game.Median / loading.Reference.Median;
            Console.WriteLine($"{"figure",-34} {"game",10} {"reference",10} {"ratio",7}  goal");
            report.Line("fight frame, median ms", fight.Game.Median, fight.Reference.Median, fightRatio <= FightRatioBudget, $"<= {FightRatioBudget}x");
            report.Line("fight frame, p95 ms", fight.Game.P95, fight.Reference.P95, true, "");
            report.Line("fight: meshes drawn per frame", counts.GameMeshes, counts.ReferenceMeshes, true, "");
            report.Line("fight: pixels shaded per frame, M", counts.GamePixels / 1e6, counts.ReferencePixels / 1e6, true, "");
            report.Line("loading screen frame, median ms", loading.Game.Median, loading.Reference.Median, loadingRatio <= Math.Max(fightRatio, FightRatioBudget), "no worse than the fight");
            report.Line("main menu frame, median ms", menu.Game.Median, menu.Reference.Median, true, "");
            report.Line("first frame after start, ms", Median(gameStarts), Median(referenceStarts), Median(gameStarts) <= FirstFrameBudgetMs, $"<= {FirstFrameBudgetMs} ms");
            report.Line("peak memory in a fight, MiB", peakMiB, Median(referencePeaks), peakMiB <= PeakBudgetMiB, $"<= {PeakBudgetMiB} MiB");
            report.Line("allocated per fight frame, bytes", fight.BytesPerFrame, 0, fight.BytesPerFrame == 0, "0");
            double perLanded = driver.Landed > 0 ? fight.BytesPerFrame * fight.Frames / driver.Landed : double.NaN;
            report.Line($"allocated per landed punch, bytes ({driver.LandedByPlayer}+{driver.LandedByOpponent} landed)", perLanded, 0, perLanded == 0, "0");
            report.Line("allocated per menu frame, bytes", menu.BytesPerFrame, 0, menu.BytesPerFrame == 0, "0");
            return report.OverBudget ? 1 : 0;
        }
    }

    /// <summary>
    /// Loading screen, main menu and a fight with the punch driver, as a player gets there; with a reference
    /// scene, its frames take turns with the game's.
    /// </summary>
    static (Turns Loading, Turns Menu, Turns Fight, FightDriver Driver) Session(WindowHost host, GameWorld world, ReferenceScene? reference, int frames)
    {
        host.StepFrame(Program.FrameSeconds);

        // The loading screen lasts 12 s: rounds of 60 frames of it after a short warm-up.
        for (int i = 0; i < 30; i++)
            host.StepFrame(Program.FrameSeconds);
        var loading = Interleave(host, reference, 60, null, FistoraGame.StartupScene);

        Run(host, Program.MainMenuSetup, world);
        var menu = Interleave(host, reference, Math.Max(1, frames / Rounds), null, FistoraGame.MainScene);

        Run(host, Program.FightFromMenu, world);
        var driver = new FightDriver(world);
        driver.PlayIntoNextRound(host);
        var fight = Interleave(host, reference, Math.Clamp(frames / Rounds, 1, FightDriver.FramesInARound / Rounds), driver, FistoraGame.MainScene);
        if (!driver.SameRound)
            throw new InvalidOperationException("the round ended while the fight was measured: measure fewer frames");
        return (loading, menu, fight, driver);
    }

    readonly record struct Counts(double GameMeshes, double ReferenceMeshes, double GamePixels, double ReferencePixels);

    /// <summary>What a fight frame and a reference frame draw: 3D meshes, and pixels shaded (the whole frame), over a few untimed frames.</summary>
    static Counts Counted(WindowHost host, ReferenceScene reference, FightDriver driver)
    {
        const int frames = 10;
        var pixels = new ShadedPixels();
        double gameMeshes = 0, gamePixels = 0, referencePixels = 0;
        for (int i = 0; i < frames; i++)
        {
            driver.BeforeStep();
            pixels.Begin();
            host.StepFrame(Program.FrameSeconds);
            gamePixels += pixels.End();
            gameMeshes += host.MeshesDrawn;
            driver.AfterStep();
            pixels.Begin();
            reference.DrawFrame();
            referencePixels += pixels.End();
        }
        return new Counts(gameMeshes / frames, reference.MeshCount, gamePixels / frames, referencePixels / frames);
    }

    static GameWorld NewWorld() => FistoraGame.Create(new WorldOptions
    {
        Seed = 1,
        Prefs = PrefStore.InMemory(),
        FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc),
    });

    static void Run(WindowHost host, string setup, GameWorld world)
    {
        var status = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, TextWriter.Null, Console.Error, Program.FrameSeconds)
            .Run(setup, "window bench setup");
        if (status != ScriptRunner.Completed || world.SceneName != FistoraGame.MainScene)
            throw new InvalidOperationException($"the bench could not bring the game to its state (status {status}, scene {world.SceneName})");
    }

    readonly record struct Timing(double Median, double P95);

    sealed record Turns(Timing Game, Timing Reference, double BytesPerFrame, int Frames);

    /// <summary>Rounds of game frames and reference frames in turn; each frame timed whole (step, draw, present).</summary>
    static Turns Interleave(WindowHost host, ReferenceScene? reference, int framesPerRound, FightDriver? driver, string scene)
    {
        var game = new long[framesPerRound * Rounds];
        var plain = new long[reference is null ? 1 : framesPerRound * Rounds];
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerRound; i++)
            {
                driver?.BeforeStep();
                var start = Stopwatch.GetTimestamp();
                host.StepFrame(Program.FrameSeconds);
                game[round * framesPerRound + i] = Stopwatch.GetTimestamp() - start;
                driver?.AfterStep();
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; reference is not null && i < framesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                reference.DrawFrame();
                plain[round * framesPerRound + i] = Stopwatch.GetTimestamp() - start;
            }
        }
        if (host.World.SceneName != scene || host.World.QuitRequested)
            throw new InvalidOperationException($"the game left {scene} while measuring (now {host.World.SceneName})");
        return new Turns(Timed(game), Timed(plain), allocated / (double)game.Length, game.Length);
    }

    static Timing Timed(long[] ticks)
    {
        Array.Sort(ticks);
        double toMs = 1000.0 / Stopwatch.Frequency;
        int n = ticks.Length;
        int p95 = Math.Max(0, (int)Math.Ceiling(n * 0.95) - 1);
        double median = n % 2 == 1 ? ticks[n / 2] : (ticks[n / 2 - 1] + ticks[n / 2]) / 2.0;
        return new Timing(median * toMs, ticks[p95] * toMs);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    readonly record struct Start(double FirstFrameMs, double PeakMiB);

    /// <summary>
    /// Runs this bench again as a fresh process that opens the game's or the reference's window and reports its
    /// first frame, or ("fight") plays the game alone to a fight and reports its peak memory.
    /// </summary>
    static Start? Child(string which, int frames = 0)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!self.EndsWith("Fistora.Bench", StringComparison.Ordinal) && !self.EndsWith("Fistora.Bench.exe", StringComparison.Ordinal))
            info.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        info.ArgumentList.Add("--first-frame");
        info.ArgumentList.Add(which);
        if (frames > 0)
        {
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        }
        using var child = Process.Start(info)!;
        var answer = child.StandardOutput.ReadToEnd().Trim().Split(' ');
        child.WaitForExit();
        if (child.ExitCode != 0 || answer.Length != 2)
        {
            Console.Error.WriteLine($"the {which} child could not be measured (exit status {child.ExitCode})");
            return null;
        }
        return new Start(double.Parse(answer[0], CultureInfo.InvariantCulture), double.Parse(answer[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// In the fresh process: opens the window, draws one frame and prints the time since the process started,
    /// then (for the reference) draws a few seconds more and prints its peak memory.
    /// </summary>
    public static int FirstFrame(string which, int frames)
    {
        double sinceStart;
        double peak;
        if (which == "fight")
        {
            var world = NewWorld();
            using (var host = new WindowHost(world, new WindowOptions()))
                Session(host, world, null, frames);
            sinceStart = 0;
            peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        else if (which == "game")
        {
            // As the game starts: the world is made while the window opens.
            var world = StartupThread.Run(NewWorld, "world");
            var options = new WindowOptions();
            var window = WindowHost.Open(options);
            WindowHost host;
            try
            {
                host = new WindowHost(world.GetAwaiter().GetResult(), options, window);
            }
            finally
            {
                window.Dispose();
            }
            using var shown = host;
            host.StepFrame(Program.FrameSeconds);
            sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitWindow(1280, 720, "Fistora reference");
            using (var font = GlyphAtlas.Build(FontLocator.FindLatin(null), FontLocator.FindCjk(null), GameCodepoints.Collect(), new DiagnosticLog()))
            using (var reference = new ReferenceScene(font))
            {
                reference.DrawFrame();
                sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                for (int i = 0; i < 300; i++)
                    reference.DrawFrame();
                peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            }
            Raylib.CloseWindow();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sinceStart:0.0} {peak:0.0}"));
        return 0;
    }

    sealed class Report
    {
        public bool OverBudget { get; private set; }

        public void Line(string figure, double game, double reference, bool held, string goal)
        {
            OverBudget |= !held;
            var ratio = reference > 0 ? (game / reference).ToString("0.00", CultureInfo.InvariantCulture) + "x" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{figure,-34} {game,10:0.##} {reference,10:0.##} {ratio,7}  {goal}{(held ? "" : "  OVER BUDGET")}"));
        }
    }
}
