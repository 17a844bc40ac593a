namespace Fistora.Runtime;

/// <summary>
/// A sound source with a clip (by name), a volume and play. A source on an object that is not active in
/// the hierarchy does not play. The host reads <see cref="PlayCount"/> to start each play and keeps a
/// looping source sounding while <see cref="IsPlaying"/>.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;

    public string? Clip;
    public bool Loop;
    public bool Mute;
    /// <summary>Starts playing on the object's first activation.</summary>
    public bool PlayOnActivate;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    /// <summary>Number of plays started; the host starts a sound each time it grows.</summary>
    public int PlayCount { get; private set; }
    /// <summary>Clip of the last play started (one-shots included).</summary>
    public string? LastPlayedClip { get; private set; }
    public bool IsPlaying { get; private set; }

    protected override void FirstActivated()
    {
        if (PlayOnActivate)
            Play();
    }

    public void Play()
    {
        if (IsDestroyed || !Object.ActiveInHierarchy || string.IsNullOrEmpty(Clip))
            return;
        LastPlayedClip = Clip;
        PlayCount++;
        IsPlaying = true;
    }

    /// <summary>Plays a clip once without changing the source's own clip.</summary>
    public void PlayOneShot(string clip)
    {
        if (IsDestroyed || !Object.ActiveInHierarchy || string.IsNullOrEmpty(clip))
            return;
        LastPlayedClip = clip;
        PlayCount++;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host says a non-looping play has finished.</summary>
    public void MarkFinished()
    {
        if (!Loop)
            IsPlaying = false;
    }
}
