using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Fighters;
using Fistora.Game.Tests.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Broadcast;

/// <summary>The knockout scenes and the count frame the fallen opponent, wherever he fell; the referee counts over him.</summary>
public class KnockoutFramingTests
{
    // The round clock stays on over these scenes: what matters is framed under it.
    const float ClockBottom = 620f;

    static void KnockOut(FightFixture f, string landing)
    {
        EnemyScript.Health = EnemyScript.tempHealth = -0.02f;
        f.Step();
        typeof(PlayerScript).GetMethod(landing)!.Invoke(f.Player, null);
    }

    static (string Name, Vector3 At)[] BodyPoints(SceneObject boxer)
    {
        var b = FighterBody.Posed(boxer.GetComponent<FighterModel>()!);
        return [("head", b.Head.Translation), ("waist", b.Waist), ("right wrist", b.RightWrist), ("left wrist", b.LeftWrist),
            ("right ankle", b.RightAnkle), ("left ankle", b.LeftAnkle)];
    }

    /// <summary>Every point inside the picture under the clock, and the body no speck in it.</summary>
    static void Framed(Camera camera, (string Name, Vector3 At)[] points, string when)
    {
        float left = float.MaxValue, right = float.MinValue, low = float.MaxValue, high = float.MinValue;
        foreach (var (name, at) in points)
        {
            var shown = Sightlines.OnScreen(camera, at);
            Assert.True(shown is { X: > 20f and < 1260f, Y: > 20f and < ClockBottom }, $"{when}: the {name} is out of the picture of {camera.Object.Name} at {shown}");
            var p = shown!.Value;
            left = MathF.Min(left, p.X); right = MathF.Max(right, p.X);
            low = MathF.Min(low, p.Y); high = MathF.Max(high, p.Y);
        }
        Assert.True(right - left > 250f || high - low > 180f, $"{when}: the body is a speck in {camera.Object.Name} ({right - left:0} x {high - low:0} px)");
    }

    [Theory]
    // A straight punch lays him on his back, the left hook on his face, the right hooks on his side.
    [InlineData(nameof(PlayerScript.Straightrightpunch), "rightknockout")]
    [InlineData(nameof(PlayerScript.rageleftgethit), "rightknockout")]
    [InlineData(nameof(PlayerScript.ragerightgethit), "leftknockout")]
    [InlineData(nameof(PlayerScript.LeftPunchHit), "leftknockout")]
    public void Each_knockout_scene_frames_the_fallen_opponent_as_he_fell(string landing, string scene)
    {
        var f = new FightFixture();
        KnockOut(f, landing);
        var fell = f.EnemyAnimator.CurrentState;
        f.Wait(11.05);
        Assert.True(f.Active(scene));
        var fallen = f.Object(scene).FindChild("fallenopponent")!;
        foreach (var at in new[] { 0.5, 3, 6, 9.5 })
        {
            f.Wait(at - (f.World.Time.Time - 11.05 - 1.0 / 60));
            var camera = Camera.Main(f.World)!;
            Assert.Equal(scene + "camera", camera.Object.Name);
            Assert.Equal(fell, fallen.GetComponent<Animator>()!.CurrentState);
            Framed(camera, BodyPoints(fallen), $"{landing}, {at} s into {scene}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_count_shows_the_referee_standing_over_the_fallen_opponent(bool getsUp)
    {
        var f = new FightFixture();
        KnockOut(f, nameof(PlayerScript.Straightrightpunch));
        f.Wait(12);
        if (getsUp)
            f.Manager.EnemyGetupEnergy();
        else
            f.Manager.EnemyNotGetupEnergy();
        var referee = f.Object("Refree");
        var start = f.World.Time.Time;
        // Still down early in a get-up; down all through a count he does not beat.
        foreach (var at in getsUp ? new[] { 0.3 } : new[] { 0.3, 4, 15 })
        {
            f.Wait(at - f.World.Time.Time + start);
            var camera = Camera.Main(f.World)!;
            Assert.Equal("countcamera", camera.Object.Name);
            var body = BodyPoints(f.Object("Enemy"));
            Framed(camera, [.. body, ("referee's head", referee.Transform.Position + new Vector3(0f, 1.75f, 0f)),
                ("referee's feet", referee.Transform.Position)], $"the count at {at} s");
            var middle = (body[0].At + body[1].At) * 0.5f;
            var apart = referee.Transform.Position - middle;
            apart.Y = 0f;
            Assert.True(apart.Length() < 1.2f, $"the referee counts {apart.Length():0.00} m away from the boxer");
        }

        // Once the count is over, the fight camera has the picture again.
        f.Manager.cancelcountdown();
        f.Step(2);
        Assert.NotEqual("countcamera", Camera.Main(f.World)!.Object.Name);
    }
}
