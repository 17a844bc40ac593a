using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Fistora.Game.Localization;

namespace Fistora.Desktop.Text;

/// <summary>The characters the atlas must hold: the text table's, those of every text written into the game's code, and common signs.</summary>
internal static class GameCodepoints
{
    const string CommonSigns = "…·×—–‘’“”•°←→↑↓★☆✓✔✕，。！？：；、（）《》「」【】～￥";

    public static SortedSet<int> Collect()
    {
        var set = new SortedSet<int>(TextCodepoints.All());
        AddText(set, CommonSigns);
        foreach (var text in LiteralsOf(typeof(TextCodepoints).Assembly))
            AddText(set, text);
        // The desktop's own screens (the house ads) carry texts in both languages too.
        foreach (var text in LiteralsOf(typeof(GameCodepoints).Assembly))
            AddText(set, text);
        return set;
    }

    static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            i += used;
            // Control characters and lone surrogates are never drawn.
            if (rune.Value >= 0x20 && rune != Rune.ReplacementChar && (rune.Value < 0x7F || rune.Value >= 0xA0))
                set.Add(rune.Value);
        }
    }

    /// <summary>Every string literal of an assembly (texts of screens built in code), read from its metadata.</summary>
    static List<string> LiteralsOf(System.Reflection.Assembly assembly)
    {
        var texts = new List<string>();
        if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location))
            return texts;
        try
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            var metadata = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            int heapSize = metadata.GetHeapSize(HeapIndex.UserString);
            while (!handle.IsNil && MetadataTokens.GetHeapOffset(handle) < heapSize)
            {
                texts.Add(metadata.GetUserString(handle));
                handle = metadata.GetNextHandle(handle);
            }
        }
        catch (Exception e) when (e is BadImageFormatException or IOException or InvalidOperationException)
        {
        }
        return texts;
    }
}
