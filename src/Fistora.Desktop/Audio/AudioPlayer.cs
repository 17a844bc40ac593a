using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Desktop.Audio;

/// <summary>
/// Mixes the world's sound: it follows what each live <see cref="AudioSource"/> says is sounding and has the
/// sink carry it out. When a play starts, ends and stops is the runtime's to say (clip lengths come from the
/// world's <see cref="ClipLibrary"/>, and a clip's samples are fitted to that length); nothing here feeds back
/// into the game, so a window and a headless run agree frame for frame. Clips are made from their recipes on
/// first use, and only when the sink is heard.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    public const int SampleRate = 44100;
    /// <summary>The object that carries the music.</summary>
    const string MusicObject = "BGM";

    sealed class SourceState
    {
        public int SeenPlays;
        public int SeenStops;
        public int Main;
        public bool MainLoops;
        public int Shot;
        public float Volume = -1f;
        public long SeenFrame;
        /// <summary>The music's source (the volume slider it follows); every other source is a sound effect.</summary>
        public bool Music;
    }

    readonly GameWorld world;
    readonly ClipRecipes recipes;
    readonly IAudioSink sink;
    readonly HashSet<string> made = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, SourceState> sources = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    long frame;

    public AudioPlayer(GameWorld world, ClipRecipes recipes, IAudioSink sink)
    {
        this.world = world;
        this.recipes = recipes;
        this.sink = sink;
    }

    public IAudioSink Sink => sink;

    /// <summary>After each step of the world: starts what began, stops what ended or was cut.</summary>
    public void Update()
    {
        frame++;
        foreach (var source in world.Live<AudioSource>())
        {
            if (!sources.TryGetValue(source, out var state))
            {
                state = new SourceState
                {
                    SeenPlays = source.PlayCount - (source.IsPlaying ? 1 : 0),
                    SeenStops = source.StopCount,
                    Music = IsMusic(source.Object),
                };
                sources.Add(source, state);
            }
            state.SeenFrame = frame;
            if (source.StopCount != state.SeenStops)
            {
                state.SeenStops = source.StopCount;
                StopAll(state);
            }
            if (source.PlayCount != state.SeenPlays)
            {
                state.SeenPlays = source.PlayCount;
                if (source.IsPlaying && source.LastPlayedClip is { } clip)
                    Start(source, state, clip);
            }
            Follow(source, state);
        }
        // Sources no longer live (switched off, disabled, destroyed) are silent.
        bool anyGone = false;
        foreach (var (source, state) in sources)
        {
            if (state.SeenFrame == frame)
                continue;
            StopAll(state);
            state.SeenPlays = source.PlayCount;
            state.SeenStops = source.StopCount;
            anyGone |= source.IsDestroyed;
        }
        if (anyGone)
            Forget();
    }

    void Start(AudioSource source, SourceState state, string clip)
    {
        if (!Make(clip))
            return;
        float volume = Heard(source, state);
        if (source.LastPlayOneShot)
        {
            sink.Stop(state.Shot);
            state.Shot = sink.PlayOnce(clip, volume);
            return;
        }
        sink.Stop(state.Main);
        state.MainLoops = source.LastPlayLoops;
        state.Main = state.MainLoops ? sink.PlayLoop(clip, volume) : sink.PlayOnce(clip, volume);
        state.Volume = volume;
    }

    /// <summary>Ends what the runtime says has ended and keeps a loop's volume (silent while muted).</summary>
    void Follow(AudioSource source, SourceState state)
    {
        if (state.Main != 0)
        {
            if (!source.IsPlayingClip)
            {
                sink.Stop(state.Main);
                state.Main = 0;
            }
            else if (state.MainLoops)
            {
                float volume = Heard(source, state);
                if (volume != state.Volume)
                {
                    state.Volume = volume;
                    sink.SetVolume(state.Main, volume);
                }
                sink.Feed(state.Main);
            }
        }
        if (state.Shot != 0 && (!source.IsPlaying || source.Mute))
        {
            sink.Stop(state.Shot);
            state.Shot = 0;
        }
    }

    /// <summary>The source's own volume under the player's slider for music or effects (silent while muted).</summary>
    static float Heard(AudioSource source, SourceState state) =>
        source.Mute ? 0f : source.Volume * (state.Music ? SoundVolumes.Music : SoundVolumes.Sound);

    static bool IsMusic(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.Name == MusicObject)
                return true;
        return false;
    }

    void StopAll(SourceState state)
    {
        sink.Stop(state.Main);
        sink.Stop(state.Shot);
        state.Main = state.Shot = 0;
    }

    /// <summary>Makes the clip's sound for the sink, fitted to the length the runtime times it by.</summary>
    bool Make(string name)
    {
        if (!sink.Audible)
            return world.Clips.Contains(name);
        if (made.Contains(name))
            return true;
        float seconds = world.Clips.LengthOf(name);
        if (seconds <= 0f)
            return false;
        if (!recipes.TryGet(name, out var recipe))
        {
            world.Log.Write($"audio: no sound made for clip '{name}'");
            made.Add(name);
            sink.Load(name, new float[Fitted(seconds)]);
            return true;
        }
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
        int length = Fitted(seconds);
        if (samples.Length != length)
            Array.Resize(ref samples, length);
        sink.Load(name, samples);
        made.Add(name);
        return true;
    }

    static int Fitted(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    void Forget()
    {
        gone.Clear();
        foreach (var (source, _) in sources)
            if (source.IsDestroyed)
                gone.Add(source);
        foreach (var source in gone)
            sources.Remove(source);
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var state in sources.Values)
            StopAll(state);
        sources.Clear();
        sink.Dispose();
    }
}
