/*
 * Covers the object tree: activity, lookups, destruction, spawning from templates and placement.
 * Destruction has two stages that many assertions rely on: an object vanishes from lookups at
 * once, but leaves the tree when the frame ends, so tests step the world before checking the
 * roots. Templates either build a new tree per spawn or, when recycling, hand a removed copy out
 * again. Placement tests compare with a small tolerance because rotations bring rounding.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class HierarchyTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    public void Active_in_the_hierarchy_needs_the_object_and_every_parent_active(bool root, bool middle, bool leaf, bool expected)
    {
        var world = TestWorlds.New();
        var r = world.CreateObject("Root");
        var m = r.AddChild("Middle");
        var l = m.AddChild("Leaf");
        r.SetActive(root);
        m.SetActive(middle);
        l.SetActive(leaf);
        Assert.Equal(leaf, l.ActiveSelf);
        Assert.Equal(expected, l.ActiveInHierarchy);
        // Find follows activity in the whole hierarchy, whereas FindAny below returns the leaf in
        // all five cases.
        Assert.Equal(expected, world.Find("Leaf") is not null);
        Assert.Same(l, world.FindAny("Leaf"));
    }

    [Fact]
    public void Find_by_name_sees_active_objects_only_and_find_any_prefers_the_active_one_of_a_shared_name()
    {
        var world = TestWorlds.New();
        var hidden = world.CreateObject("Screen").AddChild("OK");
        hidden.SetActive(false);
        Assert.Null(world.Find("OK"));
        Assert.Same(hidden, world.FindAny("OK"));

        var shown = world.CreateObject("Other").AddChild("OK");
        Assert.Same(shown, world.Find("OK"));
        // The hidden one stands earlier in the tree, so this shows that activity outranks order.
        Assert.Same(shown, world.FindAny("OK"));
        Assert.Null(world.FindAny("Nobody"));

        shown.Destroy();
        Assert.Null(world.Find("OK"));
        // With the active one destroyed, the search falls back to the inactive one without waiting
        // for the frame to end.
        Assert.Same(hidden, world.FindAny("OK"));

        // A destroyed one (still in the tree until the frame ends) never hides a live one beside it.
        var spare = hidden.Parent!.AddChild("OK");
        spare.SetActive(false);
        hidden.Destroy();
        Assert.Same(spare, world.FindAny("OK"));
    }

    [Fact]
    public void Find_by_tag_sees_active_objects_only_in_tree_order()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("A");
        var b = a.AddChild("B");
        var c = world.CreateObject("C");
        var d = world.CreateObject("D");
        foreach (var o in new[] { a, b, c, d })
            o.Tag = "audio";
        a.SetActive(false);
        Assert.Same(c, world.FindWithTag("audio"));
        // Switching off A hides B as well, although B's own flag is still set.
        Assert.Equal([c, d], world.FindAllWithTag("audio"));
        a.SetActive(true);
        Assert.Same(a, world.FindWithTag("audio"));
        // Tree order places a child right after its parent and before the next root.
        Assert.Equal([a, b, c, d], world.FindAllWithTag("audio"));
        Assert.Null(world.FindWithTag("none"));
    }

    [Fact]
    public void A_destroyed_object_is_gone_from_finds_at_once_and_from_the_tree_at_the_end_of_the_frame()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("Parent");
        var child = parent.AddChild("Child");
        var journal = child.AddComponent<Journal>();
        parent.Destroy();
        // Destroying the parent marks the whole subtree, components included, before any step.
        Assert.True(child.IsDestroyed && journal.IsDestroyed);
        Assert.Null(world.FindAny("Child"));
        world.Step(TestWorlds.Frame60);
        Assert.Empty(world.Roots);
        Assert.Empty(world.AllComponents);
        // The object was destroyed before its first frame, so after its creation no other callback
        // reaches the component.
        Assert.Equal([":created@0"], journal.Lines);
    }

    sealed class Counter : Component
    {
        public int Count;
        protected override void FrameStep() => Count++;
    }

    [Fact]
    public void Spawning_makes_a_fresh_tree_each_time_at_the_templates_placement_or_a_given_world_one()
    {
        var world = TestWorlds.New();
        var builds = 0;
        // The builder runs once per spawn and fills in the children. The counter shows when a tree
        // was really built.
        var template = new Template("Spark", root =>
        {
            builds++;
            root.AddChild("Glow").AddComponent<Counter>();
        })
        { Position = new Vector3(1, 2, 3) };

        var first = world.Spawn(template);
        world.Steps(5);
        // Changes the first copy's state and placement, so that any sharing with the second would
        // show below.
        first.FindChild("Glow")!.GetComponent<Counter>()!.Count = 100;
        first.FindChild("Glow")!.Transform.LocalPosition = new Vector3(9, 9, 9);

        var second = world.Spawn(template);
        Assert.Equal(2, builds);
        Assert.NotSame(first.FindChild("Glow"), second.FindChild("Glow"));
        Assert.Equal(0, second.FindChild("Glow")!.GetComponent<Counter>()!.Count);
        Assert.Equal(Vector3.Zero, second.FindChild("Glow")!.Transform.LocalPosition);
        Assert.Equal("Spark", second.Name);
        Assert.Equal(new Vector3(1, 2, 3), second.Transform.Position);

        // Under a moved, turned parent: the template's placement is relative to it, a given one is in the world.
        var holder = world.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var local = world.Spawn(template, holder);
        Assert.Same(holder, local.Parent);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var placed = world.Spawn(template, new Vector3(-4, 5, 6), turn, holder);
        Assert.Same(holder, placed.Parent);
        AssertClose(new Vector3(-4, 5, 6), placed.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, placed.Transform.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// Counts starts and delayed runs. A recycled copy keeps this same instance, so the numbers add
    /// up over both of its lives.
    /// </summary>
    sealed class Burst : Component
    {
        public int Starts;
        public int Fired;
        protected override void FirstActivated()
        {
            Starts++;
            Schedule(Fire, 1f);
        }

        public void Fire() => Fired++;
    }

    [Fact]
    public void A_recycling_template_hands_a_removed_copy_out_again_started_over_and_a_scene_load_ends_it()
    {
        var world = TestWorlds.New();
        world.RegisterScene("Next", _ => { });
        var builds = 0;
        var template = new Template("blood", root => { builds++; root.AddComponent<Burst>(); }) { Recycle = true };

        var first = world.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        world.Steps(2);
        var burst = first.GetComponent<Burst>()!;
        first.Destroy();
        Assert.Null(world.Find("blood"));
        // The removed copy leaves the tree at the end of this frame, and the spawn further down
        // can then reuse it.
        world.Steps(1);
        Assert.DoesNotContain(first, world.Roots);

        // The removed copy's pending run is gone; the next spawn gets the same object, moved, started again.
        var second = world.Spawn(template, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        AssertClose(new Vector3(0, 2, 0), second.Transform.Position);
        // 70 frames are about 1.17 s, enough for the run scheduled at 1 s. The first life ended
        // after two frames, so a surviving run of its own would raise Fired to 2.
        world.Steps(70);
        Assert.Equal(2, burst.Starts);
        Assert.Equal(1, burst.Fired);

        // A copy still in play is not handed out twice.
        var third = world.Spawn(template);
        Assert.NotSame(second, third);
        Assert.Equal(2, builds);

        // Puts one copy back among the spares while the third stays in play, so the scene load has
        // to end both kinds.
        second.Destroy();
        world.Steps(1);
        world.LoadSceneNow("Next");
        Assert.True(first.IsDestroyed);
        Assert.True(third.IsDestroyed);
        // After the load the template may not return the old spare and has to build anew.
        Assert.NotSame(first, world.Spawn(template));
    }

    [Fact]
    public void World_placement_goes_through_every_parent_and_reparenting_can_keep_it()
    {
        var world = TestWorlds.New();
        var ring = world.CreateObject("Ring");
        ring.Transform.LocalPosition = new Vector3(0, 1, 0);
        ring.Transform.LocalScale = new Vector3(2);
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var corner = ring.AddChild("Corner");
        corner.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Turned a quarter about y, +x goes to -z; scaled twice; lifted by one.
        AssertClose(new Vector3(0, 1, -2), corner.Transform.Position);

        corner.Transform.Position = new Vector3(0, 3, 0);
        // The world position is taken back through the parent: lowered by 1 it is (0, 2, 0), the
        // turn about y leaves it alone, and halving for the scale gives (0, 1, 0).
        AssertClose(new Vector3(0, 1, 0), corner.Transform.LocalPosition);

        // Without a parent the local placement is the world placement, so keeping it means
        // rewriting the local values.
        corner.SetParent(null, keepWorldPlacement: true);
        Assert.Contains(corner, world.Roots);
        AssertClose(new Vector3(0, 3, 0), corner.Transform.Position);
        // An object as its own parent would make the tree a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => ring.SetParent(ring));
    }

    /// <summary>
    /// Compares by distance, since a quarter turn computed in floats leaves tiny remainders where
    /// exact zeros are expected.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
