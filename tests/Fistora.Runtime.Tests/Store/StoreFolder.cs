using System.Diagnostics;
using System.Reflection;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fistora.Runtime.Tests.Store;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fistora-store-tests", Guid.NewGuid().ToString("N"));

    public StoreFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string StoreFile => File(PrefStore.FileName);

    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public string[] DamagedNames() => Names().Where(n => n.StartsWith("prefs.damaged-", StringComparison.Ordinal)).ToArray();

    /// <summary>What SQLite's own check says of the store file as it lies on disk.</summary>
    public string QuickCheck()
    {
        using var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False;Mode=ReadWrite");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        return (string)command.ExecuteScalar()!;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Starts the probe program as another game process on a data folder.</summary>
internal static class Probe
{
    static readonly string DllPath = typeof(Probe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "StoreProbe").Value!;

    // The checkout may sit in a folder only root can enter (a clone under mktemp -d): the unprivileged probe
    // runs from a copy of its build output in a folder everyone can read.
    public static readonly Lazy<string> SharedDllPath = new(() =>
    {
        var from = System.IO.Path.GetDirectoryName(DllPath)!;
        var to = System.IO.Path.Combine("/tmp", "fistora-probe-" + Environment.ProcessId);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        if (!OperatingSystem.IsWindows())
            foreach (var entry in Directory.GetFileSystemEntries(to, "*", SearchOption.AllDirectories).Append(to))
                File.SetUnixFileMode(entry, Directory.Exists(entry)
                ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                  | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        return System.IO.Path.Combine(to, System.IO.Path.GetFileName(DllPath));
    });

    public static Process Start(params string[] args) => Start(asNobody: false, args);

    static Process Start(bool asNobody, string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(asNobody ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
        };
        if (asNobody)
        {
            foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", dotnet })
                info.ArgumentList.Add(arg);
            info.Environment["HOME"] = System.IO.Path.GetTempPath();
            info.WorkingDirectory = System.IO.Path.GetDirectoryName(SharedDllPath.Value)!;
        }
        info.ArgumentList.Add(asNobody ? SharedDllPath.Value : DllPath);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// <summary>Runs the probe to its end; returns its exit code and output lines.</summary>
    public static (int ExitCode, string[] Lines) Run(params string[] args) => Run(asNobody: false, args);

    /// <summary>Runs the probe as a user file permissions apply to (see <see cref="Unprivileged"/>).</summary>
    public static (int ExitCode, string[] Lines) RunUnprivileged(params string[] args) => Run(Unprivileged.IsRoot.Value, args);

    static (int ExitCode, string[] Lines) Run(bool asNobody, string[] args)
    {
        using var process = Start(asNobody, args);
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(errors.Length == 0, errors);
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
