/*
 * Steps small worlds by hand and checks how the fight and menu cameras turn, follow, orbit and
 * glide. Rig places a camera and a target, each test adds the camera component under test with its
 * fields set in the callback, and world.Step then advances time by a chosen amount. Results are
 * judged by position and by the angle between the camera's forward direction and a point, so the
 * tests do not depend on how a rotation is stored.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Tests.Fighters;

public class CameraTests
{
    static (GameWorld World, SceneObject Camera, SceneObject Target) Rig(Vector3 camera, Vector3 target)
    {
        var world = new GameWorld(new WorldOptions { Seed = 1 });
        var c = world.CreateObject("camera");
        c.Transform.LocalPosition = camera;
        var t = world.CreateObject("target");
        t.Transform.LocalPosition = target;
        return (world, c, t);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors slightly past 1, where Acos returns
    /// NaN; the clamp prevents that.
    /// </summary>
    static float AngleTo(Transform camera, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, Vector3.Normalize(point - camera.Position)), -1f, 1f)) * MathEx.Rad2Deg;

    /// <summary>
    /// The turn factor is ten times the frame time, held to at most 1. Steps of 0.2 and 0.5 give 2
    /// and 5, so the camera lands on the target at once. A step of 1/60 gives about 0.17, which
    /// leaves about 75 of the starting 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f / 60f, false)]
    public void The_turning_cameras_slerp_at_ten_times_frame_time_clamped(float dt, bool snaps)
    {
        // Both turning cameras must behave alike, so each goes through the same case in a fresh
        // world.
        foreach (var round in new[] { false, true })
        {
            var (world, camera, target) = Rig(Vector3.Zero, new Vector3(5, 1, 0));
            if (round)
                camera.AddComponent<RoundCameraScript>(c => c.target = target.Transform);
            else
                camera.AddComponent<CameraMovement>(c => c.target = target.Transform);
            world.Step(dt);
            float angle = AngleTo(camera.Transform, target.Transform.Position);
            if (snaps)
                Assert.True(angle < 0.05f, $"{angle}");
            else
                Assert.InRange(angle, 70f, 88f);
        }
    }

    [Fact]
    public void A_new_target_is_turned_to_from_the_next_frame()
    {
        var (world, camera, target) = Rig(Vector3.Zero, new Vector3(0, 0, 5));
        var other = world.CreateObject("winner");
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);
        var movement = camera.AddComponent<CameraMovement>(c => c.target = target.Transform);
        // A step of 0.3 gives a factor of 3, held to 1, so one step completes a turn and the
        // second step shows the new target alone.
        world.Step(0.3f);
        movement.target = other.Transform;
        world.Step(0.3f);
        Assert.True(AngleTo(camera.Transform, other.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_follow_camera_looks_before_it_moves_and_resets_to_where_it_started()
    {
        var start = new Vector3(0, 2, -6);
        var (world, camera, target) = Rig(start, new Vector3(3, 1, 0));
        var follow = camera.AddComponent<CameraMovement1>(c => { c.target = target.Transform; c.offset = new Vector3(0, 1, -2); });
        const float dt = 0.1f;
        world.Step(dt);
        Assert.Equal(start, follow.startpos);
        // The goal is (3, 2, -2). From (0, 2, -6) the way is (3, 0, 4), and a tenth of it puts the
        // camera at (0.3, 2, -5.6).
        var desired = target.Transform.Position + follow.offset;
        var moved = start + (desired - start) * dt;
        Assert.True(Vector3.Distance(moved, camera.Transform.Position) < 1e-4f);
        // Forward was set from the old position, so it points along start -> target, not from the new spot.
        var seenFromStart = Vector3.Normalize(target.Transform.Position - start);
        Assert.True(Vector3.Dot(camera.Transform.Forward, seenFromStart) > 0.99999f);
        // From the new spot the target lies about one degree away from where the camera looks.
        // Moving before looking would bring this to zero.
        Assert.True(AngleTo(camera.Transform, target.Transform.Position) > 0.5f);

        // A full second uses a factor of 1 and carries the camera to its goal, well away from the
        // start. After the reset, a step of the first length must give the first result again.
        world.Step(1f);
        follow.resetposition();
        Assert.Equal(start, camera.Transform.Position);
        world.Step(dt);
        Assert.True(Vector3.Distance(moved, camera.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Degrees around the vertical axis, with 0 toward positive Z. The orbit starts at Z -6, right
    /// at the 180 degree seam, so differences between bearings can jump by a full turn and need
    /// NormaliseDegrees.
    /// </summary>
    static float Bearing(Vector3 position, Vector3 centre) => MathF.Atan2(position.X - centre.X, position.Z - centre.Z) * MathEx.Rad2Deg;

    [Fact]
    public void The_menu_cameras_orbit_at_fifteen_degrees_a_second_in_opposite_directions()
    {
        var centre = new Vector3(0, 2, 0);
        var (world, a, target) = Rig(new Vector3(0, 2.5f, -6), centre);
        var b = world.CreateObject("camera1");
        b.Transform.LocalPosition = new Vector3(0, 2.5f, -6);
        var animator = a.AddComponent<Animator>();
        var menu = a.AddComponent<MenuCamera>(c => { c.target = target; c.rotate = true; });
        b.AddComponent<MenuCamera1>(c => c.target = target);

        // Sixty steps of 1/60 make one second, so the turn in degrees equals the speed in degrees
        // a second.
        for (int k = 0; k < 60; k++)
            world.Step(1f / 60f);
        float aTurned = Bearing(a.Transform.Position, centre) - Bearing(new Vector3(0, 2.5f, -6), centre);
        Assert.Equal(15f, MathF.Abs(NormaliseDegrees(aTurned)), 1);
        // The second camera holds its place while the class-level MenuCamera1.rotate is false, but
        // it already looks at the centre.
        Assert.Equal(new Vector3(0, 2.5f, -6), b.Transform.Position);
        Assert.True(AngleTo(b.Transform, centre) < 0.05f);

        // This call hands over from one camera to the other: it sets the class-level rotate flag
        // that starts the second orbit and switches off the animator on its own camera.
        menu.animdone();
        Assert.True(MenuCamera1.rotate);
        Assert.False(animator.Enabled);
        for (int k = 0; k < 60; k++)
            world.Step(1f / 60f);
        float bTurned = NormaliseDegrees(Bearing(b.Transform.Position, centre) - Bearing(new Vector3(0, 2.5f, -6), centre));
        Assert.Equal(15f, MathF.Abs(bTurned), 1);
        Assert.True(MathF.Sign(bTurned) != MathF.Sign(NormaliseDegrees(aTurned)));
        Assert.True(AngleTo(b.Transform, centre) < 0.5f);
        // The orbit must keep its radius; small errors adding up over the sixty steps would show
        // here.
        Assert.Equal(Vector3.Distance(new Vector3(0, 2.5f, -6), centre), Vector3.Distance(b.Transform.Position, centre), 3);
    }

    static float NormaliseDegrees(float d)
    {
        // The remainder keeps the sign of d, so both ends need folding back: -345 becomes 15 and
        // 345 becomes -15.
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void A_menu_camera_without_rotate_neither_looks_nor_orbits()
    {
        var (world, camera, target) = Rig(new Vector3(0, 2, -6), new Vector3(4, 1, 0));
        camera.AddComponent<MenuCamera>(c => c.target = target);
        // Taken before any step, so a single look at the target would already break the comparison
        // below.
        var rotation = camera.Transform.Rotation;
        for (int k = 0; k < 30; k++)
            world.Step(1f / 60f);
        Assert.Equal(new Vector3(0, 2, -6), camera.Transform.Position);
        Assert.Equal(rotation, camera.Transform.Rotation);
    }

    [Fact]
    public void The_glide_starts_half_a_second_after_first_showing_and_keeps_closing_in()
    {
        var (world, camera, place) = Rig(Vector3.Zero, new Vector3(10, 0, 0));
        var glide = camera.AddComponent<movecamera>(c => c.placeposition = place);
        // 29 frames are about 0.483 seconds, just short of the half second. Three more make about
        // 0.533, which leaves a frame or two of slack on either side.
        for (int k = 0; k < 29; k++)
            world.Step(1f / 60f);
        Assert.False(glide.reached);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        for (int k = 0; k < 3; k++)
            world.Step(1f / 60f);
        Assert.True(glide.reached);
        float last = 10f;
        for (int k = 0; k < 120; k++)
        {
            world.Step(1f / 60f);
            float left = Vector3.Distance(camera.Transform.Position, place.Transform.Position);
            // Each frame must close part of the remaining gap, so a stall or an overshoot that
            // increases the distance fails at that frame.
            Assert.True(left < last);
            last = left;
        }
        // After two seconds the camera is still short of the place, because it covers a share of
        // what is left and not a fixed distance.
        Assert.True(last > 0f);
    }
}
