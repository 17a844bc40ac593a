/*
 * Looks for font files by asking fontconfig's command-line tools first and a fixed list of paths
 * second. Both searches run the tools through one helper that turns a failed run into null, so a
 * system without fontconfig simply moves on to the fixed paths. The Latin search takes
 * fontconfig's match if its extension fits; the CJK search also checks the match against the fonts
 * listed for Chinese. Nothing is cached, so each search starts its processes anew, and null means
 * no font was found.
 */
using System.Diagnostics;

namespace Fistora.Desktop.Text;

/// <summary>Finds a Latin and a CJK font file on the system through fontconfig, with well-known paths as a fallback.</summary>
internal static class FontLocator
{
    public const string CjkInstallHint = "apt-get install fonts-droid-fallback";

    static readonly string[] KnownLatin =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    static readonly string[] KnownCjk =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
    };

    public static string? FindLatin(string? overridePath)
    {
        // An override replaces the search: if its file does not exist the result is null, with no
        // try at fontconfig or the known paths.
        if (!string.IsNullOrEmpty(overridePath))
            return File.Exists(overridePath) ? overridePath : null;
        var matched = Run("fc-match", "-f", "%{file}", "sans-serif:lang=en");
        if (IsLoadable(matched))
            return matched;
        return FirstExisting(KnownLatin);
    }

    public static string? FindCjk(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath))
            return File.Exists(overridePath) ? overridePath : null;
        // fc-match answers with its best sans font even when that has no Chinese at all, so the answer
        // only counts when fontconfig also lists it as covering Chinese.
        var chinese = Lines(Run("fc-list", ":lang=zh-cn", "file"));
        var matched = Run("fc-match", "-f", "%{file}", "sans-serif:lang=zh-cn");
        var best = PreferPlainFiles(chinese, matched);
        if (best is not null)
            return best;
        return FirstExisting(KnownCjk);
    }

    /// <summary>Picks a .ttf/.otf over a .ttc collection (whose first face we can still use), fontconfig's match first.</summary>
    internal static string? PreferPlainFiles(IReadOnlyList<string> chineseFiles, string? matched)
    {
        // A collection is only remembered while a plain file may still turn up. With a.ttc matched
        // and a.ttc, b.otf and c.ttf listed, b.otf is returned; with only .ttc files listed, a.ttc
        // is.
        string? collection = null;
        if (matched is not null && Contains(chineseFiles, matched) && File.Exists(matched))
        {
            if (!IsCollection(matched))
                return matched;
            collection = matched;
        }
        foreach (var file in chineseFiles)
        {
            if (!File.Exists(file))
                continue;
            if (!IsCollection(file))
                return file;
            // Keeps the first collection seen, so fontconfig's match is not displaced by a listed
            // one.
            collection ??= file;
        }
        return collection;
    }

    static bool Contains(IReadOnlyList<string> files, string file)
    {
        foreach (var f in files)
            if (f == file)
                return true;
        return false;
    }

    static bool IsCollection(string path) => path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Judges by extension only; a match of another format sends the Latin search to the known
    /// paths.
    /// </summary>
    static bool IsLoadable(string? path) =>
        path is not null && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || IsCollection(path));

    /// <summary>
    /// Array order is the order of preference.
    /// </summary>
    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p))
                return p;
        return null;
    }

    static List<string> Lines(string? output)
    {
        var files = new List<string>();
        if (output is null)
            return files;
        foreach (var raw in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // fc-list prints "path: " for the "file" element.
            var line = raw.EndsWith(':') ? raw[..^1] : raw;
            if (line.Length > 0)
                files.Add(line);
        }
        // Sorting makes the choice among several fonts independent of the order fc-list prints
        // them in.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    static string? Run(string program, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Each argument is passed on its own, so the braces and colons in the patterns need no
            // quoting.
            foreach (var a in arguments)
                info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            // Success with no output gives an empty string, not null; File.Exists rejects it
            // later.
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A program that is not installed ends here as a Win32Exception.
            return null;
        }
    }
}
