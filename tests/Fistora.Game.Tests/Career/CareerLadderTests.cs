/*
 * Starts the game from a save at a chosen ladder position, opens the career screen, and checks
 * what its cards, label and fight preview make of that position. The position, saved under
 * "championship", counts fights from 0, ten to a championship: 12 is the third fight of the second
 * card. From 40 on no card is open and all four badges show. A started fight is first seen as a
 * scheduled CarrierFightenabletest call; its preview screen is up 2.2 s later.
 */
using Fistora.Game.Career;
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Career;

public class CareerLadderTests
{
    /// <summary>A returning player's game on the career screen at ladder position <paramref name="position"/>.</summary>
    static MenuWorld AtLadder(int position)
    {
        // The position goes into the save as the world is built, before the 9 s of start-up run on
        // it.
        var w = new MenuWorld(store: s => s.SetInt("championship", position));
        LocalizationText.InitText();
        w.RunFor(9);
        if (w.Active("DailyRewardClose"))
            w.Click("DailyRewardClose");
        w.Manager.Carrierenable();
        w.RunFor(1.2);
        Assert.True(w.Active("champs_UI"));
        return w;
    }

    // Per card 1..4: L lock shown, B badge shown, O open (takes a tap), - nothing.
    [Theory]
    [InlineData(0, "O---", "-LLL", "----", "1/10")]
    [InlineData(9, "O---", "-LLL", "----", "10/10")]
    [InlineData(10, "-O--", "--LL", "B---", "1/10")]
    [InlineData(39, "---O", "----", "BBB-", "10/10")]
    [InlineData(40, "----", "----", "BBBB", "1/10")]
    [InlineData(41, "----", "----", "BBBB", "2/10")]
    public void Cards_show_locks_and_badges_and_only_the_current_championship_starts_a_fight(int position, string open, string locks,
        string badges, string label)
    {
        var w = AtLadder(position);
        Assert.Equal(label, w.Object("DisplayTournment").GetComponent<Label>()!.Text);
        for (int k = 0; k < 4; k++)
        {
            var n = (k + 1).ToString();
            Assert.Equal(locks[k] == 'L', w.Active("Lockimg" + n));
            Assert.Equal(badges[k] == 'B', w.Active("acheive" + n));
        }
        // Cards are tapped in order until one starts a fight. At position 10 the tap on card 1
        // must schedule nothing, then card 2 schedules the fight and the test ends there, with
        // that call still pending.
        for (int k = 0; k < 4; k++)
        {
            w.Click("Championship" + (k + 1));
            Assert.Equal(open[k] == 'O', w.Manager.IsScheduled(nameof(GameManagerScript.CarrierFightenabletest)));
            if (open[k] == 'O')
            {
                Assert.Equal(Gameplaytype.Carrier, GameManagerScript.gameplaytype);
                Assert.Equal(position, EnemySelectionScript.enemyindex);
                return;
            }
        }
        // Reached only when no card was marked open, as in the rows for 40 and 41, where all four
        // taps must have done nothing.
        Assert.Equal("----", open);
    }

    /// <summary>
    /// The label is the position's last digit plus one, out of ten. The level is that last digit
    /// from position 10 on, but stays 0 in the first championship: 9 shows "10/10" with level 0,
    /// while 19 shows "10/10" with level 9.
    /// </summary>
    [Theory]
    [InlineData(0, "1/10", 0)]
    [InlineData(9, "10/10", 0)]
    [InlineData(10, "1/10", 0)]
    [InlineData(19, "10/10", 9)]
    [InlineData(20, "1/10", 0)]
    [InlineData(29, "10/10", 9)]
    [InlineData(30, "1/10", 0)]
    [InlineData(39, "10/10", 9)]
    [InlineData(40, "1/10", 0)]
    [InlineData(41, "2/10", 1)]
    public void The_progress_label_counts_the_fights_of_the_current_championship(int position, string label, int level)
    {
        var w = AtLadder(position);
        var display = w.Object("DisplayTournment");
        Assert.Equal(label, display.GetComponent<Label>()!.Text);
        Assert.Equal(level, display.GetComponent<DisplayTournment>()!.level);
        // The save moves on while the screen is open, and one step must be enough for the label to
        // follow: 39 to 40 turns "10/10" into "1/10".
        w.Prefs.SetInt("championship", position + 1);
        w.Step();
        Assert.NotEqual(label, display.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void SelectLevel_at_the_top_of_the_ladder_fights_and_a_win_there_passes_it()
    {
        var w = AtLadder(40);
        // SelectLevel is called directly, because at position 40 a tap on this card starts
        // nothing.
        w.Object("Championship4").GetComponent<CarrierScript>()!.SelectLevel();
        Assert.True(w.Manager.IsScheduled(nameof(GameManagerScript.CarrierFightenabletest)));
        w.RunFor(2.2);
        Assert.True(w.Active("carrerfight_UI"));
        // The win is declared without a bout being fought; it must still move the save from 40 to
        // 41.
        w.Manager.PlayerwinScene();
        Assert.Equal(41, w.Prefs.GetInt("championship"));
        w.Manager.Carrierenabletest();
        w.Step();
        Assert.Equal("2/10", w.Object("DisplayTournment").GetComponent<Label>()!.Text);
        Assert.All(new[] { "acheive1", "acheive2", "acheive3", "acheive4" }, a => Assert.True(w.Active(a)));
    }

    [Fact]
    public void Opening_the_career_puts_a_negative_position_from_an_edited_save_back_to_the_first_fight()
    {
        var w = AtLadder(-7);
        w.Step();
        Assert.Equal(0, w.Prefs.GetInt("championship"));
        Assert.False(w.Active("Lockimg1"));
        // The correction is logged once, although the screen has run on for a further step since
        // it opened.
        Assert.Single(w.World.Log.Lines, l => l.StartsWith("career: the save's position -7"));
        w.Click("Championship1");
        Assert.True(w.Manager.IsScheduled(nameof(GameManagerScript.CarrierFightenabletest)));
    }

    [Fact]
    public void The_career_fight_preview_names_the_opponent_at_the_ladder_position_and_the_fight()
    {
        var w = AtLadder(12);
        w.Click("Championship2");
        w.RunFor(2.2);
        // The opponent is looked up by the whole position, 12, while the info line splits it into
        // the second championship and fight 12 % 10 + 1 = 3.
        var expected = LocalizationText.GetLocalizeTextByKey(OpponentRoster.Get(12).NameKey);
        Assert.Equal(expected, w.Object("CareerFightOpponentName").GetComponent<Label>()!.Text);
        Assert.Equal("白银锦标赛  ·  第 3 场 / 共 10 场", w.Object("CareerFightInfo").GetComponent<Label>()!.Text);
        Assert.True(w.Active("careerfight"));
    }
}
