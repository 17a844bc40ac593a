using Fistora.Runtime;

namespace Fistora.Desktop.Cli;

/// <summary>The log file of the data folder: every diagnostic line appended as one line and flushed at once.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "fistora.log";

    readonly StreamWriter writer;
    readonly object gate = new();
    bool closed;

    LogFile(StreamWriter writer) => this.writer = writer;

    /// <summary>Attaches the data folder's log file to the log; null (with a message) when it cannot be written.</summary>
    public static LogFile? Attach(string folder, DiagnosticLog log, TextWriter errors)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var file = new LogFile(new StreamWriter(stream) { AutoFlush = true });
            log.AddSink(file.Write);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The log file cannot be written in {folder}: {e.Message}");
            return null;
        }
    }

    void Write(string line)
    {
        lock (gate)
        {
            if (!closed)
                writer.WriteLine(OneLine(line));
        }
    }

    internal static string OneLine(string line) =>
        line.IndexOfAny(LineBreaks) < 0 ? line : line.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\n");

    static readonly char[] LineBreaks = { '\n', '\r' };

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            // A full disk refuses the last flush too; the game still ends cleanly.
            try { writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
