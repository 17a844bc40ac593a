/*
 * Exercises the canvas interface through its public input: tests feed keys, characters and pointer
 * presses, step the world so they are processed, then read focus, clicks and text. Most button
 * tests start from Menu, which lays a popup over a menu and records clicks by name. Draw order
 * ties the parts together, since it decides both which button a press reaches and where Tab goes
 * next. Placement and fill values are checked directly, without stepping.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class UiTests
{
    /// <summary>
    /// NaN needs its own handling: comparisons with it are false, so a clamp built from them would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0.37f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_fill_is_clamped_to_zero_to_one(float set, float expected)
    {
        var fill = TestWorlds.New().CreateObject("Bar").AddComponent<FillSprite>();
        fill.Fill = set;
        Assert.Equal(expected, fill.Fill);
    }

    [Fact]
    public void Ui_placement_is_relative_to_the_parents_centre_and_scale_and_can_be_set_on_the_screen()
    {
        var world = TestWorlds.New();
        var canvas = world.Canvas();
        var panel = canvas.AddChild("Panel");
        panel.Transform.LocalScale = new Vector3(2);
        var panelRect = panel.AddComponent<UiRect>(r => { r.Center = new Vector2(100, 50); r.Size = new Vector2(200, 100); });
        var label = panel.AddChild("Label");
        var labelRect = label.AddComponent<UiRect>(r => { r.Center = new Vector2(10, -10); r.Size = new Vector2(50, 20); });
        // The canvas centre (640, 360) plus (100, 50) gives the panel. Its scale of 2 applies to
        // its children, so the label lies at 740 + 20, 410 - 20, and its 50 by 20 size becomes 100
        // by 40 with its corner at (710, 370).
        Assert.Equal(new Vector2(740, 410), panelRect.ScreenCenter);
        Assert.Equal(new Vector2(760, 390), labelRect.ScreenCenter);
        Assert.Equal(new ScreenRect(710, 370, 100, 40), labelRect.Screen);

        labelRect.ScreenCenter = new Vector2(700, 400);
        // Setting runs the sum backwards: (700 - 740) / 2 = -20 and (400 - 410) / 2 = -5.
        Assert.Equal(new Vector2(-20, -5), labelRect.Center);

        // A top UI object under a scaled object without a rectangle reads and writes the same way.
        var holder = world.CreateObject("Holder");
        holder.Transform.LocalScale = new Vector3(0.5f);
        var loose = holder.AddChild("Loose").AddComponent<UiRect>();
        loose.ScreenCenter = new Vector2(300, 200);
        Assert.Equal(new Vector2(300, 200), loose.ScreenCenter);

        // Its place follows the tree: moved under the panel, then under the holder given a rectangle of its own.
        loose.Object.SetParent(panel);
        // Expected places use the current Center, so they hold whether or not SetParent changes
        // it.
        Assert.Equal(panelRect.ScreenCenter + loose.Center * 2f, loose.ScreenCenter);
        loose.Object.SetParent(holder);
        Assert.Equal(loose.Center * 0.5f, loose.ScreenCenter);
        holder.AddComponent<UiRect>(r => r.Center = new Vector2(100, 100));
        Assert.Equal(new Vector2(100, 100) + loose.Center * 0.5f, loose.ScreenCenter);
    }

    sealed class Clicks
    {
        public readonly List<string> Names = new();
        public Action For(string name) => () => Names.Add(name);
    }

    /// <summary>
    /// Buttons come back in draw order, PLAY, GYM, SHOP, OK, and not in the order they were built;
    /// tests index the array by that. SHOP has a parent of its own, so it can be switched off
    /// without touching PLAY and GYM. OK overlaps no menu button.
    /// </summary>
    static (GameWorld World, Clicks Clicks, Button[] Buttons) Menu()
    {
        var world = TestWorlds.New();
        var clicks = new Clicks();
        // The popup is built first but drawn last: canvases draw by sort order.
        var popup = world.Canvas("Popup", sortOrder: 10);
        var ok = popup.Button("OK", new Vector2(0, -100), clicks.For("OK"));
        var menu = world.Canvas("Menu", sortOrder: 0);
        var play = menu.Button("PLAY", new Vector2(0, 100), clicks.For("PLAY"));
        var gym = menu.Button("GYM", new Vector2(0, 0), clicks.For("GYM"));
        var row = menu.AddChild("Row");
        var shop = row.Button("SHOP", new Vector2(0, -200), clicks.For("SHOP"));
        return (world, clicks, [play, gym, shop, ok]);
    }

    /// <summary>
    /// A fed key has no effect until the step. Returns null when nothing holds focus afterwards.
    /// </summary>
    static Button? Tab(GameWorld world)
    {
        world.Input.FeedKeyDown(Key.Tab);
        world.Step(TestWorlds.Frame60);
        return world.Input.FocusedButton;
    }

    static void Enter(GameWorld world)
    {
        world.Input.FeedKeyDown(Key.Enter);
        world.Step(TestWorlds.Frame60);
    }

    /// <summary>
    /// Passed by reference through the draw-order walk. Names must be set first, as a default
    /// struct leaves it null.
    /// </summary>
    struct Visits
    {
        public List<string> Names;
    }

    static void Visit(SceneObject o, ref Visits state) => state.Names.Add(o.Name);

    [Fact]
    public void A_disabled_canvas_draws_nothing_and_takes_no_press_while_the_one_under_it_does()
    {
        var (world, clicks, buttons) = Menu();
        var popup = world.FindAny("Popup")!.GetComponent<UiCanvas>()!;
        var ok = buttons[3];
        world.Step(TestWorlds.Frame60);
        // No step follows before drawing and hit testing are checked, so the switch has to work at
        // once.
        popup.Enabled = false;

        var drawn = new Visits { Names = new List<string>() };
        Controls.ForEachInDrawOrder(world, ref drawn, Visit);
        Assert.DoesNotContain("OK", drawn.Names);
        Assert.Contains("PLAY", drawn.Names);
        // A press where the popup's button lies goes to what is under it, here nothing.
        Assert.Null(Controls.HitTest(world, ok.Object.GetComponent<UiRect>()!.ScreenCenter));
        // Press and release go in separate frames, so a click fired on either one would be
        // recorded.
        world.Input.FeedPointer(true, ok.Object.GetComponent<UiRect>()!.ScreenCenter);
        world.Step(TestWorlds.Frame60);
        world.Input.FeedPointer(false, ok.Object.GetComponent<UiRect>()!.ScreenCenter);
        world.Step(TestWorlds.Frame60);
        Assert.Empty(clicks.Names);

        popup.Enabled = true;
        Assert.Same(ok, Controls.HitTest(world, ok.Object.GetComponent<UiRect>()!.ScreenCenter));
    }

    [Fact]
    public void Tab_walks_the_interactive_buttons_in_draw_order_and_wraps()
    {
        var (world, _, buttons) = Menu();
        var (play, gym, shop, ok) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        world.Step(TestWorlds.Frame60);
        Assert.Null(world.Input.FocusedButton);
        Assert.Same(play, Tab(world));
        Assert.True(play.Focused);
        Assert.Same(gym, Tab(world));
        Assert.False(play.Focused);
        Assert.Same(shop, Tab(world));
        Assert.Same(ok, Tab(world));
        Assert.Same(play, Tab(world));
        Assert.Single(buttons, b => b.Focused);

        // Inert, switched-off and disabled buttons are passed over.
        gym.Interactable = false;
        shop.Object.Parent!.SetActive(false);
        ok.Enabled = false;
        // PLAY is the one button left that can take focus, so the walk wraps round to it again.
        Assert.Same(play, Tab(world));
        gym.Interactable = true;
        Assert.Same(gym, Tab(world));
    }

    [Fact]
    public void Shift_Tab_walks_back_and_wraps_to_the_last_button()
    {
        var (world, _, buttons) = Menu();
        world.Step(TestWorlds.Frame60);
        world.Input.FeedKeyDown(Key.Shift);
        Assert.Same(buttons[3], Tab(world));
        Assert.Same(buttons[2], Tab(world));
        world.Input.FeedKeyUp(Key.Shift);
        Assert.Same(buttons[3], Tab(world));
        // Shift counts as held until its key-up. From OK, three steps back pass SHOP and GYM to
        // reach PLAY, and the next wraps to OK.
        world.Input.FeedKeyDown(Key.Shift);
        Tab(world);
        Tab(world);
        Tab(world);
        Assert.Same(buttons[0], world.Input.FocusedButton);
        Assert.Same(buttons[3], Tab(world));
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_nothing_without_focus()
    {
        var (world, clicks, _) = Menu();
        Enter(world);
        Assert.Empty(clicks.Names);
        Tab(world);
        Tab(world);
        Enter(world);
        Assert.Equal(["GYM"], clicks.Names);
    }

    [Fact]
    public void Focus_leaves_a_button_that_is_hidden_or_made_inert_so_enter_cannot_click_it()
    {
        var (world, clicks, buttons) = Menu();
        var play = buttons[0];
        Assert.Same(play, Tab(world));
        // The parent is the whole Menu canvas, so the button is hidden without being changed
        // itself.
        play.Object.Parent!.SetActive(false);
        world.Step(TestWorlds.Frame60);
        Assert.Null(world.Input.FocusedButton);
        Assert.False(play.Focused);
        Enter(world);
        Assert.Empty(clicks.Names);

        play.Object.Parent!.SetActive(true);
        // Getting PLAY shows that focus did not come back with the canvas; otherwise Tab would
        // have moved on to GYM.
        Assert.Same(play, Tab(world));
        play.Interactable = false;
        // No step lies between making the button inert and this key, so focus has to be dropped
        // before Enter is acted on.
        Enter(world);
        Assert.Empty(clicks.Names);
        // Focus was lost, so Tab starts again from the first button that can take it.
        Assert.Equal("GYM", Tab(world)!.Object.Name);
    }

    [Fact]
    public void Enter_ends_an_edit_in_a_text_input_and_does_not_also_click_the_focused_button()
    {
        var (world, clicks, _) = Menu();
        Tab(world);
        var field = world.Canvas("Name", sortOrder: 20).AddChild("NameField");
        field.AddComponent<UiRect>(r => r.Size = new Vector2(300, 50));
        string? ended = null;
        var input = field.AddComponent<TextInput>(t => { t.MaxLength = 5; t.OnEndEdit = text => ended = text; });
        // The field sits at the canvas centre, right above GYM, and its sort order of 20 makes it
        // the one that takes the press.
        world.Input.FeedPointer(true, new Vector2(640, 360));
        world.Step(TestWorlds.Frame60);
        world.Input.FeedPointer(false, new Vector2(640, 360));
        Assert.True(input.Focused);
        foreach (var c in "Boxer Joe")
            world.Input.FeedChar(c);
        world.Step(TestWorlds.Frame60);
        world.Input.FeedKeyDown(Key.Backspace);
        world.Step(TestWorlds.Frame60);
        Enter(world);
        // The limit of 5 cuts the typed text to Boxer, and the backspace leaves Boxe.
        Assert.Equal("Boxe", ended);
        Assert.False(input.Focused);
        Assert.Empty(clicks.Names);
        // PLAY kept its focus during the edit, so a second Enter clicks it.
        Enter(world);
        Assert.Equal(["PLAY"], clicks.Names);
    }

    [Fact]
    public void A_button_click_fault_is_logged_not_thrown()
    {
        var world = TestWorlds.New();
        var button = world.Canvas().Button("Broken", Vector2.Zero, () => throw new InvalidOperationException("no"));
        // Called directly, so an exception that escaped the handler would fail the test here.
        button.Click();
        Assert.Contains("error in button Broken: no", world.Log.Lines);
    }
}
