namespace Fistora.Desktop.Cli;

/// <summary>Exit statuses of the executable.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The game failed under a script, or could not start.</summary>
    public const int Failure = 1;
    /// <summary>The script or the command line is wrong.</summary>
    public const int UsageError = 2;
    /// <summary>Another running game holds the data folder.</summary>
    public const int StoreInUse = 3;
}
