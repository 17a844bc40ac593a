using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Services;

/// <summary>
/// Decodes downloaded image bytes into RGBA pixels with raylib's image loader (no window needed). The size
/// is read from the file's header first: a small file can claim a picture of gigabytes, and it is refused
/// before a byte of it is decoded.
/// </summary>
internal static class ImageDecoder
{
    public const int MaxSide = 4096;
    /// <summary>16 MB of pixels: far more than a tile shows, far less than a hostile header asks for.</summary>
    public const int MaxPixels = 2048 * 2048;

    static readonly object DecodeGate = new();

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

    /// <summary>The pixels, or null with the reason in <paramref name="problem"/>. Safe off the game loop.</summary>
    public static unsafe TextureData? Decode(byte[] bytes, out string? problem)
    {
        var header = ReadHeader(bytes);
        if (header is null)
        {
            problem = "not a PNG or JPEG image";
            return null;
        }
        var (kind, width, height) = header.Value;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            problem = $"the image is {width}x{height} pixels, more than a tile may take";
            return null;
        }
        // One decode at a time: the loader's buffers are raylib's, and nothing here needs two at once.
        lock (DecodeGate)
        {
            var image = Raylib.LoadImageFromMemory(kind, bytes);
            try
            {
                // The header may lie about what the data holds: the decoded size is the one that counts.
                if (image.Data == null || image.Width != width || image.Height != height)
                {
                    problem = "the image data is damaged or cut short";
                    return null;
                }
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                problem = null;
                return new TextureData(image.Width, image.Height, pixels);
            }
            finally
            {
                if (image.Data != null)
                    Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>The kind and size a PNG or JPEG says it has, by signature and header (not the address's extension).</summary>
    internal static (string Kind, int Width, int Height)? ReadHeader(ReadOnlySpan<byte> bytes)
    {
        // PNG: the signature, then IHDR first with width and height as big-endian integers.
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 })
            && bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return (".png", BigEndian32(bytes[16..]), BigEndian32(bytes[20..]));
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8)
            return JpegSize(bytes) is { } size ? (".jpg", size.Width, size.Height) : null;
        return null;
    }

    /// <summary>Walks the JPEG's segments to its frame header (SOF0..SOF15, not DHT, JPG or DAC).</summary>
    static (int Width, int Height)? JpegSize(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
                return null;
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            var length = (bytes[at + 2] << 8) | bytes[at + 3];
            if (length < 2)
                return null;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (at + 9 > bytes.Length)
                    return null;
                return ((bytes[at + 7] << 8) | bytes[at + 8], (bytes[at + 5] << 8) | bytes[at + 6]);
            }
            if (marker is 0xD9 or 0xDA)
                return null;
            at += 2 + length;
        }
        return null;
    }

    static int BigEndian32(ReadOnlySpan<byte> b) => (int)Math.Min(int.MaxValue, ((uint)b[0] << 24) | ((uint)b[1] << 16) | ((uint)b[2] << 8) | b[3]);
}
