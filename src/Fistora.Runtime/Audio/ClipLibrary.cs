namespace Fistora.Runtime;

/// <summary>
/// The clips a game plays, by name, with their lengths. The runtime times every play from these lengths, so a
/// play ends on the same frame in a window and headless; a host only mixes the sound. A play of a clip the
/// library does not know ends at once (it would be silence anyway) and is reported once.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly DiagnosticLog log;

    internal ClipLibrary(DiagnosticLog log) => this.log = log;

    /// <summary>Adds a clip, or changes its length.</summary>
    public void Define(string name, float seconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(seconds > 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"clip '{name}' needs a length above 0 seconds");
        lengths[name] = seconds;
    }

    public bool Contains(string name) => lengths.ContainsKey(name);

    /// <summary>The clip's length in seconds, or 0 for a clip the library does not know.</summary>
    public float LengthOf(string name) => lengths.TryGetValue(name, out var seconds) ? seconds : 0f;

    public IReadOnlyCollection<string> Names => lengths.Keys;

    /// <summary>Clips some source tried to play that the library does not know.</summary>
    public IReadOnlyCollection<string> Unknown => unknown;

    internal float LengthForPlay(string name)
    {
        if (lengths.TryGetValue(name, out var seconds))
            return seconds;
        if (unknown.Add(name))
            log.Write($"audio: no clip '{name}'");
        return 0f;
    }
}
