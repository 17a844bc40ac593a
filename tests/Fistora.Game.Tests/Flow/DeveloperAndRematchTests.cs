/*
 * Drives the career and settings screens from a settled menu, closing the daily reward first
 * because it opens over the menu. Buttons are pressed through MenuWorld.Click, which steps two
 * frames, so results can be asserted straight afterwards. Fighter health is static and the ladder
 * position lives in the preferences.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Platform;

namespace Fistora.Game.Tests.Flow;

public class DeveloperAndRematchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_career_shortcuts_show_only_with_the_developer_setting_and_keep_the_ladder_in_range(bool developer)
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        if (developer)
            w.World.Services.Settings[DeveloperOnly.Setting] = "1";
        w.Manager.Carrierenable();
        w.RunFor(1);
        Assert.True(w.Active("champs_UI"));
        Assert.Equal(developer, w.Active("DeveloperControls"));
        if (!developer)
            return;

        // "-1" at 0 and "+1" at 40 change nothing; the four jumps go to the last fight of each championship.
        (string Control, int Expected)[] presses =
        {
            ("Developer0", 0), ("Developer1", 1), ("Developer3", 19), ("Developer5", 39), ("Developer1", 40), ("Developer1", 40),
            ("Developer0", 39), ("Developer2", 9), ("Developer4", 29),
        };
        // Each press starts from the value the one before it left, so the order matters: 39 goes
        // to 40, stays at 40, then drops to 39.
        foreach (var (control, expected) in presses)
        {
            w.Click(control);
            Assert.Equal(expected, w.Prefs.GetInt("championship"));
        }
    }

    [Fact]
    public void The_settings_panel_offers_the_rematch_only_in_a_match_and_it_restarts_both_fighters_and_play()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        var sound = w.Manager.GetComponent<SoundSystem>()!;
        sound.settingson();
        w.Step(2);
        Assert.False(w.Active("RematchButton"));
        w.Click("SettingsClose");

        w.Manager.OpponentSelection();
        w.RunFor(2.5);
        w.Manager.PlayGame();
        w.RunFor(2);
        // Both values are lowered to differ from full health, so the 1 expected after the rematch
        // shows a real reset.
        PlayerScript.tempHealth = 0.3f;
        EnemyScript.tempHealth = 0.2f;
        w.Click("FightSettingsButton");
        w.Step(2);
        // Opening the panel pauses scaled time, which the rematch must set running again.
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.True(w.Active("RematchButton"));

        w.Click("RematchButton");
        Assert.False(w.Active("Soundsystem"));
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(1f, PlayerScript.tempHealth);
        Assert.Equal(1f, EnemyScript.tempHealth);
    }
}
