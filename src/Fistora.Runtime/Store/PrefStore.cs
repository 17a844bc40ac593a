namespace Fistora.Runtime;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts by case-sensitive key. A missing integer
/// reads 0 and a missing text reads empty. Reads come from memory; a write goes to the backing file and
/// is committed before the call returns.
/// </summary>
public sealed partial class PrefStore : IDisposable
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly IPrefBackend? backend;

    PrefStore(IPrefBackend? backend)
    {
        this.backend = backend;
        if (backend is null)
            return;
        foreach (var (key, value) in backend.LoadInts())
            ints[key] = value;
        foreach (var (key, value) in backend.LoadTexts())
            texts[key] = value;
    }

    /// <summary>A store that lives only as long as the process.</summary>
    public static PrefStore InMemory() => new(null);

    internal static PrefStore WithBackend(IPrefBackend backend) => new(backend);

    /// <summary>False when this run keeps its store in memory only.</summary>
    public bool IsPersistent => backend is not null;

    /// <summary>What the player must be told on screen about the store at start, or null.</summary>
    public string? Notice { get; internal set; }

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => texts.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        backend?.WriteInt(key, value);
        ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        backend?.WriteText(key, value);
        texts[key] = value;
    }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Texts => texts;

    public void Dispose() => backend?.Dispose();
}

/// <summary>Where a store keeps its values between runs. Each write is durable when it returns, or throws.</summary>
internal interface IPrefBackend : IDisposable
{
    IEnumerable<KeyValuePair<string, int>> LoadInts();
    IEnumerable<KeyValuePair<string, string>> LoadTexts();
    void WriteInt(string key, int value);
    void WriteText(string key, string value);
}
