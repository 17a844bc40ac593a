/*
 * Checks the round clock, the label that shows it, and the round number on the label and boards.
 * The tests set the clock's fields or the manager's fightingRound directly, step the fixture, and
 * read back label text, colour, sound state or texture. fightingRound counts from zero while the
 * label and the arena pictures count from one. The first test plays a whole round frame by frame;
 * the others jump straight to the moment of interest.
 */
using Fistora.Game.Combat;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

public class RoundClockTests
{
    static string Label(FightFixture f) => f.Object("TextTime").GetComponent<Label>()!.Text;

    [Fact]
    public void A_round_counts_from_060_to_00_ticking_from_09_and_ends_04_s_later()
    {
        var f = new FightFixture();
        Assert.Equal("0:60", Label(f));
        // Both lists begin with the opening state because the loop records only changes. They
        // share an index: entry k belongs to the label 0:(60 - k).
        var shown = new List<string> { Label(f) };
        var ticking = new List<bool> { f.Active("Clocksound") };
        double zeroAt = 0;
        // The 80 second limit ends the loop if the round never does, and the assertions below then
        // fail instead of the test hanging.
        while (f.Manager.fightingRound == 0 && f.World.Time.Time < 80)
        {
            f.Step();
            if (Label(f) != shown[^1])
            {
                shown.Add(Label(f));
                ticking.Add(f.Active("Clocksound"));
                if (Label(f) == "0:0")
                    zeroAt = f.World.Time.Time;
            }
        }
        // 61 labels, with no leading zero on single digits: 0:10 is followed by 0:9.
        var expected = Enumerable.Range(0, 61).Reverse().Select(s => "0:" + s).ToList();
        Assert.Equal(expected, shown);
        // Each clock second lasts one second and a frame.
        Assert.InRange(zeroAt, 60 * (1 + FightFixture.Dt), 60 * (1 + 2 * FightFixture.Dt) + 0.1);
        // Index 51 is 0:9 and index 59 is 0:1, so the sound is already off at index 60, which is
        // 0:0.
        for (int k = 0; k < shown.Count; k++)
            Assert.Equal(k >= 51 && k < 60, ticking[k]);
        Assert.False(f.Active("Clocksound"));
        // One tick loop from 0:9 on: switching the sound on while it is on does not restart it.
        Assert.Equal(1, f.Object("Clocksound").GetComponent<AudioSource>()!.PlayCount);
        // The end is noticed only after a whole step, hence the allowance of one and a half frames
        // above 0.4.
        Assert.InRange(f.World.Time.Time - zeroAt, 0.4 - 1e-6, 0.4 + FightFixture.Dt * 1.5);
        Assert.Equal(1, f.Manager.fightingRound);
        Assert.Single(f.World.Log.Lines, l => l == "TimeOut");
        Assert.True(f.Clock.Timeup);
        f.Wait(3);
        // A round that timed out must advance the count once, even though the clock stays at zero
        // for a while.
        Assert.Equal(1, f.Manager.fightingRound);
        // Stopped at 0:0, the label keeps it through the break although the clock is set to a fresh minute.
        Assert.Equal("0:0", Label(f));
    }

    [Fact]
    public void The_last_minute_rolls_over_to_060_in_red()
    {
        var f = new FightFixture();
        f.Clock.Minutes = 1f;
        f.Clock.seconds = 1f;
        // Milli holds the elapsed part of the current second, so 1 makes the very next frame count
        // it off.
        f.Clock.Milli = 1f;
        f.Step();
        Assert.Equal("0:60", Label(f));
        Assert.Equal(Rgba.Red, f.Object("TextTime").GetComponent<Label>()!.Color);
        Assert.False(f.Active("Clocksound"));
    }

    [Fact]
    public void A_stopped_clock_freezes_and_resumes_with_what_remains_of_the_second()
    {
        var f = new FightFixture();
        f.Clock.seconds = 30f;
        f.Clock.Milli = 0.7f;
        f.Clock.Timeup = true;
        f.Step();
        // Read after one step, so the label has had a frame to take in the values set above.
        var frozen = Label(f);
        f.Wait(5);
        Assert.Equal(30f, f.Clock.seconds);
        Assert.Equal(0.7f, f.Clock.Milli);
        Assert.Equal(frozen, Label(f));
        f.Clock.Timeup = false;
        // 0.7 + 0.28 = 0.98 leaves the second unfinished; the next 0.06 brings it to 1.04 and the
        // clock drops to 29.
        f.Wait(0.28);
        Assert.Equal(30f, f.Clock.seconds);
        f.Wait(0.06);
        Assert.Equal(29f, f.Clock.seconds);
        Assert.Equal("0:29", Label(f));
    }

    [Fact]
    public void The_round_label_shows_the_localized_word_and_the_next_round()
    {
        var f = new FightFixture();
        var label = f.Object("RoundText").GetComponent<Label>()!;
        Assert.Equal(LocalizationText.GetLocalizeTextByKey("Round ") + "1", label.Text);
        // The check above would also pass if the lookup merely returned its key, so the translated
        // word is pinned here.
        Assert.StartsWith("回合", label.Text);
        f.Manager.fightingRound = 2;
        f.Step();
        Assert.Equal("回合 3", label.Text);
        Assert.Equal(3, f.Object("RoundText").GetComponent<RoundScript>()!.round);
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "c")]
    [InlineData(5, "c")]
    public void The_round_board_keeps_the_last_picture_for_later_rounds(int round, string shown)
    {
        var f = new FightFixture();
        var material = new Material("board", Rgba.White);
        var board = f.World.CreateObject("board").AddComponent<roundTextureScript>(b =>
        {
            b.roundboard = material;
            b.roundtextures = new List<string> { "a", "b", "c" };
        });
        // Rounds advance one at a time with a frame each, as in a fight. For round 5 the board
        // passes a, b and c, then finds no entry for 3, 4 and 5 and keeps c.
        for (int k = 0; k <= round; k++)
        {
            f.Manager.fightingRound = k;
            f.Step();
        }
        Assert.Equal(shown, material.MainTexture);
        Assert.NotNull(board);
    }

    [Fact]
    public void The_arena_board_shows_the_rounds_picture()
    {
        var f = new FightFixture();
        var board = f.Object("roundboard").GetComponent<MeshRenderer>()!.Material;
        Assert.Equal("roundboard1", board.MainTexture);
        f.Manager.fightingRound = 4;
        // The round jumps from 0 to 4 here, so the picture must follow the round number rather
        // than step on by one.
        f.Step();
        Assert.Equal("roundboard5", board.MainTexture);
        Assert.True(f.World.Render.Textures.ContainsKey("roundboard12"));
    }
}
