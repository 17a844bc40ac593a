using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>Looks at its target every frame and, once any menu intro has ended, orbits it about world down.</summary>
public sealed class MenuCamera1 : Component, IClassLevelState
{
    /// <summary>Shared by every instance and never cleared once set.</summary>
    public static bool rotate;

    public static void ResetClassLevelState() => rotate = false;

    public SceneObject? target;

    protected override void FrameStep()
    {
        if (target is null)
            return;
        if (rotate)
            CameraTurning.Orbit(Transform, target, -Vector3.UnitY, Time.DeltaTime);
        else
            Transform.LookAt(target.Transform.Position);
    }
}
