using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime;

/// <summary>
/// What happens to the save at start: the check, setting a damaged file aside, restoring a backup, and the
/// backup of the good store. Nothing here deletes a save: damaged files are renamed, and only the oldest
/// backup generation drops out when a new one is made. Only damage found in the file itself sets it aside;
/// a fault of the machine (full disk, a lock, permissions) ends in <see cref="StoreUnavailableException"/>
/// before anything was written.
/// </summary>
internal sealed class StoreOpening
{
    internal const int BackupGenerations = 3;
    internal const string MarkerFileName = "prefs.marker";
    internal const string BackupInProgressName = "prefs.backup.tmp";
    internal const string RestoreInProgressName = "prefs.db.restoring";
    internal static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>How long the start waits for another program's lock on the save, at most.</summary>
    internal const int StartLockSeconds = 3;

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

        SetStrayJournalAside();
        var inspection = WaitingForLocks(seconds => Inspect(storePath, knownPlayer, seconds));
        if (inspection.StaleLog)
        {
            SetStaleLogAside();
            inspection = WaitingForLocks(seconds => Inspect(storePath, knownPlayer, seconds));
        }
        string? notice = null;
        if (inspection.Damage is { } problem)
            notice = Recover(problem);

        var backend = WaitingForLocks(seconds => SqlitePrefBackend.Open(storePath, log, seconds, CopyBeforeRepair));
        try
        {
            WriteMarker();
            if (backend.LoadInts().Any() || backend.LoadTexts().Any())
                BackUp(backend);
        }
        catch
        {
            backend.Dispose();
            throw;
        }
        var store = PrefStore.WithBackend(backend, folderLock, log, folder);
        store.Notice = notice;
        return store;
    }

    /// <summary>
    /// Runs a step against the file, waiting a few seconds (and saying so) when another program has it locked;
    /// still locked after that, the save is unavailable for this run.
    /// </summary>
    T WaitingForLocks<T>(Func<int, T> step)
    {
        try
        {
            return step(1);
        }
        catch (Exception e) when (StoreFaults.Classify(e, folder) == StoreFault.Locked)
        {
            log?.Write($"prefs: {PrefStore.FileName} is locked by another program; waiting up to {StartLockSeconds} s for it");
        }
        try
        {
            return step(StartLockSeconds);
        }
        catch (Exception e) when (e is not StoreUnavailableException && StoreFaults.Classify(e, folder) == StoreFault.Locked)
        {
            throw new StoreUnavailableException(StoreFault.Locked, $"{PrefStore.FileName} is still locked by another program", e);
        }
    }

    internal readonly record struct Inspection(string? Damage, bool StaleLog);

    /// <summary>What is wrong with the file itself (null when it is a readable store or a new player's start).</summary>
    /// <remarks>
    /// Read-only on purpose: a read-write connection checkpoints on close and drops a WAL it cannot use, which
    /// would alter a damaged file before it is set aside. A fault of the machine throws
    /// <see cref="StoreUnavailableException"/> instead of calling the file damaged.
    /// </remarks>
    internal static Inspection Inspect(string path, bool knownPlayer, int lockSeconds = 1)
    {
        if (!File.Exists(path))
            return new(knownPlayer ? "missing" : null, false);
        if (new FileInfo(path).Length == 0)
            return new(knownPlayer ? "empty" : null, false);
        try
        {
            using var connection = new SqliteConnection(SqlitePrefBackend.ConnectionString(path, SqliteOpenMode.ReadOnly, lockSeconds));
            connection.Open();
            var check = SqlitePrefBackend.QuickCheck(connection);
            if (check is not null)
                return new($"damaged: {check}", false);
            var applicationId = SqlitePrefBackend.ScalarInt(connection, "PRAGMA application_id");
            if (applicationId != SqlitePrefBackend.ApplicationId && applicationId != 0)
                return new("not a save of this game", false);
            if (!SqlitePrefBackend.HasAnyTable(connection))
                // A new player's first start that stopped before the tables were made.
                return new(knownPlayer || applicationId != 0 ? "holds no saved values" : null, false);
            if (SqlitePrefBackend.ScalarInt(connection, "PRAGMA user_version") > SqlitePrefBackend.SchemaVersion)
                throw new StoreUnavailableException(StoreFault.NewerVersion, "the save was written by a newer version of the game");
            SqlitePrefBackend.Load(connection, null);
            return new(null, IsStaleLog(path, connection));
        }
        catch (SqliteException e) when (StoreFaults.IsDamage(e))
        {
            return new($"damaged: {e.Message}", false);
        }
        catch (Exception e) when (e is not StoreUnavailableException && StoreFaults.Classify(e, Path.GetDirectoryName(path)!) is { } fault)
        {
            throw new StoreUnavailableException(fault, e.Message, e);
        }
    }

    /// <summary>
    /// A write-ahead file older than the store beside it (put back by a copy or a sync tool) would roll the
    /// save back to its state: the store counts its writes, and an older file counts fewer.
    /// </summary>
    static bool IsStaleLog(string path, SqliteConnection withLog)
    {
        var log = path + "-wal";
        if (!File.Exists(log) || new FileInfo(log).Length == 0)
            return false;
        var counted = SqlitePrefBackend.CommitCount(withLog);
        try
        {
            // immutable: the store file alone, as the last checkpoint left it.
            using var alone = new SqliteConnection(SqlitePrefBackend.ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
            alone.Open();
            return SqlitePrefBackend.CommitCount(alone) > counted;
        }
        catch (SqliteException)
        {
            // The file alone may be mid-checkpoint: the log is then needed, never stale.
            return false;
        }
    }

    void SetStaleLogAside()
    {
        var aside = StoreEntries.FreeName(folder, $"prefs.stale-{StoreEntries.Stamp()}.db");
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(storePath + suffix))
                File.Move(storePath + suffix, Path.Combine(folder, aside + suffix));
        }
        log?.Write($"prefs: {PrefStore.FileName}-wal is older than the save beside it (left by a copy?); set aside as {aside}-wal");
    }

    /// <summary>
    /// The store runs with a write-ahead log, so a rollback journal beside it belongs to no one (a copy, another
    /// tool): read-only checks would take it for one that must be played back. It is kept, under another name.
    /// </summary>
    void SetStrayJournalAside()
    {
        var journal = storePath + "-journal";
        if (!File.Exists(journal) || !InWalFormat(storePath))
            return;
        var aside = StoreEntries.FreeName(folder, $"prefs.stray-{StoreEntries.Stamp()}.db-journal");
        File.Move(journal, Path.Combine(folder, aside));
        log?.Write($"prefs: a stray {PrefStore.FileName}-journal beside the save was set aside as {aside}");
    }

    /// <summary>Bytes 18 and 19 of the header are 2 for a database in WAL mode.</summary>
    static bool InWalFormat(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[20];
            return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header[18] == 2 && header[19] == 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    string Recover(string problem)
    {
        var missing = problem == "missing";
        log?.Write(missing
            ? $"prefs: {PrefStore.FileName} is missing from {folder} although a save was kept there"
            : $"prefs: {PrefStore.FileName} in {folder} failed its check ({problem})");

        // The copy is made before the damaged file is moved: a disk too full for it leaves everything in place.
        var restored = 0;
        var partial = Path.Combine(folder, RestoreInProgressName);
        for (var generation = 1; generation <= BackupGenerations && restored == 0; generation++)
        {
            var backup = BackupPath(generation);
            if (!File.Exists(backup))
                continue;
            string? backupProblem;
            try
            {
                backupProblem = Inspect(backup, knownPlayer: true).Damage;
            }
            catch (StoreUnavailableException e)
            {
                log?.Write($"prefs: backup {BackupName(generation)} cannot be read now ({e.Message}); it is left as it is");
                continue;
            }
            if (backupProblem is not null)
            {
                // Kept, under a name no new generation will ever push out.
                var asideBackup = StoreEntries.FreeName(folder, $"prefs.damaged-{StoreEntries.Stamp()}.backup{generation}.db");
                File.Move(backup, Path.Combine(folder, asideBackup));
                log?.Write($"prefs: backup {BackupName(generation)} is not usable ({backupProblem}); set aside as {asideBackup}");
                continue;
            }
            try
            {
                File.Copy(backup, partial, overwrite: true);
                using (var stream = new FileStream(partial, FileMode.Open, FileAccess.ReadWrite))
                    stream.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only our own half copy is ever deleted.
                try { File.Delete(partial); }
                catch (Exception) { }
                throw new StoreUnavailableException(StoreFaults.Classify(e, folder) ?? StoreFault.DiskError,
                    $"the backup {BackupName(generation)} could not be copied back: {e.Message}", e);
            }
            restored = generation;
        }

        var asideName = MoveAside();
        if (!missing)
            log?.Write($"prefs: the damaged {PrefStore.FileName} was set aside as {asideName}");
        if (restored > 0)
        {
            File.Move(partial, storePath, overwrite: true);
            var when = File.GetLastWriteTimeUtc(storePath).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            log?.Write($"prefs: restored the save from {BackupName(restored)} ({when} UTC)");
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
        var baseName = $"prefs.damaged-{StoreEntries.Stamp()}";
        for (var n = 2; AnyExists(baseName); n++)
            baseName = $"prefs.damaged-{StoreEntries.Stamp()}-{n}";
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

    /// <summary>Before a table is rebuilt: a copy of the file as it was, in case what could not be read matters.</summary>
    string CopyBeforeRepair()
    {
        var name = StoreEntries.FreeName(folder, $"prefs.before-repair-{StoreEntries.Stamp()}.db");
        using var source = new SqliteConnection(SqlitePrefBackend.ConnectionString(storePath, SqliteOpenMode.ReadOnly));
        source.Open();
        SqlitePrefBackend.CopyTo(source, Path.Combine(folder, name));
        return name;
    }

    // The marker only tells a lost save from a new player: a disk too full for it now is no reason to stop saving.
    void WriteMarker()
    {
        var path = Path.Combine(folder, MarkerFileName);
        if (File.Exists(path))
            return;
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            stream.Write("Fistora keeps its save in prefs.db next to this file; this marker tells a lost save from a new player.\n"u8);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"prefs: the marker {MarkerFileName} could not be written: {e.Message}");
            try { File.Delete(path); }
            catch (Exception) { }
        }
    }

    /// <summary>A new backup generation, from a store that opened sound and holds something to keep.</summary>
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
            catch (Exception) { }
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
        // immutable reads the file as it lies, making no -wal or -shm beside it (they would keep the file's
        // read-only permissions after the player fixed the file's own) and taking no lock another program holds.
        // Only writes still in a -wal need a plain read-only open, which in a folder we cannot write, or on a
        // full disk, may fail for want of the shared-memory file.
        var immutable = new Uri(path).AbsoluteUri + "?immutable=1";
        var writeAhead = path + "-wal";
        var sources = File.Exists(writeAhead) && new FileInfo(writeAhead).Length > 0 ? new[] { path, immutable } : new[] { immutable };
        foreach (var source in sources)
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
                var contents = SqlitePrefBackend.Load(connection, log);
                return PrefStore.InMemory(contents.Ints, contents.Texts);
            }
            catch (SqliteException e)
            {
                log?.Write($"prefs: {path} could not be read ({e.Message})");
            }
        }
        return PrefStore.InMemory();
    }
}
