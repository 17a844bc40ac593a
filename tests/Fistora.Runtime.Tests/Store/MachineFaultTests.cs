/*
 * Brings real operating-system faults on a save folder and checks that the store copes without
 * harming the save. Each test builds its save with SaveProgress in a folder or RAM disk of its
 * own, then causes the fault before or after opening the store. The fault is lifted before the
 * closing check, because that check opens the folder again and expects it writable. Locks and
 * permissions need a second process, which Probe starts.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Fistora.Runtime.Tests.Store;

/// <summary>
/// Faults of the machine, not of the save: a full disk, another program's lock, permissions. None of them
/// sets the save aside or rolls it back; the game starts on what it can read, says what is wrong, and the
/// next start after the fault is gone finds every acknowledged value.
/// </summary>
public class MachineFaultTests
{
    /// <summary>A save with progress and a backup generation, as a returning player has it.</summary>
    static void SaveProgress(string folder)
    {
        // The first run has nothing to back up; the second open backs up its two values. The 12
        // written afterwards is in the store file but in no backup, so a rollback would lose it
        // and be noticed.
        using (var store = PrefStore.Open(folder))
        {
            store.SetInt("TotalCoins", 1300);
            store.SetString("PlayerName", "Ann");
        }
        using (var store = PrefStore.Open(folder))
            store.SetInt("championship", 12);
    }

    /// <summary>The fault gone, the save opens quietly with everything acknowledged and nothing set aside.</summary>
    static void AssertSaveIntact(string folder, int backups = 1)
    {
        // Names are read before the store is opened, because that open may itself add a backup.
        // The expected one is the generation SaveProgress left.
        var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToArray();
        Assert.DoesNotContain(names, n => n!.StartsWith("prefs.damaged-", StringComparison.Ordinal) || n == "prefs.db.restoring");
        Assert.Equal(backups, names.Count(n => n!.StartsWith("prefs.backup", StringComparison.Ordinal)));
        using var store = PrefStore.Open(folder);
        Assert.True(store.IsPersistent);
        Assert.Null(store.Notice);
        Assert.Equal((1300, 12, "Ann"), (store.GetInt("TotalCoins"), store.GetInt("championship"), store.GetString("PlayerName")));
    }

    [Theory]
    [InlineData("writer")]
    [InlineData("exclusive")]
    public void Another_programs_lock_is_waited_for_briefly_and_told_not_taken_for_damage(string lockKind)
    {
        using var folder = new StoreFolder();
        SaveProgress(folder.Path);
        using (var holder = Probe.Start("sqlite-lock", folder.Path, lockKind))
        {
            try
            {
                // Wait for the holder's own word that the lock is taken, or the open below could
                // run first and find the file free. A holder that ends early gives null and fails
                // here.
                Assert.Equal("locked", holder.StandardOutput.ReadLine());
                var log = new DiagnosticLog();
                var clock = Stopwatch.StartNew();
                using (var store = PrefStore.Open(folder.Path, log))
                {
                    Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
                    Assert.False(store.IsPersistent);
                    Assert.Contains("in use by another program. Close that program and restart the game", store.Notice);
                    Assert.Contains("another program has the save file open", store.WriteProblem);
                    Assert.Equal(1300, store.GetInt("TotalCoins"));
                }
                Assert.Contains(log.Lines, l => l.Contains("locked by another program; waiting up to 3 s"));
            }
            finally
            {
                holder.Kill();
                // Kill can return before the process is gone, and the lock goes only with the
                // process, so the check below has to wait.
                holder.WaitForExit();
            }
        }
        AssertSaveIntact(folder.Path);
    }

    /// <summary>
    /// The case names are matched again in the test's mode expressions. A name changed only here
    /// falls to their default modes and no longer causes its fault.
    /// </summary>
    public static TheoryData<string, string, bool> Permissions => new()
    {
        // case, what the player is told, whether the progress can still be shown
        { "read-only file", "read-only. Allow writing there", true },
        { "read-only folder", "cannot be written", true },
        { "file the user cannot open", "cannot be opened: permission denied", false },
    };

    [UnprivilegedTheory]
    [MemberData(nameof(Permissions))]
    [UnsupportedOSPlatform("windows")]
    public void Permissions_that_refuse_the_save_start_without_writing_and_say_how_to_fix_it(string fault, string told, bool shown)
    {
        using var folder = new StoreFolder();
        SaveProgress(folder.Path);
        var store = folder.StoreFile;
        var bytes = File.ReadAllBytes(store);
        Chmod(folder.Path, fault == "read-only folder" ? "555" : "777");
        // In the two file cases the folder and the lock file are open to everybody, so the store
        // file's mode is the only obstacle.
        Chmod(folder.File("prefs.lock"), fault == "read-only folder" ? "644" : "666");
        Chmod(store, fault switch { "read-only file" => "444", "file the user cannot open" => "000", _ => "644" });
        try
        {
            var (code, lines) = Probe.RunUnprivileged("report", folder.Path);
            Assert.Equal(0, code);
            Assert.Contains(told, Assert.Single(lines, l => l.StartsWith("notice: ", StringComparison.Ordinal)));
            Assert.Contains("persistent: no", lines);
            Assert.Equal(shown, lines.Contains("int:TotalCoins=1300"));
        }
        finally
        {
            // Modes go back first, since the byte comparison and AssertSaveIntact have to read and
            // open the same files.
            Chmod(folder.Path, "755");
            Chmod(store, "644");
        }
        Assert.Equal(bytes, File.ReadAllBytes(store));
        AssertSaveIntact(folder.Path);
    }

    /// <summary>
    /// Reads the digits in base 8, whose bits match UnixFileMode: "444" becomes 292, which is 256 +
    /// 32 + 4, read for owner, group and others.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    static void Chmod(string path, string octal) => File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(octal, 8));

    [TmpfsFact]
    public void A_full_disk_at_start_keeps_the_save_as_it_was_and_says_to_free_space()
    {
        using var disk = new Tmpfs();
        SaveProgress(disk.Path);
        var filler = disk.Fill();
        var log = new DiagnosticLog();
        using (var store = PrefStore.Open(disk.Path, log))
        {
            Assert.False(store.IsPersistent);
            Assert.Contains("is full. Free some space and restart the game", store.Notice);
            // The reminder every later screen shows.
            Assert.Equal("Progress is not being saved this session: the disk is full. Free some space and restart the game.", store.WriteProblem);
            Assert.Equal(1300, store.GetInt("TotalCoins"));
            // This 5 may live only in memory; AssertSaveIntact still expects 1300 from the file.
            store.SetInt("TotalCoins", 5);
        }
        File.Delete(filler);
        AssertSaveIntact(disk.Path);
    }

    [TmpfsFact]
    public void A_disk_that_fills_during_play_is_reported_until_a_write_goes_through_and_exit_still_works()
    {
        using var disk = new Tmpfs();
        SaveProgress(disk.Path);
        var reports = new List<string>();
        using (var store = PrefStore.Open(disk.Path))
        {
            store.WriteFailed += reports.Add;
            var filler = disk.Fill();
            store.SetInt("TotalCoins", 1400);
            store.SetString("PlayerName", new string('x', 100_000));
            Assert.Contains("the disk is full", store.WriteProblem);
            // Both writes were refused, yet the event was raised once.
            Assert.Single(reports);
            Assert.Equal((1300, "Ann"), (store.GetInt("TotalCoins"), store.GetString("PlayerName")));

            File.Delete(filler);
            store.SetInt("TotalCoins", 1500);
            Assert.Null(store.WriteProblem);
            Assert.Equal(1500, store.GetInt("TotalCoins"));

            disk.Fill();
            store.SetString("PlayerName", new string('y', 100_000));
            Assert.NotNull(store.WriteProblem);
            // Closing on a full disk: the last checkpoint may fail, the game must not.
        }
        File.Delete(Path.Combine(disk.Path, "filler"));
        using var reopened = PrefStore.Open(disk.Path);
        Assert.Null(reopened.Notice);
        // Only the 1500 written between the two full spells reached the file; 1400 and both long
        // names were refused.
        Assert.Equal((1500, 12, "Ann"), (reopened.GetInt("TotalCoins"), reopened.GetInt("championship"), reopened.GetString("PlayerName")));
    }
}
