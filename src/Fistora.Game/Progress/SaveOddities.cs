using System.Runtime.CompilerServices;
using Fistora.Runtime;

namespace Fistora.Game.Progress;

/// <summary>
/// Values an old or edited save can hold that play never writes (an equip index past its list, a negative
/// balance). The game shows the nearest valid value instead and says so in the log once per run and key,
/// not once per frame.
/// </summary>
public static class SaveOddities
{
    static readonly ConditionalWeakTable<GameWorld, HashSet<string>> reported = new();

    /// <summary>True the first time <paramref name="key"/> is reported in this world.</summary>
    public static bool FirstReport(GameWorld world, string key)
    {
        var seen = reported.GetValue(world, _ => new HashSet<string>(StringComparer.Ordinal));
        return seen.Add(key);
    }

    /// <summary>
    /// The index clamped into 0..count-1; a value outside is logged once. Gives the index unchanged when the
    /// list is empty or unknown (count 0).
    /// </summary>
    public static int Nearest(GameWorld world, string key, int index, int count)
    {
        if (count <= 0 || (index >= 0 && index < count))
            return index;
        int nearest = index < 0 ? 0 : count - 1;
        if (FirstReport(world, key))
            world.Log.Write($"prefs: \"{key}\" reads {index}, outside 0..{count - 1}; showing entry {nearest}");
        return nearest;
    }
}
