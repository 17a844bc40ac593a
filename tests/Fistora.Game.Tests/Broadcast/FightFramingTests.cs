using Fistora.Game.Tests.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Broadcast;

/// <summary>The fight camera: the opponent whole and readable, the player's boxer still in the picture.</summary>
public class FightFramingTests
{
    // The gauges and the clock take the top band of the screen: the opponent is framed under it.
    const float HudBottom = 620f;

    [Fact]
    public void The_fight_camera_shows_the_opponent_whole_under_the_gauges_and_clear_of_the_player()
    {
        var f = new FightFixture();
        f.Step();
        var camera = Camera.Main(f.World)!;
        Assert.Equal("FightCamera", camera.Object.Name);
        var player = f.Object("Player");
        var enemy = f.Object("Enemy");

        var hidden = new List<string>();
        int points = 0;
        foreach (var (name, at) in Sightlines.Points(enemy))
        {
            points++;
            var shown = Sightlines.OnScreen(camera, at);
            Assert.True(shown is { X: > 0f and < 1280f, Y: > 0f and < HudBottom }, $"the opponent's {name} is out of the picture at {shown}");
            if (Sightlines.Hidden(camera, at, player))
                hidden.Add(name);
        }
        // His head and gloves are what a player reads a punch from: never behind the player's back.
        Assert.DoesNotContain("head", hidden);
        Assert.DoesNotContain("left glove", hidden);
        Assert.DoesNotContain("right glove", hidden);
        Assert.True(hidden.Count * 100 <= points * 15, $"the player hides too much of the opponent: {string.Join(", ", hidden)}");

        // The player's boxer anchors the view: his head and shoulders are in the picture, nearer than the opponent.
        foreach (var (name, at) in Sightlines.Points(player))
            if (name is "head" or "left shoulder" or "right shoulder")
                Assert.True(Sightlines.OnScreen(camera, at) is { X: > 0f and < 1280f, Y: > 0f and < 720f }, $"the player's {name} is out of the picture");
    }
}
