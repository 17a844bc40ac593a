using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>Keeps a round camera turned toward its target with a smooth rotation.</summary>
public sealed class RoundCameraScript : Component
{
    public Transform? target;

    protected override void FrameStep() => CameraTurning.TurnToward(Transform, target, Time.DeltaTime);
}
