using System.Reflection;
using Fistora.Game.Combat;
using Fistora.Game.Flow;

namespace Fistora.Game.Tests.Combat;

public class FightAllocationTests
{
    [Theory]
    [InlineData(Gameplaytype.Quickplay)]
    [InlineData(Gameplaytype.MainMenu)]
    public void The_fights_frame_steps_allocate_nothing_while_the_clock_runs(Gameplaytype mode)
    {
        var f = new FightFixture();
        GameManagerScript.gameplaytype = mode;
        var steps = new List<Action>();
        foreach (var c in f.World.AllComponents)
            if (c is PlayerScript or EnemyScript or RoundTimer or RoundScript or roundTextureScript or ScreenFade or RageMeter or FightHud or ClockTicking)
                steps.Add(c.GetType().GetMethod("FrameStep", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(c));
        Assert.True(steps.Count >= 8);
        // Warm up past a few clock seconds and a gauge on its way.
        EnemyScript.tempHealth = 0.4f;
        PlayerScript.tempRage = 0.6f;
        f.Wait(3);
        long allocated = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            f.World.Step(FightFixture.Dt);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var step in steps)
                step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
