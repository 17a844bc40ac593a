namespace Fistora.Game.Localization;

/// <summary>Every character the text table can put on screen, so the desktop font atlas holds them all.</summary>
public static class TextCodepoints
{
    /// <summary>Distinct codepoints of every key and text of both languages, in ascending order.</summary>
    public static int[] All()
    {
        var set = new SortedSet<int>();
        Add(set, LocalizationTables.English);
        Add(set, LocalizationTables.Chinese);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    static void Add(SortedSet<int> set, (string Key, string Text)[] rows)
    {
        foreach (var (key, text) in rows)
        {
            AddText(set, key);
            AddText(set, text);
        }
    }

    static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length;)
        {
            System.Text.Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            i += used;
            if (rune.Value >= 0x20)
                set.Add(rune.Value);
        }
    }
}
