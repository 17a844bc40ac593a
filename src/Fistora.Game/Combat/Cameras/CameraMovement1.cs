using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>
/// Follows a target at an offset and looks at it (the knockout cut-scene cameras). It looks before it
/// moves, so each frame it looks at the target as seen from the previous position.
/// </summary>
public sealed class CameraMovement1 : Component
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 startpos;

    protected override void FirstActivated() => startpos = Transform.Position;

    protected override void FrameStep()
    {
        if (target is null)
            return;
        var targetPosition = target.Position;
        var desired = targetPosition + offset;
        Transform.LookAt(targetPosition);
        Transform.Position = MathEx.Lerp(Transform.Position, desired, Time.DeltaTime);
    }

    /// <summary>Back to the start, so every cut-scene begins its approach from the same place.</summary>
    public void resetposition() => Transform.Position = startpos;
}
