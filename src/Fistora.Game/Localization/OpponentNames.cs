namespace Fistora.Game.Localization;

/// <summary>
/// The opponents' name keys in roster order. Each is a row of the Chinese text table; the code lookup gives
/// the display name.
/// </summary>
public static class OpponentNames
{
    public const int Count = 40;

    public static readonly IReadOnlyList<string> Keys = Array.AsReadOnly(BuildKeys());

    static string[] BuildKeys()
    {
        var keys = new string[LocalizationTables.OpponentRows.Length];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = LocalizationTables.OpponentRows[i].Key;
        return keys;
    }
}
