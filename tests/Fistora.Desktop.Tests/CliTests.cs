/*
 * Runs the real executable as a child process through CliProcess and judges it by its exit code,
 * standard output and standard error. A typical test writes a short script, hands it over with a
 * data folder and options, and compares the printed lines exactly. Exit codes keep the outcomes
 * apart: 0 for a finished run, 1 when no window can open, 2 for a bad script or option, 3 when the
 * data folder is in use. Tests that need stored state run the program several times on one folder;
 * the others take a fresh folder so that no preferences leak in.
 */
namespace Fistora.Desktop.Tests;

public class CliTests
{
    [Fact]
    public void A_headless_run_prints_only_its_prints_and_reaches_the_main_menu()
    {
        using var folder = new TempFolder();
        var run = CliProcess.Start(folder.Path, """
            print scene
            wait 12.1
            print scene
            print text "GYM"
            """, "--verbose", "--seed", "7", "--utc", "2026-03-01T09:00:00Z");
        Assert.Equal(0, run.ExitCode);
        // Comparing the whole array, not single lines, is what proves that no log line slips in
        // among the three prints.
        Assert.Equal(new[] { "scene = Loading", "scene = MainMenu", "text GYM = 训练" }, run.OutputLines);
        // --verbose sends the log to standard error, never among the prints.
        Assert.Contains("dictionary.add", run.Errors);
        Assert.Contains("dictionary.add", File.ReadAllLines(Path.Combine(folder.Path, "fistora.log")));
    }

    [Theory]
    [InlineData("print scene\nfly away\nset pref After 1", "2: unknown command 'fly'")]
    [InlineData("wait 0.1\nprint field NoSuchObject Label.Text\nset pref After 1", "2: unknown object 'NoSuchObject'")]
    public void A_bad_script_line_exits_2_naming_the_line(string script, string message)
    {
        using var folder = new TempFolder();
        var run = CliProcess.Start(folder.Path, script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(".fistora:" + message, run.Errors);
        Assert.DoesNotContain("After", run.Output);
    }

    [Theory]
    [InlineData("--utc", "yesterday")]
    [InlineData("--dt", "0")]
    [InlineData("--seed", "-1")]
    [InlineData("--language", "fr")]
    public void A_bad_option_value_is_refused_with_exit_2(string option, string value)
    {
        using var folder = new TempFolder();
        var run = CliProcess.Start(folder.Path, "print scene", option, value);
        Assert.Equal(2, run.ExitCode);
        // Empty output shows that the refusal comes before the script starts, since its one line
        // would have printed the scene.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void The_language_option_overrides_the_stored_choice_for_that_run_only()
    {
        // The three runs share this folder and their order matters. Each run prints first and then
        // stores DesktopLanguage 1, so the second run shows "zh" winning over a stored 1, and the
        // third, without the option, shows that "zh" was not stored.
        using var folder = new TempFolder();
        const string script = "set pref FirstTimeUser 1\nwait 0.1\nprint text \"GYM\"\nset pref DesktopLanguage 1";
        Assert.Equal(["text GYM = GYM"], CliProcess.Start(folder.Path, script, "--language", "EN").OutputLines);
        Assert.Equal(["text GYM = 训练"], CliProcess.Start(folder.Path, script, "--language", "zh").OutputLines);
        Assert.Equal(["text GYM = GYM"], CliProcess.Start(folder.Path, script).OutputLines);
    }

    [Fact]
    public void Sim_without_a_script_is_a_usage_error()
    {
        var run = CliProcess.Run("sim");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--script", run.Errors);
    }

    [Fact]
    public void A_pref_written_in_one_run_is_read_in_the_next()
    {
        using var folder = new TempFolder();
        // In a raw string the \n is a backslash and an n. The expected text below writes the same
        // two characters as \\n, so the name has to come back on one output line.
        var first = CliProcess.Start(folder.Path, """
            set pref DriverCoins 1234
            set pref DriverName "Kid Two-Lines\nSecond"
            print pref DriverCoins
            """);
        Assert.Equal(0, first.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder.Path, "prefs.db")));
        var second = CliProcess.Start(folder.Path, """
            print pref DriverCoins
            print pref DriverName
            """);
        Assert.Equal(0, second.ExitCode);
        Assert.Equal(new[] { "pref DriverCoins = 1234", "pref DriverName = Kid Two-Lines\\nSecond" }, second.OutputLines);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_with_exit_3()
    {
        using var folder = new TempFolder();
        // The long wait keeps the first game alive, and holding the folder, while the second one
        // tries to start.
        var script = CliProcess.WriteScript(folder.Path, "print scene\nwait 86400");
        using var first = CliProcess.StartProcess("sim", "--script", script, "--data-dir", folder.Path);
        try
        {
            // ReadLine blocks until the first game has printed, so the second cannot start before
            // the first is really running.
            Assert.Equal("scene = Loading", first.StandardOutput.ReadLine());
            var second = CliProcess.Start(folder.Path, "set pref Intruder 1");
            Assert.Equal(3, second.ExitCode);
            Assert.Contains("already running", second.Errors);
        }
        finally
        {
            // The script would go on waiting, so the process is killed, and its exit awaited,
            // before the folder it uses is disposed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Climbs from the test binaries' directory through its parents until one holds scripts/name.
    /// Running past the root leaves dir null, which fails the assertion when the script does not
    /// exist.
    /// </summary>
    internal static string RepositoryScript(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "scripts", name)))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "scripts", name);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_fight()
    {
        // Each call takes its own folder, so the second fight cannot read preferences left by the
        // first. Seed and clock are fixed as well, and the NotEmpty check keeps two silent runs
        // from counting as equal.
        string Fight()
        {
            using var folder = new TempFolder();
            var run = CliProcess.Run("sim", "--script", RepositoryScript("fight.fistora"), "--data-dir", folder.Path,
                "--seed", "2", "--utc", "2026-03-01T09:00:00Z");
            Assert.Equal(0, run.ExitCode);
            Assert.NotEmpty(run.OutputLines);
            return run.Output;
        }
        Assert.Equal(Fight(), Fight());
    }

    [Fact]
    public void The_example_script_of_the_readme_runs_cleanly_headless()
    {
        using var folder = new TempFolder();
        var run = CliProcess.Run("sim", "--script", RepositoryScript("smoke.fistora"), "--data-dir", folder.Path);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("scene = MainMenu", run.OutputLines);
        Assert.Contains("text GYM = 训练", run.OutputLines);
        // Standard error may be empty, but any line on it has to be a "skipped" notice.
        Assert.All(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains("skipped", line));
    }

    [Fact]
    public void Utc_fixes_the_clock_the_game_sees_and_it_advances_with_game_time()
    {
        using var folder = new TempFolder();
        const string script = """
            set pref FirstTimeUser 1
            wait 17.2
            print log
            print pref Month
            print pref Day
            """;
        // The daily reward reads the clock once the menu is up, about 17 s into the run.
        var first = CliProcess.Start(folder.Path, script, "--utc", "2026-03-01T09:00:00Z");
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("log 2026-03-01 09:00:17", first.OutputLines);
        // "print log" gives a varying number of lines, so the two preferences are taken from the
        // end of the output.
        Assert.Equal(new[] { "pref Month = 3", "pref Day = 1" }, first.OutputLines[^2..]);

        // 10:30 at +01:00 is 09:30 UTC, still 2 March. The folder is the one from the first run,
        // so Day has to change from the stored 1 to 2.
        var nextDay = CliProcess.Start(folder.Path, script, "--utc", "2026-03-02T10:30:00+01:00");
        Assert.Equal(0, nextDay.ExitCode);
        Assert.Equal(new[] { "pref Month = 3", "pref Day = 2" }, nextDay.OutputLines[^2..]);
    }

    [Theory]
    [InlineData(null, "there is no display")]
    [InlineData(":59", "the display :59 is not running")]
    public void Without_a_display_the_window_refuses_to_start_with_a_message_not_a_crash(string? display, string message)
    {
        using var folder = new TempFolder();
        // WAYLAND_DISPLAY is null in both cases, which leaves DISPLAY as the only difference
        // between them.
        var run = CliProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", folder.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Contains("fistora sim", run.Errors);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_not_a_crash()
    {
        // A remote display on a port that was just free: nothing listens there, so every connection is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 let the system choose a free port; the number has to be read while the listener
        // is still open.
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // X display N listens on TCP port 6000 + N, so a port must lie above 6000 to give a
        // positive display number. Port 40123, for example, becomes display 34123.
        if (port <= 6000)
            return;
        using var folder = new TempFolder();
        var display = $"127.0.0.1:{port - 6000}";
        var run = CliProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", folder.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"The window cannot be opened: the display {display} does not take connections", run.Errors);
    }

    [Fact]
    public void An_unwritable_data_folder_plays_on_in_memory_and_says_so()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The script needs a writable folder of its own, because the data folder in this test
        // cannot be created.
        using var scripts = new TempFolder();
        // Nobody, root included, can make a folder in /proc.
        var run = CliProcess.Run("sim", "--script", CliProcess.WriteScript(scripts.Path, "set pref A 5\nprint pref A"),
            "--data-dir", "/proc/fistora-cli-test");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new[] { "pref A = 5" }, run.OutputLines);
        Assert.Contains("cannot be saved", run.Errors);
    }

    [Fact]
    public void Dt_sets_the_frame_time_of_a_scripted_run()
    {
        using var folder = new TempFolder();
        var run = CliProcess.Start(folder.Path, "frames 3\nprint time", "--dt", "0.1");
        Assert.Equal(0, run.ExitCode);
        // Three frames of 0.1 s make 0.3 s of game time.
        Assert.Equal(new[] { "time = 0.3 scale = 1" }, run.OutputLines);
    }
}
