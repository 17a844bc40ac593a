using Fistora.Game.Combat;
using Fistora.Game.Content.Screens;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// The controls help over the current screen: F1 (or the settings panel's control) shows every control for
/// mouse, keyboard and gamepad, with the keys and buttons as they are bound now; F1, Escape or its close
/// control hide it. A fight stands still while it is up. It lives the whole run and steps before any
/// screen, so the Escape that closes it never reaches the screen underneath.
/// </summary>
public sealed class ControlsHelp : Component
{
    public SceneObject? overlay;
    /// <summary>The keyboard and gamepad cells of the fight moves' rows, by move.</summary>
    public Label?[] keyCells = new Label?[FightBindings.Moves.Length];
    public Label?[] padCells = new Label?[FightBindings.Moves.Length];

    bool pausedFight;

    public bool Showing => overlay is not null && overlay.ActiveSelf;

    protected override void FrameStep()
    {
        if (Input.GetKeyDown(Key.F1))
        {
            if (Showing)
                Close();
            else
                Open();
        }
        else if (Showing && Input.GetKeyDown(Key.Escape))
        {
            Input.ConsumeKeyDown(Key.Escape);
            Close();
        }
    }

    public void Open()
    {
        if (overlay is null)
            DesktopControlsScreens.BuildHelp(World, this);
        if (overlay is null || Showing)
            return;
        foreach (var move in FightBindings.Moves)
        {
            SetText(keyCells[(int)move], OwnTexts.KeyName(FightBindings.KeyOf(move)));
            SetText(padCells[(int)move], ControlsHelpTexts.PadCell(move));
        }
        overlay.SetActive(true);
        if (FightOn(World) && Time.TimeScale > 0f)
        {
            pausedFight = true;
            Time.TimeScale = 0f;
        }
    }

    public void Close()
    {
        if (overlay is null || !Showing)
            return;
        overlay.SetActive(false);
        if (pausedFight)
        {
            pausedFight = false;
            if (Time.TimeScale == 0f)
                Time.TimeScale = 1f;
        }
    }

    /// <summary>Whether the player is in a fight (the player's boxer, or the tutorial's, is live).</summary>
    public static bool FightOn(GameWorld world) =>
        world.Live<PlayerScript>().Count > 0 || world.Live<PlayerScriptTutorial>().Count > 0;

    static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
