using Fistora.Runtime;

namespace Fistora.Game.Tests;

public class StartupTests
{
    [Fact]
    public void The_main_scene_loads_after_twelve_seconds()
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 1 });
        for (int i = 0; i < 60 * 11; i++)
            world.Step(1f / 60f);
        Assert.Equal(FistoraGame.StartupScene, world.SceneName);
        for (int i = 0; i < 60 * 2; i++)
            world.Step(1f / 60f);
        Assert.Equal(FistoraGame.MainScene, world.SceneName);
    }
}
