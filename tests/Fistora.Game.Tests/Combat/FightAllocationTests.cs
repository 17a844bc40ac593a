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

    static readonly string[] PlayerLandings = ["Straightrightpunch", "Straightleftpunch", "combopunch", "ragepunchstraighthookgethit", "rageleftgethit", "ragerightgethit"];
    static readonly string[] EnemyLandings = ["Straightrightpunch", "Straightleftpunch", "combopunch", "rageleftgethit", "ragerightgethit"];

    [Fact]
    public void Landed_punches_of_both_boxers_allocate_nothing_once_each_kind_has_landed_once()
    {
        var f = new FightFixture();
        // The menu's demo fight is still going behind this fixture's fight; a real one has sent it away.
        foreach (var c in f.World.AllComponents)
            if (c is Scripted.MenuDemo.PlayerScriptMenu or Scripted.MenuDemo.EnemyScriptMenu)
            {
                c.Enabled = false;
                c.CancelAll();
            }
        var landings = new List<Action>();
        foreach (var name in PlayerLandings)
            landings.Add(typeof(PlayerScript).GetMethod(name)!.CreateDelegate<Action>(f.Player));
        foreach (var name in EnemyLandings)
            landings.Add(typeof(EnemyScript).GetMethod(name)!.CreateDelegate<Action>(f.Enemy));

        long Round()
        {
            long allocated = 0;
            foreach (var land in landings)
            {
                // Both kept on their feet: a knockout is an event of its own, not a punch.
                PlayerScript.Health = PlayerScript.tempHealth = EnemyScript.Health = EnemyScript.tempHealth = 1f;
                var before = GC.GetAllocatedBytesForCurrentThread();
                land();
                // Long enough for every effect of the landing to play out and be put back.
                for (int frame = 0; frame < 70; frame++)
                    f.World.Step(FightFixture.Dt);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return allocated;
        }

        Round();
        Assert.Equal(0, Round());
        Assert.Equal(0, Round());
    }
}
