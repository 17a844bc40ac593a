using System.Numerics;
using Fistora.Game.Settings;

namespace Fistora.Desktop.Input;

/// <summary>One look at a gamepad: whether one is there, the buttons held and the two sticks (y down, as pads report).</summary>
internal readonly record struct GamepadState(bool Connected, string Name, uint Buttons, Vector2 LeftStick, Vector2 RightStick)
{
    public static readonly GamepadState Absent = new(false, "", 0u, Vector2.Zero, Vector2.Zero);

    public bool Holds(PadButton button) => (Buttons & Bit(button)) != 0;

    public static uint Bit(PadButton button) => button == PadButton.None ? 0u : 1u << (int)button;

    /// <summary>A pad with these buttons held and the sticks at rest (tests build states with it).</summary>
    public static GamepadState With(params PadButton[] held)
    {
        uint bits = 0;
        foreach (var button in held)
            bits |= Bit(button);
        return new GamepadState(true, "test pad", bits, Vector2.Zero, Vector2.Zero);
    }
}
