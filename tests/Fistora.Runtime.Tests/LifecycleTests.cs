/*
 * Checks when a component's creation, first activation and frame steps run, and in what order
 * across objects. Most tests give their Journal components one shared list, whose entries read
 * label:event@frame, so a single list comparison pins both order and frame number. Maker and
 * Switcher change the world from inside a frame step, to show what a running pass does with
 * objects behind and ahead of it, and Faulty throws to show that the pass goes on. Objects are
 * made between frames unless a helper makes them in its step, so their creation entries carry
 * frame 0.
 */
namespace Fistora.Runtime.Tests;

public class LifecycleTests
{
    static (GameWorld World, List<string> Lines) Build() => (TestWorlds.New(), new List<string>());

    /// <summary>
    /// Lines and Label are set in the callback, which runs before creation does. Set after
    /// AddComponent returned, they would come too late for the created entry to reach the shared
    /// list.
    /// </summary>
    static Journal Add(SceneObject o, List<string> lines, string label) =>
        o.AddComponent<Journal>(j => { j.Lines = lines; j.Label = label; });

    [Fact]
    public void Creation_comes_at_once_then_every_first_activation_before_any_frame_step_of_that_frame()
    {
        var (world, lines) = Build();
        Add(world.CreateObject("A"), lines, "a");
        Add(world.CreateObject("B"), lines, "b");
        Assert.Equal(["a:created@0", "b:created@0"], lines);
        world.Steps(2);
        Assert.Equal(["a:created@0", "b:created@0", "a:first@1", "b:first@1", "a:step@1", "b:step@1", "a:step@2", "b:step@2"], lines);
    }

    [Fact]
    public void An_object_activated_later_gets_its_first_activation_then_and_only_once()
    {
        var (world, lines) = Build();
        var parent = world.CreateObject("Parent");
        // Only the parent is switched off. The child's own switch stays on, yet it must not start
        // while an ancestor is inactive.
        parent.SetActive(false);
        var child = parent.AddChild("Child");
        Add(child, lines, "c");
        world.Steps(3);
        Assert.Equal(["c:created@0"], lines);

        parent.SetActive(true);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["c:created@0", "c:first@4", "c:step@4"], lines);

        // Frames 5 and 6 pass while it is off. Back on, it steps in frame 7 with no second first
        // entry.
        child.SetActive(false);
        world.Steps(2);
        child.SetActive(true);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["c:created@0", "c:first@4", "c:step@4", "c:step@7"], lines);
    }

    [Fact]
    public void A_disabled_component_waits_for_its_first_activation_until_it_is_enabled()
    {
        var (world, lines) = Build();
        var journal = Add(world.CreateObject("A"), lines, "a");
        // Disabled after creation but before any step: creation has already been recorded, and
        // only the first activation is put off, here until frame 3.
        journal.Enabled = false;
        world.Steps(2);
        journal.Enabled = true;
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["a:created@0", "a:first@3", "a:step@3"], lines);
    }

    sealed class Maker : Component
    {
        public List<string> Lines = new();
        public SceneObject? Sleeper;

        protected override void FrameStep()
        {
            // Acts in frame 2, once the maker itself has started, so both changes happen in the
            // middle of a pass.
            if (Time.FrameCount == 2)
            {
                Object.World.CreateObject("Made").AddComponent<Journal>(j => { j.Lines = Lines; j.Label = "made"; });
                Sleeper?.SetActive(true);
            }
        }
    }

    [Fact]
    public void A_component_made_during_a_frame_starts_the_next_frame_and_one_switched_on_later_in_the_pass_starts_at_once()
    {
        var (world, lines) = Build();
        var maker = world.CreateObject("Maker").AddComponent<Maker>(m => m.Lines = lines);
        // Made after the maker, so the pass has not reached it when the maker switches it on; that
        // is why it can still start in frame 2.
        var sleeper = world.CreateObject("Sleeper");
        sleeper.SetActive(false);
        Add(sleeper, lines, "s");
        maker.Sleeper = sleeper;
        world.Steps(3);
        // In frame 3 made:first comes before s:step although s is the older object, because first
        // activations run ahead of the frame steps.
        Assert.Equal(["s:created@0", "made:created@2", "s:first@2", "s:step@2", "made:first@3", "s:step@3", "made:step@3"], lines);
    }

    /// <summary>
    /// Throws from both hooks. Both messages are expected in the log, so a failed first activation
    /// does not keep the component from being stepped.
    /// </summary>
    sealed class Faulty : Component
    {
        protected override void FirstActivated() => throw new InvalidOperationException("bad start");
        protected override void FrameStep() => throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var (world, lines) = Build();
        world.CreateObject("Bad").AddComponent<Faulty>();
        // Made after the faulty object, so its entries show that the pass got beyond the throw.
        Add(world.CreateObject("Good"), lines, "g");
        world.Steps(2);
        Assert.Equal(["g:created@0", "g:first@1", "g:step@1", "g:step@2"], lines);
        Assert.Contains("error in Faulty: bad start", world.Log.Lines);
        Assert.Contains("error in Faulty: bad step", world.Log.Lines);
    }

    [Fact]
    public void Scene_values_are_set_before_creation_runs()
    {
        var world = TestWorlds.New();
        var animator = world.CreateObject("Boxer").AddComponent<Animator>(a => a.DefaultState = "idle");
        // Read before any step, so the state can only come from creation having seen DefaultState.
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void A_component_added_to_a_destroyed_object_goes_with_it()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("Gone");
        o.Destroy();
        // The call still returns a component, but one that is destroyed from the start and does
        // not join the world's components.
        var late = o.AddComponent<Journal>();
        Assert.True(late.IsDestroyed);
        world.Steps(2);
        Assert.DoesNotContain(late, world.AllComponents);
    }

    /// <summary>On its step of frame 2, switches the objects it is given.</summary>
    sealed class Switcher : Component
    {
        public List<string> Lines = new();
        public (SceneObject Target, bool On)[] Switches = [];

        protected override void FrameStep()
        {
            // Written before switching, so the entry marks the switcher's place in the pass.
            Lines.Add($"switcher:step@{Time.FrameCount}");
            if (Time.FrameCount == 2)
                foreach (var (target, on) in Switches)
                    target.SetActive(on);
        }
    }

    [Fact]
    public void Switches_in_the_middle_of_a_frame_meet_exactly_what_a_pass_in_creation_order_would()
    {
        var (world, lines) = Build();
        var objects = new SceneObject[6];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = world.CreateObject("O" + i);
            Add(objects[i], lines, "o" + i);
            // Puts the switcher between O2 and O3: objects 0 to 2 are behind the pass when it
            // acts, 3 to 5 are still ahead.
            if (i == 2)
                world.CreateObject("Switcher").AddComponent<Switcher>(s => s.Lines = lines);
        }
        // O1 and O5 are off before frame 1, so neither has had its first activation when the
        // switcher turns them on.
        objects[1].SetActive(false);
        objects[5].SetActive(false);
        world.FindAny("Switcher")!.GetComponent<Switcher>()!.Switches =
            [(objects[0], false), (objects[1], true), (objects[2], false), (objects[4], false), (objects[5], true)];
        world.Step(TestWorlds.Frame60);
        // Drops the creation and frame 1 entries so that frame 2 is compared alone.
        lines.Clear();
        world.Step(TestWorlds.Frame60);
        // Behind the pass: o0 and o2 had stepped, o1 waits for the next frame. Ahead: o4 is skipped, o5 starts
        // at once, and o3 right after the switcher is met although the list shifted under the pass.
        Assert.Equal(["o0:step@2", "o2:step@2", "switcher:step@2", "o3:step@2", "o5:first@2", "o5:step@2"], lines);
        lines.Clear();
        world.Step(TestWorlds.Frame60);
        // O1 starts now, one frame late. O5 had its first activation in frame 2 and only steps.
        Assert.Equal(["o1:first@3", "o1:step@3", "switcher:step@3", "o3:step@3", "o5:step@3"], lines);
    }
}
