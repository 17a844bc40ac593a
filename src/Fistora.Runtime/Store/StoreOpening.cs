using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime;

/// <summary>
/// What happens to the save at start: the check, setting a damaged file aside, restoring a backup, and the
/// backup of the good store. Nothing here deletes a save: damaged files are renamed, and only the oldest
/// backup generation drops out when a new one is made.
/// </summary>
internal sealed class StoreOpening
{
    internal const int BackupGenerations = 3;
    internal const string MarkerFileName = "prefs.marker";
    const string BackupInProgressName = "prefs.backup.tmp";
    const string RestoreInProgressName = "prefs.db.restoring";
    static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    readonly string folder;
    readonly DiagnosticLog? log;
    readonly string storePath;

    internal StoreOpening(string folder, DiagnosticLog? log)
    {
        this.folder = folder;
        this.log = log;
        storePath = Path.Combine(folder, PrefStore.FileName);
    }

    internal static string BackupName(int generation) => $"prefs.backup{generation}.db";

    string BackupPath(int generation) => Path.Combine(folder, BackupName(generation));

    internal PrefStore Run(IDisposable folderLock)
    {
        // A save existed here before: an empty or missing file then means lost progress, not a new player.
        var knownPlayer = File.Exists(Path.Combine(folder, MarkerFileName));
        for (var generation = 1; generation <= BackupGenerations && !knownPlayer; generation++)
            knownPlayer = File.Exists(BackupPath(generation));

        string? notice = null;
        var problem = Inspect(storePath, knownPlayer);
        if (problem is not null)
            notice = Recover(problem);

        var backend = SqlitePrefBackend.Open(storePath);
        try
        {
            WriteMarker();
            BackUp(backend);
        }
        catch
        {
            backend.Dispose();
            throw;
        }
        var store = PrefStore.WithBackend(backend, folderLock, log);
        store.Notice = notice;
        return store;
    }

    /// <summary>Null when the file is a readable store (or the start of a new player's), else what is wrong.</summary>
    /// <remarks>
    /// Read-only on purpose: a read-write connection checkpoints on close and drops a WAL it cannot use, which
    /// would alter a damaged file before it is set aside.
    /// </remarks>
    internal static string? Inspect(string path, bool knownPlayer)
    {
        if (!File.Exists(path))
            return knownPlayer ? "missing" : null;
        if (new FileInfo(path).Length == 0)
            return knownPlayer ? "empty" : null;
        try
        {
            using var connection = new SqliteConnection(SqlitePrefBackend.ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            var check = SqlitePrefBackend.QuickCheck(connection);
            if (check is not null)
                return $"damaged: {check}";
            var applicationId = SqlitePrefBackend.ScalarInt(connection, "PRAGMA application_id");
            var hasTables = SqlitePrefBackend.HasTables(connection);
            if (applicationId != SqlitePrefBackend.ApplicationId && applicationId != 0)
                return "not a save of this game";
            if (!hasTables)
                // A new player's first start that stopped before the tables were made.
                return knownPlayer || applicationId != 0 ? "holds no saved values" : null;
            SqlitePrefBackend.Load(connection);
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or OverflowException or FormatException)
        {
            return $"unreadable: {e.Message}";
        }
    }

    string Recover(string problem)
    {
        var missing = problem == "missing";
        var asideName = MoveAside();
        log?.Write(missing
            ? $"prefs: {PrefStore.FileName} is missing from {folder} although a save was kept there"
            : $"prefs: {PrefStore.FileName} in {folder} failed its check ({problem}); set aside as {asideName}");

        for (var generation = 1; generation <= BackupGenerations; generation++)
        {
            var backup = BackupPath(generation);
            if (!File.Exists(backup))
                continue;
            var backupProblem = Inspect(backup, knownPlayer: true);
            if (backupProblem is not null)
            {
                log?.Write($"prefs: backup {BackupName(generation)} is not usable ({backupProblem})");
                continue;
            }
            Restore(backup);
            var when = File.GetLastWriteTimeUtc(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            log?.Write($"prefs: restored the save from {BackupName(generation)} ({when} UTC)");
            return missing
                ? $"Your save file was missing, so your progress was restored from the backup of {when} UTC."
                : $"Your save file was damaged. It was set aside as {asideName} and your progress was restored from the backup of {when} UTC.";
        }
        log?.Write("prefs: no usable backup; starting a new save");
        return missing
            ? "Your save file was missing and no backup could be read, so a new save was started."
            : $"Your save file was damaged. It was set aside as {asideName}, and as no backup could be read, a new save was started.";
    }

    /// <summary>Renames the store file and its companions with a timestamp; returns the store's new name.</summary>
    string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"prefs.damaged-{stamp}";
        for (var n = 2; AnyExists(baseName); n++)
            baseName = $"prefs.damaged-{stamp}-{n}";
        var asideName = baseName + ".db";
        if (File.Exists(storePath))
            File.Move(storePath, Path.Combine(folder, asideName));
        foreach (var suffix in Companions)
        {
            if (File.Exists(storePath + suffix))
                File.Move(storePath + suffix, Path.Combine(folder, asideName + suffix));
        }
        return asideName;
    }

    bool AnyExists(string baseName)
    {
        var path = Path.Combine(folder, baseName + ".db");
        if (File.Exists(path))
            return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                return true;
        }
        return false;
    }

    void Restore(string backup)
    {
        // Copy beside and rename, so a crash mid-copy leaves no half store under the real name.
        var partial = Path.Combine(folder, RestoreInProgressName);
        File.Copy(backup, partial, overwrite: true);
        using (var stream = new FileStream(partial, FileMode.Open, FileAccess.ReadWrite))
            stream.Flush(flushToDisk: true);
        File.Move(partial, storePath, overwrite: true);
    }

    void WriteMarker()
    {
        var path = Path.Combine(folder, MarkerFileName);
        if (File.Exists(path))
            return;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.Write("Fistora keeps its save in prefs.db next to this file; this marker tells a lost save from a new player.\n"u8);
        stream.Flush(flushToDisk: true);
    }

    void BackUp(SqlitePrefBackend backend)
    {
        var partial = Path.Combine(folder, BackupInProgressName);
        try
        {
            DeleteLeftover(partial);
            backend.BackUpTo(partial);
            for (var generation = BackupGenerations - 1; generation >= 1; generation--)
            {
                if (File.Exists(BackupPath(generation)))
                    File.Move(BackupPath(generation), BackupPath(generation + 1), overwrite: true);
            }
            File.Move(partial, BackupPath(1));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The game runs on without a fresh backup; the older generations are still there.
            log?.Write($"prefs: backup failed: {e.Message}");
            try { DeleteLeftover(partial); }
            catch (IOException) { }
        }
    }

    // Only our own unfinished backup copy is ever deleted.
    static void DeleteLeftover(string partial)
    {
        File.Delete(partial);
        File.Delete(partial + "-journal");
    }

    /// <summary>The values of a store that cannot be written, for a run that keeps them in memory only.</summary>
    internal static PrefStore ReadOnlyCopy(string path, DiagnosticLog? log)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
            return PrefStore.InMemory();
        // A plain read-only open, then an immutable one: in a folder we cannot write, SQLite cannot make the
        // shared-memory file a WAL store needs.
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(SqlitePrefBackend.ConnectionString(source, SqliteOpenMode.ReadOnly));
                connection.Open();
                if (SqlitePrefBackend.QuickCheck(connection) is { } problem)
                {
                    log?.Write($"prefs: {path} failed its check ({problem}); starting empty");
                    break;
                }
                var (ints, texts) = SqlitePrefBackend.Load(connection);
                return PrefStore.InMemory(ints, texts);
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException or OverflowException or FormatException)
            {
                log?.Write($"prefs: {path} could not be read ({e.Message})");
            }
        }
        return PrefStore.InMemory();
    }
}
