namespace Fistora.Desktop.Audio.Clips;

/// <summary>
/// The training hall's murmur while the tutorial is boxed: a few dozen voices talking under their breath,
/// each a low vowel that swells and fades at the pace of speech. Every frequency fits a whole number of
/// cycles into the clip, so the source loops it without a seam.
/// </summary>
internal sealed class HallClips : IClipSet
{
    public const float Seconds = 4f;
    const int Voices = 28;

    public static void Register(ClipRecipes recipes) => recipes.Add("crowd", Murmur);

    static float[] Murmur(int rate)
    {
        var samples = new float[(int)(rate * Seconds)];
        for (int v = 0; v < Voices; v++)
        {
            // Spread the voices over pitch, vowel and speaking pace by fixed steps: the same hall every run.
            float pitch = Whole(110f + 97f * Fraction(v * 0.618f));
            float vowel = Whole(pitch * (2.6f + 1.7f * Fraction(v * 0.414f)));
            float pace = Whole(2.5f + 3f * Fraction(v * 0.732f));
            float phase = 6.283f * Fraction(v * 0.577f);
            for (int n = 0; n < samples.Length; n++)
            {
                float t = n / (float)rate;
                float syllable = MathF.Max(0f, MathF.Sin(2f * MathF.PI * pace * t + phase));
                float voice = MathF.Sin(2f * MathF.PI * pitch * t) + 0.45f * MathF.Sin(2f * MathF.PI * vowel * t + phase);
                samples[n] += 0.05f * syllable * syllable * voice;
            }
        }
        return samples;
    }

    static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>The nearest frequency with a whole number of cycles in the clip.</summary>
    static float Whole(float frequency) => MathF.Round(frequency * Seconds) / Seconds;
}
