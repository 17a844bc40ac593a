/*
 * Follows the game's first seconds for new and returning players, and what carries over between
 * launches. A launch is a new MenuWorld; two of them sharing one PrefStore stand for quitting and
 * starting again. The FirstTimeUser preference decides between the tutorial and the menu, and
 * timed steps are checked just before and just after they are due.
 */
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Flow;

public class LaunchTests
{
    [Fact]
    public void A_fresh_store_starts_the_tutorial_set_at_once_and_marks_the_player_as_returning()
    {
        var w = new MenuWorld(returning: false);
        w.Step();
        Assert.True(w.Active("Tutorial"));
        Assert.True(w.Active("TutorialUI"));
        Assert.False(w.Active("MainMenuUI"));
        Assert.False(w.Active("MainMenu"));
        Assert.Equal(Gameplaytype.Tutorial, GameManagerScript.gameplaytype);
        Assert.Equal(1, w.Prefs.GetInt("FirstTimeUser"));
        Assert.Same(w.Manager, GameManagerScript.Instance);
        Assert.Same(w.Manager, GameManagerScript.gm);

        // Nothing moves on by itself: the first prompt waits for the player.
        w.RunFor(10);
        Assert.True(w.Active("taptocontinue"));
        Assert.False(w.Active("MainMenuUI"));
    }

    [Fact]
    public void Quitting_during_the_tutorial_brings_the_menu_on_the_next_start()
    {
        var prefs = PrefStore.InMemory();
        var first = new MenuWorld(returning: false, prefs: prefs);
        first.Step();
        // Passing returning: false keeps the helper from setting FirstTimeUser, so the menu can
        // appear only because the first launch stored it.
        var second = new MenuWorld(returning: false, prefs: prefs);
        second.Step();
        Assert.False(second.Active("TutorialUI"));
        second.RunFor(5.05);
        Assert.True(second.Active("MainMenuUI"));
    }

    [Fact]
    public void A_returning_start_shows_the_menu_at_5s_the_title_at_6s_and_puts_the_flare_out_by_8s()
    {
        var w = new MenuWorld();
        // The checks sit 0.05 s, or three frames, either side of each due time, which leaves room
        // for frame rounding.
        w.RunUntil(4.95);
        Assert.False(w.Active("MainMenuUI"));
        Assert.Equal(Gameplaytype.Tutorial, GameManagerScript.gameplaytype);
        w.RunUntil(5.05);
        Assert.True(w.Active("MainMenuUI"));
        Assert.Equal(Gameplaytype.MainMenu, GameManagerScript.gameplaytype);

        var title = w.Object("Titlemainmenu").GetComponent<Animator>()!;
        w.RunUntil(5.95);
        // The count is compared as well as the state name, since the state alone would not show
        // that the title was started again, and just once, in this window.
        var playsBefore = title.PlayCount;
        w.RunUntil(6.05);
        Assert.Equal("Title", title.CurrentState);
        Assert.Equal(playsBefore + 1, title.PlayCount);
        Assert.True(w.Active("FlareTitle"));
        w.RunUntil(8.05);
        Assert.False(w.Active("FlareTitle"));
        // Lines of both kinds are counted together, so one of each would fail just as a repeat
        // would.
        Assert.Equal(1, w.World.Log.Lines.Count(l => l == "not firstday" || l.StartsWith("20")));
    }

    [Fact]
    public void The_settings_switches_come_back_on_at_every_launch()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        var first = new MenuWorld(prefs: prefs);
        first.RunFor(5.1);
        first.Manager.GetComponent<Platform.SoundSystem>()!.MusicOff();
        Assert.Equal(0, prefs.GetInt("Music"));
        Assert.False(first.Object("BGM").ActiveSelf);

        // The store still holds the 0 written by MusicOff, so the 1 read after a single frame must
        // come from this launch.
        var second = new MenuWorld(prefs: prefs);
        second.Step();
        Assert.Equal(1, prefs.GetInt("Music"));
        Assert.True(second.Object("BGM").ActiveSelf);
        Assert.True(second.Object("MusicOffSlider").ActiveSelf);
        Assert.False(second.Object("MusicOnslider").ActiveSelf);
    }
}
