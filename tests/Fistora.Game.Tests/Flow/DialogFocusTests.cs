using Fistora.Runtime;

namespace Fistora.Game.Tests.Flow;

/// <summary>The keyboard stays inside a dialog the way the mouse does: nothing under its dimmer takes focus or Enter.</summary>
public class DialogFocusTests
{
    [Fact]
    public void Tab_walks_only_the_daily_reward_and_enter_closes_it_instead_of_pressing_play_beneath()
    {
        // The first menu of the day opens the calendar over the menu.
        var w = MenuWorld.AtMenu();
        Assert.True(w.Active("DailyRewardPanel"));
        var dialog = w.Object("dailyreward");
        var stops = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            w.Key(Key.Tab);
            var focused = w.World.Input.FocusedButton!;
            Assert.True(focused.Object.IsDescendantOf(dialog), focused.Object.Name);
            stops.Add(focused.Object.Name);
        }
        Assert.Equal(["Claim1", "DailyRewardClose"], stops.Order());

        while (w.World.Input.FocusedButton!.Object.Name != "DailyRewardClose")
            w.Key(Key.Tab);
        w.Key(Key.Enter);
        w.Step();
        Assert.False(w.Active("DailyRewardPanel"));
        Assert.True(w.Active("MainMenuUI"));
        Assert.True(w.Active("PlayButton"));
    }

    [Fact]
    public void Focus_left_on_the_menu_when_a_dialog_opens_does_not_press_through_it()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        while (w.World.Input.FocusedButton?.Object.Name != "PlayButton")
            w.Key(Key.Tab);
        w.Click("SettingsButton");
        Assert.True(w.Active("Soundsystem"));

        w.Key(Key.Enter);
        w.Step();
        Assert.True(w.Active("Soundsystem"));
        Assert.True(w.Active("PlayButton"));
        Assert.Null(w.World.Input.FocusedButton);

        // The next Tab lands inside the panel, where Enter works as usual.
        w.Key(Key.Tab);
        Assert.True(w.World.Input.FocusedButton!.Object.IsDescendantOf(w.Object("Soundsystem")));
        while (w.World.Input.FocusedButton!.Object.Name != "SettingsClose")
            w.Key(Key.Tab);
        w.Key(Key.Enter);
        w.Step();
        Assert.False(w.Active("Soundsystem"));
    }
}
