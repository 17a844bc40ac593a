using System.Globalization;
using Fistora.Runtime;

namespace Fistora.Desktop.HouseAds;

/// <summary>
/// Analytics kept on the player's own machine: one line per event in analytics.log in the data folder,
/// "UTC time, name, label" separated by tabs. The application key and channel are never written.
/// </summary>
internal sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.log";

    readonly string path;
    readonly GameClock clock;
    readonly DiagnosticLog log;
    bool failureReported;

    public FileAnalytics(string path, GameClock clock, DiagnosticLog log)
    {
        this.path = path;
        this.clock = clock;
        this.log = log;
    }

    public string Path => path;

    public void Start(string applicationKey, string channel) => log.Write($"analytics: events go to {FileName}");

    public void RecordEvent(string name, string label)
    {
        var line = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + "\t" + OneField(name) + "\t"
            + OneField(label) + "\n";
        try
        {
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stop a game; say so once rather than on every event.
            if (!failureReported)
                log.Write($"analytics: {FileName} cannot be written: {e.Message}");
            failureReported = true;
        }
    }

    /// <summary>Keeps an event on one line and its fields apart.</summary>
    static string OneField(string text) =>
        text.IndexOfAny(['\t', '\n', '\r']) < 0 ? text : text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
