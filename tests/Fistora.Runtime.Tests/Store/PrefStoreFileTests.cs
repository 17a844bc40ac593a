/*
 * Opens the store on real folders and checks what survives closing, damage, loss and refused
 * writes. WriteSample and AssertSample belong together: the second expects exactly what the first
 * wrote, so a change to one needs the other. Tests that need a backup run the store at least
 * twice, because a start backs up what the run before it saved. Damage is done between runs, after
 * dispose has released the folder. The last test puts FailingBackend in place of the file to
 * choose how a write fails.
 */
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime.Tests.Store;

public class PrefStoreFileTests
{
    /// <summary>
    /// Eight entries picked for their edges: two keys that differ only in case, both ends of the
    /// int range, and text with non-ASCII letters and a line break.
    /// </summary>
    static void WriteSample(PrefStore store)
    {
        store.SetInt("TotalCoins", 1300);
        store.SetInt("championship", 12);
        store.SetInt("Music", 0);
        store.SetInt("music", 7);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("PlayerName", "Łukasz 拳王\nline two");
        store.SetString("EnemyName", "");
    }

    static void AssertSample(PrefStore store)
    {
        Assert.Equal(1300, store.GetInt("TotalCoins"));
        Assert.Equal(12, store.GetInt("championship"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(7, store.GetInt("music"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal("Łukasz 拳王\nline two", store.GetString("PlayerName"));
        // GetString answers for missing keys too, as the last line here shows, so only a look into
        // Texts proves that the entry was stored.
        Assert.True(store.Texts.ContainsKey("EnemyName"));
        Assert.Equal(0, store.GetInt("never written"));
        Assert.Equal("", store.GetString("never written"));
    }

    [Fact]
    public void Values_survive_a_reopen_and_a_new_folder_opens_quietly()
    {
        using var folder = new StoreFolder();
        // None of these three levels exists, so opening has to create the whole path and still
        // stay quiet.
        var nested = Path.Combine(folder.Path, "not", "yet", "made");
        using (var store = PrefStore.Open(nested))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.Notice);
            WriteSample(store);
            // Writing a value that is already there must not add an entry; the reopened store
            // still counts 8, six ints and two texts.
            store.SetInt("TotalCoins", 1300);
        }
        using (var store = PrefStore.Open(nested))
        {
            Assert.Null(store.Notice);
            AssertSample(store);
            Assert.Equal(8, store.Ints.Count + store.Texts.Count);
        }
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    [Fact]
    public void A_second_open_in_use_is_refused_and_the_folder_is_free_after_dispose()
    {
        using var folder = new StoreFolder();
        // Held without using, because it has to be disposed in the middle of the test. The refusal
        // comes even within one process.
        var first = PrefStore.Open(folder.Path);
        var refused = Assert.Throws<StoreInUseException>(() => PrefStore.Open(folder.Path));
        Assert.Contains(folder.Path, refused.Message);
        first.Dispose();
        using var again = PrefStore.Open(folder.Path);
        Assert.Null(again.Notice);
    }

    /// <summary>
    /// Each action gets the path of a closed store file and spoils it in place. The cut to 60 bytes
    /// ends inside SQLite's 100-byte header, while the overwrite leaves the header alone and hits
    /// bytes 4096 to 8191, the second page of 4096 bytes.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "garbage", path => File.WriteAllBytes(path, Enumerable.Range(0, 20000).Select(i => (byte)(i * 7919 % 251)).ToArray()) },
        { "cut inside the header", path => Truncate(path, 60) },
        { "cut to half", path => Truncate(path, new FileInfo(path).Length / 2) },
        { "page 2 overwritten", path => Overwrite(path, 4096, 4096) },
        { "emptied", path => File.WriteAllBytes(path, []) },
        { "another program's database", path => ReplaceWithForeignDatabase(path) },
    };

    static void Truncate(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }

    /// <summary>
    /// FileMode.Open keeps the rest of the content. The length stays the same only while offset
    /// plus count lies within the file; beyond that the write would extend it.
    /// </summary>
    static void Overwrite(string path, long offset, int count)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.Position = offset;
        stream.Write(Enumerable.Repeat((byte)0xA5, count).ToArray());
    }

    /// <summary>
    /// The result is a sound SQLite database, so only its application id and tables show that it is
    /// no save. The old file is deleted first, as SQLite would otherwise open it and keep its
    /// tables.
    /// </summary>
    static void ReplaceWithForeignDatabase(string path)
    {
        File.Delete(path);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA application_id = 1234; CREATE TABLE notes(text TEXT)";
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_set_aside_and_the_backup_restored(string damage, Action<string> apply)
    {
        _ = damage;
        using var folder = new StoreFolder();
        using (var store = PrefStore.Open(folder.Path))
            WriteSample(store);
        // The next start backs the sample up; what it writes afterwards is newer than any backup.
        using (var store = PrefStore.Open(folder.Path))
            store.SetInt("TotalCoins", 99);
        apply(folder.StoreFile);
        // Read after the damage, to prove later that the file set aside is byte for byte the
        // damaged one.
        var damagedBytes = File.ReadAllBytes(folder.StoreFile);
        // A bogus write-ahead file beside the damaged save has to move away with it, or it would
        // lie next to the restored database.
        File.WriteAllBytes(folder.StoreFile + "-wal", [1, 2, 3]);

        var log = new DiagnosticLog();
        using (var store = PrefStore.Open(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.Notice);
            Assert.Contains("restored from the backup", store.Notice);
            // The sample holds 1300 coins, while the damaged file last held 99. Finding 1300 shows
            // that the values came from the backup.
            AssertSample(store);
            store.SetInt("after", 5);
        }
        var aside = Assert.Single(folder.DamagedNames(), n => n.EndsWith(".db", StringComparison.Ordinal));
        // The write-ahead file's new name must contain the database's new name, so that the two
        // can still be matched.
        Assert.Contains(aside, folder.Names().Single(n => n.EndsWith(".db-wal", StringComparison.Ordinal) && n.StartsWith("prefs.damaged-", StringComparison.Ordinal)));
        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(log.Lines, l => l.Contains(aside));

        using (var store = PrefStore.Open(folder.Path))
        {
            // The restore is told once; the next start is an ordinary one and has the value
            // written after it.
            Assert.Null(store.Notice);
            Assert.Equal(5, store.GetInt("after"));
        }
        Assert.Equal("ok", folder.QuickCheck());
    }

    [Fact]
    public void A_damaged_backup_is_set_aside_and_passed_over_for_an_older_one()
    {
        using var folder = new StoreFolder();
        // Each start backs up what the one before it saved; an empty first start has nothing to back up.
        foreach (var coins in new[] { 100, 200, 300, 400 })
        {
            using var store = PrefStore.Open(folder.Path);
            store.SetInt("TotalCoins", coins);
        }
        Assert.Equal(["prefs.backup1.db", "prefs.backup2.db", "prefs.backup3.db"],
            folder.Names().Where(n => n.StartsWith("prefs.backup", StringComparison.Ordinal)));
        // The newest generation has number 1. The second, third and fourth starts backed up 100,
        // 200 and 300, so backup1 holds 300, backup2 200 and backup3 100. With backup1 spoiled,
        // the restore must give 200.
        File.WriteAllText(folder.File("prefs.backup1.db"), "not a database at all, but long enough to look like one");
        File.WriteAllBytes(folder.StoreFile, []);

        using (var reopened = PrefStore.Open(folder.Path))
        {
            Assert.Equal(200, reopened.GetInt("TotalCoins"));
            Assert.NotNull(reopened.Notice);
        }
        // The unreadable backup is kept where no later generation can push it out.
        Assert.Contains(folder.DamagedNames(), n => n.EndsWith(".backup1.db", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_three_backup_generations_are_kept()
    {
        using var folder = new StoreFolder();
        // Runs 1 to 4 each find a save from the run before, one more than there are generations,
        // so the oldest has to go.
        for (var run = 0; run < 5; run++)
        {
            using var store = PrefStore.Open(folder.Path);
            store.SetInt("run", run);
        }
        // The full listing also shows that a clean close leaves no write-ahead or temporary file
        // behind.
        Assert.Equal(["prefs.backup1.db", "prefs.backup2.db", "prefs.backup3.db", "prefs.db", "prefs.lock", "prefs.marker"],
            folder.Names());
    }

    /// <summary>
    /// A null notice marks the first start: an empty file where nothing was ever saved is no loss.
    /// In the other rows a save existed, and the notice depends only on whether backups are left,
    /// not on whether the file was emptied or deleted.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, null)]
    [InlineData(true, false, true, "a new save was started")]
    [InlineData(true, false, false, "a new save was started")]
    [InlineData(true, true, true, "restored from the backup")]
    [InlineData(true, true, false, "restored from the backup")]
    public void An_empty_or_missing_file_is_lost_progress_only_where_a_save_was_kept(
        bool savedBefore, bool keepBackups, bool emptied, string? notice)
    {
        using var folder = new StoreFolder();
        if (savedBefore)
        {
            using (var store = PrefStore.Open(folder.Path))
                WriteSample(store);
            // This run writes nothing; it is there to make the backup.
            using (PrefStore.Open(folder.Path)) { }
            if (!keepBackups)
            {
                // The marker and lock files stay. When the store file is deleted as well, they are
                // what is left of the earlier save.
                foreach (var backup in folder.Names().Where(n => n.StartsWith("prefs.backup", StringComparison.Ordinal)))
                    File.Delete(folder.File(backup));
            }
        }
        if (emptied)
            File.WriteAllBytes(folder.StoreFile, []);
        else
            File.Delete(folder.StoreFile);

        using (var store = PrefStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent);
            if (notice is null)
            {
                Assert.Null(store.Notice);
                Assert.Empty(store.Ints);
            }
            else
            {
                Assert.Contains(notice, store.Notice);
                if (keepBackups)
                    AssertSample(store);
                else
                    Assert.Empty(store.Ints);
            }
        }
        // An emptied save is set aside, still zero bytes long. A deleted one leaves nothing to set
        // aside, and an empty file without an earlier save is not treated as damage.
        if (savedBefore && emptied)
            Assert.Equal(0, new FileInfo(folder.File(Assert.Single(folder.DamagedNames()))).Length);
        else
            Assert.Empty(folder.DamagedNames());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_runs_in_memory_with_a_notice()
    {
        using var folder = new StoreFolder();
        // A regular file stands where a parent folder is needed, so creating the folder fails for
        // every user, root included.
        var blocker = folder.File("a-regular-file");
        File.WriteAllText(blocker, "x");
        var unwritable = Path.Combine(blocker, "fistora");
        var log = new DiagnosticLog();

        using var store = PrefStore.Open(unwritable, log);
        Assert.False(store.IsPersistent);
        Assert.Contains(unwritable, store.Notice);
        store.SetInt("TotalCoins", 5);
        store.SetString("PlayerName", "Ann");
        Assert.Equal(5, store.GetInt("TotalCoins"));
        Assert.Equal("Ann", store.GetString("PlayerName"));
        Assert.Contains(log.Lines, l => l.Contains("cannot be written"));
    }

    [Fact]
    public void A_read_only_run_starts_from_the_values_on_disk()
    {
        using var folder = new StoreFolder();
        using (var store = PrefStore.Open(folder.Path))
            WriteSample(store);
        // The copy has the values of the file but does not count as persistent.
        using var copy = StoreOpening.ReadOnlyCopy(folder.StoreFile, null);
        Assert.False(copy.IsPersistent);
        AssertSample(copy);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_reported_and_memory_keeps_what_the_file_holds()
    {
        using var folder = new StoreFolder();
        var log = new DiagnosticLog();
        var reports = new List<string>();
        using (var store = PrefStore.Open(folder.Path, log))
        {
            store.WriteFailed += reports.Add;
            store.SetString("PlayerName", "Ann");
            store.SetInt("TotalCoins", 10);
            var backend = (SqlitePrefBackend)store.Backend!;
            // Capping the database at its present page count makes SQLite report a full disk as
            // soon as it has to grow, without filling a real one.
            backend.LimitPages(backend.PageCount);

            // 200,000 bytes need about 49 pages of 4096, far more than can be free in this small
            // file.
            var huge = new string('x', 200_000);
            store.SetString("PlayerName", huge);
            store.SetString("EnemyName", huge);
            Assert.Equal("Ann", store.GetString("PlayerName"));
            // A refused key that had no earlier value must be absent again, not left behind with
            // the refused text.
            Assert.False(store.Texts.ContainsKey("EnemyName"));
            Assert.Contains("the disk is full", store.WriteProblem);
            Assert.Equal(store.WriteProblem, store.Notice);
            // Two writes failed: both are logged, but the event is raised once.
            Assert.Single(reports);
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("prefs: could not save", StringComparison.Ordinal)));

            // A write that fits in the pages already there still goes through.
            store.SetInt("TotalCoins", 11);
            Assert.Equal(11, store.GetInt("TotalCoins"));
            Assert.Contains("prefs: saving works again", log.Lines);
            Assert.Null(store.WriteProblem);
        }
        using var reopened = PrefStore.Open(folder.Path);
        Assert.Equal("Ann", reopened.GetString("PlayerName"));
        Assert.Equal("", reopened.GetString("EnemyName"));
        Assert.Equal(11, reopened.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Every write throws. The first flag lets an int reach the dictionary before the exception,
    /// like a commit that succeeded but was reported as failed; the second makes reading the value
    /// back throw too.
    /// </summary>
    sealed class FailingBackend(bool committedAnyway, bool readBackFails) : IPrefBackend
    {
        readonly Dictionary<string, int> disk = new() { ["TotalCoins"] = 1 };
        public IEnumerable<KeyValuePair<string, int>> LoadInts() => disk;
        public IEnumerable<KeyValuePair<string, string>> LoadTexts() => [];
        public void WriteInt(string key, int value)
        {
            if (committedAnyway)
                disk[key] = value;
            throw new IOException("I/O error");
        }
        public void WriteText(string key, string value) => throw new IOException("I/O error");
        /// <summary>
        /// Null means the key is not stored, which differs from a stored 0.
        /// </summary>
        public int? ReadInt(string key) => readBackFails ? throw new IOException("I/O error") : disk.TryGetValue(key, out var v) ? v : null;
        public string? ReadText(string key) => null;
        public void Dispose() { }
    }

    /// <summary>
    /// Memory starts at 1 and the write asks for 2. If nothing was stored, reading back gives 1; if
    /// it was stored despite the error, 2. When reading back fails as well, the value from before
    /// the write stays, 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    public void After_a_failed_write_memory_follows_the_file(bool committedAnyway, bool readBackFails, int expected)
    {
        using var store = PrefStore.WithBackend(new FailingBackend(committedAnyway, readBackFails));
        store.SetInt("TotalCoins", 2);
        Assert.Equal(expected, store.GetInt("TotalCoins"));
        Assert.NotNull(store.Notice);
    }
}
