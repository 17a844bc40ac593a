using System.Buffers.Binary;

namespace Fistora.Desktop.Audio;

/// <summary>Reads 16-bit PCM WAV files (mono or stereo, any rate) into mono -1..1 samples.</summary>
internal static class WavReader
{
    /// <summary>The samples of a WAV file at <paramref name="sampleRate"/>, or null when it is not a readable 16-bit PCM file.</summary>
    public static float[]? Read(ReadOnlySpan<byte> file, int sampleRate)
    {
        if (!TryRead(file, out var samples, out int rate))
            return null;
        return Resample(samples, rate, sampleRate);
    }

    public static bool TryRead(ReadOnlySpan<byte> file, out float[] samples, out int sampleRate)
    {
        samples = Array.Empty<float>();
        sampleRate = 0;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            return false;
        int channels = 0, bits = 0;
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            if (size > (uint)(file.Length - body))
                return false;
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                    return false;
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE is the extensible header; its subformat is taken on trust as PCM when the bits say 16.
                if ((format != 1 && format != 0xFFFE) || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                    return false;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    return false;
                int frames = chunk.Length / (2 * channels);
                if (frames == 0)
                    return false;
                samples = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    int sum = 0;
                    for (int c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(chunk[((f * channels + c) * 2)..]);
                    samples[f] = sum / (channels * 32768f);
                }
                return true;
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        return false;
    }

    /// <summary>Linear resampling; the length scales with the rate ratio.</summary>
    public static float[] Resample(float[] samples, int fromRate, int toRate)
    {
        if (fromRate == toRate || samples.Length == 0)
            return samples;
        int length = Math.Max(1, (int)((long)samples.Length * toRate / fromRate));
        var result = new float[length];
        double step = fromRate / (double)toRate;
        int last = samples.Length - 1;
        for (int n = 0; n < length; n++)
        {
            double x = n * step;
            int i = Math.Min((int)x, last);
            int j = Math.Min(i + 1, last);
            float w = (float)(x - i);
            result[n] = samples[i] + (samples[j] - samples[i]) * w;
        }
        return result;
    }
}
