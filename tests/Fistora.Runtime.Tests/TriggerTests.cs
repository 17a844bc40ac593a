/*
 * Checks when trigger volumes report enter, stay and leave, and which shapes count as overlapping.
 * Tests build colliders in a fresh world, attach a Contacts recorder, advance frames and read what
 * it logged. Contacts are found in physics steps of 0.02 s rather than per frame, so the frame
 * counts are chosen to cover a known number of steps. Recorders must be attached before the first
 * step to hear the first enter. Pair and MoveTo let the same scenario run in the scene and on the
 * canvas.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class TriggerTests
{
    /// <summary>Counts the contacts it is told about, with the other side's name.</summary>
    sealed class Contacts : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Counted apart from Events, so the enter and leave sequence can be compared exactly
        /// however many steps ran in between.
        /// </summary>
        public int Stays;

        protected override void TriggerEnter(Collider other) => Events.Add($"enter {other.OtherName}");
        protected override void TriggerStay(Collider other) => Stays++;
        protected override void TriggerLeave(Collider other) => Events.Add($"leave {other.OtherName}");
    }

    /// <summary>
    /// Builds two volumes, Glove and Head, each with its own recorder. In 2D both hang under one
    /// canvas and are placed by a UiRect, so the canvas centre shifts them equally and only their
    /// difference matters; z is then ignored. No frame is stepped here, so the caller sees the
    /// contact from its start.
    /// </summary>
    static (GameWorld World, SceneObject A, SceneObject B, Contacts OnA, Contacts OnB) Pair(bool is2D, Vector3 a, Vector3 b)
    {
        var world = TestWorlds.New();
        var parent = is2D ? world.Canvas() : null;
        SceneObject Make(string name, Vector3 at)
        {
            var o = world.CreateObject(name, parent);
            if (is2D)
                o.AddComponent<UiRect>(r => { r.Center = new Vector2(at.X, at.Y); r.Size = new Vector2(1, 1); });
            else
                o.Transform.LocalPosition = at;
            o.AddComponent<Collider>(c => c.Is2D = is2D);
            return o;
        }
        var first = Make("Glove", a);
        var second = Make("Head", b);
        return (world, first, second, first.AddComponent<Contacts>(), second.AddComponent<Contacts>());
    }

    /// <summary>
    /// Writes the property that Pair used for placement, told apart by whether the object has a
    /// UiRect.
    /// </summary>
    static void MoveTo(SceneObject o, Vector3 at)
    {
        if (o.GetComponent<UiRect>() is { } rect)
            rect.Center = new Vector2(at.X, at.Y);
        else
            o.Transform.LocalPosition = at;
    }

    /// <summary>
    /// Each case covers one second, which is 50 steps: the first reports the enter and the other 49
    /// report stays. A frame of 0.25 s holds 12.5 steps, so the remainder must carry over to the
    /// next frame. One step lost or gained through rounding would show as 48 or 50 stays.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.02f, 50)]
    [InlineData(0.05f, 20)]
    [InlineData(0.25f, 4)]
    public void Contacts_are_stepped_at_a_fixed_fifty_steps_a_second_whatever_the_frame_time(float dt, int frames)
    {
        var (world, _, _, onA, onB) = Pair(false, Vector3.Zero, new Vector3(0.5f, 0, 0));
        world.Steps(frames, dt);
        Assert.Equal(["enter Head"], onA.Events);
        Assert.Equal(["enter Glove"], onB.Events);
        Assert.Equal(49, onA.Stays);
        Assert.Equal(49, onB.Stays);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_then_stay_every_step_then_leave_once_when_separated(bool is2D)
    {
        var (world, glove, _, onGlove, onHead) = Pair(is2D, new Vector3(5, 5, 0), new Vector3(50, 5, 0));
        world.Steps(6);
        Assert.Empty(onGlove.Events);

        // Now 0.5 from Head, within the reach of two unit volumes. The first step gives the enter,
        // which leaves one or two stays.
        MoveTo(glove, new Vector3(49.5f, 5, 0));
        world.Steps(3); // 0.05 s: two or three physics steps
        Assert.Equal(["enter Head"], onGlove.Events);
        Assert.Equal(["enter Glove"], onHead.Events);
        var stays = onGlove.Stays;
        Assert.InRange(stays, 1, 2);

        // The step that finds the two apart must report a leave and no further stay, so the stay
        // count has to remain as saved.
        MoveTo(glove, new Vector3(5, 5, 0));
        world.Steps(10);
        Assert.Equal(["enter Head", "leave Head"], onGlove.Events);
        Assert.Equal(["enter Glove", "leave Glove"], onHead.Events);
        Assert.Equal(stays, onGlove.Stays);
        Assert.Equal(0, world.Triggers.ContactCount);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Loss { Deactivated, ParentDeactivated, ColliderDisabled }

    [Theory]
    [InlineData(Loss.Deactivated)]
    [InlineData(Loss.ParentDeactivated)]
    [InlineData(Loss.ColliderDisabled)]
    public void A_side_that_goes_inactive_ends_the_contact_with_a_leave_and_a_new_enter_when_it_is_back(Loss loss)
    {
        var world = TestWorlds.New();
        var corner = world.CreateObject("Corner");
        var glove = corner.AddChild("Glove");
        var collider = glove.AddComponent<Collider>();
        var onGlove = glove.AddComponent<Contacts>();
        var head = world.CreateObject("Head");
        head.AddComponent<Collider>();
        var onHead = head.AddComponent<Contacts>();
        world.Steps(3);

        void Switch(bool on)
        {
            switch (loss)
            {
                case Loss.Deactivated: glove.SetActive(on); break;
                case Loss.ParentDeactivated: corner.SetActive(on); break;
                // Only the collider goes off here. The glove's recorder stays active, which is why
                // it still hears its own leave in this case.
                default: collider.Enabled = on; break;
            }
        }
        Switch(false);
        world.Steps(3);
        Assert.Equal(["enter Glove", "leave Glove"], onHead.Events);
        // The side switched off is no longer live: it hears nothing, its own leave included.
        Assert.Equal(loss == Loss.ColliderDisabled ? ["enter Head", "leave Head"] : ["enter Head"], onGlove.Events);
        Switch(true);
        world.Steps(3);
        Assert.Equal(["enter Glove", "leave Glove", "enter Glove"], onHead.Events);
    }

    /// <summary>
    /// Unlike deactivating, destroying gives the remaining side no leave. The count of 0 shows that
    /// the contact itself was dropped and not just kept silent.
    /// </summary>
    [Fact]
    public void A_destroyed_side_drops_the_contact_without_telling_anyone()
    {
        var (world, glove, _, _, onHead) = Pair(false, Vector3.Zero, Vector3.Zero);
        world.Steps(3);
        glove.Destroy();
        world.Steps(3);
        Assert.Equal(["enter Glove"], onHead.Events);
        Assert.Equal(0, world.Triggers.ContactCount);
    }

    [Fact]
    public void Volumes_on_the_canvas_never_touch_volumes_in_the_scene()
    {
        var world = TestWorlds.New();
        var flat = world.CreateObject("Flat");
        // Both volumes are 1000 wide and centred on the origin, so Is2D is what keeps them from
        // touching.
        flat.AddComponent<Collider>(c => { c.Is2D = true; c.Size = new Vector3(1000); });
        var onFlat = flat.AddComponent<Contacts>();
        var solid = world.CreateObject("Solid");
        solid.AddComponent<Collider>(c => c.Size = new Vector3(1000));
        var onSolid = solid.AddComponent<Contacts>();
        world.Steps(10);
        Assert.Empty(onFlat.Events);
        Assert.Empty(onSolid.Events);
        Assert.Equal(0, onFlat.Stays + onSolid.Stays);
    }

    [Fact]
    public void Frozen_time_steps_no_physics()
    {
        var (world, _, _, onA, _) = Pair(false, Vector3.Zero, Vector3.Zero);
        world.Time.TimeScale = 0f;
        world.Steps(100);
        Assert.Empty(onA.Events);
        world.Time.TimeScale = 1f;
        // Two frames last 0.033 s, enough for one 0.02 s step.
        world.Steps(2);
        Assert.Equal(["enter Head"], onA.Events);
    }

    /// <summary>
    /// Diagonal cases sit just either side of the limit. Spheres at (0.7, 0.7) are 0.99 apart and
    /// at (0.72, 0.72) 1.02 apart. A sphere at (0.8, 0.8) is 0.3 past the box on two axes, a gap of
    /// 0.42 to the corner and inside its radius; at (0.9, 0.9) the gap is 0.57. Box and sphere are
    /// tried in both orders.
    /// </summary>
    [Theory]
    // two unit spheres (radius 0.5) meet at a centre distance of 1
    [InlineData(ColliderShape.Sphere, ColliderShape.Sphere, 0.99f, 0f, 0f, true)]
    [InlineData(ColliderShape.Sphere, ColliderShape.Sphere, 1.01f, 0f, 0f, false)]
    [InlineData(ColliderShape.Sphere, ColliderShape.Sphere, 0.7f, 0.7f, 0f, true)]
    [InlineData(ColliderShape.Sphere, ColliderShape.Sphere, 0.72f, 0.72f, 0f, false)]
    // unit boxes meet when every axis is within 1
    [InlineData(ColliderShape.Box, ColliderShape.Box, 0.99f, 0.99f, 0.99f, true)]
    [InlineData(ColliderShape.Box, ColliderShape.Box, 0.99f, 0.99f, 1.01f, false)]
    // a sphere beside a box corner: the box reaches 0.5 on each axis, the sphere 0.5 from its centre
    [InlineData(ColliderShape.Box, ColliderShape.Sphere, 0.8f, 0.8f, 0f, true)]
    [InlineData(ColliderShape.Box, ColliderShape.Sphere, 0.9f, 0.9f, 0f, false)]
    [InlineData(ColliderShape.Sphere, ColliderShape.Box, 0.9f, 0.9f, 0f, false)]
    [InlineData(ColliderShape.Sphere, ColliderShape.Box, 0f, 0f, 0.99f, true)]
    public void Shapes_overlap_by_their_geometry(ColliderShape first, ColliderShape second, float x, float y, float z, bool expected)
    {
        var world = TestWorlds.New();
        world.CreateObject("A").AddComponent<Collider>(c => c.Shape = first);
        var b = world.CreateObject("B");
        b.Transform.LocalPosition = new Vector3(x, y, z);
        b.AddComponent<Collider>(c => c.Shape = second);
        var onB = b.AddComponent<Contacts>();
        world.Steps(2);
        Assert.Equal(expected, onB.Events.Count == 1);
    }

    [Fact]
    public void Size_and_offset_follow_the_objects_world_scale()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("A");
        // The scale must reach both size and offset: with either left unscaled, A would end at x =
        // 2.5 and miss B, which starts at 3.9.
        a.Transform.LocalScale = new Vector3(4);
        a.AddComponent<Collider>(c => c.Offset = new Vector3(0.5f, 0, 0));
        var b = world.CreateObject("B");
        b.Transform.LocalPosition = new Vector3(4.4f, 0, 0); // A spans 0..4 on x (centre 2, half 2); B spans 3.9..4.9
        b.AddComponent<Collider>();
        var onB = b.AddComponent<Contacts>();
        world.Steps(2);
        Assert.Equal(["enter A"], onB.Events);
    }

    /// <summary>
    /// Each placement is tried turned and unturned with opposite results, so ignoring the rotation
    /// fails. Along x the turned cube and the probe reach 0.707 + 0.5 = 1.207, beyond 1.1 and 1.15,
    /// against 1.0 unturned. At (0.9, 0.9) the centres are 1.273 apart, while the turned face and
    /// the probe's corner reach 0.5 + 0.707. At (0.8, 0.8) the distance is 1.131, while face and
    /// sphere reach 1.0.
    /// </summary>
    [Theory]
    // a unit cube turned 45 degrees about z reaches 0.707 along x and y, and 0.5 along the diagonals
    [InlineData(ColliderShape.Box, 1.1f, 0f, 45f, true)]
    [InlineData(ColliderShape.Box, 1.1f, 0f, 0f, false)]
    [InlineData(ColliderShape.Box, 0.9f, 0.9f, 0f, true)]
    [InlineData(ColliderShape.Box, 0.9f, 0.9f, 45f, false)]
    [InlineData(ColliderShape.Sphere, 1.15f, 0f, 45f, true)]
    [InlineData(ColliderShape.Sphere, 1.15f, 0f, 0f, false)]
    [InlineData(ColliderShape.Sphere, 0.8f, 0.8f, 0f, true)]
    [InlineData(ColliderShape.Sphere, 0.8f, 0.8f, 45f, false)]
    public void A_box_turns_with_its_object(ColliderShape other, float x, float y, float degrees, bool expected)
    {
        var world = TestWorlds.New();
        var turned = world.CreateObject("Turned");
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathEx.Deg2Rad);
        turned.AddComponent<Collider>();
        var probe = world.CreateObject("Probe");
        probe.Transform.LocalPosition = new Vector3(x, y, 0);
        probe.AddComponent<Collider>(c => c.Shape = other);
        var contacts = probe.AddComponent<Contacts>();
        world.Steps(2);
        Assert.Equal(expected, contacts.Events.Count == 1);
    }

    [Fact]
    public void A_long_box_on_a_turned_parent_lies_along_the_turned_axis()
    {
        var world = TestWorlds.New();
        var arm = world.CreateObject("Arm");
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var glove = arm.AddChild("Glove");
        glove.AddComponent<Collider>(c => { c.Size = new Vector3(4, 0.2f, 0.2f); c.Offset = new Vector3(1, 0, 0); });
        // The arm's +x now points along -z: the box spans z from -3 to +1.
        var ahead = world.CreateObject("Ahead");
        ahead.Transform.LocalPosition = new Vector3(0, 0, -2.9f);
        ahead.AddComponent<Collider>(c => { c.Shape = ColliderShape.Sphere; c.Size = new Vector3(0.1f); });
        var beside = world.CreateObject("Beside");
        // Were the parent's turn ignored, the box would span x from -1 to 3, touching this one and
        // missing Ahead.
        beside.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        beside.AddComponent<Collider>(c => c.Size = new Vector3(0.1f));
        var onAhead = ahead.AddComponent<Contacts>();
        var onBeside = beside.AddComponent<Contacts>();
        world.Steps(2);
        Assert.Equal(["enter Glove"], onAhead.Events);
        Assert.Empty(onBeside.Events);
    }

    [Fact]
    public void Turned_cubes_meet_inside_their_inner_spheres_and_never_beyond_their_outer_ones()
    {
        // The fixed seed repeats the same 200 cases. All draws share this generator, so an added
        // or reordered draw changes every later case.
        var random = new GameRandom(17);
        Quaternion AnyTurn()
        {
            // The small shift keeps a draw of all zeros from being normalized into NaN.
            var axis = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) + new Vector3(1e-3f));
            return Quaternion.CreateFromAxisAngle(axis, random.Range(0f, MathF.PI * 2f));
        }
        for (int n = 0; n < 200; n++)
        {
            // Unit cubes: every point within 0.5 of a centre is inside, none beyond 0.866.
            var near = n % 2 == 0;
            var world = TestWorlds.New();
            var a = world.CreateObject("A");
            a.Transform.LocalRotation = AnyTurn();
            a.AddComponent<Collider>();
            var b = world.CreateObject("B");
            b.Transform.LocalRotation = AnyTurn();
            var direction = Vector3.Transform(Vector3.UnitX, AnyTurn());
            // Below 1.0, twice the inner radius, the cubes must touch; beyond 1.732, twice the
            // outer radius, they cannot. Distances in between are left out because there the
            // answer depends on the turns.
            b.Transform.LocalPosition = direction * (near ? random.Range(0f, 0.99f) : random.Range(1.74f, 3f));
            b.AddComponent<Collider>();
            var contacts = b.AddComponent<Contacts>();
            world.Steps(2);
            Assert.Equal(near, contacts.Events.Count == 1);
        }
    }
}
