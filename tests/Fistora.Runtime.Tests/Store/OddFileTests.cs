/*
 * Changes a save folder between two openings of the store and checks what the next opening keeps,
 * logs and leaves on disk. SaveProgress builds the usual starting save; raw SQL or plain file
 * calls then alter it after the store is closed. The Files table feeds one test with many such
 * changes, each paired with the log text it must produce. Separate tests cover a write-ahead file
 * older than the save, a save of a newer version, and unreadable backups that later starts must
 * not push out.
 */
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime.Tests.Store;

/// <summary>
/// Files the check passes but that are not what the game wrote (edited with another tool, left by a copy),
/// and odd entries under the store's names. None is damage: the save is neither set aside nor rolled back.
/// </summary>
public class OddFileTests
{
    static void SaveProgress(StoreFolder folder)
    {
        using (var store = PrefStore.Open(folder.Path))
        {
            store.SetInt("TotalCoins", 1300);
            store.SetString("PlayerName", "Ann");
        }
        // A second start backs the progress up.
        using (PrefStore.Open(folder.Path)) { }
    }

    /// <summary>
    /// Runs one or more statements directly on the file, past the store's own rules. Pooling is off
    /// so that disposing the connection really closes the file; a pooled one would keep it open
    /// while the store starts.
    /// </summary>
    static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Columns without a type, key or NOT NULL rule keep whatever is inserted: text, NULL, or the
    /// same key twice. Dropping the table loses the saved coins, so 1300 is put back for the test
    /// to find.
    /// </summary>
    const string IntsWithoutRules = "DROP TABLE ints; CREATE TABLE ints(key, value); INSERT INTO ints VALUES ('TotalCoins', 1300);";

    /// <summary>
    /// The third item is a piece of the expected log line, and it also steers the test's last
    /// check: text that starts with "key" or contains "rebuilding" demands a prefs.before-repair-
    /// file. Rewording it can therefore switch that check on or off.
    /// </summary>
    public static TheoryData<string, Action<StoreFolder>, string> Files => new()
    {
        { "a NULL value", f => Sql(f.StoreFile, IntsWithoutRules + "INSERT INTO ints VALUES ('championship', NULL)"), "key \"championship\", value NULL" },
        { "a NULL key", f => Sql(f.StoreFile, IntsWithoutRules + "INSERT INTO ints VALUES (NULL, 7)"), "key NULL, value 7" },
        { "text where a number belongs", f => Sql(f.StoreFile, IntsWithoutRules + "INSERT INTO ints VALUES ('championship', 'twelve')"), "value \"twelve\"" },
        { "no primary key, a key twice", f => Sql(f.StoreFile, IntsWithoutRules + "INSERT INTO ints VALUES ('Music', 0), ('Music', 1)"), "rebuilding the table ints" },
        { "other column types", f => Sql(f.StoreFile, "DROP TABLE ints; CREATE TABLE ints(key TEXT PRIMARY KEY, value TEXT); INSERT INTO ints VALUES ('TotalCoins', '1300'), ('Day', '3.5')"), "value \"3.5\"" },
        { "a number beyond 32 bits", f => Sql(f.StoreFile, IntsWithoutRules + "INSERT INTO ints VALUES ('championship', 99999999999)"), "holds 99999999999, beyond what the game counts; it is used as 2147483647" },
        { "a stray journal", f => File.WriteAllBytes(f.StoreFile + "-journal", Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray()), "stray prefs.db-journal" },
        { "a folder named like the first backup", f => { File.Delete(f.File("prefs.backup1.db")); Directory.CreateDirectory(f.File("prefs.backup1.db")); }, "prefs.backup1.db in" },
        { "a folder named like the marker", f => { File.Delete(f.File("prefs.marker")); Directory.CreateDirectory(f.File("prefs.marker")); }, "prefs.marker in" },
        { "a folder named like the lock", f => { File.Delete(f.File("prefs.lock")); Directory.CreateDirectory(f.File("prefs.lock")); }, "prefs.lock in" },
        { "a folder named like the backup in progress", f => Directory.CreateDirectory(f.File("prefs.backup.tmp")), "prefs.backup.tmp in" },
        { "a folder named like the restore in progress", f => Directory.CreateDirectory(f.File("prefs.db.restoring")), "prefs.db.restoring in" },
        { "a pipe named like the write-ahead file", f => MakePipe(f.StoreFile + "-wal"), "was a pipe" },
    };

    /// <summary>
    /// Run gives -1 where mkfifo cannot be started, so the case fails here instead of going on
    /// without a pipe.
    /// </summary>
    static void MakePipe(string path) => Assert.Equal(0, Tmpfs.Run("mkfifo", path));

    [Theory]
    [MemberData(nameof(Files))]
    public void An_odd_file_is_read_as_far_as_it_can_be_and_saving_goes_on(string odd, Action<StoreFolder> make, string logged)
    {
        // The name only labels the case in the results.
        _ = odd;
        using var folder = new StoreFolder();
        SaveProgress(folder);
        make(folder);

        var log = new DiagnosticLog();
        using (var store = PrefStore.Open(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.Notice);
            Assert.Equal(1300, store.GetInt("TotalCoins"));
            Assert.Contains(log.Lines, l => l.Contains(logged));
            // One new key and one that a case above stored in two rows. Both writes must go
            // through on the repaired table and read back as single values after the reopen.
            store.SetInt("after", 5);
            store.SetInt("Music", 1);
        }
        Assert.Empty(folder.DamagedNames());
        using (var store = PrefStore.Open(folder.Path))
        {
            Assert.Null(store.Notice);
            Assert.Equal((1300, 5, 1), (store.GetInt("TotalCoins"), store.GetInt("after"), store.GetInt("Music")));
        }
        Assert.Equal("ok", folder.QuickCheck());
        // Nothing is deleted on the way: a rebuilt table leaves the file as it was beside it.
        if (logged.StartsWith("key", StringComparison.Ordinal) || logged.Contains("rebuilding", StringComparison.Ordinal))
            Assert.Contains(folder.Names(), n => n.StartsWith("prefs.before-repair-", StringComparison.Ordinal));
    }

    [Fact]
    public void An_old_write_ahead_file_put_back_beside_the_save_does_not_roll_it_back()
    {
        using var folder = new StoreFolder();
        var old = folder.File("old-wal");
        using (var store = PrefStore.Open(folder.Path))
        {
            store.SetInt("TotalCoins", 1300);
            // Copied while the store is open, because SQLite folds the write-ahead file into the
            // database and removes it when the last connection closes. The copy knows 1300 but not
            // the later 1400.
            File.Copy(folder.StoreFile + "-wal", old);
            store.SetInt("TotalCoins", 1400);
        }
        // Move does not overwrite, so this also relies on the closed store having left no -wal of
        // its own.
        File.Move(old, folder.StoreFile + "-wal");

        var log = new DiagnosticLog();
        using (var store = PrefStore.Open(folder.Path, log))
        {
            Assert.Null(store.Notice);
            Assert.Equal(1400, store.GetInt("TotalCoins"));
        }
        Assert.Contains(log.Lines, l => l.Contains("-wal is older than the save"));
        // The old file is renamed, not deleted, and under a name that does not count as damage.
        Assert.Single(folder.Names(), n => n.StartsWith("prefs.stale-", StringComparison.Ordinal) && n.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Empty(folder.DamagedNames());
    }

    [Fact]
    public void A_save_from_a_newer_version_opens_read_only_and_is_left_as_it_is()
    {
        using var folder = new StoreFolder();
        SaveProgress(folder);
        Sql(folder.StoreFile, "PRAGMA user_version = 99; CREATE TABLE settings(name TEXT)");
        // Taken after the version change, so the comparison at the end covers only what the store
        // does. The SetInt below must stay in memory.
        var bytes = File.ReadAllBytes(folder.StoreFile);

        using (var store = PrefStore.Open(folder.Path))
        {
            Assert.False(store.IsPersistent);
            Assert.Contains("newer version of Fistora. Update the game", store.Notice);
            Assert.Equal(1300, store.GetInt("TotalCoins"));
            store.SetInt("TotalCoins", 1);
        }
        Assert.Equal(bytes, File.ReadAllBytes(folder.StoreFile));
        Assert.Empty(folder.DamagedNames());
    }

    [Fact]
    public void Unreadable_backups_outlive_any_number_of_starts_of_the_new_save_that_replaced_them()
    {
        using var folder = new StoreFolder();
        // Four starts fill three generations: the first finds nothing to back up, the next three
        // back up 100, 200 and 300.
        foreach (var coins in new[] { 100, 200, 300, 400 })
        {
            using var store = PrefStore.Open(folder.Path);
            store.SetInt("TotalCoins", coins);
        }
        var backups = folder.Names().Where(n => n.StartsWith("prefs.backup", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, backups.Length);
        // The store file is spoiled along with the backups, which leaves nothing to restore from
        // and forces a new save.
        foreach (var name in backups.Append(PrefStore.FileName))
            File.WriteAllText(folder.File(name), "damaged beyond reading, and long enough to look like a database file");

        using (var store = PrefStore.Open(folder.Path))
            Assert.Contains("a new save was started", store.Notice);
        // The new save's first starts hold nothing worth a generation; later ones do, and rotate.
        for (var run = 0; run < 5; run++)
        {
            using var store = PrefStore.Open(folder.Path);
            store.SetInt("Music", 1);
        }
        // Three backups and the store file make four. Their number must not shrink while the new
        // save rotates its own generations.
        Assert.Equal(4, folder.DamagedNames().Length);
        foreach (var generation in new[] { 1, 2, 3 })
            Assert.Single(folder.DamagedNames(), n => n.EndsWith($".backup{generation}.db", StringComparison.Ordinal));
    }
}
