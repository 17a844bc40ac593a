using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>The bag trainings' punch keys: Left and Right throw what the two punch controls throw, while those are on screen.</summary>
public sealed class PunchKeys : Component
{
    public Action? Left;
    public Action? Right;

    protected override void FrameStep()
    {
        if (Input.GetKeyDown(Key.Left))
            Left?.Invoke();
        if (Input.GetKeyDown(Key.Right))
            Right?.Invoke();
    }
}
