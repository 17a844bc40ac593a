/*
 * Checks that fight moves can be given other keys and pad buttons, that unusable choices are
 * refused, and that the result is stored and obeyed. A click on a move's control starts a wait,
 * and the next key or button is either bound or refused with a message. FightBindings holds the
 * bindings in static state shared by all worlds, so starting another world replaces them with what
 * its own store says. Tests therefore compare three places: the static bindings, the page's labels
 * and the stored strings.
 */
using Fistora.Game.Combat;
using Fistora.Game.Settings;
using Fistora.Game.Tests.Combat;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Settings;

/// <summary>Rebinding the fight's keys on the settings panel's key page, and what the fight makes of them.</summary>
public class RebindingTests
{
    /// <summary>
    /// Opens the page through its component instead of clicking through the settings panel, then
    /// steps once so its labels are current.
    /// </summary>
    static MenuWorld AtKeyPage()
    {
        var w = MenuWorld.AtMenu();
        w.World.FindComponent<KeyBindingsPage>()!.Open();
        w.Step();
        return w;
    }

    static string Label(MenuWorld w, string name) => w.Object(name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Enter and Z are reserved, while Up belongs to another move; the message tells the two
    /// reasons apart.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "Enter 已用于菜单和窗口，不能绑定")]
    [InlineData(Key.Z, "Z 已用于菜单和窗口，不能绑定")]
    [InlineData(Key.Up, "↑ 已用于上勾拳")]
    public void A_key_kept_for_the_menus_or_taken_by_another_move_is_refused_and_the_wait_goes_on(Key refused, string message)
    {
        var w = AtKeyPage();
        w.Click("BindKeyJab");
        w.Key(refused);
        Assert.Equal(message, Label(w, "KeyBindingsStatus"));
        Assert.Equal(Key.Space, FightBindings.KeyOf(FightMove.Jab));
        // The control is not clicked again: J is taken because the refusal left the wait running.
        w.Key(Key.J);
        Assert.Equal(Key.J, FightBindings.KeyOf(FightMove.Jab));
        Assert.Equal("J", Label(w, "BindKeyJabText"));
        Assert.Equal("J", w.Prefs.GetString("DesktopKeyJab"));
    }

    [Fact]
    public void Escape_gives_up_the_wait_and_then_closes_the_page_without_quitting_from_the_main_menu()
    {
        var w = AtKeyPage();
        w.Click("BindKeyRage");
        // The first Escape ends the wait alone, keeping R and the open page. The second closes the
        // page, and neither may reach the main menu as a quit.
        w.Key(Key.Escape);
        Assert.Equal(Key.R, FightBindings.KeyOf(FightMove.Rage));
        Assert.Equal("R", Label(w, "BindKeyRageText"));
        Assert.True(w.Active("KeyBindings"));
        w.Key(Key.Escape);
        Assert.False(w.Active("KeyBindings"));
        Assert.False(w.World.QuitRequested);
    }

    [Fact]
    public void A_rebound_key_throws_in_the_next_fight_the_old_one_does_not_and_reset_brings_the_defaults_back()
    {
        var w = AtKeyPage();
        w.Click("BindKeyJab");
        w.Key(Key.J);
        w.Click("BindKeyDefend");
        w.Key(Key.D);
        // Keeps the store with the new keys, because the fixture below runs on another one.
        var stored = w.Prefs;

        // The next start reads the bindings back.
        var f = new FightFixture();
        // Starting the fixture has put the shared bindings back to the defaults, so the stored
        // ones have to be loaded explicitly before the keys are tried.
        Assert.Equal(Key.Space, FightBindings.KeyOf(FightMove.Jab));
        FightBindings.Load(stored);
        Assert.Equal((Key.J, Key.D), (FightBindings.KeyOf(FightMove.Jab), FightBindings.KeyOf(FightMove.Defend)));
        // The former key must throw nothing, which is why the count is still 0 before J is
        // pressed.
        f.Key(Key.Space);
        f.Wait(0.3);
        Assert.Equal(0, FightStats.playerThrown);
        f.Key(Key.J);
        f.Wait(0.3);
        Assert.Equal(1, FightStats.playerThrown);
        f.Key(Key.D);
        Assert.True(PlayerScript.defence);

        w.Click("BindingsReset");
        // Defend has no key by default, so the reset leaves it at null, not at some other key. The
        // stored strings read as empty afterwards.
        Assert.Equal((Key.Space, (Key?)null), (FightBindings.KeyOf(FightMove.Jab), FightBindings.KeyOf(FightMove.Defend)));
        Assert.Equal(("", ""), (stored.GetString("DesktopKeyJab"), stored.GetString("DesktopKeyDefend")));
        Assert.Equal("空格", Label(w, "BindKeyJabText"));
    }

    [Theory]
    [InlineData("Enter", Key.Space)]       // a reserved key
    [InlineData("Nonsense", Key.Space)]    // not a key at all
    [InlineData("Up", Key.Space)]          // two moves on one key: the defaults
    [InlineData("K", Key.K)]
    public void A_stored_binding_that_cannot_be_used_leaves_the_default(string jab, Key expected)
    {
        // The world itself is not needed: creating it loads the store into the static bindings,
        // which are then read directly.
        _ = new MenuWorld(store: p => p.SetString("DesktopKeyJab", jab));
        Assert.Equal(expected, FightBindings.KeyOf(FightMove.Jab));
        // Uppercut keeps Up in each case, also when the stored jab asked for the same key.
        Assert.Equal(Key.Up, FightBindings.KeyOf(FightMove.Uppercut));
    }

    [Fact]
    public void Pad_buttons_bind_through_the_page_with_the_same_refusals()
    {
        var w = AtKeyPage();
        var page = w.World.FindComponent<KeyBindingsPage>()!;
        w.Click("BindPadUppercut");
        Assert.True(page.WaitingForPad);
        // Start is refused and A already belongs to the jab; both leave the wait open, so X is
        // accepted without another click.
        page.OfferPad(PadButton.Start);
        Assert.True(page.WaitingForPad);
        page.OfferPad(PadButton.A);
        Assert.Equal("A 已用于刺拳", Label(w, "KeyBindingsStatus"));
        page.OfferPad(PadButton.X);
        Assert.False(page.WaitingForPad);
        Assert.Equal((PadButton.X, "X"), (FightBindings.PadOf(FightMove.Uppercut), w.Prefs.GetString("DesktopPadUppercut")));
    }
}
