using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fistora.Desktop.Text;

/// <summary>
/// A one-channel texture read as white with that channel as its alpha: the glyph atlas's coverage in half the
/// bytes of a grey-and-alpha texture, which is white throughout anyway. raylib has no such format, so the
/// texture's channels are pointed through the GL library (OpenGL 3.3's swizzle).
/// </summary>
internal static unsafe class AlphaTexture
{
    const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    static delegate* unmanaged<int, uint, void> bindTexture;
    static delegate* unmanaged<int, int, int*, void> textureParameters;
    static bool looked;

    /// <summary>
    /// Whether such a texture can likely be made here, asked before the window opens: the GL library itself is
    /// looked up only once the window has loaded it (<see cref="TryLoad"/>), so that lookup never waits on the
    /// window's own loading of it.
    /// </summary>
    public static bool Likely => OperatingSystem.IsLinux();

    /// <summary>The texture of a one-byte-a-texel picture with its mipmaps, read as (1, 1, 1, value); the window must be open.</summary>
    public static bool TryLoad(Image picture, out Texture2D texture)
    {
        texture = default;
        if (!looked)
        {
            looked = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
                && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameters))
            {
                bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                textureParameters = (delegate* unmanaged<int, int, int*, void>)parameters;
            }
        }
        if (textureParameters == null)
            return false;
        uint id = Rlgl.LoadTexture(picture.Data, picture.Width, picture.Height, PixelFormat.UncompressedGrayscale, picture.Mipmaps);
        int* swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        bindTexture(GlTexture2D, id);
        textureParameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        bindTexture(GlTexture2D, 0);
        texture = new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = picture.Mipmaps, Format = PixelFormat.UncompressedGrayscale };
        return true;
    }
}
