using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>The fight's moves a key or a gamepad button can be bound to.</summary>
public enum FightMove
{
    Jab,
    Uppercut,
    LeftHook,
    RightHook,
    Rage,
    Defend,
    Block,
}

/// <summary>Gamepad buttons by their place on the pad (A is the bottom face button).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}

/// <summary>
/// Which key and which gamepad button make each fight move. The defaults are the keys the fight has always
/// read (Space, the arrows, R; the guards have no key); a player may rebind them in the settings panel. A key
/// or button already bound to another move is refused, as are the keys the menus and the window need.
/// </summary>
public sealed class FightBindings : IClassLevelState
{
    public static readonly FightMove[] Moves = Enum.GetValues<FightMove>();

    static readonly Key?[] DefaultKeys = [Key.Space, Key.Up, Key.Right, Key.Left, Key.R, null, null];
    static readonly PadButton[] DefaultPad =
        [PadButton.A, PadButton.None, PadButton.None, PadButton.None, PadButton.Y, PadButton.LeftShoulder, PadButton.RightShoulder];

    static readonly string[] KeyPrefs = Array.ConvertAll(Moves, m => DesktopPrefKeys.KeyFor(m.ToString()));
    static readonly string[] PadPrefs = Array.ConvertAll(Moves, m => DesktopPrefKeys.PadFor(m.ToString()));

    static Key?[] keys = (Key?[])DefaultKeys.Clone();
    static PadButton[] pad = (PadButton[])DefaultPad.Clone();

    public static void ResetClassLevelState()
    {
        keys = (Key?[])DefaultKeys.Clone();
        pad = (PadButton[])DefaultPad.Clone();
    }

    public static Key? KeyOf(FightMove move) => keys[(int)move];
    public static PadButton PadOf(FightMove move) => pad[(int)move];
    public static Key? DefaultKeyOf(FightMove move) => DefaultKeys[(int)move];
    public static PadButton DefaultPadOf(FightMove move) => DefaultPad[(int)move];

    /// <summary>Whether the key bound to the move went down this frame.</summary>
    public static bool KeyDown(InputState input, FightMove move) => keys[(int)move] is { } key && input.GetKeyDown(key);

    /// <summary>Keys the menus, the text field and the window keep for themselves, and the knockdown view's Z.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.Escape or Key.Enter or Key.Tab or Key.Shift or Key.Backspace or Key.F1 or Key.F11 or Key.Z;

    /// <summary>Start pauses and Back shows the controls help, in a fight as in the menus.</summary>
    public static bool IsReserved(PadButton button) => button is PadButton.None or PadButton.Back or PadButton.Start;

    /// <summary>Reads the stored bindings; a stored name that is not a bindable key or button leaves the default.</summary>
    public static void Load(PrefStore prefs)
    {
        foreach (var move in Moves)
        {
            int m = (int)move;
            var keyName = prefs.GetString(KeyPrefs[m]);
            keys[m] = Enum.TryParse<Key>(keyName, out var key) && !IsReserved(key) ? key : DefaultKeys[m];
            var padName = prefs.GetString(PadPrefs[m]);
            pad[m] = Enum.TryParse<PadButton>(padName, out var button) && !IsReserved(button) ? button : DefaultPad[m];
        }
        // A save edited into two moves on one key keeps the defaults rather than a move that cannot be told apart.
        if (HasDuplicates())
            ResetClassLevelState();
    }

    /// <summary>Binds the key to the move and stores it; the reason it is refused otherwise.</summary>
    public static BindResult BindKey(FightMove move, Key key, PrefStore prefs)
    {
        if (IsReserved(key))
            return BindResult.Reserved;
        foreach (var other in Moves)
            if (other != move && keys[(int)other] == key)
                return BindResult.Taken(other);
        keys[(int)move] = key;
        prefs.SetString(KeyPrefs[(int)move], key == DefaultKeys[(int)move] ? "" : key.ToString());
        return BindResult.Bound;
    }

    public static BindResult BindPad(FightMove move, PadButton button, PrefStore prefs)
    {
        if (IsReserved(button))
            return BindResult.Reserved;
        foreach (var other in Moves)
            if (other != move && pad[(int)other] == button)
                return BindResult.Taken(other);
        pad[(int)move] = button;
        prefs.SetString(PadPrefs[(int)move], button == DefaultPad[(int)move] ? "" : button.ToString());
        return BindResult.Bound;
    }

    /// <summary>Every move back on its default key and button; the stored bindings are cleared.</summary>
    public static void ResetToDefaults(PrefStore prefs)
    {
        ResetClassLevelState();
        foreach (var move in Moves)
        {
            if (prefs.GetString(KeyPrefs[(int)move]).Length > 0)
                prefs.SetString(KeyPrefs[(int)move], "");
            if (prefs.GetString(PadPrefs[(int)move]).Length > 0)
                prefs.SetString(PadPrefs[(int)move], "");
        }
    }

    /// <summary>The moves bound to the button (a pad button makes at most one move).</summary>
    public static FightMove? MoveOfPad(PadButton button)
    {
        if (button == PadButton.None)
            return null;
        for (int m = 0; m < pad.Length; m++)
            if (pad[m] == button)
                return (FightMove)m;
        return null;
    }

    static bool HasDuplicates()
    {
        for (int a = 0; a < keys.Length; a++)
            for (int b = a + 1; b < keys.Length; b++)
                if ((keys[a] is not null && keys[a] == keys[b]) || (pad[a] != PadButton.None && pad[a] == pad[b]))
                    return true;
        return false;
    }
}

/// <summary>What became of a binding: bound, or refused as reserved or as taken by another move.</summary>
public readonly record struct BindResult(bool Done, bool IsReserved, FightMove? TakenBy)
{
    public static readonly BindResult Bound = new(true, false, null);
    public static readonly BindResult Reserved = new(false, true, null);
    public static BindResult Taken(FightMove other) => new(false, false, other);
}
