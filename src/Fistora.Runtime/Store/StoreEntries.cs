using System.Globalization;

namespace Fistora.Runtime;

/// <summary>
/// The names the store keeps in its folder, and what is done with anything else found under them: a folder,
/// a pipe, a device or a dangling link where one of our files belongs is renamed out of the way (never
/// deleted), so it can neither switch saving off nor take the place of a backup generation.
/// </summary>
internal static class StoreEntries
{
    internal static IEnumerable<string> Names()
    {
        yield return PrefStore.LockFileName;
        yield return PrefStore.FileName;
        foreach (var suffix in StoreOpening.Companions)
            yield return PrefStore.FileName + suffix;
        yield return StoreOpening.MarkerFileName;
        yield return StoreOpening.BackupInProgressName;
        yield return StoreOpening.BackupInProgressName + "-journal";
        yield return StoreOpening.RestoreInProgressName;
        for (var generation = 1; generation <= StoreOpening.BackupGenerations; generation++)
        {
            yield return StoreOpening.BackupName(generation);
            yield return StoreOpening.BackupName(generation) + "-journal";
        }
    }

    /// <summary>Renames every odd entry found under one of our names; returns their new names.</summary>
    internal static List<string> SetOddEntriesAside(string folder, DiagnosticLog? log)
    {
        var moved = new List<string>();
        foreach (var name in Names())
        {
            var path = Path.Combine(folder, name);
            if (Describe(path) is not { } what)
                continue;
            var aside = FreeName(folder, $"prefs.odd-{Stamp()}.{name}");
            if (Directory.Exists(path) && !IsLink(path))
                Directory.Move(path, Path.Combine(folder, aside));
            else
                File.Move(path, Path.Combine(folder, aside));
            log?.Write($"prefs: {name} in {folder} was {what}, not a file of the save; moved aside as {aside}");
            moved.Add(aside);
        }
        return moved;
    }

    internal static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>The name, or the name with -2, -3, ... before its first dot after the stamp, that nothing uses yet.</summary>
    internal static string FreeName(string folder, string name)
    {
        var candidate = name;
        for (var n = 2; Taken(Path.Combine(folder, candidate)); n++)
            candidate = name.Insert(name.IndexOf('.', "prefs.".Length + 1), $"-{n}");
        return candidate;
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (IOException) { return false; }
    }

    /// <summary>What the entry is when it is not a regular file (or a link to one); null when it is one, or absent.</summary>
    static string? Describe(string path)
    {
        if (Directory.Exists(path))
            return IsLink(path) ? "a link to a folder" : "a folder";
        if (!File.Exists(path))
            return IsLink(path) ? "a link to nothing" : null;
        return FileKind.Special(path);
    }
}
