using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The round clock: counts a round down second by second, ticks through the last ten seconds and ends the
/// round through the manager 0.4 s after 0:0. A stopped clock neither counts nor refreshes its label.
/// </summary>
public sealed class RoundTimer : Component
{
    public float Milli;
    public float seconds = 60f;
    public float Minutes;
    public Label? TextTime;
    public bool Timeup;

    Action? uiCallRun;
    ClockText clockText;

    protected override void FrameStep()
    {
        if (Timeup)
            return;
        if (Milli < 1f)
            Milli += Time.DeltaTime;
        else
        {
            seconds -= 1f;
            var manager = GameManagerScript.gm;
            if (seconds == 0f && Minutes > 0f)
            {
                Minutes -= 1f;
                seconds = 60f;
                if (Minutes == 0f && TextTime is not null)
                    TextTime.Color = Rgba.Red;
                manager?.clocksoundoff();
            }
            else if (seconds < 10f)
                manager?.clocksoundon();
            else
                manager?.clocksoundoff();
            if (seconds == 0f && Minutes == 0f)
            {
                manager?.clocksoundoff();
                Schedule(uiCallRun ??= UICall, 0.4f);
                Timeup = true;
            }
            // What the frame ran past the full second is dropped on purpose.
            Milli = 0f;
        }
        if (TextTime is not null)
            TextTime.Text = clockText.Of(Minutes, seconds);
    }

    /// <summary>Time is up: the manager ends the round.</summary>
    public void UICall()
    {
        Log.Write("TimeOut");
        var manager = GameManagerScript.gm;
        if (manager is null)
            return;
        manager.fightingRound++;
        manager.roundfinish();
    }
}
