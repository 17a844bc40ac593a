using System.Reflection;
using Fistora.Runtime;

namespace Fistora.Desktop.Cli;

/// <summary>Another running game holds the data folder.</summary>
internal sealed class DataFolderInUseException(string message) : Exception(message);

/// <summary>Opens the save of the data folder.</summary>
internal static class StoreOpener
{
    public static PrefStore Open(string folder, DiagnosticLog log)
    {
        // Bound late while the file-backed store is being finished; a build without it runs in memory.
        var open = typeof(PrefStore).GetMethod("Open", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string), typeof(DiagnosticLog) });
        if (open is null)
        {
            log.Write("prefs: this build keeps the store in memory only");
            var store = PrefStore.InMemory();
            return store;
        }
        try
        {
            return (PrefStore)open.Invoke(null, new object?[] { folder, log })!;
        }
        catch (TargetInvocationException e) when (e.InnerException?.GetType().Name == "StoreInUseException")
        {
            throw new DataFolderInUseException(e.InnerException.Message);
        }
    }
}
