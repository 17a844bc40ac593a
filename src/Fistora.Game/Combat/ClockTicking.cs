using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The ticking of the round clock's last seconds: the manager switches its object on and off, and each
/// time it comes on the loop starts again from its first tick.
/// </summary>
public sealed class ClockTicking : Component
{
    long lastFrame = -2;

    protected override void FrameStep()
    {
        var frame = Time.FrameCount;
        if (frame != lastFrame + 1)
            GetComponent<AudioSource>()?.Play();
        lastFrame = frame;
    }
}
