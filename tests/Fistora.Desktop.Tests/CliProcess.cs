/*
 * Runs the built program as a child process under dotnet, returns its exit code and captured text,
 * and gives tests a folder to work in. Start writes a script and calls Run; Run, both RunWith
 * forms and RunWithOutput meet in the private RunWith, which starts the process, drains its output
 * and enforces a 90 s limit. StartProcess hands back the live process instead, which the caller
 * must then wait for and dispose.
 */
using System.Diagnostics;
using System.Text;

namespace Fistora.Desktop.Tests;

/// <summary>Runs the real fistora executable (the built fistora.dll) and collects what it prints.</summary>
internal sealed record CliProcess(int ExitCode, string Output, string Errors)
{
    /// <summary>
    /// A trailing carriage return is trimmed, so comparisons hold for either line ending.
    /// </summary>
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    static string Executable => typeof(Program).Assembly.Location;

    public static CliProcess Start(string dataDir, string script, params string[] extra) =>
        Run(new[] { "sim", "--script", WriteScript(dataDir, script), "--data-dir", dataDir }.Concat(extra).ToArray());

    public static string WriteScript(string folder, string script)
    {
        Directory.CreateDirectory(folder);
        // A new name each time lets several runs share a folder without one script replacing
        // another.
        var path = Path.Combine(folder, $"run-{Guid.NewGuid():N}.fistora");
        File.WriteAllText(path, script);
        return path;
    }

    public static CliProcess Run(params string[] arguments) => RunWith(new Dictionary<string, string?>(), arguments);

    /// <summary>Runs with some environment variables changed (a null value removes one).</summary>
    public static CliProcess RunWith(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        RunWith(environment, arguments, program: null);

    static CliProcess RunWith(IReadOnlyDictionary<string, string?> environment, string[] arguments, string? program)
    {
        using var process = StartProcess(environment, arguments, program);
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("fistora did not finish");
        }
        return new CliProcess(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs with standard output sent where a shell redirection says (e.g. "&gt;/dev/full", "&gt;&amp;-").</summary>
    public static CliProcess RunWithOutput(string redirection, params string[] arguments)
    {
        // With "sh -c", the first argument after the command becomes $0 and the rest $@, so the
        // program's path and options arrive unparsed by the shell. exec replaces the shell, so the
        // exit code is that of dotnet.
        var command = "exec dotnet \"$0\" \"$@\" " + redirection;
        return RunWith(new Dictionary<string, string?>(), ["-c", command, Executable, .. arguments], program: "sh");
    }

    public static Process StartProcess(params string[] arguments) => StartProcess(new Dictionary<string, string?>(), arguments);

    static Process StartProcess(IReadOnlyDictionary<string, string?> environment, string[] arguments, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        // When sh is the program, the path is already among the arguments, as $0.
        if (program is null)
            start.ArgumentList.Add(Executable);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("fistora did not start");
    }
}

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears when a caller or the program creates it.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fistora-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created also ends in an IOException, so disposing does not fail
        // the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
