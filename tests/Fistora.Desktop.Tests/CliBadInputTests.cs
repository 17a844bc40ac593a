/*
 * Starts the built executable as a child process and checks its exit status, output and standard
 * error for bad options, scripts, output streams and saves. Refused input ends with 2 and a failed
 * standard output with 1, while a full disk or a locked save still ends with 0 because the game
 * plays on without saving. Several tests start the program again on the same data folder, as the
 * value it then prints shows what the earlier run left on disk.
 */
using Fistora.Runtime.Tests.Store;

namespace Fistora.Desktop.Tests;

/// <summary>
/// Bad input to the real executable: it refuses with a message that says what is wrong, never hangs, never
/// prints a stack trace, and runs nothing of a script it refused.
/// </summary>
public class CliBadInputTests
{
    const string Fine = "print scene";

    public static TheoryData<string, string[], string, int, string> Refusals => new()
    {
        // case, options after the script, script text, exit status, what standard error says
        { "empty data folder", ["--data-dir", ""], Fine, 2, "--data-dir takes the path of a folder; it was given an empty one" },
        { "frame time too small", ["--dt", "0.00001"], Fine, 2, "--dt takes a frame time in seconds from 0.001 to 1" },
        { "clock beyond the calendar", ["--utc", "9999-12-31T23:59:00Z"], Fine, 2, "--utc takes a date and time from 1970-01-01 to 9998-12-31" },
        { "seed of the wrong kind", ["--seed", "-1"], Fine, 2, "--seed takes a whole number from 0 to 18446744073709551615, not '-1'" },
        { "wait beyond a day", [], "set pref Ran 1\nwait 90000", 2, ":2: wait takes at most 86400 seconds (a simulated day)" },
        { "frames beyond a day", [], "set pref Ran 1\nframes 6000000", 2, ":2: frames takes at most 518399" },
        { "a framework class", [], "set pref Ran 1\nprint field Console.Title", 2, ":2: unknown class 'Console'" },
        { "a framework property", [], "set pref Ran 1\nset field Environment.CurrentDirectory \"/\"", 2, ":2: unknown class 'Environment'" },
        { "a value of the wrong kind", [], "set pref Ran 1\nset field PlayerScript.Health lots", 2, ":2: 'lots' is not a number" },
        { "a whole number out of range", [], "set pref Ran 1\nset field JoystickCircle.blurcount 99999999999", 2, "is not a whole number from -2147483648 to 2147483647" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_option_or_line_is_refused_with_a_plain_message(string fault, string[] options, string script, int status, string message)
    {
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = fault;
        using var folder = new TempFolder();
        // The script goes into a sibling folder, so writing it does not create the data folder.
        var path = CliProcess.WriteScript(folder.Path + "-scripts", script);
        // A case that brings its own --data-dir must not be given a second one.
        string[] data = options.Contains("--data-dir") ? [] : ["--data-dir", folder.Path];
        var run = CliProcess.Run(["sim", "--script", path, .. data, .. options]);
        Assert.Equal(status, run.ExitCode);
        Assert.Contains(message, run.Errors);
        // Lines of a .NET stack trace start with these characters, so finding none shows that no
        // exception was dumped on the user.
        Assert.DoesNotContain("   at ", run.Errors);
        // The whole script is checked first: its first line never ran.
        if (script.StartsWith("set pref Ran", StringComparison.Ordinal))
            Assert.Equal(["pref Ran = 0"], CliProcess.Start(folder.Path, "print pref Ran").OutputLines);
    }

    public static TheoryData<string, string> Scripts => new()
    {
        { "/dev/zero", "is a device, not a file" },
        { "/dev/stdin", "not a file" },
        { "{folder}", "is a directory, not a file" },
        { "{huge}", "a script may be at most 1024 KB" },
        { "{missing}", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_that_is_not_a_sane_file_is_refused_before_the_game_starts(string script, string message)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var huge = Path.Combine(folder.Path, "huge.fistora");
        // 12 bytes times 100,000 is 1,200,000 bytes, above the 1024 KB limit of 1,048,576.
        File.WriteAllText(huge, string.Concat(Enumerable.Repeat("print scene\n", 100_000)));
        // The rows hold placeholders because the folder's path is only known once the test runs.
        var path = script.Replace("{folder}", folder.Path).Replace("{huge}", huge).Replace("{missing}", Path.Combine(folder.Path, "none"));
        var data = Path.Combine(folder.Path, "data");
        var run = CliProcess.Run("sim", "--script", path, "--data-dir", data);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Equal("", run.Output);
        // The missing data folder shows that the script was refused before anything was stored.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// /dev/full can be opened but fails on writing, while "&gt;&amp;-" starts the program with no
    /// standard output at all.
    /// </summary>
    [Theory]
    [InlineData(">/dev/full", "No space left on device")]
    [InlineData(">&-", "it is closed")]
    public void Standard_output_closed_or_full_stops_the_run_with_a_message(string redirection, string message)
    {
        using var folder = new TempFolder();
        var script = CliProcess.WriteScript(folder.Path + "-scripts", "print scene\nset pref After 1");
        var run = CliProcess.RunWithOutput(redirection, "sim", "--script", script, "--data-dir", folder.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(":1: the prints cannot be written to standard output", run.Errors);
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        var check = CliProcess.Start(folder.Path, "print pref After");
        Assert.Equal(["pref After = 0"], check.OutputLines);
    }

    [Fact]
    public void Cash_and_the_career_position_hold_at_their_limits_and_an_edited_negative_balance_shows_as_0()
    {
        using var folder = new TempFolder();
        // Only 47 coins fit between 2147483600 and the int limit, so the payments of the two calls
        // must stop at 2147483647 and not wrap to a negative sum. The championship starts at the
        // limit and must stay there through a win. The label is printed earlier, while the balance
        // is still -500.
        var run = CliProcess.Start(folder.Path, """
            set pref FirstTimeUser 1
            set pref TotalCoins -500
            wait 17.2
            print label MenuPurseBalance
            set pref TotalCoins 2147483600
            set pref championship 2147483647
            set field GameManagerScript.gameplaytype Carrier
            call GameManager GameManagerScript.PlayerwinScene
            call GameManager GameManagerScript.WatchVideoSuc
            print pref TotalCoins
            print pref championship
            print log
            """, "--utc", "2026-03-01T09:00:00Z");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("label MenuPurseBalance = 0", run.OutputLines);
        Assert.Contains("pref TotalCoins = 2147483647", run.OutputLines);
        Assert.Contains("pref championship = 2147483647", run.OutputLines);
        // The log must name the bad value once, however long the menu goes on showing the balance.
        Assert.Single(run.OutputLines, l => l.Contains("\"TotalCoins\" reads -500; the balance shows 0"));
    }

    [TmpfsFact]
    public void A_full_disk_never_crashes_the_game_from_its_start_to_its_exit()
    {
        using var disk = new Tmpfs();
        var data = Path.Combine(disk.Path, "data");
        using var scripts = new TempFolder();
        // This run saves A = 7 while there is still room; the last run must find that value again.
        Assert.Equal(0, CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "set pref A 7"), "--data-dir", data).ExitCode);
        var filler = disk.Fill();

        var run = CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "set pref A 8\nwait 13\nprint pref A\nprint scene"),
            "--data-dir", data, "--verbose");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["pref A = 8", "scene = MainMenu"], run.OutputLines);
        Assert.Contains("is full. Free some space and restart the game", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);

        // With the space freed the save still reads 7: the 8 served the second run alone and never
        // reached the disk.
        File.Delete(filler);
        Assert.Equal(["pref A = 7"], CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "print pref A"), "--data-dir", data).OutputLines);
    }

    [Fact]
    public void Another_programs_lock_on_the_save_is_told_while_waited_for_and_the_save_kept()
    {
        using var folder = new TempFolder();
        using var scripts = new TempFolder();
        Assert.Equal(0, CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "set pref A 7"), "--data-dir", folder.Path).ExitCode);
        CliProcess run;
        // Pooling is off so that disposing the connection closes the file and drops the lock
        // before the last run.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.Path, "prefs.db")};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN EXCLUSIVE takes the lock at once, and as no commit follows, it is held until
            // the connection closes.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
            // Run returns only after the child has exited, so the lock outlasts the child's whole
            // run, its 3 s wait included.
            run = CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "set pref A 8\nprint pref A"), "--data-dir", folder.Path);
        }
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["pref A = 8"], run.OutputLines);
        Assert.Contains("locked by another program; waiting up to 3 s", run.Errors);
        Assert.Contains("is in use by another program. Close that program and restart the game", run.Errors);
        Assert.Equal(["pref A = 7"], CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "print pref A"), "--data-dir", folder.Path).OutputLines);
    }
}
