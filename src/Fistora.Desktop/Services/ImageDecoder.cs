using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Services;

/// <summary>Decodes downloaded image bytes into RGBA pixels with raylib's image loader (no window needed).</summary>
internal static class ImageDecoder
{
    public const int MaxSide = 4096;

    /// <summary>raylib logs to standard output, which a headless run keeps for the script's prints alone.</summary>
    public static void SilenceNativeLog()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    public static unsafe TextureData? Decode(byte[] bytes)
    {
        var kind = Kind(bytes);
        if (kind is null)
            return null;
        var image = Raylib.LoadImageFromMemory(kind, bytes);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide)
                return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new TextureData(image.Width, image.Height, pixels);
        }
        finally
        {
            if (image.Data != null)
                Raylib.UnloadImage(image);
        }
    }

    /// <summary>By signature, not by the address's extension, which a server may not honour.</summary>
    static string? Kind(byte[] bytes)
    {
        if (bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
            return ".png";
        if (bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
            return ".jpg";
        return null;
    }
}
