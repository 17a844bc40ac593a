/*
 * Looks up symbol addresses by name in an ELF binary without loading it. Read fetches the bytes
 * and returns an empty result if the file can't be read; ReadInto checks the header, walks the
 * section table and, for each symbol table, resolves names through its linked string table.
 * Matches go into a dictionary that the caller owns.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fistora.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file, including the
/// file's local (non-exported) symbols. Anything it does not understand gives no symbols, never an error.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type of the full symbol table; the dynamic one has another type and is passed over.
    /// </summary>
    const uint SymbolTable = 2;
    const int SymbolSize = 24;

    /// <summary>The value (offset in the loaded image) of each name found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return found;
        }
        catch (UnauthorizedAccessException)
        {
            return found;
        }
        ReadInto(file, names, found);
        return found;
    }

    /// <summary>
    /// Works on bytes in memory and only adds to found, so entries already there remain unless a
    /// match replaces them.
    /// </summary>
    internal static void ReadInto(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // "\x7FELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return;
        // File offset, entry size and entry count of the section table.
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)file.Length)
            return;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table, the link field is the index of the section holding its names.
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || at + size > (ulong)file.Length)
                continue;
            var stringsHeader = file.Slice((int)sectionsAt + (int)link * sectionSize, sectionSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]);
            if (stringsAt + stringsSize > (ulong)file.Length)
                continue;
            var strings = file.Slice((int)stringsAt, (int)stringsSize);
            // Visits whole entries only: a size of 50 gives entries at 0 and 24 and ignores the
            // last 2 bytes.
            for (ulong e = 0; e + SymbolSize <= size; e += SymbolSize)
            {
                var symbol = file.Slice((int)(at + e), SymbolSize);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value gives no usable address, as with symbols the file merely imports.
                if (value == 0 || nameAt >= strings.Length)
                    continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                // Skips empty names (0) and names without a terminator (-1).
                if (end <= 0)
                    continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // If a name occurs more than once, the last value wins.
                if (wanted.Contains(name))
                    found[name] = value;
            }
        }
    }
}
