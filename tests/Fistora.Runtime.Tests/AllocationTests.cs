/*
 * Runs a whole game world under an allocation meter and demands that stepping it costs nothing on
 * the managed heap. The nested components give the scene steady work: easing, moving, scheduling
 * and switching things off and on. The first test builds the scene once, steps it through a
 * warm-up, then measures a second stretch with the same scripted input. The second test isolates
 * scheduling and compares its cost with that of bare delegates. Both read the counter of the
 * current thread, so the measured code has to run synchronously on the test's own thread.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class AllocationTests
{
    /// <summary>Eases a bar toward a goal that flips now and then, the way the gauges do.</summary>
    sealed class Gauge : Component
    {
        public FillSprite? Bar;
        public Label? Caption;
        float goal = 1f;
        /// <summary>
        /// The two texts live in a static array so that setting the caption picks an existing
        /// string and builds none inside the measured frames.
        /// </summary>
        static readonly string[] Captions = ["LOW", "HIGH"];

        protected override void FrameStep()
        {
            if (Bar is null || Caption is null)
                return;
            // With factor 0.5 and a frame of 1/60 s the bar covers 1/120 of the remaining way per
            // frame, so it is still moving when the goal flips 90 frames later.
            Bar.Fill = MathEx.Ease(Bar.Fill, goal, Time.DeltaTime, 0.5f);
            if (Time.FrameCount % 90 == 0)
                goal = 1f - goal;
            Caption.Text = Captions[goal > 0.5f ? 1 : 0];
        }
    }

    /// <summary>Swings its object back and forth so its trigger enters and leaves the other one.</summary>
    sealed class Swinger : Component
    {
        public int Enters;
        public int Leaves;

        protected override void FrameStep()
        {
            // The sine has a period of about 2.1 s and carries the glove from -3 to 3, past the
            // fighters at -0.75 and 0.75, so contacts begin and end again and again.
            var x = MathF.Sin((float)Time.Time * 3f) * 3f;
            Transform.LocalPosition = new Vector3(x, 0, 0);
            Transform.Rotate(new Vector3(0, 2f, 0));
        }

        protected override void TriggerEnter(Collider other) => Enters++;
        protected override void TriggerLeave(Collider other) => Leaves++;
    }

    /// <summary>Plays punches on a timer through named operations, as the fighters do.</summary>
    sealed class Puncher : Component
    {
        public Animator? Animator;
        public AudioSource? Audio;
        /// <summary>
        /// Holds one delegate for the component's life. Passing the method itself to Schedule would
        /// create a new delegate per punch and break the zero-allocation check.
        /// </summary>
        Action? land;

        protected override void FirstActivated() => land = Land;

        protected override void FrameStep()
        {
            // A jab starts every 30 frames, or 0.5 s, and its landing is due 0.17 s later, so one
            // punch has landed before the next begins.
            if (Time.FrameCount % 30 == 0 && land is not null)
            {
                Animator?.Play("jab");
                Schedule(land, 0.17f);
            }
        }

        void Land() => Audio?.Play();
    }

    /// <summary>Switches an object off and on every few frames, and a component of its own, as screens and effects do.</summary>
    sealed class Blinker : Component
    {
        public SceneObject? Target;
        public Component? Part;

        protected override void FrameStep()
        {
            // Seven and eleven share no factor, so the object and the component drift through the
            // various on and off combinations instead of switching in step.
            if (Time.FrameCount % 7 == 0)
                Target?.SetActive(!Target.ActiveSelf);
            if (Part is not null && Time.FrameCount % 11 == 0)
                Part.Enabled = !Part.Enabled;
        }
    }

    sealed class Counter
    {
        public int Clicks;
        public void Click() => Clicks++;
    }

    [Fact]
    public void A_steady_scene_of_ui_triggers_animators_and_audio_allocates_nothing_per_frame()
    {
        var world = TestWorlds.New();
        var counter = new Counter();
        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 1, -6);

        var canvas = world.Canvas();
        // The click handler and the "Button" + i names are allocated here, during set-up, which
        // the measurement leaves out.
        for (int i = 0; i < 6; i++)
            canvas.Button("Button" + i, new Vector2(-400 + i * 160, -200), counter.Click, new Vector2(140, 50))
                .Object.AddChild("Caption").AddComponent<Label>(l => l.Text = "PLAY");
        var panel = canvas.AddChild("Panel");
        panel.AddComponent<UiRect>(r => r.Size = new Vector2(400, 300));
        panel.AddComponent<Sprite>();
        var bar = panel.AddChild("Bar");
        bar.AddComponent<UiRect>(r => r.Size = new Vector2(300, 20));
        var fill = bar.AddComponent<FillSprite>();
        var caption = panel.AddChild("Caption").AddComponent<Label>();
        panel.AddComponent<Gauge>(g => { g.Bar = fill; g.Caption = caption; });
        var token = canvas.AddChild("Token");
        token.AddComponent<UiRect>(r => { r.Center = new Vector2(0, 100); r.Size = new Vector2(40, 40); });
        token.AddComponent<Collider>(c => { c.Is2D = true; c.Size = new Vector3(40, 40, 0); });
        // Token and slot are 40 wide with centres 10 apart, so they start out overlapping and give
        // the 2D triggers a contact to keep.
        var slot = canvas.AddChild("Slot");
        slot.AddComponent<UiRect>(r => { r.Center = new Vector2(10, 100); r.Size = new Vector2(40, 40); });
        slot.AddComponent<Collider>(c => { c.Is2D = true; c.Size = new Vector3(40, 40, 0); });
        slot.AddComponent<Draggable>();

        for (int i = 0; i < 2; i++)
        {
            var fighter = world.CreateObject("Fighter" + i);
            fighter.Transform.LocalPosition = new Vector3(i * 1.5f - 0.75f, 0, 0);
            var animator = fighter.AddComponent<Animator>(a => a.DefaultState = "idle");
            var audio = fighter.AddComponent<AudioSource>(a => a.Clip = "punch");
            fighter.AddComponent<Collider>(c => c.Size = new Vector3(1, 2, 1));
            fighter.AddComponent<Puncher>(p => { p.Animator = animator; p.Audio = audio; });
            fighter.AddComponent<MeshRenderer>();
            fighter.AddComponent<TapVolume>(t => t.Is3D = true);
        }
        var glove = world.CreateObject("Glove");
        glove.AddComponent<Collider>(c => { c.Shape = ColliderShape.Sphere; c.Size = new Vector3(0.5f); });
        var swinger = glove.AddComponent<Swinger>();
        var blinking = canvas.AddChild("Blinking");
        blinking.AddComponent<UiRect>(r => r.Size = new Vector2(50, 50));
        blinking.AddComponent<Sprite>();
        var loop = blinking.AddComponent<AudioSource>(a => { a.Clip = "crowd"; a.Loop = true; a.PlayOnActivate = true; });
        var spin = blinking.AddComponent<Animator>(a => a.DefaultState = "spin");
        // Switching this object off and on restarts its looping source through PlayOnActivate,
        // which is what drives the play count asserted at the end.
        world.CreateObject("Blinker").AddComponent<Blinker>(b => { b.Target = blinking; b.Part = spin; });
        world.Clips.Define("crowd", 2f);
        world.Clips.Define("punch", 0.2f);

        // Derives the input from the frame number alone, so a run is repeatable. It must stay free
        // of allocations itself, since its own cost is measured too.
        void Frame(int n)
        {
            // The pointer sweeps the buttons, presses and releases, and Tab walks the focus.
            var x = 100f + n * 7 % 1100;
            // The remainder binds before the sum, so x runs from 100 to 1199. The button is held
            // for three frames in twenty, and the height changes every twenty frames.
            world.Input.FeedPointer(n % 20 < 3, new Vector2(x, n % 40 < 20 ? 160f : 460f));
            if (n % 10 == 0)
                world.Input.FeedKeyDown(Key.Tab);
            if (n % 25 == 0)
                world.Input.FeedKeyDown(Key.Enter);
            world.Step(TestWorlds.Frame60);
        }

        // Ten seconds of warm-up let one-time costs, such as first calls and growing collections,
        // fall before the meter is read.
        for (int n = 0; n < 600; n++)
            Frame(n);
        const int measured = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Frame numbers carry on from 600 so the input pattern continues without a jump.
        for (int n = 600; n < 600 + measured; n++)
            Frame(n);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an idle scene passing for a frugal one. Over 1200 frames the blinking
        // object switches about 171 times, roughly 85 of them on, which leaves room above the 50
        // plays asked for.
        Assert.True(counter.Clicks > 0 && swinger.Leaves > 2 && world.Triggers.ContactCount > 0 && loop.PlayCount > 50, "the scene does its work");
        Assert.Empty(world.Errors);
        Assert.True(allocated == 0, $"{allocated} bytes over {measured} frames ({allocated / (double)measured:F1} a frame)");
    }

    sealed class Repeater : Component
    {
        public void Op() { }
    }

    [Fact]
    public void Scheduling_an_operation_again_costs_no_more_than_its_delegate()
    {
        var world = TestWorlds.New();
        var repeater = world.CreateObject("Repeater").AddComponent<Repeater>();
        // One schedule and cancel beforehand takes the first-use costs out of the measurement.
        repeater.Schedule(repeater.Op, 1f);
        repeater.CancelAll();
        const int calls = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            Action fresh = repeater.Op;
            // Keeps the otherwise unused delegate alive, so the baseline loop really pays for one
            // allocation per turn.
            GC.KeepAlive(fresh);
        }
        var delegates = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            // Converting the method creates one delegate per call, the same as in the baseline
            // loop. Cancelling by name at once keeps pending runs from piling up.
            repeater.Schedule(repeater.Op, 1f);
            repeater.Cancel(nameof(Repeater.Op));
        }
        var scheduled = GC.GetAllocatedBytesForCurrentThread() - before;

        // The baseline already accounts for the delegates, so any extra byte from Schedule or
        // Cancel fails the test.
        Assert.True(scheduled <= delegates, $"{scheduled} bytes for {calls} schedules, {delegates} for their delegates alone");
    }
}
