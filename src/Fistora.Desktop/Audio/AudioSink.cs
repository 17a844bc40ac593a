namespace Fistora.Desktop.Audio;

/// <summary>
/// Where the mixer's sound goes: the sound device, or nowhere. The mixer decides what sounds and when; a sink
/// only carries it out, so a silent sink still shows what would have been heard.
/// </summary>
internal interface IAudioSink : IDisposable
{
    /// <summary>Whether sound is heard at all (otherwise clips are not even made).</summary>
    bool Audible { get; }

    /// <summary>Takes a clip's samples (mono, -1..1, at <see cref="AudioPlayer.SampleRate"/>) for later plays.</summary>
    void Load(string clip, float[] samples);

    /// <summary>Starts one play of a loaded clip; returns a handle for stopping it.</summary>
    int PlayOnce(string clip, float volume);

    /// <summary>Starts a loaded clip looping; returns a handle.</summary>
    int PlayLoop(string clip, float volume);

    void SetVolume(int handle, float volume);

    /// <summary>Called once a frame for each sounding loop (streams need feeding).</summary>
    void Feed(int handle);

    void Stop(int handle);
}

/// <summary>What a sink was asked to do, for tests and for a run without a sound device.</summary>
internal readonly record struct SinkEvent(string What, string Clip, int Handle);

/// <summary>
/// A sink that plays nothing and, when asked to, writes down what it would have played. It stands in for a
/// missing sound device, and lets tests hear the mixer.
/// </summary>
internal sealed class SilentSink(bool record = false) : IAudioSink
{
    readonly List<SinkEvent> events = new();
    readonly Dictionary<int, string> sounding = new();
    readonly Dictionary<string, float> volumes = new();
    int nextHandle = 1;

    public bool Audible => record;

    public IReadOnlyList<SinkEvent> Events => events;

    /// <summary>Clips sounding now (loops, and one-shots not stopped: a silent sink cannot tell when they end).</summary>
    public IEnumerable<string> Sounding => sounding.Values;

    /// <summary>The volume each clip was last started or set at.</summary>
    public IReadOnlyDictionary<string, float> Volumes => volumes;

    public void Load(string clip, float[] samples) { }

    public int PlayOnce(string clip, float volume) => Start("once", clip, volume);

    public int PlayLoop(string clip, float volume) => Start("loop", clip, volume);

    int Start(string what, string clip, float volume)
    {
        int handle = nextHandle++;
        if (record)
        {
            events.Add(new SinkEvent(what, clip, handle));
            sounding[handle] = clip;
            volumes[clip] = volume;
        }
        return handle;
    }

    public void SetVolume(int handle, float volume)
    {
        if (record && sounding.TryGetValue(handle, out var clip))
            volumes[clip] = volume;
    }

    public void Feed(int handle) { }

    public void Stop(int handle)
    {
        if (record && sounding.Remove(handle, out var clip))
            events.Add(new SinkEvent("stop", clip, handle));
    }

    public void Dispose() { }
}
