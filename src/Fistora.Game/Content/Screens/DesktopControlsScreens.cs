/*
 * Sets up the controls help, the key binding page and the focus pause for the whole run. Attach
 * creates one object that outlives scene loads and carries the three components, then loads the
 * saved bindings and volumes. BuildHelp and BuildKeys each create a canvas for one component,
 * store in it the labels it may rewrite and the canvas it shows, and leave that canvas inactive.
 * Both list the moves in the order of FightBindings.Moves but store labels by the move's enum
 * value.
 */
using System.Numerics;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The overlays that live the whole run above every screen: the controls help and the key page, with the
/// background pause. Their components are made before the start-up scene, so they step before any screen's;
/// each overlay is built when first shown, once the run's language is known.
/// </summary>
public static class DesktopControlsScreens
{
    public const string ObjectName = "DesktopControls";
    /// <summary>
    /// The help sorts above the key page, 950 against 90, so it can lie over it when both are open.
    /// </summary>
    public const int HelpSortOrder = 950;
    public const int KeysSortOrder = 90;

    static readonly Rgba CellColor = new(225, 225, 232);
    static readonly Rgba SectionColor = new(235, 180, 60);

    /// <summary>
    /// Meant to run once per world: the holder survives scene loads, so a second call would leave
    /// two sets of components side by side.
    /// </summary>
    public static void Attach(GameWorld world)
    {
        var holder = world.CreateObject(ObjectName);
        holder.SurvivesSceneLoad = true;
        holder.AddComponent<ControlsHelp>();
        holder.AddComponent<KeyBindingsPage>();
        holder.AddComponent<FocusPause>();
        FightBindings.Load(world.Prefs);
        SoundVolumes.Load(world.Prefs);
    }

    /// <summary>
    /// Returns the inner panel, not the canvas, because callers place their content on the panel.
    /// They reach the canvas through panel.Parent when the whole overlay, dimmer included, has to
    /// be switched.
    /// </summary>
    static SceneObject Overlay(GameWorld world, string name, int sortOrder, Vector2 size)
    {
        var canvas = UiKit.Canvas(world, name, sortOrder);
        // The component that keeps this canvas outlives scene loads, so the canvas must too, or a
        // reference to an unloaded object would be left behind.
        canvas.SurvivesSceneLoad = true;
        ScreenParts.Dimmer(canvas, name + "Dimmer", 190);
        return UiKit.Panel(canvas, name + "Panel", Vector2.Zero, size, new Rgba(18, 22, 38, 252), SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
    }

    internal static void BuildHelp(GameWorld world, ControlsHelp help)
    {
        var panel = Overlay(world, "ControlsHelp", HelpSortOrder, new Vector2(1200, 680));
        Title(panel, "ControlsHelpTitle", ControlsHelpTexts.Title, 310f);
        // Column centres and widths are matched by index with the headings below. Section repeats
        // -425 and 290 from the first column, so move them together.
        float[] columns = [-425f, -110f, 165f, 420f];
        float[] widths = [290f, 320f, 230f, 250f];
        string[] heads = [ControlsHelpTexts.ActionColumn, ControlsHelpTexts.MouseColumn, ControlsHelpTexts.KeyboardColumn, ControlsHelpTexts.GamepadColumn];
        for (int c = 0; c < 4; c++)
            UiKit.Text(panel, "ControlsHelpHead" + c, heads[c], new Vector2(columns[c], 250), new Vector2(widths[c], 30), 22f, SectionColor,
                align: c == 0 ? TextAlign.Left : TextAlign.Center, outline: true);

        // Each line takes 32 units. Fourteen lines under this first heading end at 212 - 14 * 32 =
        // -236, just clear of the close button, whose top edge is at -271; a fifteenth would run
        // into it.
        float y = 212f;
        const float Line = 32f;
        Section(panel, "ControlsHelpFight", ControlsHelpTexts.FightSection, y);
        foreach (var move in FightBindings.Moves)
        {
            y -= Line;
            var row = "ControlsHelp" + move;
            Cell(panel, row + "Action", OwnTexts.Move(move), columns[0], widths[0], y, UiKit.TextColor, TextAlign.Left);
            Cell(panel, row + "Mouse", ControlsHelpTexts.Mouse(move), columns[1], widths[1], y, CellColor);
            // Key and pad cells start empty and are kept by the help, so their text can be set
            // later. The mouse cell is not kept, since its text is fixed here. The enum value is
            // the index, so the arrays must be long enough for the highest move value.
            help.keyCells[(int)move] = Cell(panel, row + "Key", "", columns[2], widths[2], y, CellColor);
            help.padCells[(int)move] = Cell(panel, row + "Pad", "", columns[3], widths[3], y, CellColor);
        }
        var others = ControlsHelpTexts.OtherRows();
        for (int r = 0; r < others.Length; r++)
        {
            y -= Line;
            // The menu heading goes in before the third row. It takes the line that row had just
            // moved to, and y then drops once more, so the heading and the row do not overlap.
            if (r == 2)
            {
                Section(panel, "ControlsHelpMenus", ControlsHelpTexts.MenuSection, y);
                y -= Line;
            }
            var row = "ControlsHelpRow" + r;
            Cell(panel, row + "Action", others[r].Action, columns[0], widths[0], y, UiKit.TextColor, TextAlign.Left);
            Cell(panel, row + "Mouse", others[r].Mouse, columns[1], widths[1], y, CellColor);
            Cell(panel, row + "Key", others[r].Keyboard, columns[2], widths[2], y, CellColor);
            Cell(panel, row + "Pad", others[r].Gamepad, columns[3], widths[3], y, CellColor);
        }
        UiKit.Text(panel, "ControlsHelpHint", ControlsHelpTexts.CloseHint, new Vector2(-200, -300), new Vector2(600, 36), 20f, new Rgba(200, 200, 210));
        UiKit.Button(panel, "ControlsHelpClose", "Close", new Vector2(420, -300), new Vector2(220, 58), help.Close, UiKit.ButtonColor, "Close", 30f);
        // The canvas is handed over, then hidden: whoever asked for the build still has to
        // activate it.
        help.overlay = panel.Parent;
        panel.Parent!.SetActive(false);
    }

    internal static void BuildKeys(GameWorld world, KeyBindingsPage keys)
    {
        var panel = Overlay(world, "KeyBindings", KeysSortOrder, new Vector2(760, 640));
        Title(panel, "KeyBindingsTitle", OwnTexts.BindingsTitle, 300f);
        UiKit.Text(panel, "KeyBindingsKeyHead", OwnTexts.KeyboardColumn, new Vector2(40, 235), new Vector2(200, 30), 22f, SectionColor, outline: true);
        UiKit.Text(panel, "KeyBindingsPadHead", OwnTexts.GamepadColumn, new Vector2(250, 235), new Vector2(200, 30), 22f, SectionColor, outline: true);
        float y = 235f;
        foreach (var move in FightBindings.Moves)
        {
            // The first row lands at 235 - 56 = 179. Seven rows end at -157, just above the status
            // line at -200; an eighth at -213 would overlap it.
            y -= 56f;
            var name = move.ToString();
            UiKit.Text(panel, "KeyBindingsMove" + name, OwnTexts.Move(move), new Vector2(-230, y), new Vector2(240, 48), 26f, UiKit.TextColor,
                align: TextAlign.Left);
            // The loop variable is new in each pass, so each button's handler keeps its own move.
            var key = UiKit.Button(panel, "BindKey" + name, "", new Vector2(40, y), new Vector2(190, 48), () => keys.WaitForKey(move),
                UiKit.ButtonAlt);
            // The button is made with an empty caption and gets a separate label, which the page
            // keeps so that it can rewrite the binding shown.
            keys.keyLabels[(int)move] = UiKit.Text(key, "BindKey" + name + "Text", "", Vector2.Zero, new Vector2(180, 44), 24f).GetComponent<Label>();
            var pad = UiKit.Button(panel, "BindPad" + name, "", new Vector2(250, y), new Vector2(190, 48), () => keys.WaitForPad(move),
                UiKit.ButtonAlt);
            keys.padLabels[(int)move] = UiKit.Text(pad, "BindPad" + name + "Text", "", Vector2.Zero, new Vector2(180, 44), 24f).GetComponent<Label>();
        }
        keys.status = UiKit.Text(panel, "KeyBindingsStatus", "", new Vector2(0, -200), new Vector2(700, 36), 22f, SectionColor).GetComponent<Label>();
        UiKit.Button(panel, "BindingsReset", OwnTexts.ResetDefaults, new Vector2(-150, -262), new Vector2(300, 62), keys.ResetToDefaults,
            UiKit.ButtonAlt, fontSize: 26f);
        UiKit.Button(panel, "BindingsClose", "Close", new Vector2(180, -262), new Vector2(220, 62), keys.Close, UiKit.ButtonColor, "Close", 30f);
        keys.page = panel.Parent;
        panel.Parent!.SetActive(false);
    }

    static void Title(SceneObject panel, string name, string text, float y)
    {
        var ribbon = UiKit.Panel(panel, name, new Vector2(0, y), new Vector2(380, 66), new Rgba(120, 22, 30, 245), SpriteShape.RoundedRectangle,
            ScreenParts.Gold, 3f);
        UiKit.Text(ribbon, name + "Text", text, Vector2.Zero, new Vector2(360, 58), 34f, UiKit.TextColor, outline: true);
    }

    static void Section(SceneObject panel, string name, string text, float y) =>
        UiKit.Text(panel, name, text, new Vector2(-425, y), new Vector2(290, 30), 20f, SectionColor, align: TextAlign.Left);

    static Label Cell(SceneObject panel, string name, string text, float x, float width, float y, Rgba color, TextAlign align = TextAlign.Center) =>
        UiKit.Text(panel, name, text, new Vector2(x, y), new Vector2(width, 30), 19f, color, align: align).GetComponent<Label>()!;
}
