/*
 * Checks the daily reward from the date check at start-up to the claim controls on the calendar.
 * Each test seeds a preference store, builds a MenuWorld on it, lets simulated time run until the
 * menu and its panels are up, then clicks controls by object name. Results are read back from the
 * same store, from which objects are active and from the log. The stored date has to be in place
 * before the world runs, because the check happens during start-up.
 */
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Rewards;

public class DailyRewardTests
{
    /// <summary>
    /// Builds noon UTC on the given day.
    /// </summary>
    static DateTime Utc(int year, int month, int day) => new(year, month, day, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A reward day needs a different month or, within the same month, a larger day number. The
    /// year plays no part: 20 January stored and 5 January a year later gives no reward, since 5 is
    /// below 20. When there is no reward the stored month and day stay as they were.
    /// </summary>
    public static TheoryData<string, int, int, int, DateTime, bool, int, int> Dates => new()
    {
        // case, stored Time, Month, Day, today, reward day, Month and Day afterwards
        { "first check ever", 0, 0, 0, Utc(2026, 3, 20), true, 3, 20 },
        { "same day", 1, 3, 20, Utc(2026, 3, 20), false, 3, 20 },
        { "next day", 1, 3, 20, Utc(2026, 3, 21), true, 3, 21 },
        { "days skipped", 1, 3, 2, Utc(2026, 3, 28), true, 3, 28 },
        { "new month with a smaller day", 1, 1, 31, Utc(2026, 2, 1), true, 2, 1 },
        { "same month a year later, earlier day", 1, 1, 20, Utc(2027, 1, 5), false, 1, 20 },
        { "same month a year later, later day", 1, 1, 20, Utc(2027, 1, 21), true, 1, 21 },
        { "a date before the stored one", 1, 3, 25, Utc(2026, 3, 10), false, 3, 25 },
        { "month never stored", 1, 0, 0, Utc(2026, 3, 20), true, 3, 20 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void The_date_check_runs_once_per_launch_with_the_month_and_day_rules(string name, int time, int month, int day,
        DateTime today, bool rewardDay, int monthAfter, int dayAfter)
    {
        var w = new MenuWorld(utc: today, store: p =>
        {
            p.SetInt("Time", time);
            p.SetInt("Month", month);
            p.SetInt("Day", day);
            // Starts as claimed so that a reward day is visible as a reset to 0; on other days the
            // 1 must survive.
            p.SetInt("claimed", 1);
        });
        w.RunFor(5.2);
        Assert.True(w.Active("MainMenuUI"), name);
        Assert.Equal(1, w.Prefs.GetInt("Time"));
        Assert.Equal(monthAfter, w.Prefs.GetInt("Month"));
        Assert.Equal(dayAfter, w.Prefs.GetInt("Day"));
        Assert.Equal(rewardDay ? 0 : 1, w.Prefs.GetInt("claimed"));
        Assert.Equal(rewardDay, w.Active("Claim1"));
        // These three values are not seeded, so they read 0 unless the reward day raises them to
        // 1.
        Assert.Equal(rewardDay ? 1 : 0, w.Prefs.GetInt("WeightLift"));
        Assert.Equal(rewardDay ? 1 : 0, w.Prefs.GetInt("Sandbag"));
        Assert.Equal(rewardDay ? 1 : 0, w.Prefs.GetInt("punchbaglift"));
        // The log line is matched whole and with its exact capitals, and has to appear precisely
        // when no reward is due.
        Assert.Equal(!rewardDay, w.World.Log.Lines.Contains("SAmeDay"));

        // Back at the menu later in the run (even past midnight) the check does not run again.
        w.Click("DailyRewardClose");
        w.Manager.backbutton();
        w.RunFor(2.1);
        // A day of unscaled time passes in one frame (paused, so nothing else runs meanwhile).
        w.World.Time.TimeScale = 0f;
        // With the time scale at 0 this one step of 86400 seconds moves the unscaled clock past
        // midnight without advancing scaled time.
        w.World.Step(24 * 3600f);
        w.World.Time.TimeScale = 1f;
        w.Manager.MainMenuEnable();
        w.Step();
        // Time is 1 by now, so a second check would log this line again: once instead of 0 for the
        // first row, twice instead of once for the others.
        Assert.Equal(time == 0 ? 0 : 1, w.World.Log.Lines.Count(l => l == "not firstday"));
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Claiming_pays_the_day_moves_the_calendar_on_and_stops_at_the_last_day()
    {
        var w = MenuWorld.AtMenu(store: p => p.SetInt("TotalCoins", 50));
        Assert.True(w.Active("Claim1"));
        w.Click("Claim1");
        // Day one pays 100 on top of the seeded 50.
        Assert.Equal(150, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(1, w.Prefs.GetInt("dailyrewardday"));
        Assert.Equal(1, w.Prefs.GetInt("claimed"));
        Assert.False(w.Active("DailyRewardPanel"));

        // Reopened the same day: no claim control, the calendar says to come back.
        w.Click("DailyRewardButton");
        Assert.True(w.Active("DailyRewardPanel"));
        Assert.False(w.Active("Claim2"));
        Assert.True(w.Active("DailyRewardComeBack"));
        Assert.True(w.Active("Day1Collected"));

        // The calendar position counts from 0, so 6 stands for Claim7. Stored month 3 against 1
        // April makes this a reward day, which is what brings the claim control up.
        var last = new MenuWorld(utc: Utc(2026, 4, 1), store: p =>
        {
            p.SetInt("Time", 1);
            p.SetInt("Month", 3);
            p.SetInt("dailyrewardday", 6);
        });
        last.RunFor(9);
        last.Click("Claim7");
        Assert.Equal(2000, last.Prefs.GetInt("TotalCoins"));
        // The position stays at 6 after the last claim instead of moving on to 7.
        Assert.Equal(6, last.Prefs.GetInt("dailyrewardday"));
    }

    /// <summary>
    /// Position 99 is shown as the seventh day and stays 99 after the claim. Position -4 is treated
    /// as 0, so the claim pays 100 and stores 1, not -3.
    /// </summary>
    [Theory]
    [InlineData(99, "Claim7", 2000, 99)]
    [InlineData(-4, "Claim1", 100, 1)]
    public void A_calendar_position_outside_the_calendar_shows_the_nearest_day_and_logs_once(int stored, string shown, int pays, int after)
    {
        var w = MenuWorld.AtMenu(store: p => p.SetInt("dailyrewardday", stored));
        Assert.True(w.Active(shown));
        w.Click(shown);
        Assert.Equal(pays, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(after, w.Prefs.GetInt("dailyrewardday"));
        Assert.Single(w.World.Log.Lines, l => l.StartsWith("dailyrewardday "));
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void An_unclaimed_reward_is_offered_on_the_spinners_backdrop_and_a_claimed_one_says_come_back()
    {
        var w = MenuWorld.AtMenu(store: p => p.SetInt("TotalCoins", 50));
        // The spinner and its close control, which brings the calendar over the backdrop.
        void ThroughTheSpinner()
        {
            w.Click("SpinnerButton");
            w.RunFor(2.2);
            w.Click("SpinnerClose");
            w.RunFor(7.3);
            Assert.True(w.Active("DailyRewardPanel"));
        }
        // Closing the panel without a claim must leave the reward open, so the calendar can offer
        // it again after the spinner.
        w.Click("DailyRewardClose");
        Assert.Equal(0, w.Prefs.GetInt("claimed"));
        ThroughTheSpinner();
        Assert.True(w.Active("Claim1"));
        Assert.False(w.Active("DailyRewardComeBack"));
        w.Click("Claim1");
        Assert.Equal(150, w.Prefs.GetInt("TotalCoins"));

        w.RunFor(1);
        ThroughTheSpinner();
        // The claim has moved the calendar on to the second day, but Claim2 must stay hidden until
        // another reward day.
        Assert.False(w.Active("Claim2"));
        Assert.True(w.Active("DailyRewardComeBack"));
    }
}
