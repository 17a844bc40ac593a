/*
 * Checks the diagnostic log's three outlets: the stored Lines, the TakeNew reader that hands over
 * what was written since its last call, and the sinks called for written lines. The last test has
 * a GameWorld write to a log passed in through its options.
 */
namespace Fistora.Runtime.Tests;

public class LogTests
{
    [Fact]
    public void Take_new_returns_only_the_lines_written_since_the_last_take()
    {
        var log = new DiagnosticLog();
        Assert.Empty(log.TakeNew());
        log.Write("Current Language is English");
        log.Write("key not found");
        Assert.Equal(["Current Language is English", "key not found"], log.TakeNew());
        Assert.Empty(log.TakeNew());
        log.Write("third");
        Assert.Equal(["third"], log.TakeNew());
        // Taking lines moves the reader on but removes nothing from the log.
        Assert.Equal(3, log.Lines.Count);
        Assert.True(log.Contains("key not found"));

        // Clearing must also reset the reader; a position left at 3 would skip the next line.
        log.Clear();
        log.Write("after clear");
        Assert.Equal(["after clear"], log.TakeNew());
    }

    [Fact]
    public void Every_sink_gets_each_line_and_a_failing_sink_changes_nothing()
    {
        var log = new DiagnosticLog();
        var file = new List<string>();
        // The throwing sinks come first, so an exception let through would keep lines from the
        // list sink.
        log.AddSink(_ => throw new ObjectDisposedException("fistora.log"));
        log.AddSink(_ => throw new IOException("disk full"));
        log.AddSink(file.Add);
        log.Write("one");
        log.Write("two");
        Assert.Equal(["one", "two"], file);
        Assert.Equal(["one", "two"], log.TakeNew());
    }

    [Fact]
    public void A_long_run_keeps_the_newest_lines_and_take_new_stays_in_step()
    {
        var log = new DiagnosticLog();
        for (int i = 0; i < 100_000; i++)
            log.Write("line " + i);
        Assert.Equal(100_000, log.TakeNew().Count);
        log.Write("newest");
        Assert.Equal(["newest"], log.TakeNew());
        Assert.Equal("newest", log.Lines[^1]);
    }

    [Fact]
    public void A_world_writes_to_the_log_it_is_given()
    {
        var log = new DiagnosticLog();
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory(), Log = log });
        world.LoadSceneNow("Nowhere");
        // An unknown scene is logged, not thrown.
        Assert.Equal(["scene 'Nowhere' is not known"], log.TakeNew());
    }
}
