/*
 * Runs the preference store against separate probe processes, so that locking and sudden death act
 * on real files. Tests give the probe a verb and a data folder, then compare its output and exit
 * code or open the same folder in this process. The kill test fans out to KillOnce, which relies
 * on ReadAcknowledgements to time the kill and learn the last confirmed number. The writer must
 * have exited before its folder is inspected.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fistora.Runtime.Tests.Store;

/// <summary>The store across real game processes: restarts, a second game, and kills mid-write.</summary>
public class StoreProcessTests
{
    [Fact]
    public void Values_survive_a_process_restart()
    {
        using var folder = new StoreFolder();
        // Music and music must stay two keys. The dump comes back grouped by type and in ordinal
        // order, so capitals precede lower case.
        var (code, lines) = Probe.Run("write", folder.Path, "int:TotalCoins=1300", "int:championship=-3",
            "text:PlayerName=Ann 拳", "int:Music=0", "int:music=1");
        Assert.Equal(0, code);
        Assert.Equal(["written"], lines);

        (code, lines) = Probe.Run("dump", folder.Path);
        Assert.Equal(0, code);
        Assert.Equal(["int:Music=0", "int:TotalCoins=1300", "int:championship=-3", "int:music=1", "text:PlayerName=Ann 拳"], lines);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_one_dies()
    {
        using var folder = new StoreFolder();
        using (var holder = Probe.Start("hold", folder.Path))
        {
            // Waiting for this line makes sure the other process holds the folder before Open is
            // tried; without it the two would race.
            Assert.Equal("holding", holder.StandardOutput.ReadLine());
            var refused = Assert.Throws<StoreInUseException>(() => PrefStore.Open(folder.Path));
            Assert.Contains("already running", refused.Message);
            holder.Kill();
            // Kill does not wait for the process to end, so the folder may still be held until
            // this returns.
            holder.WaitForExit();
        }
        using (var store = PrefStore.Open(folder.Path))
        {
            Assert.Null(store.Notice);
            var (code, lines) = Probe.Run("try", folder.Path);
            Assert.Equal(3, code);
            Assert.StartsWith("in use: Fistora is already running with the data folder " + folder.Path, Assert.Single(lines));
        }
        Assert.Equal(0, Probe.Run("try", folder.Path).ExitCode);
    }

    [Fact]
    public void A_game_killed_in_a_stream_of_writes_leaves_an_intact_store_with_its_last_acknowledged_write()
    {
        const int Kills = 100;
        const int AtOnce = 6;
        // The fixed seed repeats the same kill points, 1 to 699. They are drawn before the
        // parallel loop because a seeded Random is not thread-safe.
        var random = new Random(20261223);
        var targets = Enumerable.Range(0, Kills).Select(_ => random.Next(1, 700)).ToArray();
        var failures = new List<string>();
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, run =>
        {
            var failure = KillOnce(targets[run]);
            if (failure is not null)
                lock (failures)
                    failures.Add($"run {run}: {failure}");
        });
        Assert.Empty(failures);
    }

    /// <summary>Kills a writing game after it has acknowledged at least <paramref name="target"/> writes; null when all is well.</summary>
    static string? KillOnce(int target)
    {
        using var folder = new StoreFolder();
        int acknowledged;
        using (var writer = Probe.Start("stream", folder.Path))
        {
            bool killed;
            try
            {
                (acknowledged, killed) = ReadAcknowledgements(writer, target);
            }
            finally
            {
                // A writer left running after a failed read would write forever.
                if (!writer.HasExited)
                    writer.Kill();
            }
            writer.WaitForExit();
            if (!killed)
                return $"the writer stopped by itself (exit {writer.ExitCode}): {writer.StandardError.ReadToEnd()}";
        }

        // Checked before PrefStore.Open, so that nothing the store does on opening can hide
        // damage.
        var check = folder.QuickCheck();
        if (check != "ok")
            return "quick_check: " + check;
        using var store = PrefStore.Open(folder.Path);
        if (store.Notice is not null)
            return "notice: " + store.Notice;
        // After 41 acknowledged writes the pairs (41, n41), (42, n41) and (42, n42) pass. A pair
        // (41, n42) fails, and so does a counter of 40, which would mean a confirmed write was
        // lost.
        var counter = store.GetInt("counter");
        var text = store.GetString("counterText");
        // The write in flight at the kill may have committed without being acknowledged.
        var ok = counter == acknowledged
            ? text == "n" + acknowledged
            : counter == acknowledged + 1 && (text == "n" + acknowledged || text == "n" + counter);
        return ok ? null : $"acknowledged {acknowledged}, store holds {counter} and \"{text}\"";
    }

    /// <summary>Reads the writer's output to its end, killing it once <paramref name="target"/> is reached.</summary>
    static (int Acknowledged, bool Killed) ReadAcknowledgements(Process writer, int target)
    {
        var stdout = writer.StandardOutput.BaseStream;
        // Kept across reads, since one number may be split between two chunks.
        var line = new StringBuilder();
        var buffer = new byte[256];
        var acknowledged = 0;
        var killed = false;
        int read;
        // Reading goes on after the kill until the pipe closes, because lines already sent still
        // count. With target 5, a chunk holding 4, 5 and 6 triggers the kill at 6; if 7 and an
        // unfinished 8 follow, the result is 7.
        while ((read = stdout.Read(buffer)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] != '\n')
                {
                    line.Append((char)buffer[i]);
                    continue;
                }
                // Only a whole line is an acknowledgement: the kill may cut the last one short.
                acknowledged = int.Parse(line.ToString(), CultureInfo.InvariantCulture);
                line.Clear();
            }
            if (!killed && acknowledged >= target)
            {
                writer.Kill();
                killed = true;
            }
        }
        return (acknowledged, killed);
    }
}
