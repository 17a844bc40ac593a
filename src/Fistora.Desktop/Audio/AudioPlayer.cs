using System.Runtime.InteropServices;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Audio;

/// <summary>
/// Plays the world's audio requests: each new play of an <see cref="AudioSource"/> starts its clip once, a
/// looping source sounds as a looping stream until it stops, is muted or goes inactive. Clips are synthesized
/// from their recipes on first use. With no audio device everything goes on silently, timings included.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    const int SampleRate = 44100;
    const int VoicesPerClip = 4;

    sealed class Clip
    {
        public float Seconds;
        public Sound[] Voices = Array.Empty<Sound>();
        public int NextVoice;
        public byte* Wav;
        public int WavLength;
    }

    sealed class SourceState
    {
        public int SeenPlays;
        public double FinishesAt = -1;
        public Sound Voice;
        public bool HasVoice;
        public Music Music;
        public bool HasMusic;
        public float MusicVolume = -1f;
    }

    readonly GameWorld world;
    readonly ClipRecipes recipes;
    readonly bool deviceReady;
    readonly Dictionary<string, Clip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, SourceState> sources = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    int framesSincePrune;

    public AudioPlayer(GameWorld world, ClipRecipes recipes, bool deviceReady)
    {
        this.world = world;
        this.recipes = recipes;
        this.deviceReady = deviceReady;
    }

    public bool DeviceReady => deviceReady;

    /// <summary>
    /// Opens the audio device without ever holding up the game: a device that does not answer within the
    /// time allowed is given up for this run, and so is one that is not ready.
    /// </summary>
    public static bool OpenDevice(DiagnosticLog log, TimeSpan allowed)
    {
        bool ready = false;
        AlsaMessages.Silence();
        var opener = new Thread(() =>
        {
            try
            {
                Raylib.InitAudioDevice();
                ready = Raylib.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                ready = false;
            }
        }) { IsBackground = true, Name = "audio device" };
        opener.Start();
        if (!opener.Join(allowed))
        {
            log.Write("audio: the sound device did not answer; playing without sound");
            return false;
        }
        log.Write(ready ? "audio: sound device ready" : "audio: no sound device; playing without sound");
        return ready;
    }

    /// <summary>Plays a clip of the interface (not tied to a source).</summary>
    public void PlayInterface(string clipName, float volume)
    {
        if (!deviceReady)
            return;
        var clip = GetClip(clipName);
        if (clip is null || clip.Voices.Length == 0)
            return;
        var voice = clip.Voices[clip.NextVoice];
        clip.NextVoice = (clip.NextVoice + 1) % clip.Voices.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Update()
    {
        double now = world.Time.UnscaledTime;
        var all = world.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not AudioSource source || source.IsDestroyed)
                continue;
            if (!sources.TryGetValue(source, out var state))
            {
                state = new SourceState();
                sources.Add(source, state);
            }
            bool active = source.Enabled && source.Object.ActiveInHierarchy;
            if (source.PlayCount != state.SeenPlays)
            {
                state.SeenPlays = source.PlayCount;
                if (active && source.LastPlayedClip is { } clipName)
                    Start(source, state, clipName, now);
            }
            if (state.HasMusic)
            {
                if (!active || !source.IsPlaying || source.Mute || !source.Loop)
                    StopMusic(state);
                else
                {
                    if (state.MusicVolume != source.Volume)
                    {
                        state.MusicVolume = source.Volume;
                        Raylib.SetMusicVolume(state.Music, source.Volume);
                    }
                    Raylib.UpdateMusicStream(state.Music);
                }
            }
            if (state.HasVoice && (!active || source.Mute))
            {
                Raylib.StopSound(state.Voice);
                state.HasVoice = false;
            }
            if (state.FinishesAt >= 0 && now >= state.FinishesAt)
            {
                state.FinishesAt = -1;
                state.HasVoice = false;
                source.MarkFinished();
            }
        }
        if (++framesSincePrune >= 120)
        {
            framesSincePrune = 0;
            Prune();
        }
    }

    void Start(AudioSource source, SourceState state, string clipName, double now)
    {
        var clip = GetClip(clipName);
        if (clip is null)
        {
            state.FinishesAt = now;
            return;
        }
        if (source.Loop && clipName == source.Clip)
        {
            StopMusic(state);
            state.FinishesAt = -1;
            if (!deviceReady || source.Mute || clip.Wav is null)
                return;
            fixed (byte* type = ".wav\0"u8)
                state.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav, clip.WavLength);
            if (state.Music.FrameCount == 0)
                return;
            state.Music.Looping = true;
            state.HasMusic = true;
            state.MusicVolume = source.Volume;
            Raylib.SetMusicVolume(state.Music, source.Volume);
            Raylib.PlayMusicStream(state.Music);
            return;
        }
        state.FinishesAt = now + clip.Seconds;
        if (!deviceReady || source.Mute || clip.Voices.Length == 0)
            return;
        var voice = clip.Voices[clip.NextVoice];
        clip.NextVoice = (clip.NextVoice + 1) % clip.Voices.Length;
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.PlaySound(voice);
        state.Voice = voice;
        state.HasVoice = true;
    }

    static void StopMusic(SourceState state)
    {
        if (!state.HasMusic)
            return;
        Raylib.StopMusicStream(state.Music);
        Raylib.UnloadMusicStream(state.Music);
        state.HasMusic = false;
        state.MusicVolume = -1f;
    }

    Clip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var known))
            return known;
        Clip? clip = null;
        if (!recipes.TryGet(name, out var recipe))
            world.Log.Write($"audio: no sound made for clip '{name}'");
        else
        {
            float[] samples;
            try
            {
                samples = recipe(SampleRate);
            }
            catch (Exception e)
            {
                world.Log.Write($"audio: clip '{name}' could not be made: {e.Message}");
                samples = Array.Empty<float>();
            }
            clip = new Clip { Seconds = samples.Length / (float)SampleRate };
            if (deviceReady && samples.Length > 0)
                Load(clip, samples);
        }
        clips[name] = clip;
        return clip;
    }

    static void Load(Clip clip, float[] samples)
    {
        var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
            voices[i] = Raylib.LoadSoundAlias(sound);
        clip.Voices = voices;

        // Looping sources stream the clip from an in-memory WAV file, which must outlive the stream.
        int dataLength = samples.Length * sizeof(short);
        clip.WavLength = 44 + dataLength;
        clip.Wav = (byte*)NativeMemory.Alloc((nuint)clip.WavLength);
        var header = new Span<byte>(clip.Wav, 44);
        WaveFile.WriteHeader(header, SampleRate, 1, dataLength);
        Buffer.MemoryCopy(pcm, clip.Wav + 44, dataLength, dataLength);
        Raylib.UnloadWave(wave);
    }

    void Prune()
    {
        gone.Clear();
        foreach (var pair in sources)
            if (pair.Key.IsDestroyed)
                gone.Add(pair.Key);
        foreach (var source in gone)
        {
            var state = sources[source];
            StopMusic(state);
            if (state.HasVoice)
                Raylib.StopSound(state.Voice);
            sources.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var state in sources.Values)
            StopMusic(state);
        sources.Clear();
        foreach (var clip in clips.Values)
        {
            if (clip is null)
                continue;
            for (int i = clip.Voices.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(clip.Voices[i]);
            if (clip.Voices.Length > 0)
                Raylib.UnloadSound(clip.Voices[0]);
            if (clip.Wav is not null)
                NativeMemory.Free(clip.Wav);
            clip.Wav = null;
        }
        clips.Clear();
        if (deviceReady)
            Raylib.CloseAudioDevice();
    }
}
