using System.Buffers.Binary;

namespace Fistora.Desktop.Text;

/// <summary>
/// The bytes of one TrueType/OpenType face, ready for raylib's glyph loader. raylib reads a font from
/// offset 0 and has no loader for .ttc collections, so a collection is turned into its first face.
/// </summary>
internal sealed class FontFile
{
    public string Path { get; }
    public byte[] Data { get; }
    /// <summary>Where the baseline lies, as a fraction of the pixel height raylib scales glyphs to (ascent - descent).</summary>
    public float BaselineFraction { get; }

    FontFile(string path, byte[] data, float baselineFraction)
    {
        Path = path;
        Data = data;
        BaselineFraction = baselineFraction;
    }

    public static FontFile? Load(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read font {path}: {e.Message}";
            return null;
        }
        if (IsCollection(data))
        {
            var face = FirstFaceOfCollection(data);
            if (face is null)
            {
                problem = $"font collection {path} has no usable first face";
                return null;
            }
            data = face;
        }
        if (!TryReadVerticalMetrics(data, out int ascent, out int descent) || ascent - descent <= 0)
        {
            problem = $"font {path} is not a TrueType or OpenType font";
            return null;
        }
        return new FontFile(path, data, ascent / (float)(ascent - descent));
    }

    static bool IsCollection(byte[] data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>
    /// The first face of a collection as a plain font: its table directory is moved to the start of the file.
    /// Table offsets in a collection count from the file's start, so the tables stay where they are.
    /// </summary>
    internal static byte[]? FirstFaceOfCollection(byte[] collection)
    {
        if (!IsCollection(collection))
            return null;
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(8));
        if (faces == 0 || collection.Length < 16)
            return null;
        uint faceOffset = BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12));
        if (faceOffset + 12 > collection.Length)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan((int)faceOffset + 4));
        int directoryLength = 12 + 16 * tables;
        if (faceOffset + directoryLength > collection.Length)
            return null;
        uint firstTable = uint.MaxValue;
        for (int i = 0; i < tables; i++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan((int)faceOffset + 12 + 16 * i + 8));
            firstTable = Math.Min(firstTable, offset);
        }
        // The moved directory must not overwrite table data.
        if (firstTable < directoryLength)
            return null;
        var face = (byte[])collection.Clone();
        Buffer.BlockCopy(collection, (int)faceOffset, face, 0, directoryLength);
        return face;
    }

    /// <summary>Ascender and descender of the 'hhea' table (what raylib scales glyphs by).</summary>
    internal static bool TryReadVerticalMetrics(byte[] data, out int ascent, out int descent)
    {
        ascent = descent = 0;
        if (data.Length < 12)
            return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > data.Length)
                return false;
            if (data[record] != 'h' || data[record + 1] != 'h' || data[record + 2] != 'e' || data[record + 3] != 'a')
                continue;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            if (offset + 8 > data.Length)
                return false;
            ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)offset + 4));
            descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)offset + 6));
            return true;
        }
        return false;
    }
}
