using System.Text.Json;
using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>
/// The cross-promotion configuration the tiles read: six picture addresses and six link addresses, empty
/// until the file "crosspromotion.json" in the data folder fills them when the main scene is built. The
/// file holds {"entries": [{"picture": "https://...", "link": "https://..."}, ...]} with at most six
/// entries, in tile order; a file that is not that, or is over 16 KB, is refused with one log line and
/// leaves every address empty.
/// </summary>
public sealed class CrossPromotion : IClassLevelState
{
    public const string FileName = "crosspromotion.json";
    /// <summary>The setting that tells the game its data folder.</summary>
    public const string FolderSetting = "data.folder";
    public const int MaxBytes = 16 * 1024;
    public const int Entries = 6;

    public static string picture1 = "", picture2 = "", picture3 = "", picture4 = "", picture5 = "", picture6 = "";
    public static string link1 = "", link2 = "", link3 = "", link4 = "", link5 = "", link6 = "";

    CrossPromotion() { }

    public static void ResetClassLevelState() => Fill(Array.Empty<(string, string)>());

    /// <summary>Picture and link address of entry <paramref name="number"/> (1 to 6).</summary>
    public static (string Picture, string Link) Entry(int number) => number switch
    {
        1 => (picture1, link1),
        2 => (picture2, link2),
        3 => (picture3, link3),
        4 => (picture4, link4),
        5 => (picture5, link5),
        6 => (picture6, link6),
        _ => ("", ""),
    };

    static void Fill(IReadOnlyList<(string Picture, string Link)> entries)
    {
        (string, string) At(int i) => i < entries.Count ? entries[i] : ("", "");
        (picture1, link1) = At(0);
        (picture2, link2) = At(1);
        (picture3, link3) = At(2);
        (picture4, link4) = At(3);
        (picture5, link5) = At(4);
        (picture6, link6) = At(5);
    }

    /// <summary>Reads the configuration from the data folder named in the world's settings, when the file is there.</summary>
    public static void Load(GameWorld world)
    {
        if (!world.Services.Settings.TryGetValue(FolderSetting, out var folder) || folder.Length == 0)
            return;
        var path = Path.Combine(folder, FileName);
        var problem = Read(path, out var entries);
        if (problem is null)
        {
            Fill(entries);
            return;
        }
        Fill(Array.Empty<(string, string)>());
        if (problem.Length > 0)
            world.Log.Write($"cross-promotion: {FileName} refused, {problem}; the tiles keep their pictures");
    }

    /// <summary>The file's entries, "" when there is no file, or why it is refused.</summary>
    static string? Read(string path, out List<(string Picture, string Link)> entries)
    {
        entries = new List<(string, string)>();
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
                return "";
            if (file.Length > MaxBytes)
                return $"over {MaxBytes / 1024} KB";
            return Parse(File.ReadAllBytes(path), out entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }

    /// <summary>The entries of a configuration, or why it is refused.</summary>
    public static string? Parse(byte[] json, out List<(string Picture, string Link)> entries)
    {
        entries = new List<(string, string)>();
        if (json.Length > MaxBytes)
            return $"over {MaxBytes / 1024} KB";
        // A byte-order mark, as some editors write, is no part of the JSON.
        var text = json.AsMemory();
        if (json.Length >= 3 && json[0] == 0xEF && json[1] == 0xBB && json[2] == 0xBF)
            text = text[3..];
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                return "it has no list of entries";
            if (list.GetArrayLength() > Entries)
                return $"it has more than {Entries} entries";
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object)
                    return "an entry is not an object";
                var picture = Text(entry, "picture");
                var link = Text(entry, "link");
                if (picture is null || link is null)
                    return "an entry lacks its picture or link text";
                entries.Add((picture, link));
            }
            return null;
        }
        catch (JsonException)
        {
            entries.Clear();
            return "it is not valid JSON";
        }
    }

    static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
