namespace Fistora.Runtime;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts by case-sensitive key. A missing integer
/// reads 0 and a missing text reads empty. Reads come from memory; a write goes to the backing file and
/// is committed before the call returns. A write the file refuses (full disk, I/O error) never throws into
/// game code: it is logged, reported through <see cref="WriteFailed"/> and <see cref="Notice"/>, and the
/// in-memory copy is kept equal to what the file holds.
/// </summary>
public sealed partial class PrefStore : IDisposable
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    readonly IPrefBackend? backend;
    readonly IDisposable? folderLock;
    readonly DiagnosticLog? log;
    readonly string folder;
    bool disposed;

    PrefStore(IPrefBackend? backend, IDisposable? folderLock = null, DiagnosticLog? log = null, string? folder = null)
    {
        this.backend = backend;
        this.folderLock = folderLock;
        this.log = log;
        this.folder = folder ?? Path.GetTempPath();
        if (backend is null)
            return;
        foreach (var (key, value) in backend.LoadInts())
            ints[key] = value;
        foreach (var (key, value) in backend.LoadTexts())
            texts[key] = value;
    }

    /// <summary>A store that lives only as long as the process.</summary>
    public static PrefStore InMemory() => new(null);

    internal static PrefStore WithBackend(IPrefBackend backend, IDisposable? folderLock = null, DiagnosticLog? log = null,
        string? folder = null) => new(backend, folderLock, log, folder);

    internal static PrefStore InMemory(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        var store = new PrefStore(null);
        foreach (var (key, value) in ints)
            store.ints[key] = value;
        foreach (var (key, value) in texts)
            store.texts[key] = value;
        return store;
    }

    /// <summary>False when this run keeps its store in memory only.</summary>
    public bool IsPersistent => backend is not null;

    /// <summary>What the player must be told on screen about the store, or null.</summary>
    public string? Notice { get; internal set; }

    /// <summary>Raised with a sentence for the player when a write could not be saved.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>
    /// While writes fail, or for a whole session that started without saving: a sentence for the player saying
    /// that progress is not being kept and why; null again once a write goes through.
    /// </summary>
    public string? WriteProblem { get; internal set; }

    internal IPrefBackend? Backend => backend;

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => texts.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (backend is not null)
        {
            try
            {
                backend.WriteInt(key, value);
            }
            catch (Exception e)
            {
                Failed(key, e);
                ReadBackInt(key);
                return;
            }
            Succeeded();
        }
        ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (backend is not null)
        {
            try
            {
                backend.WriteText(key, value);
            }
            catch (Exception e)
            {
                Failed(key, e);
                ReadBackText(key);
                return;
            }
            Succeeded();
        }
        texts[key] = value;
    }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Texts => texts;

    void Failed(string key, Exception e)
    {
        log?.Write($"prefs: could not save \"{key}\": {e.Message}");
        var problem = StoreFaults.WriteNotice(StoreFaults.Classify(e, folder));
        if (problem == WriteProblem)
            return;
        // Report once per run of failures (or change of cause), not once per write, so a full disk does not flood the screen.
        WriteProblem = problem;
        Notice = problem;
        WriteFailed?.Invoke(problem);
    }

    void Succeeded()
    {
        if (WriteProblem is null)
            return;
        WriteProblem = null;
        log?.Write("prefs: saving works again");
    }

    // A failed commit normally leaves the file as it was, so the old in-memory value already matches; asking
    // the file settles the rare case where the commit went through before the error surfaced.
    void ReadBackInt(string key)
    {
        try
        {
            var onDisk = backend!.ReadInt(key);
            if (onDisk is null)
                ints.Remove(key);
            else
                ints[key] = onDisk.Value;
        }
        catch (Exception) { }
    }

    void ReadBackText(string key)
    {
        try
        {
            var onDisk = backend!.ReadText(key);
            if (onDisk is null)
                texts.Remove(key);
            else
                texts[key] = onDisk;
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try { backend?.Dispose(); }
        catch (Exception e) { log?.Write($"prefs: closing the save failed: {e.Message}"); }
        folderLock?.Dispose();
    }
}

/// <summary>Where a store keeps its values between runs. Each write is durable when it returns, or throws.</summary>
internal interface IPrefBackend : IDisposable
{
    IEnumerable<KeyValuePair<string, int>> LoadInts();
    IEnumerable<KeyValuePair<string, string>> LoadTexts();
    void WriteInt(string key, int value);
    void WriteText(string key, string value);
    /// <summary>The value the file holds now, or null when the key is absent.</summary>
    int? ReadInt(string key);
    string? ReadText(string key);
}
