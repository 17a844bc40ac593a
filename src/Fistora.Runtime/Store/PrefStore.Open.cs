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
        FileStream folderLock;
        try
        {
            Directory.CreateDirectory(folder);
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
            var store = StoreOpening.ReadOnlyCopy(Path.Combine(folder, FileName), log);
            store.Notice = $"Your progress cannot be saved this time: the folder {folder} cannot be written. " +
                           "You can play, but nothing from this session will be kept.";
            return store;
        }

        try
        {
            return new StoreOpening(folder, log).Run(folderLock);
        }
        catch (Exception e)
        {
            // Nothing was deleted on the way here; the files stay as they are for the next start.
            folderLock.Dispose();
            log?.Write($"prefs: the save in {folder} could not be opened ({e.Message}); this run keeps its store in memory");
            var store = StoreOpening.ReadOnlyCopy(Path.Combine(folder, FileName), log);
            store.Notice = "Your save could not be opened for writing, so nothing from this session will be kept. Your save file was left as it was.";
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
