using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Input;

/// <summary>The keyboard keys the game reads, and the window keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Window, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F11, Key.F11),
        .. BindableKeys.Map,
    ];

    /// <summary>The game key a window key code stands for, if the game reads it.</summary>
    public static bool TryGame(int windowKey, out Key key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if ((int)Keys[i].Window == windowKey)
            {
                key = Keys[i].Game;
                return true;
            }
        key = default;
        return false;
    }

    /// <summary>Keys whose held-down repeats count as new presses (editing text).</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Left or Key.Right;
}
