using System.Security;

namespace Fistora.Runtime;

public sealed partial class PrefStore
{
    public const string FileName = "prefs.db";
    internal const string LockFileName = "prefs.lock";

    /// <summary>
    /// Opens the save in a data folder: checks it, sets a damaged file aside and restores the newest good
    /// backup, backs the store up, and tells the player through <see cref="Notice"/> when anything was wrong.
    /// A folder that cannot be written gives an in-memory store for this run. Throws only
    /// <see cref="StoreInUseException"/>, when another running game holds the folder.
    /// </summary>
    public static PrefStore Open(string dataDirectory, DiagnosticLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var folder = Path.GetFullPath(dataDirectory);
        var storePath = Path.Combine(folder, FileName);
        FileStream folderLock;
        try
        {
            Directory.CreateDirectory(folder);
            StoreEntries.SetOddEntriesAside(folder, log);
            // An OS lock, so a game that dies (even by SIGKILL) frees the folder with it.
            folderLock = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            log?.Write($"prefs: {folder} is in use by another running game");
            throw new StoreInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException)
        {
            log?.Write($"prefs: the data folder {folder} cannot be written ({e.Message}); this run keeps its store in memory");
            var store = StoreOpening.ReadOnlyCopy(storePath, log);
            var full = StoreFaults.Classify(e, folder) == StoreFault.DiskFull;
            store.Notice = full
                ? StoreFaults.StartNotice(StoreFault.DiskFull, folder, storePath)
                : $"Your progress cannot be saved this time: the folder {folder} cannot be written ({e.Message}). " +
                  "Fix its permissions or choose another folder with --data-dir. You can play, but nothing from this session will be kept.";
            store.WriteProblem = StoreFaults.SessionNotice(full ? StoreFault.DiskFull : null);
            return store;
        }

        try
        {
            return new StoreOpening(folder, log).Run(folderLock);
        }
        catch (Exception e) when (StoreFaults.Classify(e, folder) is { } fault)
        {
            // Nothing that could take the place of the save was written; the files stay as they are for the next start.
            folderLock.Dispose();
            log?.Write($"prefs: the save in {folder} cannot be used this time ({fault}: {e.Message}); this run keeps its store in memory");
            var store = fault == StoreFault.NoAccess ? InMemory() : StoreOpening.ReadOnlyCopy(storePath, log);
            store.Notice = StoreFaults.StartNotice(fault, folder, storePath);
            store.WriteProblem = StoreFaults.SessionNotice(fault);
            return store;
        }
    }

    static bool IsLockConflict(IOException e)
    {
        if (e.GetType() != typeof(IOException))
            return false;
        // EWOULDBLOCK from flock (Linux 11, macOS 35); sharing or lock violation on Windows.
        return e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
    }
}
