/*
 * Checks the geometry of transforms and of the interpolation helpers against results worked out by
 * hand or with System.Numerics. Transform tests place an object in a fresh world, apply one
 * operation and compare world-space position or axes within a small tolerance. Some repeat the
 * operation under a turned, moved or scaled parent, where mixing up local and world space would
 * show. Angles are compared so that equal turns with different numbers count as equal.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class TransformTests
{
    /// <summary>
    /// A NaN in either vector fails as well, because a comparison with NaN is false.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object has no parent, so its local position is also its world position.
    /// </summary>
    static Transform Placed(Vector3 position)
    {
        var o = TestWorlds.New().CreateObject("Thing");
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    /// <summary>
    /// A level right axis rules out roll but would accept an upside-down pose, hence the separate
    /// check on up. The last case looks almost straight up, where up.Y falls to about 0.00025 and
    /// the forward axis nearly coincides with world up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, -3f, 0f, -3f)]
    [InlineData(1f, 2f, 3f, 1f, 5f, 7f)]
    [InlineData(0f, 1.6f, -6f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 4f, 0.001f)]
    public void Look_at_turns_the_forward_axis_onto_the_target_keeping_up_upward(float px, float py, float pz, float tx, float ty, float tz)
    {
        var transform = Placed(new Vector3(px, py, pz));
        var target = new Vector3(tx, ty, tz);
        transform.LookAt(target);
        AssertClose(Vector3.Normalize(target - transform.Position), transform.Forward);
        Assert.True(transform.Up.Y >= -1e-4f, $"up {transform.Up}");
        Assert.True(MathF.Abs(transform.Right.Y) < 1e-3f, $"rolled: right {transform.Right}");
    }

    [Fact]
    public void Look_at_works_in_the_world_under_a_turned_parent_and_ignores_its_own_place()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("Rig");
        // With this turn on the parent, a world rotation stored as the local one would miss the
        // target by 1.1 radians.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        var camera = parent.AddChild("Camera").Transform;
        camera.LocalPosition = new Vector3(0, 1, -3);
        var target = new Vector3(-1, 0, 4);
        camera.LookAt(target);
        AssertClose(Vector3.Normalize(target - camera.Position), camera.Forward);
        var before = camera.Rotation;
        // The direction to its own position has zero length and cannot be normalized, so the
        // rotation must stay exactly as it was.
        camera.LookAt(camera.Position);
        Assert.Equal(before, camera.Rotation);
    }

    /// <summary>
    /// Values are the start, the pivot, the axis, the degrees and the expected place. In the third
    /// case (3,0,0) lies +1 on x from pivot (2,0,0), and a half turn takes it to (1,0,0). The fifth
    /// has an axis of length 2, which must not change the angle. In the sixth the object sits on
    /// the pivot: it stays put but still turns.
    /// </summary>
    [Theory]
    // a quarter turn about +y takes +x to -z and +z to +x
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 90f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 90f, 1f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 2f, 0f, 0f, 0f, 1f, 0f, 180f, 1f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 90f, 0f, 0f, 2f)]
    [InlineData(0f, 2f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, -90f, 0f, 0f, -2f)]
    [InlineData(5f, 5f, 5f, 5f, 5f, 5f, 0f, 1f, 0f, 90f, 5f, 5f, 5f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 360f, 1f, 0f, 0f)]
    public void Rotating_about_a_point_and_axis_moves_and_turns_the_object(
        float x, float y, float z, float px, float py, float pz, float ax, float ay, float az, float degrees,
        float ex, float ey, float ez)
    {
        var transform = Placed(new Vector3(x, y, z));
        var forwardBefore = transform.Forward;
        var axis = new Vector3(ax, ay, az);
        transform.RotateAround(new Vector3(px, py, pz), axis, degrees);
        AssertClose(new Vector3(ex, ey, ez), transform.Position);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad);
        AssertClose(Vector3.Transform(forwardBefore, turn), transform.Forward);
    }

    [Fact]
    public void Rotating_about_a_point_works_for_a_child_of_a_moved_parent()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("Ring");
        parent.Transform.LocalPosition = new Vector3(0, 0, 10);
        parent.Transform.LocalScale = new Vector3(2);
        var child = parent.AddChild("Camera").Transform;
        child.LocalPosition = new Vector3(1, 0, 0); // world (2, 0, 10)
        // The offset from the pivot is (2,0,0) in world units; a quarter turn about +y makes it
        // (0,0,-2), which gives (0,0,8).
        child.RotateAround(new Vector3(0, 0, 10), Vector3.UnitY, 90f);
        AssertClose(new Vector3(0, 0, 8), child.Position);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Linear_interpolation_clamps_t(float t, float expected)
    {
        // The expected value is the clamped t: 0.25 gives 15, and 3 counts as 1 and gives 30.
        Assert.Equal(10f + 20f * expected, MathEx.Lerp(10f, 30f, t), 4);
        AssertClose(new Vector3(0, 4 * expected, -8 * expected), MathEx.Lerp(Vector3.Zero, new Vector3(0, 4, -8), t));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(2f, 90f)]
    public void Spherical_interpolation_clamps_t_and_moves_at_a_constant_angle(float t, float expectedDegrees)
    {
        var from = Quaternion.Identity;
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var q = MathEx.Slerp(from, to, t);
        // The absolute W makes q and -q, which are the same turn, give the same angle.
        var angle = 2f * MathF.Atan2(new Vector3(q.X, q.Y, q.Z).Length(), MathF.Abs(q.W)) * MathEx.Rad2Deg;
        Assert.Equal(expectedDegrees, angle, 2);

        // Directions turn along the arc while the length moves linearly.
        var v = MathEx.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), t);
        // At t = 0.5 the share is 0.5, so the length is 3 and the direction stands at 45 degrees.
        var share = expectedDegrees / 90f;
        Assert.Equal(2f + 2f * share, v.Length(), 3);
        var direction = Vector3.Normalize(v);
        Assert.Equal(expectedDegrees, MathF.Atan2(direction.Z, direction.X) * MathEx.Rad2Deg, 2);
    }

    [Fact]
    public void Spherical_interpolation_takes_the_shorter_way_and_copes_with_opposite_directions()
    {
        var from = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        // The dot product of the two is about -0.995, so blending without flipping one sign would
        // go the long way round.
        var to = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); // the same turn, other sign
        var mid = MathEx.Slerp(from, to, 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(mid, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f))) > 0.9999f);

        // Opposite directions define no single plane to turn in, so only unit length and a right
        // angle to the start are required.
        var half = MathEx.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, half.Length(), 4);
        Assert.True(MathF.Abs(half.X) < 1e-3f);
    }

    /// <summary>
    /// The x angles stay clear of 90 and 270 degrees, where different y and z values can describe
    /// the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 180f, 5f)]
    [InlineData(350f, 10f, 90f)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var transform = Placed(Vector3.Zero);
        transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = transform.LocalEulerAngles;
        Assert.Equal(0f, AngleGap(x, back.X), 2);
        Assert.Equal(0f, AngleGap(y, back.Y), 2);
        Assert.Equal(0f, AngleGap(z, back.Z), 2);
    }

    static float AngleGap(float a, float b)
    {
        // Measures round the circle: 350 against -10 gives 0, and 359.99 against 0 gives 0.01.
        var gap = MathF.Abs(a - b) % 360f;
        return MathF.Min(gap, 360f - gap);
    }
}
