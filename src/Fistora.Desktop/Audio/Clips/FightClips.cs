namespace Fistora.Desktop.Audio.Clips;

/// <summary>
/// The fight's sounds: a glove landing (a thump with a slap on top), the grunt of a boxer taking the hit,
/// and one tick of the round clock's last ten seconds (the clock's source loops it).
/// </summary>
internal sealed class FightClips : IClipSet
{
    public static void Register(ClipRecipes recipes)
    {
        recipes.Add("punch", Punch);
        recipes.Add("gethit", GetHit);
        recipes.Add("clocktick", ClockTick);
    }

    static float[] Punch(int rate)
    {
        var samples = new float[(int)(rate * 0.22f)];
        var noise = new Noise(17);
        float low = 0f;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / (float)rate;
            // A body thump that drops in pitch as the glove sinks in.
            float pitch = 55f + 95f * MathF.Exp(-t * 30f);
            float thump = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t * 22f);
            // The leather slap: bright noise over the first few milliseconds.
            float white = noise.Next();
            low += (white - low) * 0.35f;
            float slap = (white - low) * MathF.Exp(-t * 160f);
            samples[n] = Soft(0.95f * thump + 0.8f * slap);
        }
        return samples;
    }

    static float[] GetHit(int rate)
    {
        var samples = new float[(int)(rate * 0.32f)];
        var noise = new Noise(29);
        float breath = 0f;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / (float)rate;
            float envelope = MathF.Min(1f, t * 60f) * MathF.Exp(-t * 9f);
            // A short voiced "uh" falling in pitch, roughened with breath.
            float pitch = 150f - 50f * t / 0.32f;
            float phase = 2f * MathF.PI * pitch * t;
            float voice = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase + 0.4f) + 0.25f * MathF.Sin(3f * phase + 1.1f);
            breath += (noise.Next() - breath) * 0.12f;
            samples[n] = Soft(envelope * (0.45f * voice + 0.9f * breath));
        }
        return samples;
    }

    static float[] ClockTick(int rate)
    {
        // One second: a wooden tick at its start, silence after, so a looping source ticks once a second.
        var samples = new float[rate];
        var noise = new Noise(41);
        int length = (int)(rate * 0.03f);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)rate;
            float body = MathF.Sin(2f * MathF.PI * 1900f * t) * 0.6f + MathF.Sin(2f * MathF.PI * 3100f * t) * 0.3f;
            samples[n] = (body + 0.3f * noise.Next()) * MathF.Exp(-t * 220f) * 0.8f;
        }
        return samples;
    }

    static float Soft(float x) => MathF.Tanh(x * 1.2f);
}
