using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>Fills the loading overlay's bar over the 2 s the overlay stays up, from empty each time it appears.</summary>
public sealed class LoadingOverlayMotion : Component
{
    public FillSprite? Bar;
    public float Duration = GameManagerScript.LoadingDelay;

    long lastFrame = -10;
    double shownAt;

    protected override void FrameStep()
    {
        // A frame without a step in between means the overlay was hidden: it starts over.
        if (Time.FrameCount != lastFrame + 1)
            shownAt = Time.Time;
        lastFrame = Time.FrameCount;
        if (Bar is not null)
            Bar.Fill = (float)((Time.Time - shownAt) / Duration);
    }
}
