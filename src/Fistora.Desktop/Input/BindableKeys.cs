using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Input;

/// <summary>The window keys beyond the game's fixed ones: the controls help, Shift (Tab back) and the keys a fight move may be bound to.</summary>
internal static class BindableKeys
{
    public static readonly (KeyboardKey Window, Key Game)[] Map = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var map = new List<(KeyboardKey, Key)> { (KeyboardKey.F1, Key.F1), (KeyboardKey.LeftShift, Key.Shift) };
        for (var letter = 'A'; letter <= 'Z'; letter++)
            if (Enum.TryParse<Key>(letter.ToString(), out var key) && key is not (Key.R or Key.Z))
                map.Add(((KeyboardKey)letter, key));
        for (var digit = 0; digit <= 9; digit++)
            map.Add(((KeyboardKey)('0' + digit), Key.Digit0 + digit));
        return map.ToArray();
    }
}
