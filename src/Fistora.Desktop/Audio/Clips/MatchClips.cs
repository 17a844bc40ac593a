namespace Fistora.Desktop.Audio.Clips;

/// <summary>
/// The match's calls and signals: the ring bell at the start and end of a round, the announcer's "round",
/// the referee's numbers one to twelve and "fight" (recorded words embedded from Audio/Voice, made by
/// tools/make-voice.sh; a formant voice stands in should one be missing or unreadable), and the fallen
/// player's heartbeat and the knockdown beep (both looped by their sources).
/// </summary>
internal sealed class MatchClips : IClipSet
{
    // One entry per word: consonant noise at the start (none, soft, hiss), then vowel targets (F1, F2) glided through.
    internal readonly record struct Word(float Seconds, float Onset, float Coda, (float F1, float F2)[] Vowels);

    static readonly (float, float) Uh = (640, 1190), Oo = (300, 870), Ee = (270, 2290), Aw = (570, 840), Ah = (730, 1090),
        Ih = (390, 1990), Eh = (530, 1840), Schwa = (500, 1500), Ow = (450, 1000);

    static readonly Word[] Numbers =
    {
        new(0.42f, 0f, 0f, new[] { Oo, Uh, Uh }),            // one
        new(0.40f, 0.5f, 0f, new[] { Oo, Oo }),              // two
        new(0.42f, 0.6f, 0f, new[] { Ih, Ee, Ee }),          // three
        new(0.42f, 0.6f, 0f, new[] { Aw, Aw, Schwa }),       // four
        new(0.46f, 0.6f, 0.4f, new[] { Ah, Ah, Ee }),        // five
        new(0.42f, 0.8f, 0.8f, new[] { Ih, Ih }),            // six
        new(0.50f, 0.8f, 0f, new[] { Eh, Eh, Schwa, Schwa }),// seven
        new(0.40f, 0f, 0.5f, new[] { Eh, Ee }),              // eight
        new(0.44f, 0f, 0f, new[] { Ah, Ah, Ee }),            // nine
        new(0.40f, 0.5f, 0f, new[] { Eh, Eh }),              // ten
        new(0.56f, 0f, 0f, new[] { Ih, Eh, Eh, Schwa }),     // eleven
        new(0.46f, 0.5f, 0f, new[] { Oo, Eh, Eh }),          // twelve
    };

    internal static readonly Word RoundWord = new(0.55f, 0f, 0.3f, new[] { Ow, Ah, Ow, Oo });
    static readonly Word FightWord = new(0.5f, 0.7f, 0.5f, new[] { Ah, Ah, Ee });

    public static void Register(ClipRecipes recipes)
    {
        recipes.Add("bellsoundstart", rate => Bell(rate, 3));
        recipes.Add("bellsoundend", rate => Bell(rate, 2));
        recipes.Add("RoundSounds", rate => Spoken(rate, "round", RoundWord, 118f));
        recipes.Add("fightsound", rate => Spoken(rate, "fight", FightWord, 135f));
        for (int k = 0; k < Numbers.Length; k++)
        {
            var word = Numbers[k];
            string name = "count" + (k + 1);
            recipes.Add(name, rate => Spoken(rate, name, word, 124f));
        }
        recipes.Add("heartbeat", Heartbeat);
        recipes.Add("beep", Beep);
    }

    /// <summary>The embedded resource name of a recorded word.</summary>
    internal static string VoiceResource(string word) => "Fistora.Desktop.Audio.Voice." + word + ".wav";

    /// <summary>The recorded word, or null when its resource is missing or not a readable WAV.</summary>
    internal static float[]? Recorded(string word, int rate)
    {
        try
        {
            using var stream = typeof(MatchClips).Assembly.GetManifestResourceStream(VoiceResource(word));
            if (stream is null)
                return null;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return WavReader.Read(bytes, rate);
        }
        catch (IOException)
        {
            return null;
        }
    }

    internal static float[] Spoken(int rate, string word, Word fallback, float pitch)
    {
        var samples = Recorded(word, rate);
        if (samples is not null)
            return samples;
        Console.Error.WriteLine($"audio: recorded word '{word}' unavailable, using the synthesized voice");
        return Voice(rate, fallback, pitch);
    }

    /// <summary>A ring bell struck a few times: inharmonic partials ringing down.</summary>
    static float[] Bell(int rate, int strikes)
    {
        const float gap = 0.32f;
        var samples = new float[(int)(rate * (gap * strikes + 1.6f))];
        float[] partials = { 1f, 2.32f, 2.98f, 4.17f, 5.43f };
        float[] levels = { 0.5f, 0.32f, 0.22f, 0.12f, 0.08f };
        for (int s = 0; s < strikes; s++)
        {
            int start = (int)(rate * gap * s);
            for (int n = start; n < samples.Length; n++)
            {
                float t = (n - start) / (float)rate;
                float v = 0f;
                for (int p = 0; p < partials.Length; p++)
                    v += levels[p] * MathF.Sin(2f * MathF.PI * 880f * partials[p] * t) * MathF.Exp(-t * (2.2f + p * 1.4f));
                samples[n] += v * MathF.Min(1f, t * 400f);
            }
        }
        for (int n = 0; n < samples.Length; n++)
            samples[n] = MathF.Tanh(samples[n] * 0.9f);
        return samples;
    }

    /// <summary>A short spoken word: a falling glottal buzz shaped by two moving formants, framed by noise consonants.</summary>
    static float[] Voice(int rate, Word word, float pitch)
    {
        const float consonant = 0.06f;
        float total = word.Seconds + consonant * 2f;
        var samples = new float[(int)(rate * total)];
        var noise = new Noise(7);
        float phase = 0f, hiss = 0f;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / (float)rate;
            float v = 0f;
            float vt = t - consonant;
            if (vt >= 0f && vt <= word.Seconds)
            {
                float u = vt / word.Seconds;
                var (f1, f2) = Formants(word.Vowels, u);
                float f0 = pitch * (1.08f - 0.2f * u);
                phase += 2f * MathF.PI * f0 / rate;
                float envelope = MathF.Min(1f, vt * 40f) * MathF.Min(1f, (word.Seconds - vt) * 25f);
                for (int h = 1; h * f0 < 3800f; h++)
                {
                    float f = h * f0;
                    float gain = Resonance(f, f1, 90f) + 0.7f * Resonance(f, f2, 120f) + 0.15f * Resonance(f, 2800f, 200f);
                    v += gain / h * MathF.Sin(h * phase);
                }
                v *= envelope * 0.9f;
            }
            hiss += (noise.Next() - hiss) * 0.6f;
            float bright = noise.Next() - hiss;
            if (t < consonant && word.Onset > 0f)
                v += word.Onset * 0.5f * bright * MathF.Sin(MathF.PI * t / consonant);
            float ct = t - consonant - word.Seconds;
            if (ct > 0f && word.Coda > 0f)
                v += word.Coda * 0.5f * bright * MathF.Sin(MathF.PI * MathF.Min(1f, ct / consonant));
            samples[n] = MathF.Tanh(v * 1.4f);
        }
        return samples;
    }

    static (float, float) Formants((float F1, float F2)[] vowels, float u)
    {
        if (vowels.Length == 1)
            return vowels[0];
        float x = u * (vowels.Length - 1);
        int i = Math.Min((int)x, vowels.Length - 2);
        float w = x - i;
        return (vowels[i].F1 + (vowels[i + 1].F1 - vowels[i].F1) * w, vowels[i].F2 + (vowels[i + 1].F2 - vowels[i].F2) * w);
    }

    static float Resonance(float f, float centre, float width)
    {
        float d = (f - centre) / width;
        return 1f / (1f + d * d);
    }

    /// <summary>One heartbeat, lub-dub, in 0.9 s: the source loops it.</summary>
    static float[] Heartbeat(int rate)
    {
        var samples = new float[(int)(rate * 0.9f)];
        for (int n = 0; n < samples.Length; n++)
        {
            float t = n / (float)rate;
            samples[n] = 0.9f * Thump(t, 0f, 60f) + 0.65f * Thump(t, 0.24f, 52f);
        }
        return samples;
    }

    static float Thump(float t, float at, float pitch)
    {
        float d = t - at;
        if (d < 0f)
            return 0f;
        return MathF.Sin(2f * MathF.PI * pitch * d) * MathF.Min(1f, d * 200f) * MathF.Exp(-d * 24f);
    }

    /// <summary>A monitor beep once a second: the source loops it.</summary>
    static float[] Beep(int rate)
    {
        var samples = new float[rate];
        int length = (int)(rate * 0.14f);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)rate;
            samples[n] = 0.4f * MathF.Sin(2f * MathF.PI * 1000f * t) * MathF.Min(1f, t * 300f) * MathF.Min(1f, (0.14f - t) * 300f);
        }
        return samples;
    }
}
