namespace Fistora.Desktop.Audio.Clips;

/// <summary>Sounds of the boxers themselves: the thud of a landed punch in the demo fight.</summary>
internal sealed class FighterClips : IClipSet
{
    public const string Punch = "punch1";

    public static void Register(ClipRecipes recipes) => recipes.Add(Punch, MakePunch);

    static float[] MakePunch(int sampleRate)
    {
        var samples = new float[sampleRate * 220 / 1000];
        // A fixed noise seed: the same thud every run.
        uint noise = 0x2545F491u;
        float low = 0f, body = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float white = (noise & 0xFFFF) / 32768f - 1f;
            // Leather slap: a short burst of filtered noise over a falling low thump.
            low += (white - low) * 0.18f;
            float slap = low * MathF.Exp(-t * 60f) * 1.4f;
            float pitch = 140f - 260f * t;
            body = 0.8f * MathF.Sin(2f * MathF.PI * MathF.Max(45f, pitch) * t) * MathF.Exp(-t * 22f);
            float click = t < 0.004f ? white * (1f - t / 0.004f) * 0.5f : 0f;
            samples[i] = Math.Clamp(0.7f * (slap + body + click), -1f, 1f);
        }
        return samples;
    }
}
