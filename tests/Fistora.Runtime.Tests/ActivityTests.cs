/*
 * Checks when the runtime tells components that they start or stop being live, in which order it
 * runs their frame steps, and what Spawn, Stock and Live hand out. Listener and Tracer write their
 * calls into a list that a test shares between several components, so a single list shows the
 * order across objects. Tests usually step the world once to start the components and then clear
 * the list, which leaves just the calls under test. LiveViews turns a live view into a plain list
 * for comparison.
 */
namespace Fistora.Runtime.Tests;

/// <summary>What "live" means (enabled, on an object active in the hierarchy) and who hears when it changes.</summary>
public class ActivityTests
{
    /// <summary>Writes every call it gets into a shared journal as "label:call".</summary>
    sealed class Listener : Component
    {
        public List<string> Lines = new();
        public string Label = "";
        /// <summary>
        /// Runs in the middle of the world's round of notifications, which lets a test change the
        /// tree before the other components have been told.
        /// </summary>
        public Action? OnReactivated;

        protected override void FirstActivated() => Lines.Add($"{Label}:first");
        protected override void FrameStep() => Lines.Add($"{Label}:step");
        protected override void Deactivated() => Lines.Add($"{Label}:off");
        protected override void Reactivated()
        {
            Lines.Add($"{Label}:on");
            OnReactivated?.Invoke();
        }
    }

    /// <summary>
    /// Replaces the component's own list with the shared one while it is being added, so that the
    /// calls of several listeners end up in one order.
    /// </summary>
    static Listener Listen(SceneObject o, List<string> lines, string label) =>
        o.AddComponent<Listener>(l => { l.Lines = lines; l.Label = label; });

    /// <summary>
    /// The three ways to change whether the child's component is live: its own object, the object
    /// above it, or the component's Enabled flag.
    /// </summary>
    public static TheoryData<string> Switches => new() { "object", "parent", "component" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_started_component_hears_at_once_when_it_stops_and_starts_being_live_by_any_switch(string how)
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        var parent = world.CreateObject("Parent");
        var child = parent.AddChild("Child");
        var listener = Listen(child, lines, "c");
        // This step starts the component. Without it the switches below would be silent, since a
        // component that was never started is not told about them.
        world.Step(TestWorlds.Frame60);
        lines.Clear();

        void Switch(bool on)
        {
            switch (how)
            {
                case "object": child.SetActive(on); break;
                case "parent": parent.SetActive(on); break;
                default: listener.Enabled = on; break;
            }
        }

        Switch(false);
        // The call is in the list as soon as the switch returns, with no step in between.
        Assert.Equal(["c:off"], lines);
        Assert.False(listener.ActiveAndEnabled);
        // Switching off what is already off tells nobody, and a step passes over a component that
        // is not live.
        Switch(false);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["c:off"], lines);
        Switch(true);
        // Coming back gives "on" and not a second "first": the first activation happens once, and
        // the frame step waits for the next frame.
        Assert.Equal(["c:off", "c:on"], lines);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["c:off", "c:on", "c:step"], lines);
    }

    [Fact]
    public void Switching_a_child_under_an_inactive_parent_or_a_component_never_started_tells_nobody()
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        var parent = world.CreateObject("Parent");
        var child = parent.AddChild("Child");
        Listen(child, lines, "started");
        world.Step(TestWorlds.Frame60);
        // Made after the step, so its component is still waiting to be started when it is switched
        // off and on below.
        var late = world.CreateObject("Late");
        Listen(late, lines, "late");
        lines.Clear();

        parent.SetActive(false);
        // Under an inactive parent the child's own switch does not change whether it is live, so
        // neither call is reported. The switch is still remembered: it ends on, and so the child
        // comes back with its parent.
        child.SetActive(false);
        child.SetActive(true);
        late.SetActive(false);
        late.SetActive(true);
        Assert.Equal(["started:off"], lines);
        parent.SetActive(true);
        Assert.Equal(["started:off", "started:on"], lines);
    }

    [Fact]
    public void Destroying_a_live_object_tells_its_started_components_once()
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        var o = world.CreateObject("Gone");
        var listener = Listen(o.AddChild("Part"), lines, "p");
        world.Step(TestWorlds.Frame60);
        lines.Clear();
        o.Destroy();
        // A destroyed object must not come back to life, so this adds no "on", and the steps that
        // follow add no second "off".
        o.SetActive(true);
        world.Steps(2);
        Assert.Equal(["p:off"], lines);
        Assert.False(listener.ActiveAndEnabled);
    }

    [Fact]
    public void An_answer_that_switches_another_component_back_leaves_it_with_the_last_word_only()
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        var group = world.CreateObject("Group");
        var first = Listen(group.AddChild("First"), lines, "first");
        var secondObject = group.AddChild("Second");
        Listen(secondObject, lines, "second");
        world.Step(TestWorlds.Frame60);
        group.SetActive(false);
        lines.Clear();

        // The first one's answer switches the second off before the second's turn comes.
        first.OnReactivated = () => secondObject.SetActive(false);
        group.SetActive(true);
        // The second component hears neither "on" nor "off". It was switched off before its turn,
        // so it was never told that it was live and has nothing to take back.
        Assert.Equal(["first:on"], lines);
        Assert.False(secondObject.ActiveInHierarchy);
    }

    sealed class Tracer : Component
    {
        public List<string> Lines = new();

        protected override void FrameStep() => Lines.Add(Object.Name);
    }

    [Fact]
    public void Frame_steps_run_in_creation_order_whatever_the_tree_and_a_reused_copy_keeps_its_place()
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        // Recycle lets a destroyed copy be handed out again, which the same-object check below
        // relies on.
        var template = new Template("Copy", root => root.AddComponent<Tracer>(t => t.Lines = lines)) { Recycle = true };
        var parent = world.CreateObject("Parent");
        var child = parent.AddChild("Child");
        // Added child first, then the parent, then a root made before both but given its component last.
        var early = world.CreateObject("Early");
        child.AddComponent<Tracer>(t => t.Lines = lines);
        var copy = world.Spawn(template);
        parent.AddComponent<Tracer>(t => t.Lines = lines);
        early.AddComponent<Tracer>(t => t.Lines = lines);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["Child", "Copy", "Parent", "Early"], lines);

        copy.Destroy();
        world.Step(TestWorlds.Frame60);
        Assert.Same(copy, world.Spawn(template));
        lines.Clear();
        world.Step(TestWorlds.Frame60);
        // The reused copy stays second although it was spawned again after Parent and Early got
        // their components. A stocked copy, tested next, takes its place when it is spawned.
        Assert.Equal(["Child", "Copy", "Parent", "Early"], lines);
    }

    [Fact]
    public void A_stocked_copy_is_handed_out_without_allocating_and_steps_where_a_fresh_copy_would()
    {
        var world = TestWorlds.New();
        var lines = new List<string>();
        var template = new Template("Copy", root =>
        {
            root.AddChild("Inner").AddComponent<Tracer>(t => t.Lines = lines);
            root.AddComponent<Tracer>(t => t.Lines = lines);
        }) { Recycle = true };
        world.CreateObject("Before").AddComponent<Tracer>(t => t.Lines = lines);
        world.Stock(template, 2);
        world.Stock(template, 2);
        world.CreateObject("After").AddComponent<Tracer>(t => t.Lines = lines);
        // Lists warm, as in a scene that has run a while: room for the copies' components once they are live.
        var warm = world.CreateObject("Warm");
        // Eight components are more than the four that the two copies bring. They keep their own
        // lists, so they write nothing into the shared one.
        for (int i = 0; i < 8; i++)
            warm.AddComponent<Tracer>();
        warm.Destroy();
        world.Step(TestWorlds.Frame60);
        lines.Clear();
        world.Step(TestWorlds.Frame60);
        // Stocked copies exist but are not live, so they take no frame steps until they are
        // spawned.
        Assert.Equal(["Before", "After"], lines);

        int roots = world.Roots.Count;
        // Just the two spawns lie between the readings, as other work such as the asserts could
        // allocate and spoil the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = world.Spawn(template, System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity);
        var second = world.Spawn(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotSame(first, second);
        Assert.Equal(roots + 2, world.Roots.Count);
        lines.Clear();
        world.Step(TestWorlds.Frame60);
        // Made "now", in the order the template made them: after every component made before the spawns.
        Assert.Equal(["Before", "After", "Inner", "Copy", "Inner", "Copy"], lines);

        // Only two were stocked (the second call found them): the third spawn builds a copy of its own.
        Assert.NotSame(first, world.Spawn(template));
        // The newest root comes last, so this is the third spawn; together with the check above it
        // is neither of the stocked copies.
        Assert.NotSame(second, world.Roots[^1]);
        // The plain template does not set Recycle, and Stock refuses it with an exception.
        Assert.Throws<ArgumentException>(() => world.Stock(new Template("Plain", _ => { }), 1));
    }

    [Fact]
    public void The_live_index_holds_exactly_the_live_components_of_a_type_in_creation_order()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("A").AddComponent<Camera>();
        var holder = world.CreateObject("Holder");
        var b = holder.AddChild("B").AddComponent<Camera>();
        var c = world.CreateObject("C").AddComponent<Camera>();
        world.CreateObject("Light").AddComponent<Light>();

        Assert.Equal([a, b, c], world.Live<Camera>().ToList());
        // Switching the holder off takes out b and disabling the component takes out a, and the
        // view follows without a step.
        holder.SetActive(false);
        a.Enabled = false;
        Assert.Equal([c], world.Live<Camera>().ToList());
        a.Enabled = true;
        holder.SetActive(true);
        // Destroying the object drops its camera from the view at once. The two that were switched
        // back on return to their places in creation order.
        c.Object.Destroy();
        Assert.Equal([a, b], world.Live<Camera>().ToList());
        // A base type's view holds every kind under it.
        Assert.Equal(3, world.Live<Component>().Count);
        // With a and b both live, Main gives b, which was made later and was also the last to be
        // switched back on.
        Assert.Same(b, Camera.Main(world));
    }
}

static class LiveViews
{
    /// <summary>
    /// Copies the view by walking it once, so the result stays as it was when the world changes
    /// afterwards.
    /// </summary>
    public static List<T> ToList<T>(this LiveView<T> view) where T : Component
    {
        var list = new List<T>();
        foreach (var item in view)
            list.Add(item);
        return list;
    }
}
