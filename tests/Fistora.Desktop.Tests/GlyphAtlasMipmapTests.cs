using Fistora.Desktop.Text;

namespace Fistora.Desktop.Tests;

public class GlyphAtlasMipmapTests
{
    public static TheoryData<int, int, int, byte[], byte[]> Chains => new()
    {
        // Pairs side by side first, each mean rounded up at .5: a plain mean of four gives 46 where the driver gives 47.
        {
            4, 2, 2,
            [10, 0, 20, 82, 30, 0, 40, 65, 50, 62, 60, 251, 70, 0, 80, 119],
            [35, 99, 55, 47, 45, 73]
        },
        // The coverage alone halves to the same values.
        { 4, 2, 1, [0, 82, 0, 65, 62, 251, 0, 119], [99, 47, 73] },
        // One texel wide or high: the side of one stays one.
        { 1, 2, 2, [0, 1, 0, 2], [0, 2] },
        { 2, 1, 2, [255, 3, 255, 8], [255, 6] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_halvings_are_the_rounded_means_of_rounded_pairs(int width, int height, int channels, byte[] full, byte[] halvings)
    {
        int length = GlyphAtlas.MipChainLength(width, height, channels, out int levels);
        Assert.Equal(full.Length + halvings.Length, length);
        Assert.Equal(1 + (int)Math.Log2(Math.Max(width, height)), levels);

        var chain = new byte[length];
        full.CopyTo(chain, 0);
        GlyphAtlas.FillMipChain(chain, width, height, channels);
        Assert.Equal(full, chain[..full.Length]);
        Assert.Equal(halvings, chain[full.Length..]);
    }
}
