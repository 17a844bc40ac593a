using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The deep squat. Every few seconds the boxer squats; taps before it fill the squat bar, whose level at the
/// squat rates it (miss, good, perfect; the exact borders rate nothing). Every squat, rated or not, raises
/// the progress bar by at most 0.05 above its lagging fill; a squat with the bar full ends the training.
/// Taps come from presses anywhere off the controls, and from Space.
/// </summary>
public sealed class GymScript : Component
{
    public const float SquatDelay = 0.4f;
    public const float NextSquatDelay = 2f;
    public const float CountdownSeconds = 3f;
    public const float TapFactor = 10f;
    public const float GoodFrom = 0.5f;
    public const float PerfectFrom = 0.7f;
    public const string SquatState = "weightlift";

    public float Milli;
    public float seconds;
    public float Minutes;
    public string punchhit = "punch1";
    public AudioSource? gethitaudiosource;
    public FillSprite? kickbar;
    public FillSprite? dumbbellenergybar;
    public float energygain;
    public bool Timeup;
    public Template? miss;
    public Template? perfect;
    public Template? Good;

    Action? kickRun, resetkickRun;

    protected override void FirstActivated()
    {
        if (kickbar is not null)
            kickbar.Fill = 0f;
        energygain = 0f;
        resetkick();
    }

    protected override void FrameStep()
    {
        var dt = Time.DeltaTime;
        if (!Timeup)
        {
            if (Milli < 1f)
                Milli += dt;
            else
            {
                seconds -= 1f;
                if (seconds == 0f && Minutes > 0f)
                {
                    Minutes -= 1f;
                    seconds = 60f;
                }
                else if (seconds == 0f && Minutes == 0f)
                {
                    Schedule(kickRun ??= kick, SquatDelay);
                    Timeup = true;
                }
                Milli = 0f;
            }
        }
        if ((Input.GesturePressed || Input.GetKeyDown(Key.Space)) && dumbbellenergybar is not null && dumbbellenergybar.Fill < 1f)
            dumbbellenergybar.Fill += (1f - dumbbellenergybar.Fill) * MathF.Min(1f, TapFactor * dt);
        GymMoves.Ease(kickbar, energygain, dt);
    }

    /// <summary>One squat: rated by the squat bar, it always counts toward progress.</summary>
    public void kick()
    {
        var f = dumbbellenergybar?.Fill ?? 0f;
        if (f > 0f && f < GoodFrom)
            GymMoves.Spawn(World, miss);
        else if (f > GoodFrom && f < PerfectFrom)
            GymMoves.Spawn(World, Good);
        else if (f > PerfectFrom)
            GymMoves.Spawn(World, perfect);
        GymMoves.Play(Object, SquatState);
        Combat.PlayerScript.PlayClip(gethitaudiosource, punchhit);
        GymMoves.Progress(kickbar, ref energygain, Object);
        Schedule(resetkickRun ??= resetkick, NextSquatDelay);
    }

    /// <summary>Starts the count-down to the next squat with an empty squat bar.</summary>
    public void resetkick()
    {
        Timeup = false;
        if (dumbbellenergybar is not null)
            dumbbellenergybar.Fill = 0f;
        seconds = CountdownSeconds;
    }
}
