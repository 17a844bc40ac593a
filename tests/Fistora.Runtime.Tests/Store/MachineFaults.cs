using System.Diagnostics;

namespace Fistora.Runtime.Tests.Store;

/// <summary>A small RAM disk of its own, to fill up for real; only where the machine lets the tests mount one.</summary>
internal sealed class Tmpfs : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fistora-tmpfs-" + Guid.NewGuid().ToString("N"));

    public Tmpfs(int kilobytes = 1024)
    {
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path) != 0)
            throw new InvalidOperationException("mounting a tmpfs is not allowed here");
    }

    public static readonly Lazy<bool> Available = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var probe = new Tmpfs(64);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    });

    /// <summary>Fills the disk to its last byte; returns the filler, whose deletion frees the space again.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        foreach (var size in new[] { 65536, 4096, 1 })
        {
            var chunk = new byte[size];
            try
            {
                while (true)
                    stream.Write(chunk);
            }
            catch (IOException) { }
        }
        return filler;
    }

    internal static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!Tmpfs.Available.Value)
            Skip = "mounting a small tmpfs is not allowed on this machine";
    }
}

/// <summary>
/// A user the file permissions apply to: the tests themselves when they are not root (root reads and writes
/// everything), else the probe started as "nobody".
/// </summary>
internal static class Unprivileged
{
    public static readonly Lazy<bool> IsRoot = new(() =>
    {
        var start = new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        return process.StandardOutput.ReadToEnd().Trim() == "0";
    });

    public static readonly Lazy<bool> Available = new(() =>
        OperatingSystem.IsLinux() && (!IsRoot.Value || Tmpfs.Run("setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "true") == 0));
}

public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (!Unprivileged.Available.Value)
            Skip = "no user here that file permissions apply to";
    }
}
