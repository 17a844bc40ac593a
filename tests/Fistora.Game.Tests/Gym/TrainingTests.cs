/*
 * Plays the gym's three trainings through simulated clicks and frames and checks the 30-second
 * clock that each of them runs. Every test builds its own GymWorld, clicks a card, lets time pass
 * and reads the clock, its label, the active screens and the saved key. The key stays 1 until the
 * training ends, which sets it to 0 about 0.4 s after the clock stops. The waits fall just before
 * and just after such moments, so they depend on the delays in the game.
 */
using Fistora.Game.Gym;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Gym;

public class TrainingTests
{
    [Fact]
    public void The_clock_reads_0_30_until_its_first_tick_and_closes_the_training_0_4_s_after_its_30th()
    {
        var w = new GymWorld();
        w.Menu.Click("weightlifting");
        var start = w.Menu.Now;
        var clock = w.Clock("Timerweightlift");
        var label = clock.TextTime!;
        var shown = new List<string>();
        double zeroAt = 0;
        // The condition doubles as a recorder: it adds the label's text whenever it differs from
        // the last one kept. The count is tested first because shown[^1] throws on an empty list.
        // The run ends once the key drops to 0.
        w.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
                if (label.Text == "0:0")
                    zeroAt = w.Menu.Now;
            }
            return w.Prefs.GetInt("WeightLift") == 0;
        });
        Assert.Equal(Enumerable.Range(0, 31).Select(s => "0:" + (30 - s)), shown);
        Assert.Equal(0.4, w.Menu.Now - zeroAt, 0.02);
        Assert.True(clock.Timeup);
        Assert.True(w.Menu.Active("timeupweight"));
        Assert.False(w.Menu.Active("weightliftcontrols"));
        Assert.Contains("TimeOut", w.World.Log.Lines);
        // A tick takes the frames that bring the gathered time to a full second (61 at 60 a second, as the
        // float sum of 60 frames falls just short) and the tick frame itself.
        Assert.Equal(30 * 62 / 60.0, zeroAt - start, 0.05);

        w.RunFor(2);
        Assert.Equal("0:0", label.Text);
        w.Menu.Click("timeupweightDone");
        Assert.True(w.Menu.Active("Gym_UI"));
        Assert.False(w.Menu.Active("gymmodels"));
        Assert.Equal(GymenableScript.ClosedColor, w.On<Sprite>("weightlifting").Color);
        // The training wrote its own key and nothing else.
        Assert.Equal(1, w.Prefs.GetInt("Sandbag"));
        Assert.Equal(1, w.Prefs.GetInt("punchbaglift"));
    }

    [Theory]
    [InlineData("weightlifting", "Timerweightlift", "WeightLift", "timeupweight")]
    [InlineData("sandbag", "sandbagworkouttime", "Sandbag", "timupsand")]
    [InlineData("punchbag", "punchbagworkouttime", "punchbaglift", "timeuppunch")]
    public void Filled_stops_the_clock_at_once_and_ends_the_training_0_4_s_later(string card, string clockObject, string key, string timeUp)
    {
        var w = new GymWorld();
        w.Menu.Click(card);
        w.RunFor(3);
        var clock = w.Clock(clockObject);
        // Keeps the string rather than the element, so the later comparison shows whether the text
        // moved after filled().
        var label = clock.TextTime!.Text;
        clock.filled();
        w.RunFor(0.35);
        Assert.True(clock.Timeup);
        Assert.Equal(label, clock.TextTime.Text);
        Assert.Equal(1, w.Prefs.GetInt(key));
        // 0.35 s and then 0.1 s put the two checks on either side of the 0.4 s delay.
        w.RunFor(0.1);
        Assert.Equal(0, w.Prefs.GetInt(key));
        Assert.True(w.Menu.Active(timeUp));
    }

    [Theory]
    [InlineData("weightlifting", "Timerweightlift", true)]
    [InlineData("sandbag", "sandbagworkouttime", true)]
    [InlineData("punchbag", "punchbagworkouttime", false)]
    public void Only_the_reflex_bags_clock_waits_for_the_intro(string card, string clockObject, bool runsDuringIntro)
    {
        var w = new GymWorld();
        w.Menu.Click(card);
        w.RunFor(1.9);
        var clock = w.Clock(clockObject);
        Assert.Equal(runsDuringIntro, clock.seconds < 30f);
        w.RunFor(1.2);
        Assert.True(clock.seconds < 30f);
    }

    [Fact]
    public void A_training_left_before_time_up_keeps_its_key_and_its_time_left()
    {
        var w = new GymWorld();
        w.Menu.Click("sandbag");
        w.RunFor(6);
        w.Menu.Click("sandbaguiBack");
        var clock = w.Clock("sandbagworkouttime");
        var left = clock.seconds;
        w.RunFor(3);
        Assert.Equal(left, clock.seconds);
        Assert.Equal(1, w.Prefs.GetInt("Sandbag"));
        w.Menu.Click("sandbag");
        w.RunFor(3);
        // A clock set back to 30 would lose about three seconds here, fewer than the six-second
        // visit took, and so would still stand above left.
        Assert.True(clock.seconds < left);
    }
}
