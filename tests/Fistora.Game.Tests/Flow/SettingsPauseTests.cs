/*
 * Checks that opening the settings stops the game clock on a career screen but lets it run in the
 * main menu, and that closing them restores it.
 */
using Fistora.Game.Flow;
using Fistora.Game.Platform;

namespace Fistora.Game.Tests.Flow;

public class SettingsPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_panel_freezes_time_and_pending_steps_outside_the_menu_only(bool inMenu)
    {
        var w = MenuWorld.AtMenu();
        if (!inMenu)
        {
            w.Manager.Carrierenable();
            w.RunFor(1);
            Assert.Equal(Gameplaytype.Carrier, GameManagerScript.gameplaytype);
        }
        var sound = w.Manager.GetComponent<SoundSystem>()!;
        w.Manager.Gymenable();
        // Opened while the gym's 0.8 s entry is still pending. In the menu it completes during the
        // three seconds below; elsewhere the clock stands still, and the gym appears only in the
        // second after closing.
        sound.settingson();
        Assert.True(w.Active("Soundsystem"));
        var frozenAt = w.Now;
        w.RunFor(3);
        Assert.Equal(inMenu, w.Active("Gym_UI"));
        Assert.Equal(inMenu ? 1f : 0f, w.World.Time.TimeScale);
        if (!inMenu)
            Assert.Equal(frozenAt, w.Now);

        // In the menu the gym's entry has closed the panel itself; a click there would press the card below.
        if (w.Active("SettingsClose"))
            w.Click("SettingsClose");
        Assert.False(w.Active("Soundsystem"));
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.RunFor(1);
        Assert.True(w.Active("Gym_UI"));
    }
}
