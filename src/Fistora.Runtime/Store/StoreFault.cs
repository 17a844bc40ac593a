using Microsoft.Data.Sqlite;

namespace Fistora.Runtime;

/// <summary>What in the machine keeps the save from being used; none of these is damage to the save.</summary>
internal enum StoreFault
{
    DiskFull,
    /// <summary>Another program holds a lock on the save file.</summary>
    Locked,
    /// <summary>The file, the folder or the disk may be read but not written.</summary>
    ReadOnly,
    /// <summary>The file cannot even be opened for reading.</summary>
    NoAccess,
    DiskError,
    /// <summary>The save was written by a newer version of the game.</summary>
    NewerVersion,
}

/// <summary>The save cannot be used as it should for a reason outside it: nothing is set aside or restored for it.</summary>
internal sealed class StoreUnavailableException(StoreFault fault, string detail, Exception? inner = null)
    : Exception(detail, inner)
{
    public StoreFault Fault { get; } = fault;
}

internal static class StoreFaults
{
    // errno values as .NET reports them in IOException.HResult on Linux and macOS.
    const int ENOSPC = 28, EDQUOT = 122, EDQUOT_MAC = 69, EROFS = 30, EACCES = 13, EPERM = 1;

    /// <summary>SQLite's own verdict that the bytes of the file are not a sound database.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 /* CORRUPT */ or 26 /* NOTADB */ or 24 /* FORMAT */;

    /// <summary>Which fault of the machine an error is; null when it is not one (a fault in the file or in the game).</summary>
    public static StoreFault? Classify(Exception e, string folder)
    {
        switch (e)
        {
            case StoreUnavailableException u:
                return u.Fault;
            case SqliteException s when IsDamage(s):
                return null;
            case SqliteException s:
                return s.SqliteErrorCode switch
                {
                    13 => StoreFault.DiskFull,
                    5 or 6 => StoreFault.Locked,
                    8 => StoreFault.ReadOnly,
                    3 or 23 => StoreFault.NoAccess,
                    // SQLite does not say why it could not open or write; the disk does.
                    _ => DiskLooksFull(folder) ? StoreFault.DiskFull : s.SqliteErrorCode == 14 ? StoreFault.NoAccess : StoreFault.DiskError,
                };
            case UnauthorizedAccessException:
                return StoreFault.NoAccess;
            case IOException io:
                return (io.HResult & 0xFFFF) switch
                {
                    ENOSPC or EDQUOT or EDQUOT_MAC => StoreFault.DiskFull,
                    EROFS => StoreFault.ReadOnly,
                    EACCES or EPERM => StoreFault.NoAccess,
                    _ => DiskLooksFull(folder) ? StoreFault.DiskFull : StoreFault.DiskError,
                };
            default:
                return null;
        }
    }

    /// <summary>Less room left than a few pages of the save need.</summary>
    public static bool DiskLooksFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 256 * 1024;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>What the player is told when the game starts without saving, and what to do about it.</summary>
    public static string StartNotice(StoreFault fault, string folder, string file) => fault switch
    {
        StoreFault.DiskFull =>
            $"Your progress cannot be saved: the disk holding {folder} is full. Free some space and restart the game. " +
            "Your save is safe, but nothing from this session will be kept.",
        StoreFault.Locked =>
            $"Your save file {file} is in use by another program. Close that program and restart the game. " +
            "Your save is safe, but nothing from this session will be kept.",
        StoreFault.ReadOnly =>
            $"Your progress cannot be saved: {file} or its folder is read-only. Allow writing there (check the permissions, " +
            "or whether the disk is read-only) and restart the game. Nothing from this session will be kept.",
        StoreFault.NoAccess =>
            $"Your save {file} cannot be opened: permission denied. Give your user access to the file and its folder and " +
            "restart the game. Your save was not touched; this session starts without it and keeps nothing.",
        StoreFault.NewerVersion =>
            "Your save was made by a newer version of Fistora. Update the game to go on with it. " +
            "It is shown as it is, but nothing from this session will be kept.",
        _ =>
            $"Your save {file} could not be opened: the disk reported an error. Check the disk and restart the game. " +
            "Your save was left as it was; nothing from this session will be kept.",
    };

    /// <summary>The short reminder, on every screen, of a session that started without saving.</summary>
    public static string SessionNotice(StoreFault? fault) => "Progress is not being saved this session: " + fault switch
    {
        StoreFault.DiskFull => "the disk is full. Free some space and restart the game.",
        StoreFault.Locked => "another program has the save file open. Close it and restart the game.",
        StoreFault.ReadOnly => "the save or its folder is read-only. Allow writing there and restart the game.",
        StoreFault.NoAccess => "the save cannot be opened (permission denied). Fix its permissions and restart the game.",
        StoreFault.NewerVersion => "the save is from a newer version of the game. Update the game.",
        StoreFault.DiskError => "the disk reported an error. Check it and restart the game.",
        _ => "the data folder cannot be written. Fix its permissions or choose another folder with --data-dir.",
    };

    /// <summary>What the player is told while writes fail during play.</summary>
    public static string WriteNotice(StoreFault? fault) => fault switch
    {
        StoreFault.DiskFull => "Progress is not being saved: the disk is full. Free some space; the game keeps trying with every change.",
        StoreFault.Locked => "Progress is not being saved: another program is using the save file. Close it; the game keeps trying.",
        StoreFault.ReadOnly or StoreFault.NoAccess =>
            "Progress is not being saved: the save file can no longer be written. Check its permissions; the game keeps trying.",
        _ => "Progress is not being saved: the disk reported an error. The game keeps trying with every change.",
    };
}
