/*
 * Stamps the RIFF, format and data fields at fixed offsets into the caller's span, which throws if
 * shorter than 44 bytes.
 */
using System.Buffers.Binary;

namespace Fistora.Desktop.Audio;

/// <summary>The 44-byte header of a 16-bit PCM WAV file.</summary>
internal static class WaveFile
{
    public static void WriteHeader(Span<byte> header, int sampleRate, int channels, int dataLength)
    {
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field: 44 - 8 = 36 header bytes plus the samples, so 1000 data
        // bytes give 1036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataLength);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, two per sample: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        // In bytes, not frames: 100 stereo frames are 400.
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataLength);
    }
}
