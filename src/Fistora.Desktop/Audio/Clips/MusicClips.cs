/*
 * Renders two pieces of music from sine, triangle and noise formulas. Register hands over the two
 * composing methods themselves, which take a sample rate and return the finished samples. Both
 * create their own Loop of 16 beats, walk four bars adding notes and drums at times given in
 * seconds, and end with Finish. Everything sums into one buffer through Add, and Finish scales
 * that buffer in place, so it has to come last.
 */
namespace Fistora.Desktop.Audio.Clips;

/// <summary>
/// The two music loops: a bright, driving one for the menu screens and a darker, funkier one for the
/// customization screens and the match. Each is a whole number of bars, and every note's tail wraps round
/// to the start, so the loop is seamless.
/// </summary>
internal sealed class MusicClips : IClipSet
{
    public static void Register(ClipRecipes recipes)
    {
        recipes.Add("MainMenuBGM", MainMenu);
        recipes.Add("charactercustomBGM", Customization);
    }

    // C major-ish anthem at 118 bpm, 4 bars: C - Am - F - G.
    static float[] MainMenu(int rate)
    {
        const float bpm = 118f;
        var beat = 60f / bpm;
        // Four bars of four beats: at 118 bpm a beat is about 0.508 s, so the loop lasts about
        // 8.14 s.
        var loop = new Loop(rate, beat * 16);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] roots = { 36, 33, 29, 31 };
        int[] melody = { 72, 74, 76, 79, 76, 74, 72, 69, 72, 74, 76, 72, 74, 71, 67, 71 };
        for (int bar = 0; bar < 4; bar++)
        {
            var t0 = bar * 4 * beat;
            foreach (var n in chords[bar])
                loop.Note(t0, beat * 4, n, 0.07f, Wave.Pad);
            // Eighth notes that alternate between the root and the octave above it, such as 36 and
            // 48 in the first bar.
            for (int e = 0; e < 8; e++)
                loop.Note(t0 + e * beat / 2, beat * 0.45f, roots[bar] + (e % 2 == 1 ? 12 : 0), 0.22f, Wave.Bass);
            for (int b = 0; b < 4; b++)
            {
                loop.Kick(t0 + b * beat, 0.5f);
                if (b % 2 == 1)
                    loop.Snare(t0 + b * beat, 0.22f);
                loop.Hat(t0 + b * beat + beat / 2, 0.06f);
            }
            // The melody holds four notes per bar, one a beat, so bar 2 (counted from 0) plays
            // entries 8 to 11.
            for (int q = 0; q < 4; q++)
                loop.Note(t0 + q * beat, beat * 0.9f, melody[bar * 4 + q], 0.12f, Wave.Lead);
        }
        return loop.Finish();
    }

    // A minor groove at 100 bpm, 4 bars: Am - Am - Dm - E, with a syncopated bass and plucked stabs.
    static float[] Customization(int rate)
    {
        const float bpm = 100f;
        var beat = 60f / bpm;
        var loop = new Loop(rate, beat * 16);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 57, 60, 64 }, new[] { 50, 53, 57 }, new[] { 52, 56, 59 } };
        int[] roots = { 33, 33, 26, 28 };
        // Offsets in beats from the start of the bar. The fourth step, on beat 2, is raised 7
        // semitones to the fifth, such as 33 to 40.
        float[] bassSteps = { 0f, 0.75f, 1.5f, 2f, 2.75f, 3.5f };
        for (int bar = 0; bar < 4; bar++)
        {
            var t0 = bar * 4 * beat;
            for (int s = 0; s < bassSteps.Length; s++)
                loop.Note(t0 + bassSteps[s] * beat, beat * 0.35f, roots[bar] + (s == 3 ? 7 : 0), 0.26f, Wave.Bass);
            foreach (var off in new[] { 0.5f, 1.75f, 2.5f, 3.25f })
                foreach (var n in chords[bar])
                    loop.Note(t0 + off * beat, beat * 0.3f, n + 12, 0.06f, Wave.Pluck);
            for (int b = 0; b < 4; b++)
            {
                loop.Kick(t0 + b * beat, b % 2 == 0 ? 0.5f : 0.35f);
                if (b % 2 == 1)
                    loop.Snare(t0 + b * beat, 0.2f);
                // Sixteenth-note hats, 0.15 s apart, with the offbeat ones louder.
                for (int h = 0; h < 4; h++)
                    loop.Hat(t0 + b * beat + h * beat / 4, h % 2 == 0 ? 0.035f : 0.055f);
            }
        }
        return loop.Finish();
    }

    enum Wave
    {
        Pad,
        Bass,
        Lead,
        Pluck,
    }

    /// <summary>A mix buffer of a fixed length; whatever runs past the end is added back at the start.</summary>
    sealed class Loop
    {
        readonly int rate;
        readonly float[] mix;
        // Noise from a fixed seed, so the drums sound the same on every run.
        uint noise = 0x9E3779B9u;

        public Loop(int rate, float seconds)
        {
            this.rate = rate;
            mix = new float[(int)(rate * seconds)];
        }

        /// <summary>
        /// The second modulo is there because % keeps the sign in C#: with 100 samples, index 103
        /// lands on 3 and -1 on 99. An empty mix would throw on the division.
        /// </summary>
        void Add(int index, float value) => mix[((index % mix.Length) + mix.Length) % mix.Length] += value;

        float Noise()
        {
            // Xorshift steps: a state of zero would stay zero, so the seed must be nonzero. Snare
            // and Hat draw from the same state, so adding or moving one drum call changes the
            // noise of those after it.
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            return noise / (float)uint.MaxValue * 2f - 1f;
        }

        public void Note(float start, float length, int midi, float gain, Wave wave)
        {
            // MIDI note 69 is 440 Hz and 12 semitones double the frequency, so note 57 gives 220
            // Hz.
            var freq = 440f * MathF.Pow(2f, (midi - 69) / 12f);
            var release = wave == Wave.Pad ? 0.6f : 0.08f;
            int first = (int)(start * rate);
            // The release is rendered after the nominal length, so a note overlaps what follows
            // it.
            int count = (int)((length + release) * rate);
            for (int i = 0; i < count; i++)
            {
                var t = i / (float)rate;
                var phase = 2f * MathF.PI * freq * t;
                float s = wave switch
                {
                    Wave.Pad => 0.6f * MathF.Sin(phase) + 0.25f * MathF.Sin(phase * 2.003f) + 0.15f * MathF.Sin(phase * 0.5f),
                    Wave.Bass => MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 2f),
                    Wave.Lead => Triangle(freq * t) * 0.8f + 0.2f * MathF.Sin(phase * 2f + 0.4f * MathF.Sin(t * 30f)),
                    _ => MathF.Sin(phase) * 0.7f + 0.3f * MathF.Sin(phase * 3f),
                };
                // The default arm here serves Lead, while in the tone switch above it serves
                // Pluck. A new Wave value would therefore get Pluck's tone with Lead's envelope
                // unless both switches are extended.
                float env = wave switch
                {
                    Wave.Pad => Math.Min(1f, t / 0.25f),
                    Wave.Pluck => MathF.Exp(-t * 14f),
                    Wave.Bass => Math.Min(1f, t / 0.005f) * MathF.Exp(-t * 3f),
                    _ => Math.Min(1f, t / 0.02f) * (0.7f + 0.3f * MathF.Exp(-t * 6f)),
                };
                // Fades linearly to zero over the release, so the note does not end in a click; a
                // pad 0.3 s past its length is at half level.
                if (t > length)
                    env *= Math.Max(0f, 1f - (t - length) / release);
                Add(first + i, s * env * gain);
            }
        }

        public void Kick(float start, float gain)
        {
            int first = (int)(start * rate);
            int count = (int)(0.3f * rate);
            float phase = 0f;
            for (int i = 0; i < count; i++)
            {
                var t = i / (float)rate;
                // The pitch falls from 155 Hz towards 45 Hz, so phase is accumulated sample by
                // sample; multiplying the current pitch by t would bend the sweep.
                phase += 2f * MathF.PI * (45f + 110f * MathF.Exp(-t * 30f)) / rate;
                Add(first + i, MathF.Sin(phase) * MathF.Exp(-t * 9f) * gain);
            }
        }

        public void Snare(float start, float gain)
        {
            int first = (int)(start * rate);
            int count = (int)(0.2f * rate);
            for (int i = 0; i < count; i++)
            {
                var t = i / (float)rate;
                var body = MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 25f);
                Add(first + i, (Noise() * 0.8f * MathF.Exp(-t * 18f) + body * 0.5f) * gain);
            }
        }

        public void Hat(float start, float gain)
        {
            int first = (int)(start * rate);
            int count = (int)(0.05f * rate);
            // Starts at zero for each hit, so the first difference is the noise sample itself.
            float last = 0f;
            for (int i = 0; i < count; i++)
            {
                var t = i / (float)rate;
                var n = Noise();
                // A first difference keeps only the hiss.
                Add(first + i, (n - last) * 0.5f * MathF.Exp(-t * 70f) * gain);
                last = n;
            }
        }

        static float Triangle(float cycles)
        {
            // Only the fraction of the cycle counts: 0 gives 1, 0.25 gives 0 and 0.5 gives -1.
            var f = cycles - MathF.Floor(cycles);
            return 4f * MathF.Abs(f - 0.5f) - 1f;
        }

        public float[] Finish()
        {
            float peak = 0f;
            foreach (var s in mix)
                peak = Math.Max(peak, Math.Abs(s));
            // A silent mix is left alone, which avoids dividing by zero. Otherwise the loudest
            // sample becomes 0.7, so the gains passed to notes and drums only set their balance: a
            // peak of 1.4 halves everything.
            if (peak > 0f)
            {
                var scale = 0.7f / peak;
                for (int i = 0; i < mix.Length; i++)
                    mix[i] *= scale;
            }
            return mix;
        }
    }
}
