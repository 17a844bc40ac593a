/*
 * Steps a seeded world once by a sixtieth of a second and expects one counted frame.
 */
using Fistora.Runtime;

namespace Fistora.Runtime.Tests;

public class SmokeTests
{
    [Fact]
    public void A_world_steps()
    {
        var world = new GameWorld(new WorldOptions { Seed = 1 });
        world.Step(1f / 60f);
        Assert.Equal(1, world.Time.FrameCount);
    }
}
