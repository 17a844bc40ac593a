/*
 * Covers the bag trainings from the timing circle up to a whole session. The first test builds a
 * bare world and moves symbols through a circle by hand, one physics step at a time. The others
 * enter the gym through GymWorld, punch by click, key or direct call, and follow the delayed
 * judgement into the rating, the progress and the end of the training. The circles publish their
 * reading in static fields, which the tests also write to force a judgement.
 */
using System.Numerics;
using Fistora.Game.Gym;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Gym;

public class BagTests
{
    /// <summary>A bare world with the heavy bag's left circle and two symbols to move through it.</summary>
    sealed class Circle
    {
        public readonly GameWorld World = new();
        public readonly SceneObject Left, Right;

        /// <summary>
        /// Both symbols start 400 away from the circle's centre, well outside its width of 100. The
        /// closing step lets physics run once with everything apart, before a test moves anything.
        /// </summary>
        public Circle()
        {
            var canvas = World.CreateObject("canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<UiRect>(r => { r.Center = new Vector2(640, 360); r.Size = new Vector2(1280, 720); });
            var circle = canvas.AddChild("SandLeftPlace");
            circle.AddComponent<UiRect>(r => { r.Center = Vector2.Zero; r.Size = new Vector2(100, 100); });
            circle.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(100, 100, 1); });
            circle.AddComponent<SandLeftPlace>();
            Left = Symbol(canvas, "Left");
            Right = Symbol(canvas, "Right");
            Step();
        }

        static SceneObject Symbol(SceneObject canvas, string name)
        {
            var o = canvas.AddChild(name);
            o.AddComponent<UiRect>(r => { r.Center = new Vector2(0, 400); r.Size = new Vector2(40, 40); });
            o.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(40, 40, 1); });
            return o;
        }

        /// <summary>
        /// Changes the position only; the circle's reading is not looked at again until a Step has
        /// run.
        /// </summary>
        public void Move(SceneObject symbol, float y) => symbol.GetComponent<UiRect>()!.Center = new Vector2(0, y);

        /// <summary>One physics step's worth of time.</summary>
        public void Step() => World.Step(GameWorld.PhysicsStep);

        /// <summary>
        /// The reading is static, so it belongs to no single Circle: two alive at once would show
        /// the same value.
        /// </summary>
        public string State => SandLeftPlace.lefttrigger;
    }

    [Fact]
    public void A_circle_reads_good_on_the_entering_step_perfect_after_for_its_own_side_and_miss_on_any_leave()
    {
        var c = new Circle();
        Assert.Equal("miss", c.State);
        c.Move(c.Left, 0);
        c.Step();
        Assert.Equal("good", c.State);
        c.Step();
        Assert.Equal("Perfect", c.State);

        // A second symbol enters, then the first leaves: miss, though the second is still inside.
        c.Move(c.Right, 10);
        c.Step();
        Assert.Equal("good", c.State);
        c.Step();
        c.Move(c.Left, 400);
        c.Step();
        Assert.Equal("miss", c.State);
        // The other side's symbol only ever reads good.
        c.Step();
        Assert.Equal("miss", c.State);
        c.Move(c.Right, 400);
        // The right symbol leaves and comes back alone, so its two steps inside show that it stays
        // at good where the left one would reach Perfect.
        c.Step();
        c.Move(c.Right, 0);
        c.Step();
        c.Step();
        Assert.Equal("good", c.State);
    }

    /// <summary>
    /// Opens the heavy bag from its card and waits 2.1 s before handing it over, so callers can
    /// punch at once.
    /// </summary>
    static (GymWorld World, SandbagScript Bag) Boxing()
    {
        var w = new GymWorld();
        w.Menu.Click("sandbag");
        w.RunFor(2.1);
        return (w, w.On<SandbagScript>("sandbagworkouttime"));
    }

    [Theory]
    [InlineData("Perfect", "perfect", true)]
    [InlineData("good", "Good", false)]
    [InlineData("miss", "miss", false)]
    [InlineData("", "miss", false)]
    public void A_punch_is_judged_0_2_s_later_by_its_circle_and_only_perfect_counts(string state, string rating, bool progress)
    {
        var (w, bag) = Boxing();
        // Kept as a base, because the bag's animator may have played before the punch; one more
        // play is expected.
        var swings = w.On<Animator>("sandbagmove").PlayCount;
        // The track's own symbols are kept out of the way.
        w.Menu.Object("sandbagcontrols").GetComponent<PunchSymbolTrack>()!.Enabled = false;
        w.Menu.Click("sandbagleftpunch");
        Assert.Equal("weightliftleft", w.On<Animator>("sandbagworkouttime").CurrentState);
        // Set after the click on purpose: the rating must follow the circle's reading at the
        // moment of judgement, not at the moment of the punch.
        SandLeftPlace.lefttrigger = state;
        // No rating at 0.1 s and exactly one at 0.25 s bracket the 0.2 s delay.
        w.RunFor(0.1);
        Assert.Equal(0, w.Shown(rating));
        w.RunFor(0.15);
        Assert.Equal(1, w.Shown(rating));
        Assert.Equal(swings + 1, w.On<Animator>("sandbagmove").PlayCount);
        Assert.Equal(progress ? 0.05f : 0f, bag.energygain, 3);
        Assert.Equal("StraightLeftPunch", w.On<Animator>("sandbagplayer").CurrentState);
    }

    [Fact]
    public void A_perfect_punch_with_the_bar_full_ends_the_training_and_keys_punch_as_the_controls_do()
    {
        var (w, bag) = Boxing();
        w.Menu.Object("sandbagcontrols").GetComponent<PunchSymbolTrack>()!.Enabled = false;
        // The bar and the gain behind it are set together so that they agree that progress is
        // complete. The punch must then end the training and leave the gain at 1 instead of adding
        // another 0.05.
        bag.kickbar!.Fill = 1f;
        bag.energygain = 1f;
        SandRightPlace.righttrigger = "Perfect";
        w.Menu.Key(Key.Right);
        Assert.Equal("weightlift", w.On<Animator>("sandbagworkouttime").CurrentState);
        w.RunFor(0.25);
        Assert.True(w.Clock("sandbagworkouttime").Timeup);
        Assert.Equal(1f, bag.energygain);
        w.RunFor(0.45);
        Assert.Equal(0, w.Prefs.GetInt("Sandbag"));
        Assert.True(w.Menu.Active("timupsand"));
        Assert.False(w.Menu.Active("sandbagcontrols"));
    }

    [Theory]
    [InlineData("sandbag", "sandbagworkouttime")]
    [InlineData("punchbag", "punchbagworkouttime")]
    public void Punching_on_every_beat_fills_the_bar_and_ends_the_training_before_time_is_up(string card, string trainingObject)
    {
        var w = new GymWorld();
        w.Menu.Click(card);
        w.RunFor(2.05);
        var track = w.Menu.Object(card + "controls").GetComponent<PunchSymbolTrack>()!;
        var training = w.Menu.Object(trainingObject);
        // The two trainings spell their left punch differently, Leftkick and leftkick, so the
        // delegates are chosen once here and the loop below serves both.
        Action left = card == "sandbag" ? training.GetComponent<SandbagScript>()!.Leftkick : training.GetComponent<GympunchScript>()!.leftkick;
        Action right = card == "sandbag" ? training.GetComponent<SandbagScript>()!.kick : training.GetComponent<GympunchScript>()!.kick;
        var clock = w.Clock(trainingObject);
        int beat = 0;
        // The pattern repeats through the modulo, and beats marked '-' are skipped; the limit of
        // 1000 keeps a pattern made only of rests from looping forever.
        while (!clock.Timeup)
        {
            // Punch so that the judgement falls as the symbol crosses the circle's middle.
            while (beat < 1000 && track.Pattern[beat % track.Pattern.Length] == '-')
                beat++;
            // With a delay of 0.2 s, a beat due at 3 s is punched from 2.8 s on. At most one punch
            // is thrown per frame.
            if (track.Elapsed >= track.BeatTime(beat) - BagTraining.JudgeDelay)
            {
                (track.Pattern[beat % track.Pattern.Length] == 'L' ? left : right)();
                beat++;
            }
            w.Step();
        }
        // Timeup is also set when the clock runs out, so the time left is what shows that the full
        // bar ended the loop.
        Assert.True(clock.seconds > 0f, "the bar filled before time was up");
    }
}
