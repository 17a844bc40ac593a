namespace Fistora.Runtime;

/// <summary>
/// Animation controller: plays a named state (restarting it), at a playback speed. It keeps the current
/// state and its time, and the state it left with the time it left it, so the renderer can blend poses
/// and tests can read what played. Time advances with scaled frame time while the controller is live.
/// </summary>
/// <remarks>
/// A controller that was switched off (disabled, or its object off) starts over at its entry state,
/// <see cref="DefaultState"/> or none, when it is live again, with no blend from what it showed before. A state
/// played while it was off is where it starts instead.
/// </remarks>
public sealed class Animator : Component
{
    public float Speed = 1f;
    public string? CurrentState { get; private set; }
    public float StateTime { get; private set; }
    public string? PreviousState { get; private set; }
    public float PreviousStateTime { get; private set; }
    /// <summary>Seconds since the last state change (for cross-fades).</summary>
    public float SinceChange { get; private set; } = 999f;
    public bool Playing { get; private set; }
    /// <summary>Number of plays started, so repeated plays of the same state can be told apart.</summary>
    public int PlayCount { get; private set; }
    /// <summary>The entry state: played when the scene starts, and again each time the controller comes back on.</summary>
    public string? DefaultState;

    bool playedWhileOff;

    protected override void Created()
    {
        if (DefaultState is not null && CurrentState is null)
            Play(DefaultState);
    }

    /// <summary>Plays the state from its start.</summary>
    public void Play(string state)
    {
        if (CurrentState is not null)
        {
            PreviousState = CurrentState;
            PreviousStateTime = StateTime;
            SinceChange = 0f;
        }
        CurrentState = state;
        StateTime = 0f;
        Playing = true;
        PlayCount++;
        if (!ActiveAndEnabled)
            playedWhileOff = true;
    }

    protected override void Deactivated() => playedWhileOff = false;

    protected override void Reactivated()
    {
        if (playedWhileOff)
        {
            playedWhileOff = false;
            return;
        }
        StartOver();
    }

    void StartOver()
    {
        PreviousState = null;
        PreviousStateTime = 0f;
        SinceChange = 999f;
        CurrentState = null;
        StateTime = 0f;
        Playing = false;
        if (DefaultState is not null)
            Play(DefaultState);
    }

    public void Stop() => Playing = false;

    protected override void FrameStep()
    {
        var dt = Time.DeltaTime;
        SinceChange += dt;
        PreviousStateTime += dt * Speed;
        if (Playing)
            StateTime += dt * Speed;
    }
}
