namespace Fistora.Desktop.Cli;

/// <summary>What one start of the game was asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Headless: no window, the script drives the game alone.</summary>
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? DataDirectory { get; init; }
    public ulong? Seed { get; init; }
    public DateTime? FixedUtc { get; init; }
    public float FrameSeconds { get; init; } = 1f / 60f;
    public bool Verbose { get; init; }
    public string? FontPath { get; init; }
    public string? CjkFontPath { get; init; }
    /// <summary>Shows the developer controls.</summary>
    public bool Developer { get; init; }
    /// <summary>"zh" or "en" for this run, or null for the language the settings panel chose.</summary>
    public string? Language { get; init; }
}
