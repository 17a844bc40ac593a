namespace Fistora.Runtime;

/// <summary>Game time of one world. Scaled time stands still while <see cref="TimeScale"/> is 0.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; internal set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled length of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Frames stepped since the game started.</summary>
    public long FrameCount { get; internal set; }

    float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Reset()
    {
        Time = 0;
        UnscaledTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FrameCount = 0;
        timeScale = 1f;
    }
}
