/*
 * Follows the weight training from taps on the squat bar to the rating, the progress bar and the
 * end of the session. Taps raise dumbbellenergybar, a squat through kick is rated by how full that
 * bar is, and each squat adds 0.05 to the progress. The tests either set the bars and call kick
 * directly, or let the game run untouched.
 */
using Fistora.Game.Gym;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Gym;

public class SquatTests
{
    static (GymWorld World, GymScript Squat) Squatting()
    {
        var w = new GymWorld();
        w.Menu.Click("weightlifting");
        w.RunFor(2.1);
        return (w, w.On<GymScript>("Timerweightlift"));
    }

    /// <summary>
    /// The values 0, 0.5 and 0.7 are borders that belong to no rating: 0.3 is a miss, 0.6 Good and
    /// 0.9 perfect. The squat still plays and still counts when nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.3f, "miss")]
    [InlineData(0.5f, null)]
    [InlineData(0.6f, "Good")]
    [InlineData(0.7f, null)]
    [InlineData(0.9f, "perfect")]
    public void A_squat_is_rated_by_the_squat_bar_and_counts_for_progress_even_on_the_borders(float fill, string? rating)
    {
        var (w, squat) = Squatting();
        var before = squat.kickbar!.Fill;
        squat.dumbbellenergybar!.Fill = fill;
        squat.kick();
        foreach (var name in new[] { "miss", "Good", "perfect" })
            Assert.Equal(name == rating ? 1 : 0, w.Shown(name));
        // The gain is compared with the progress bar's fill before the squat, so it must build on
        // what the bar showed.
        Assert.Equal(before + 0.05f, squat.energygain, 4);
        Assert.Equal("weightlift", w.On<Animator>("Timerweightlift").CurrentState);
        Assert.Equal("weightlift", w.On<Animator>("weightliftplayer").CurrentState);
    }

    [Fact]
    public void The_trainings_captions_and_ratings_are_in_the_runs_language()
    {
        var (w, squat) = Squatting();
        string Text(string name) => w.On<Label>(name).Text;
        Assert.Equal("点击！（空格）", Text("weightlifttaphint"));
        squat.dumbbellenergybar!.Fill = 0.9f;
        squat.kick();
        // A frame has to pass before the text of the new rating is read. The search below asks for
        // an active object, since a switched-off copy may carry the same name.
        w.Step();
        Assert.Equal("完美", w.World.Roots.First(o => o.Name == "perfect" && o.ActiveSelf).FindChild("perfectText")!
            .GetComponent<Label>()!.Text);

        // The second training is opened from the hub, so the first has to be left and its change
        // of screen waited out.
        w.Menu.Click("weightliftuiBack");
        w.RunFor(2.1);
        w.Menu.Click("sandbag");
        w.RunFor(2.1);
        Assert.Equal(("左拳", "右拳"), (Text("sandbagleftpunchText"), Text("sandbagrightpunchText")));
    }

    /// <summary>
    /// The expected fills follow 1 - (5/6)^taps: each tap adds a sixth of what is still empty. One
    /// tap gives 0.1667, four give 0.5177 and seven 0.7209.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1667f)]
    [InlineData(4, 0.5177f)]
    [InlineData(7, 0.7209f)]
    public void Taps_anywhere_off_the_controls_and_space_fill_the_squat_bar(int taps, float expected)
    {
        var (w, squat) = Squatting();
        // Empties the bar first, so that the fill comes from the counted taps alone.
        squat.resetkick();
        for (int i = 0; i < taps; i++)
        {
            if (i % 2 == 0)
                w.Menu.Click("weightliftbarframe");
            else
                w.Menu.Key(Key.Space);
        }
        Assert.Equal(expected, squat.dumbbellenergybar!.Fill, 3);
    }

    [Fact]
    public void A_squat_with_the_progress_bar_full_ends_the_training_instead()
    {
        var (w, squat) = Squatting();
        // Both the bar and the gain are put at 1, so the squat finds the progress complete: it
        // sets Timeup and adds nothing.
        squat.kickbar!.Fill = 1f;
        squat.energygain = 1f;
        squat.kick();
        Assert.Equal(1f, squat.energygain);
        Assert.True(w.Clock("Timerweightlift").Timeup);
        w.RunFor(0.45);
        Assert.Equal(0, w.Prefs.GetInt("WeightLift"));
    }

    [Fact]
    public void Untouched_the_boxer_squats_every_few_seconds_and_the_bar_still_creeps_up()
    {
        var (w, squat) = Squatting();
        var squats = w.On<Animator>("Timerweightlift");
        w.RunFor(16);
        // A cycle is three ticks, 0.4 s to the squat and 2 s to the next count-down: three in 16 s.
        Assert.Equal(3, squats.PlayCount);
        // Three squats at 0.05 each give the upper limit of 0.15. No rating shows, because an
        // untouched squat bar stands at 0, the border case without a rating.
        Assert.InRange(squat.kickbar!.Fill, 0.05f, 0.15f);
        Assert.Equal(0, w.Shown("miss") + w.Shown("Good") + w.Shown("perfect"));
    }
}
