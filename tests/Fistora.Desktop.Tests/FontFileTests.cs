/*
 * Checks how FontFile takes the first face out of a TrueType collection and how it refuses data
 * that is no font. CollectionOf wraps an installed font in a collection, so the extracted face can
 * be compared with the font it came from. Broken collections must give null, and a file that is
 * not a font must give null with a reason.
 */
using System.Buffers.Binary;
using Fistora.Desktop.Text;

namespace Fistora.Desktop.Tests;

public class FontFileTests
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>A one-face collection around a real font: a collection header, then the font with its table offsets moved.</summary>
    static byte[] CollectionOf(byte[] font)
    {
        // Tag, version and face count take 12 bytes, and the single face offset 4 more.
        const int header = 16;
        var collection = new byte[header + font.Length];
        "ttcf"u8.CopyTo(collection);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), header);
        font.CopyTo(collection, header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow the font's 12-byte header, with the offset 8 bytes
            // into each. Collection offsets count from the start of the file, so each grows by the
            // 16 bytes put in front. For i = 1 the field is at 16 + 12 + 16 + 8 = 52.
            var offset = collection.AsSpan(header + 12 + 16 * i + 8);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + header);
        }
        return collection;
    }

    [Fact]
    public void The_first_face_of_a_collection_reads_as_the_font_it_holds()
    {
        // Without this font installed the test passes with nothing compared.
        if (!File.Exists(DejaVu))
            return;
        var font = File.ReadAllBytes(DejaVu);
        var face = FontFile.FirstFaceOfCollection(CollectionOf(font));

        Assert.NotNull(face);
        Assert.True(FontFile.TryReadVerticalMetrics(font, out int ascent, out int descent));
        Assert.True(FontFile.TryReadVerticalMetrics(face!, out int faceAscent, out int faceDescent));
        Assert.Equal((ascent, descent), (faceAscent, faceDescent));
        // The tables stay in place: a table's bytes are found where the new directory points.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face!.AsSpan(4));
        uint first = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        uint originalFirst = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        Assert.Equal(font[(int)originalFirst], face[(int)first]);
        Assert.True(tables > 5);
    }

    /// <summary>
    /// The cases are an empty file, a header that counts zero faces, and one face whose offset,
    /// 65535, lies far beyond the 16 bytes present.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0xFF, 0xFF })]
    public void A_broken_collection_gives_no_face(byte[] data) => Assert.Null(FontFile.FirstFaceOfCollection(data));

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_reason()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fistora-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, "just some text, not a font"u8.ToArray());
        try
        {
            Assert.Null(FontFile.Load(path, out var problem));
            Assert.Contains("not a TrueType", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
