namespace Fistora.Runtime;

/// <summary>
/// The platform log: plain diagnostic lines. Lines go to the attached sinks (the log file, the console with
/// --verbose) and are kept for readers that ask for what was written since they last looked.
/// </summary>
public sealed class DiagnosticLog
{
    // Room for a long session's lines from the start: growing the list would allocate in the middle of play
    // (a fight writes a line for every tap).
    readonly List<string> captured = new(4096);
    readonly List<Action<string>> sinks = new();
    int readPosition;
    const int MaxCaptured = 100_000;

    public IReadOnlyList<string> Lines => captured;

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    public void Write(string line)
    {
        if (captured.Count >= MaxCaptured)
        {
            captured.RemoveRange(0, MaxCaptured / 2);
            readPosition = Math.Max(0, readPosition - MaxCaptured / 2);
        }
        captured.Add(line);
        foreach (var sink in sinks)
        {
            // A diagnostic line never changes behaviour: a failing sink (full disk, closed file) is ignored.
            try { sink(line); }
            catch (Exception) { }
        }
    }

    /// <summary>Lines written since the last call.</summary>
    public List<string> TakeNew()
    {
        var result = captured.GetRange(readPosition, captured.Count - readPosition);
        readPosition = captured.Count;
        return result;
    }

    public bool Contains(string line) => captured.Contains(line);

    public void Clear()
    {
        captured.Clear();
        readPosition = 0;
    }
}
