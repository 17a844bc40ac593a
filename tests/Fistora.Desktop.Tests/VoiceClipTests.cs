/*
 * Checks the spoken match calls and the WAV reader beneath them. SpokenClips maps clip names to
 * recorded words and feeds both the check of each recipe against its recording and the check that
 * the recordings differ. Wav builds small files in memory, which the reader tests then damage,
 * resample or mix down, so those need no file on disk.
 */
using System.Buffers.Binary;
using Fistora.Desktop.Audio;
using Fistora.Desktop.Audio.Clips;

namespace Fistora.Desktop.Tests;

public class VoiceClipTests
{
    /// <summary>
    /// Yields fourteen rows, the two named calls and count1 to count12; the total in
    /// No_two_recorded_words_are_the_same must change with it.
    /// </summary>
    public static TheoryData<string, string> SpokenClips()
    {
        var clips = new TheoryData<string, string> { { "RoundSounds", "round" }, { "fightsound", "fight" } };
        for (int k = 1; k <= 12; k++)
            clips.Add("count" + k, "count" + k);
        return clips;
    }

    [Theory]
    [MemberData(nameof(SpokenClips))]
    public void Every_call_is_the_recorded_word_audible_and_short(string clip, string word)
    {
        var recorded = MatchClips.Recorded(word, 44100);
        Assert.NotNull(recorded);
        Assert.True(ClipRecipes.All().TryGet(clip, out var recipe));
        var samples = recipe(44100);
        Assert.Equal(recorded, samples);
        // At 44100 samples a second this allows 8820 to 52920 samples.
        Assert.InRange(samples.Length / 44100f, 0.2f, 1.2f);
        Assert.InRange(samples.Max(MathF.Abs), 0.5f, 1f);
    }

    [Fact]
    public void No_two_recorded_words_are_the_same()
    {
        var heard = new HashSet<string>();
        foreach (var row in SpokenClips())
        {
            var samples = MatchClips.Recorded((string)row[1], 8000)!;
            // The fingerprint is the length plus each 97th sample rounded to two decimals; the set
            // drops a repeat, which lowers the count below.
            heard.Add(samples.Length + ":" + string.Join(",", samples.Where((_, i) => i % 97 == 0).Select(s => MathF.Round(s, 2))));
        }
        Assert.Equal(14, heard.Count);
    }

    [Fact]
    public void A_missing_recording_falls_back_to_the_synthesized_voice()
    {
        var samples = MatchClips.Spoken(44100, "no-such-word", MatchClips.RoundWord, 118f);
        Assert.True(samples.Max(MathF.Abs) > 0.2f);
    }

    static byte[] Wav(int rate, int channels, short[] pcm)
    {
        // The samples start at byte 44, straight after the header, and take two bytes each.
        var file = new byte[44 + pcm.Length * 2];
        WaveFile.WriteHeader(file, rate, channels, pcm.Length * 2);
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + i * 2), pcm[i]);
        return file;
    }

    public static TheoryData<byte[]> BrokenFiles()
    {
        var good = Wav(22050, 1, new short[100]);
        var eightBit = (byte[])good.Clone();
        // Byte 34 of the header holds the bits per sample, so this file claims 8-bit sound.
        BinaryPrimitives.WriteInt16LittleEndian(eightBit.AsSpan(34), 8);
        // The first 36 bytes end just before the data chunk's own header.
        var noData = good[..36];
        var garbage = new byte[300];
        new Random(3).NextBytes(garbage);
        // The 60-byte cut keeps the header's promise of 200 data bytes but holds only 16 of them.
        return new TheoryData<byte[]> { Array.Empty<byte>(), good[..60], eightBit, noData, garbage, "RIFF\0\0\0\0WAVE"u8.ToArray() };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_truncated_or_foreign_file_is_refused(byte[] file)
    {
        Assert.Null(WavReader.Read(file, 44100));
    }

    [Theory]
    [InlineData(22050, 44100, 2000)]
    [InlineData(22050, 11025, 500)]
    [InlineData(44100, 44100, 1000)]
    public void Resampling_scales_the_length_with_the_rate(int from, int to, int expected)
    {
        var ramp = new short[1000];
        for (int i = 0; i < ramp.Length; i++)
            ramp[i] = (short)(i * 16);
        var samples = WavReader.Read(Wav(from, 1, ramp), to)!;
        Assert.Equal(expected, samples.Length);
        // A ramp stays a ramp: linear interpolation lands between the neighbours.
        int mid = expected / 2;
        // For 22050 to 44100, sample 1000 falls on source position 500, whose value is 500 * 16 /
        // 32768, about 0.244.
        Assert.Equal(mid * (from / (float)to) * 16 / 32768f, samples[mid], 4);
    }

    [Fact]
    public void Stereo_is_mixed_to_mono()
    {
        var samples = WavReader.Read(Wav(8000, 2, new short[] { 16384, 0, -16384, -16384 }), 8000)!;
        // Each pair is averaged and divided by 32768: (16384 + 0) / 2 gives 0.25, and two of
        // -16384 give -0.5.
        Assert.Equal(new[] { 0.25f, -0.5f }, samples);
    }
}
