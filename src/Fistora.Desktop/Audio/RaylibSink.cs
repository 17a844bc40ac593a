using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fistora.Desktop.Audio;

/// <summary>
/// The sound device through raylib: a one-shot plays on one of a few voices of its clip, a loop streams the
/// clip from an in-memory WAV file.
/// </summary>
internal sealed unsafe class RaylibSink : IAudioSink
{
    const int VoicesPerClip = 4;

    sealed class Clip
    {
        public Sound[] Voices = Array.Empty<Sound>();
        /// <summary>Plays started on each voice, so stopping an old play never cuts a newer one on the same voice.</summary>
        public int[] Plays = Array.Empty<int>();
        public int NextVoice;
        public byte* Wav;
        public int WavLength;
    }

    struct Slot
    {
        public bool InUse;
        public bool IsLoop;
        public Clip? Clip;
        public int VoiceIndex;
        public int Play;
        public Music Music;
    }

    readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    Slot[] slots = new Slot[32];

    public bool Audible => true;

    /// <summary>
    /// Begins opening the audio device (the window can open meanwhile); <see cref="DeviceOpening.Finish"/> waits
    /// for the answer without ever holding up the game: a device that does not answer within the time allowed
    /// is given up for this run, and so is one that is not ready.
    /// </summary>
    public static DeviceOpening BeginOpenDevice(TimeSpan allowed)
    {
        AlsaMessages.Silence();
        var opening = new DeviceOpening(allowed);
        opening.Opener.Start();
        return opening;
    }

    internal sealed class DeviceOpening
    {
        readonly Stopwatch started = Stopwatch.StartNew();
        readonly TimeSpan allowed;
        bool ready;
        bool? answer;

        public DeviceOpening(TimeSpan allowed)
        {
            this.allowed = allowed;
            Opener = new Thread(() =>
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
        }

        internal Thread Opener { get; }

        /// <summary>Whether the device is ready, once it answered or its time ran out (counted from the opening's start).</summary>
        public bool Finish(Runtime.DiagnosticLog log)
        {
            if (answer is { } known)
                return known;
            var left = allowed - started.Elapsed;
            if (!Opener.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero))
            {
                log.Write("audio: the sound device did not answer; playing without sound");
                answer = false;
                return false;
            }
            log.Write(ready ? "audio: sound device ready" : "audio: no sound device; playing without sound");
            answer = ready;
            return ready;
        }

        /// <summary>Closes a device that opened but was never used (the game did not start).</summary>
        public void Abandon()
        {
            if (answer is null && Opener.Join(allowed) && ready)
                Raylib.CloseAudioDevice();
            answer = false;
        }
    }

    public void Load(string name, float[] samples)
    {
        if (clips.ContainsKey(name) || samples.Length == 0)
            return;
        var clip = new Clip();
        var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = AudioPlayer.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
            voices[i] = Raylib.LoadSoundAlias(sound);
        clip.Voices = voices;
        clip.Plays = new int[voices.Length];

        // Loops stream the clip from an in-memory WAV file, which must outlive the stream.
        int dataLength = samples.Length * sizeof(short);
        clip.WavLength = 44 + dataLength;
        clip.Wav = (byte*)NativeMemory.Alloc((nuint)clip.WavLength);
        WaveFile.WriteHeader(new Span<byte>(clip.Wav, 44), AudioPlayer.SampleRate, 1, dataLength);
        Buffer.MemoryCopy(pcm, clip.Wav + 44, dataLength, dataLength);
        Raylib.UnloadWave(wave);
        clips.Add(name, clip);
    }

    public int PlayOnce(string name, float volume)
    {
        if (!clips.TryGetValue(name, out var clip))
            return 0;
        int index = clip.NextVoice;
        clip.NextVoice = (clip.NextVoice + 1) % clip.Voices.Length;
        var voice = clip.Voices[index];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
        int handle = FreeSlot();
        slots[handle] = new Slot { InUse = true, Clip = clip, VoiceIndex = index, Play = ++clip.Plays[index] };
        return handle;
    }

    public int PlayLoop(string name, float volume)
    {
        if (!clips.TryGetValue(name, out var clip))
            return 0;
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav, clip.WavLength);
        if (music.FrameCount == 0)
            return 0;
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        int handle = FreeSlot();
        slots[handle] = new Slot { InUse = true, IsLoop = true, Music = music };
        return handle;
    }

    // Handle 0 means "nothing"; slots are reused, so plays allocate nothing once warm.
    int FreeSlot()
    {
        for (int i = 1; i < slots.Length; i++)
            if (!slots[i].InUse)
                return i;
        int at = slots.Length;
        Array.Resize(ref slots, slots.Length * 2);
        return at;
    }

    public void SetVolume(int handle, float volume)
    {
        if (handle <= 0 || !slots[handle].InUse)
            return;
        ref var slot = ref slots[handle];
        if (slot.IsLoop)
            Raylib.SetMusicVolume(slot.Music, volume);
        else if (OnItsVoice(slot))
            Raylib.SetSoundVolume(slot.Clip!.Voices[slot.VoiceIndex], volume);
    }

    public void Feed(int handle)
    {
        if (handle > 0 && slots[handle] is { InUse: true, IsLoop: true } slot)
            Raylib.UpdateMusicStream(slot.Music);
    }

    public void Stop(int handle)
    {
        if (handle <= 0 || !slots[handle].InUse)
            return;
        ref var slot = ref slots[handle];
        if (slot.IsLoop)
        {
            Raylib.StopMusicStream(slot.Music);
            Raylib.UnloadMusicStream(slot.Music);
        }
        else if (OnItsVoice(slot))
            Raylib.StopSound(slot.Clip!.Voices[slot.VoiceIndex]);
        slot = default;
    }

    static bool OnItsVoice(in Slot slot) => slot.Clip is { } clip && clip.Plays[slot.VoiceIndex] == slot.Play;

    public void Dispose()
    {
        for (int i = 1; i < slots.Length; i++)
            Stop(i);
        foreach (var clip in clips.Values)
        {
            for (int i = clip.Voices.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(clip.Voices[i]);
            if (clip.Voices.Length > 0)
                Raylib.UnloadSound(clip.Voices[0]);
            if (clip.Wav is not null)
                NativeMemory.Free(clip.Wav);
            clip.Wav = null;
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
