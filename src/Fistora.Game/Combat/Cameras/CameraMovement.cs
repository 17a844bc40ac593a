using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>Keeps the camera turned toward its target with a smooth rotation (the result scene points it at the winner).</summary>
public sealed class CameraMovement : Component
{
    public Transform? target;

    protected override void FrameStep() => CameraTurning.TurnToward(Transform, target, Time.DeltaTime);
}
