/*
 * Checks how the gym hub turns the three saved training keys into open or closed cards, and how it
 * presets the training clocks. A key other than 0 means that the training is still open today. The
 * tests write the keys to the preference store, let the hub run and then read colours, buttons,
 * tap volumes and highlights.
 */
using Fistora.Game.Gym;
using Fistora.Game.Localization;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Gym;

public class GymHubTests
{
    /// <summary>
    /// The order matters: the theory pairs these rows by index with its squat, heavy and reflex
    /// arguments.
    /// </summary>
    static readonly (string Key, string Tile, string Symbol, string Highlight)[] Trainings =
    {
        ("WeightLift", "weightlifting", "weightliftingsym", "weighthighlight"),
        ("Sandbag", "sandbag", "sandbagsym", "sandhighlight"),
        ("punchbaglift", "punchbag", "punchbagsym", "punchhighlight"),
    };

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    public void Each_tile_is_bright_and_tappable_only_while_its_key_is_not_0_and_all_done_says_come_back_tomorrow(int squat, int heavy, int reflex)
    {
        var w = new GymWorld();
        int[] keys = { squat, heavy, reflex };
        for (int i = 0; i < 3; i++)
            w.Prefs.SetInt(Trainings[i].Key, keys[i]);
        // The keys are written with the hub already open, so one frame is enough for it to pick up
        // the change.
        w.Step();

        // The message appears only when all three keys are 0; the row 1, 0, 0 shows that a single
        // open training keeps it away.
        Assert.Equal(keys.All(k => k == 0), w.Menu.Active("comebacktomorrow"));
        for (int i = 0; i < 3; i++)
        {
            var (_, tile, symbol, highlight) = Trainings[i];
            bool open = keys[i] != 0;
            Assert.Equal(open ? GymenableScript.OpenColor : GymenableScript.ClosedColor, w.On<Sprite>(tile).Color);
            Assert.Equal(open, w.On<Button>(tile).Interactable);
            Assert.Equal(open, w.On<TapVolume>(symbol).Enabled);
            Assert.Equal(open, w.Menu.Active(highlight));
        }
        Assert.Equal("come Back Tomorrow", w.On<LangaugeLocalize>("comebacktomorrowText").textKey);

        // A dimmed card takes no click: the training does not start.
        w.Menu.Click("weightlifting");
        Assert.Equal(squat == 1, w.Menu.Active("weightliftdisplay"));
    }

    [Fact]
    public void The_hub_presets_only_the_open_trainings_clocks_to_half_a_minute()
    {
        var w = new GymWorld();
        Assert.Equal(30f, w.Clock("Timerweightlift").seconds);
        Assert.Equal(30f, w.Clock("sandbagworkouttime").seconds);
        Assert.Equal(30f, w.Clock("punchbagworkouttime").seconds);
        Assert.Equal(0f, w.Clock("Timerweightlift").Minutes);

        // A later start on the same day with two trainings done: only the open one is preset.
        var closed = new MenuWorld(store: p =>
        {
            // Only Sandbag is saved as open and the other two keys are left unset. Its clock gets
            // 30 s while the weights' clock stays at 0, and one open training is enough to
            // suppress the message.
            p.SetInt("Time", 1);
            p.SetInt("Month", 3);
            p.SetInt("Day", 20);
            p.SetInt("Sandbag", 1);
        });
        closed.RunFor(6);
        closed.Manager.Gymenable();
        closed.RunFor(1);
        Assert.Equal(30f, closed.Object("sandbagworkouttime").GetComponent<TrainingClock>()!.seconds);
        Assert.Equal(0f, closed.Object("Timerweightlift").GetComponent<TrainingClock>()!.seconds);
        Assert.False(closed.Active("comebacktomorrow"));
    }
}
