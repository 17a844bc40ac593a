/*
 * Checks on which frame a component's delayed operations run, in what order, and what cancels,
 * freezes or drops them. Timed records its runs as name@frame, so expected lists state order and
 * timing together. Delays are in seconds of scaled time while the assertions count frames: at 60 a
 * second, 0.1 is 6 frames. A run needs a later step to fire, even with a delay of zero. Prepared
 * covers the path where operations are made known at creation, so that scheduling them allocates
 * nothing.
 */
namespace Fistora.Runtime.Tests;

public class SchedulerTests
{
    /// <summary>Records the frame of each run of its operations.</summary>
    sealed class Timed : Component
    {
        public readonly List<string> Runs = new();
        /// <summary>
        /// NaN stands for no request, since zero and negative delays are themselves tested values.
        /// </summary>
        public float DelayOnStep = float.NaN;

        public void Op() => Runs.Add($"Op@{Time.FrameCount}");
        public void Other() => Runs.Add($"Other@{Time.FrameCount}");
        public void Third() => Runs.Add($"Third@{Time.FrameCount}");
        /// <summary>
        /// Schedules itself again from inside its own run and stops after the third entry, so a
        /// scheduler that ran new zero delays at once would show up as repeated frame numbers and
        /// not as an endless loop.
        /// </summary>
        public void Chain()
        {
            Runs.Add($"Chain@{Time.FrameCount}");
            if (Runs.Count < 3)
                Schedule(Chain, 0f);
        }
        /// <summary>
        /// Has no target object, so it cannot belong to a component; it serves as a case that
        /// Schedule refuses.
        /// </summary>
        public static void Static() { }

        protected override void FrameStep()
        {
            if (!float.IsNaN(DelayOnStep))
            {
                Schedule(Op, DelayOnStep);
                // Reset after use so that the step schedules a single run.
                DelayOnStep = float.NaN;
            }
        }

        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>Makes its operations once and names them when it is made, as the demo boxers do.</summary>
    sealed class Prepared : Component
    {
        public int Firsts, Seconds;
        /// <summary>
        /// Filled in by Created, so they can be used as soon as AddComponent returns.
        /// </summary>
        public Action First = null!, Second = null!;

        void OnFirst() => Firsts++;
        void OnSecond() => Seconds++;

        /// <summary>
        /// Turning a method into a delegate allocates, so it is done once here and the same two
        /// delegates are used later. Naming them to the scheduler up front moves its first-time
        /// cost for them to creation too.
        /// </summary>
        protected override void Created()
        {
            First = OnFirst;
            Second = OnSecond;
            KnowOperations(First, Second);
        }
    }

    static (GameWorld World, Timed Timed) Build()
    {
        var world = TestWorlds.New();
        var timed = world.CreateObject("Timed").AddComponent<Timed>();
        return (world, timed);
    }

    /// <summary>Steps until the first run or a limit, and returns the frames from scheduling to the run.</summary>
    static long FramesUntilRun(GameWorld world, Timed timed, float dt, long scheduledAt)
    {
        // The limit ends the loop if the run never fires; the check below then fails on an empty
        // list.
        for (int i = 0; i < 100_000 && timed.Runs.Count == 0; i++)
            world.Step(dt);
        Assert.Single(timed.Runs);
        // Scheduled at frame 3 with 0.5 s at 60 a second, the entry is Op@33, so 33 - 3 = 30.
        return long.Parse(timed.Runs[0].Split('@')[1]) - scheduledAt;
    }

    /// <summary>
    /// The expected count is the delay divided by the frame time, rounded up, and at least 1: 0.17
    /// x 60 = 10.2 gives 11, and 0.05 / 0.02 = 2.5 gives 3. Zero and negative delays give 1. Whole
    /// results such as 0.2 x 60 = 12 must not slip to 13 through rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.5f, 1f / 30f, 15)]
    [InlineData(0.17f, 1f / 60f, 11)]
    [InlineData(0.2f, 1f / 60f, 12)]
    [InlineData(0.4f, 1f / 60f, 24)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(12f, 1f / 60f, 720)]
    [InlineData(1f / 60f, 1f / 60f, 1)]
    [InlineData(0.04f, 0.02f, 2)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0.034f, 1f / 30f, 2)]
    [InlineData(0.01f, 1f / 30f, 1)]
    [InlineData(0f, 1f / 60f, 1)]
    [InlineData(-3f, 1f / 60f, 1)]
    public void A_run_fires_on_the_frame_its_delay_is_reached(float delay, float dt, long expectedFrames)
    {
        // The same counts must hold late in a run: after 60,000 frames the accumulated time is
        // large, and rounding errors in it could move a run by a frame.
        foreach (var warmUp in new[] { 3, 60_000 })
        {
            // Scheduled between frames (from a test or a scene build)...
            var (world, timed) = Build();
            world.Steps(warmUp, dt);
            timed.Schedule(timed.Op, delay);
            Assert.Equal(expectedFrames, FramesUntilRun(world, timed, dt, world.Time.FrameCount));

            // ...and from inside a frame step: the same count of frames after the scheduling frame.
            (world, timed) = Build();
            world.Steps(warmUp, dt);
            timed.DelayOnStep = delay;
            // The scheduling happens inside this step. FrameCount is read after it, so the count
            // starts at the scheduling frame, and a run fired within that same frame would give 0.
            world.Step(dt);
            Assert.Equal(expectedFrames, FramesUntilRun(world, timed, dt, world.Time.FrameCount));
        }
    }

    [Fact]
    public void A_zero_delay_chain_moves_one_frame_at_a_time_never_within_the_same_frame()
    {
        var (world, timed) = Build();
        world.Steps(2);
        timed.Schedule(timed.Chain, 0f);
        world.Steps(5);
        // Scheduled after frame 2, so the first run is in frame 3. Five frames are stepped but the
        // chain ends itself after three runs.
        Assert.Equal(["Chain@3", "Chain@4", "Chain@5"], timed.Runs);
    }

    [Fact]
    public void Due_runs_go_in_due_time_order_with_ties_in_scheduling_order_and_repeats_all_run()
    {
        var (world, timed) = Build();
        timed.Schedule(timed.Other, 0.1f);
        timed.Schedule(timed.Op, 0.05f);
        timed.Schedule(timed.Third, 0.1f);
        timed.Schedule(timed.Op, 0.1f);
        timed.Schedule(timed.Op, 0.05f);
        world.Steps(10);
        // Both 0.05 delays fall on frame 3, ahead of runs scheduled before them. The three 0.1
        // delays meet on frame 6 and keep the order of the calls. Scheduling Op again adds a run
        // and does not replace the pending one.
        Assert.Equal(["Op@3", "Op@3", "Other@6", "Third@6", "Op@6"], timed.Runs);
    }

    [Fact]
    public void Cancel_by_name_removes_every_pending_run_of_that_name_on_that_component_only()
    {
        var world = TestWorlds.New();
        var first = world.CreateObject("First").AddComponent<Timed>();
        // Its twin on the same object keeps its own runs of the same name.
        var second = first.Object.AddComponent<Timed>();
        foreach (var t in new[] { first, second })
        {
            t.Schedule(t.Op, 0.1f);
            t.Schedule(t.Op, 0.3f);
            t.Schedule(t.Other, 0.2f);
        }
        world.Steps(2);
        // Cancelled after frame 2, before either Op run is due, so the ones meant for frames 6 and
        // 18 both go while Other stays at frame 12.
        first.Cancel(nameof(Timed.Op));
        Assert.False(first.IsScheduled(nameof(Timed.Op)));
        Assert.True(first.IsScheduled(nameof(Timed.Other)));
        world.Steps(30);
        Assert.Equal(["Other@12"], first.Runs);
        Assert.Equal(["Op@6", "Other@12", "Op@18"], second.Runs);
    }

    [Fact]
    public void Cancel_all_clears_that_component_and_leaves_the_others()
    {
        var world = TestWorlds.New();
        var first = world.CreateObject("First").AddComponent<Timed>();
        var second = world.CreateObject("Second").AddComponent<Timed>();
        foreach (var t in new[] { first, second })
        {
            t.Schedule(t.Op, 0.1f);
            t.Schedule(t.Other, 0.2f);
        }
        first.CancelAll();
        // Without a name, IsScheduled asks whether the component has any pending run at all.
        Assert.False(first.IsScheduled());
        world.Steps(30);
        Assert.Empty(first.Runs);
        Assert.Equal(2, second.Runs.Count);
    }

    sealed class FrameTimes : Component
    {
        /// <summary>
        /// One entry per frame step, so the count shows that steps went on and the values show the
        /// scaled time they were given.
        /// </summary>
        public readonly List<float> DeltaTimes = new();
        protected override void FrameStep() => DeltaTimes.Add(Time.DeltaTime);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_every_pending_run_while_frame_steps_go_on()
    {
        var (world, timed) = Build();
        var frames = timed.Object.AddComponent<FrameTimes>();
        timed.Schedule(timed.Op, 0.5f);
        timed.Schedule(timed.Other, 0f);
        world.Steps(10);
        Assert.Equal(["Other@1"], timed.Runs);
        var frozenAt = world.Time.Time;

        world.Time.TimeScale = 0f;
        // A zero delay is held back by the freeze as well: this run waits 600 frames and fires in
        // the first one after time moves again.
        timed.Schedule(timed.Third, 0f);
        world.Steps(600);
        Assert.Equal(frozenAt, world.Time.Time);
        Assert.Equal(["Other@1"], timed.Runs);
        // 10 + 600 steps: frozen time stops the delays, not the frame steps. The first 10 entries
        // are skipped below because time was still moving then.
        Assert.Equal(610, frames.DeltaTimes.Count);
        Assert.All(frames.DeltaTimes.Skip(10), dt => Assert.Equal(0f, dt));
        Assert.Equal(610 / 60f, (float)world.Time.UnscaledTime, 3);

        // The run picks up where it stood: 20 more frames of the 30.
        world.Time.TimeScale = 1f;
        world.Steps(20);
        // 10 frames before the freeze and 20 after make the 30 that 0.5 s needs, hence frame 630.
        Assert.Equal(["Other@1", "Third@611", "Op@630"], timed.Runs);
    }

    [Fact]
    public void Runs_fire_on_inactive_objects_and_disabled_components_and_die_with_the_object()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("Parent");
        var sleeping = parent.AddChild("Sleeping").AddComponent<Timed>();
        var doomed = parent.AddChild("Doomed").AddComponent<Timed>();
        sleeping.Schedule(sleeping.Op, 0.1f);
        // Disabled here and made inactive through the parent below, yet its run still fires on
        // frame 6: pending runs depend on neither switch.
        sleeping.Enabled = false;
        doomed.Schedule(doomed.Op, 0.1f);
        parent.SetActive(false);
        world.Steps(2);
        // Destroyed after frame 2, before its run is due on frame 6.
        doomed.Object.Destroy();
        world.Steps(10);
        Assert.Equal(["Op@6"], sleeping.Runs);
        Assert.Empty(doomed.Runs);

        // Destroying a parent drops the runs of everything under it, even when it is due this very frame.
        sleeping.Schedule(sleeping.Op, 0f);
        Assert.Equal(1, world.Scheduler.PendingCount);
        parent.Destroy();
        world.Steps(3);
        Assert.Single(sleeping.Runs);
        Assert.Equal(0, world.Scheduler.PendingCount);
        // Scheduling on a destroyed component does not throw; the request is dropped and nothing
        // becomes pending.
        sleeping.Schedule(sleeping.Op, 0f);
        Assert.Equal(0, world.Scheduler.PendingCount);
    }

    [Fact]
    public void Only_this_components_own_named_methods_can_be_scheduled()
    {
        var (world, timed) = Build();
        var other = world.CreateObject("Other").AddComponent<Timed>();
        // Uses the variable timed, so its delegate belongs to a closure and not to the component,
        // although it works on that component's list.
        void Local() => timed.Runs.Add("local");
        static void StaticLocal() { }

        // Calling Op inside a lambda is not enough: the delegate itself must be a named method
        // whose target is the component doing the scheduling.
        Assert.Throws<ArgumentException>(() => timed.Schedule(() => timed.Op(), 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(delegate { }, 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(Local, 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(StaticLocal, 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(other.Op, 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(Timed.Static, 1f));
        Assert.Throws<ArgumentException>(() => timed.Schedule(world.Quit, 1f));
        Assert.Throws<ArgumentNullException>(() => timed.Schedule(null!, 1f));
        // The refused calls must leave nothing behind in the scheduler.
        Assert.Equal(0, world.Scheduler.PendingCount);
    }

    [Fact]
    public void A_failing_run_is_logged_and_the_others_still_run()
    {
        var (world, timed) = Build();
        // Scheduled first with an equal delay, so it runs first, and Op is recorded only if the
        // exception is contained.
        timed.Schedule(timed.Boom, 0f);
        timed.Schedule(timed.Op, 0f);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(["Op@1"], timed.Runs);
        Assert.Contains("error in Timed.Boom: boom", world.Log.Lines);
        Assert.Single(world.Errors);
    }

    [Fact]
    public void Operations_named_when_the_component_is_made_are_scheduled_the_first_time_without_allocating()
    {
        var world = TestWorlds.New();
        var warm = world.CreateObject("Warm").AddComponent<Prepared>();
        // Goes through Schedule and Cancel once on another component, so that one-time costs of
        // these paths are paid before measuring.
        warm.Schedule(warm.First, 0f);
        warm.Cancel("OnFirst");
        // Made before the first reading, so what its creation allocates is left out of the
        // difference.
        var prepared = world.CreateObject("Prepared").AddComponent<Prepared>();

        // The counter covers the current thread only, so other tests running in parallel do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        prepared.Schedule(prepared.First, 0f);
        prepared.Schedule(prepared.Second, 0f);
        prepared.Cancel("OnSecond");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        world.Step(TestWorlds.Frame60);
        // First runs in the next frame; Second was cancelled by its method's name, OnSecond, and
        // not by the name of the field.
        Assert.Equal((1, 0), (prepared.Firsts, prepared.Seconds));
    }
}
