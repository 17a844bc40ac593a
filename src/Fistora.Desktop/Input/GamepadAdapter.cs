using System.Numerics;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Desktop.Input;

/// <summary>
/// Turns gamepad states into the gestures the mouse and keyboard make. In a fight: the bound buttons throw
/// their moves through the moves' keys (the jab's A is a press of the jab's key), the right stick's flicks
/// are the swipes (up the uppercut, right the left hook, left the right hook), the guards press their
/// on-screen controls when no key is bound to them, and Start is the pause control. Everywhere else the
/// D-pad or the left stick moves the keyboard focus, A presses the focused control, B is the back key and
/// Start closes the settings panel. Back shows the controls help. A pad plugged in or pulled out at any
/// moment is logged and taken from there; nothing it held stays held.
/// </summary>
internal sealed class GamepadAdapter
{
    /// <summary>How far a stick must go for a flick, and how near the middle it must come back before the next.</summary>
    public const float FlickAt = 0.6f;
    public const float RestBelow = 0.3f;

    enum Direction { None, Up, Down, Left, Right }

    static readonly PadButton[] AllButtons = Array.FindAll(Enum.GetValues<PadButton>(), b => b != PadButton.None);

    GamepadState previous = GamepadState.Absent;
    bool rightAtRest = true;
    bool leftAtRest = true;
    long shiftHeldSince = -1;

    /// <summary>One host frame's pad state, fed before the world steps.</summary>
    public void Feed(GameWorld world, in GamepadState now)
    {
        var input = world.Input;
        // Shift is held for Tab back until the world has stepped over it.
        if (shiftHeldSince >= 0 && world.Time.FrameCount > shiftHeldSince)
        {
            input.FeedKeyUp(Key.Shift);
            shiftHeldSince = -1;
        }
        if (now.Connected != previous.Connected)
            world.Log.Write(now.Connected ? "gamepad: connected (" + now.Name + ")" : "gamepad: disconnected");
        if (!now.Connected)
        {
            previous = now;
            rightAtRest = leftAtRest = true;
            return;
        }
        uint pressed = now.Buttons & ~previous.Buttons;
        var flick = Flick(now.RightStick, ref rightAtRest);
        var move = Flick(now.LeftStick, ref leftAtRest);
        previous = now;
        if (pressed == 0u && flick == Direction.None && move == Direction.None)
            return;

        foreach (var page in world.Live<KeyBindingsPage>())
        {
            if (!page.WaitingForPad)
                continue;
            foreach (var button in AllButtons)
                if ((pressed & GamepadState.Bit(button)) != 0)
                {
                    page.OfferPad(button);
                    return;
                }
            return;
        }

        if (Has(pressed, PadButton.Back))
            Tap(input, Key.F1);
        if (ControlsHelp.FightOn(world) && world.Time.TimeScale > 0f)
            Fight(world, pressed, flick);
        else
            Menus(world, pressed, move);
    }

    static void Fight(GameWorld world, uint pressed, Direction flick)
    {
        foreach (var button in AllButtons)
        {
            if (!Has(pressed, button))
                continue;
            if (button == PadButton.Start)
                Click(world, "FightSettingsButton");
            else if (FightBindings.MoveOfPad(button) is { } move)
                Make(world, move);
        }
        switch (flick)
        {
            case Direction.Up: Make(world, FightMove.Uppercut); break;
            case Direction.Right: Make(world, FightMove.LeftHook); break;
            case Direction.Left: Make(world, FightMove.RightHook); break;
        }
    }

    /// <summary>A move as its key makes it; a guard with no key presses its control on the fight screen.</summary>
    static void Make(GameWorld world, FightMove move)
    {
        if (FightBindings.KeyOf(move) is { } key)
            Tap(world.Input, key);
        else if (move == FightMove.Defend)
            Click(world, "DefendButton");
        else if (move == FightMove.Block)
            Click(world, "BlockButton");
    }

    void Menus(GameWorld world, uint pressed, Direction stick)
    {
        var input = world.Input;
        if (Has(pressed, PadButton.DPadDown) || Has(pressed, PadButton.DPadRight) || stick is Direction.Down or Direction.Right)
            Tap(input, Key.Tab);
        else if (Has(pressed, PadButton.DPadUp) || Has(pressed, PadButton.DPadLeft) || stick is Direction.Up or Direction.Left)
        {
            input.FeedKeyDown(Key.Shift);
            Tap(input, Key.Tab);
            shiftHeldSince = world.Time.FrameCount;
        }
        // With nothing focused yet, A brings the focus to the first control.
        if (Has(pressed, PadButton.A))
            Tap(input, input.FocusedButton is null ? Key.Tab : Key.Enter);
        if (Has(pressed, PadButton.B))
            Tap(input, Key.Escape);
        if (Has(pressed, PadButton.Start) && !Click(world, "SettingsClose"))
            Tap(input, Key.Enter);
    }

    static Direction Flick(Vector2 stick, ref bool atRest)
    {
        float reach = stick.Length();
        if (reach < RestBelow)
        {
            atRest = true;
            return Direction.None;
        }
        if (!atRest || reach < FlickAt)
            return Direction.None;
        atRest = false;
        // Pads report y growing downward.
        if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X))
            return stick.Y < 0f ? Direction.Up : Direction.Down;
        return stick.X > 0f ? Direction.Right : Direction.Left;
    }

    static bool Has(uint buttons, PadButton button) => (buttons & GamepadState.Bit(button)) != 0;

    static void Tap(InputState input, Key key)
    {
        input.FeedKeyDown(key);
        input.FeedKeyUp(key);
    }

    static bool Click(GameWorld world, string name)
    {
        if (world.Find(name)?.GetComponent<Button>() is not { Interactable: true } button)
            return false;
        button.Click();
        return true;
    }
}
