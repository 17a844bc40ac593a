using System.Diagnostics;
using System.Globalization;
using Fistora.Game;
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Bench;

/// <summary>
/// Headless frame budgets: managed bytes allocated per frame in steady state (the budget is 0) and frames per
/// second, for each scene. Exits with status 1 when a scene allocates.
/// Run: dotnet run -c Release --project bench/Fistora.Bench [-- --frames N]
/// </summary>
public static class Program
{
    const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        int measured = 600;
        if (args.Length == 2 && args[0] == "--frames")
            measured = int.Parse(args[1], CultureInfo.InvariantCulture);

        var results = new List<SceneResult>
        {
            // The loading scene moves on at 12 s: warm up for 1 s, measure at most 10 s of it.
            Measure(FistoraGame.StartupScene, warmUpFrames: 60, Math.Min(measured, 600), loadScene: false),
            Measure(FistoraGame.MainScene, warmUpFrames: 300, measured, loadScene: true),
            // A fight books its delegates lazily on the first use of each move: warm up through the first exchanges.
            Measure(FistoraGame.MainScene, warmUpFrames: 1800, measured, loadScene: true, fight: true),
        };

        Console.WriteLine($"{"scene",-12} {"frames",7} {"bytes/frame",12} {"frames/s",10} {"us/frame",9}");
        bool overBudget = false;
        foreach (var r in results)
        {
            var flag = r.BytesPerFrame > 0 ? "  OVER BUDGET (0 bytes/frame)" : "";
            overBudget |= r.BytesPerFrame > 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Scene,-12} {r.Frames,7} {r.BytesPerFrame,12:0.##} {r.FramesPerSecond,10:0} {1e6 / r.FramesPerSecond,9:0.0}{flag}"));
        }
        return overBudget ? 1 : 0;
    }

    sealed record SceneResult(string Scene, int Frames, double BytesPerFrame, double FramesPerSecond);

    static SceneResult Measure(string scene, int warmUpFrames, int frames, bool loadScene, bool fight = false)
    {
        // A first game warms the code up (the JIT's later tiers), so the measured one runs steady code.
        var warm = new HeadlessHost(NewGame(scene, loadScene, fight));
        for (int i = 0; i < 600; i++)
            warm.StepFrame(FrameSeconds);
        Thread.Sleep(200);

        var world = NewGame(scene, loadScene, fight);
        var host = new HeadlessHost(world);
        for (int i = 0; i < warmUpFrames; i++)
            host.StepFrame(FrameSeconds);
        if (world.SceneName != scene)
            throw new InvalidOperationException($"the scene changed to {world.SceneName} while warming up");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            host.StepFrame(FrameSeconds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (world.SceneName != scene)
            throw new InvalidOperationException($"the scene changed to {world.SceneName} while measuring");
        var framesPerSecond = frames / elapsed.TotalSeconds;

        if (loadScene)
        {
            // A scene that stays can be timed longer, for a steadier figure.
            int timed = 0;
            start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 1.0)
            {
                host.StepFrame(FrameSeconds);
                timed++;
            }
            framesPerSecond = timed / Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return new SceneResult(fight ? "fight" : scene, frames, allocated / (double)frames, framesPerSecond);
    }

    static GameWorld NewGame(string scene, bool loadScene, bool fight)
    {
        var world = FistoraGame.Create(new WorldOptions
        {
            Seed = 1,
            Prefs = PrefStore.InMemory(),
            FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc),
        });
        if (loadScene)
            world.LoadSceneNow(scene);
        if (fight)
        {
            world.Step(FrameSeconds);
            var manager = world.FindComponentAny<GameManagerScript>() ?? throw new InvalidOperationException("no game manager");
            manager.PlayGame();
        }
        return world;
    }
}
