using System.Numerics;
using Fistora.Game.Settings;
using Raylib_cs;

namespace Fistora.Desktop.Input;

/// <summary>
/// Reads raylib's gamepads: the first one plugged in, whichever slot it is in, so a pad plugged in, pulled
/// out or swapped while the game runs is simply the next state the adapter sees.
/// </summary>
internal static class GamepadReader
{
    const int Slots = 4;

    static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    static readonly string?[] Names = new string?[Slots];

    public static GamepadState Read()
    {
        var state = GamepadState.Absent;
        for (int slot = 0; slot < Slots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot))
            {
                // A pad pulled out: the next one in this slot may be another.
                Names[slot] = null;
                continue;
            }
            if (state.Connected)
                continue;
            uint bits = 0;
            foreach (var (raylib, pad) in Buttons)
                if (Raylib.IsGamepadButtonDown(slot, raylib))
                    bits |= GamepadState.Bit(pad);
            var left = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
            var right = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightY));
            // Read once while the pad stays in its slot, so polling allocates nothing.
            Names[slot] ??= Raylib.GetGamepadName_(slot) ?? "gamepad";
            state = new GamepadState(true, Names[slot]!, bits, left, right);
        }
        return state;
    }
}
