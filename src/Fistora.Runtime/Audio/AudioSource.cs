namespace Fistora.Runtime;

/// <summary>
/// A sound source with a clip (by name), a volume and play. Its plays are timed here, on unscaled game time
/// (sound goes on while the game is paused), from the clip lengths of the world's <see cref="ClipLibrary"/>;
/// the host only mixes what the source says is sounding.
/// </summary>
/// <remarks>
/// A source plays only while it is live (see <see cref="Component"/>): a play asked for while it is not is
/// refused, and a source that stops being live stops sounding. A source that plays on activation plays again
/// each time it is live again, so switching the music back on is heard.
/// </remarks>
public sealed class AudioSource : Component
{
    float volume = 1f;
    double mainEndsAt;
    double oneShotsEndAt;
    bool mainPlaying;

    public string? Clip;
    public bool Loop;
    public bool Mute;
    /// <summary>Plays on its first activation and every time it is live again.</summary>
    public bool PlayOnActivate;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    /// <summary>Number of plays started (one-shots included); a host starts a sound each time it grows.</summary>
    public int PlayCount { get; private set; }
    /// <summary>Clip of the last play started (one-shots included).</summary>
    public string? LastPlayedClip { get; private set; }
    /// <summary>Whether the last play started is the source's own clip looping.</summary>
    public bool LastPlayLoops { get; private set; }
    /// <summary>Whether the last play started is a one-shot over the source's own clip.</summary>
    public bool LastPlayOneShot { get; private set; }
    /// <summary>Unscaled game time at which the last play started.</summary>
    public double LastPlayStartedAt { get; private set; }
    /// <summary>Number of times everything sounding was cut short (a stop, or the source no longer live).</summary>
    public int StopCount { get; private set; }

    double Now => World.Time.UnscaledTime;

    /// <summary>The source's own clip is sounding (looping, or not yet at its end).</summary>
    public bool IsPlayingClip => mainPlaying && Live && (Loop && LastLoopClipIsCurrent || Now < mainEndsAt);

    /// <summary>Anything of this source is sounding: its own clip or a one-shot.</summary>
    public bool IsPlaying => Live && (IsPlayingClip || Now < oneShotsEndAt);

    /// <summary>A looping play lasts while the source still loops the clip it started with.</summary>
    bool LastLoopClipIsCurrent => loopingClip is not null && loopingClip == Clip;

    string? loopingClip;

    protected override void FirstActivated()
    {
        if (PlayOnActivate)
            Play();
    }

    protected override void Reactivated()
    {
        if (PlayOnActivate)
            Play();
    }

    protected override void Deactivated() => Cut();

    /// <summary>Plays the source's own clip from its start (in a loop when <see cref="Loop"/> is set).</summary>
    public void Play()
    {
        if (!Live || string.IsNullOrEmpty(Clip))
            return;
        var clip = Clip;
        float length = World.Clips.LengthForPlay(clip);
        mainPlaying = length > 0f;
        mainEndsAt = Now + length;
        loopingClip = Loop && length > 0f ? clip : null;
        Started(clip, Loop && length > 0f, false);
    }

    /// <summary>Plays a clip once over whatever the source is playing, without changing its own clip.</summary>
    public void PlayOneShot(string clip)
    {
        if (!Live || string.IsNullOrEmpty(clip))
            return;
        float length = World.Clips.LengthForPlay(clip);
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + length);
        Started(clip, false, true);
    }

    void Started(string clip, bool loops, bool oneShot)
    {
        LastPlayedClip = clip;
        LastPlayLoops = loops;
        LastPlayOneShot = oneShot;
        LastPlayStartedAt = Now;
        PlayCount++;
    }

    /// <summary>Stops everything the source is playing.</summary>
    public void Stop() => Cut();

    void Cut()
    {
        bool wasPlaying = mainPlaying || oneShotsEndAt > 0;
        mainPlaying = false;
        loopingClip = null;
        oneShotsEndAt = 0;
        if (wasPlaying)
            StopCount++;
    }

}
