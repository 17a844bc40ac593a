using Fistora.Game.Combat;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The 30-second clock of a gym training. It ticks while its training model is active, a tick taking the
/// frames that bring <see cref="Milli"/> to 1 and the tick frame itself; at 0:0 (or when the training ends
/// early) it closes the training for the day 0.4 s later and shows the time-up panel. An ended clock never
/// ticks again in the same run.
/// </summary>
public abstract class TrainingClock : Component
{
    public const float EndDelay = 0.4f;
    public const float Preset = 30f;
    public static readonly Rgba LastMinuteColor = new(255, 0, 0);

    public float Milli;
    public float seconds;
    public float Minutes;
    public Label? TextTime;
    public bool Timeup;
    public SceneObject? TimeupUI;
    public SceneObject? sandbagUI;

    Action? uiCallRun;
    ClockText clockText;

    /// <summary>The availability key this clock closes at time-up.</summary>
    public abstract string AvailabilityKey { get; }

    protected override void FrameStep()
    {
        if (Timeup)
            return;
        if (Milli < 1f)
            Milli += Time.DeltaTime;
        else
        {
            seconds -= 1f;
            if (seconds == 0f && Minutes > 0f)
            {
                Minutes -= 1f;
                seconds = 60f;
                if (Minutes == 0f && TextTime is not null)
                    TextTime.Color = LastMinuteColor;
            }
            if (seconds == 0f && Minutes == 0f)
                End();
            // What the frame ran past the full second is dropped on purpose.
            Milli = 0f;
        }
        if (TextTime is not null)
            TextTime.Text = clockText.Of(Minutes, seconds);
    }

    void End()
    {
        Schedule(uiCallRun ??= UICall, EndDelay);
        Timeup = true;
    }

    /// <summary>Time is up: the training is closed for the day and its time-up panel replaces its controls.</summary>
    public void UICall()
    {
        Log.Write("TimeOut");
        Prefs.SetInt(AvailabilityKey, 0);
        TimeupUI?.SetActive(true);
        sandbagUI?.SetActive(false);
    }

    /// <summary>Ends the training early: the clock stops at once and time is up 0.4 s later.</summary>
    public void filled() => End();
}

/// <summary>The deep squat's clock.</summary>
public sealed class WeightlightTimerGym : TrainingClock
{
    public override string AvailabilityKey => PrefKeys.WeightLift;
}

/// <summary>The heavy bag's clock; it clears the time-up panel when it first runs.</summary>
public sealed class SandbagGym : TrainingClock
{
    public override string AvailabilityKey => PrefKeys.Sandbag;

    protected override void FirstActivated() => TimeupUI?.SetActive(false);
}

/// <summary>The reflex bag's clock; it clears the time-up panel and brings up the punch controls when it first runs.</summary>
public sealed class punchbagGym : TrainingClock
{
    public override string AvailabilityKey => PrefKeys.PunchBagLift;

    protected override void FirstActivated()
    {
        TimeupUI?.SetActive(false);
        sandbagUI?.SetActive(true);
    }
}
