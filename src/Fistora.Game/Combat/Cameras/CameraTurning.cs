using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>Camera helpers the camera components share.</summary>
internal static class CameraTurning
{
    /// <summary>Slerps toward the look rotation at frame time x 10, so a slow frame snaps all the way.</summary>
    public static void TurnToward(Transform camera, Transform? target, float frameTime)
    {
        if (target is null)
            return;
        var direction = target.Position - camera.Position;
        if (direction.LengthSquared() < 1e-10f)
            return;
        var look = MathEx.LookRotation(direction, Vector3.UnitY);
        camera.Rotation = MathEx.Slerp(camera.Rotation, look, frameTime * 10f);
    }

    public static void Orbit(Transform camera, SceneObject target, Vector3 axis, float frameTime)
    {
        var centre = target.Transform.Position;
        camera.LookAt(centre);
        camera.RotateAround(centre, axis, frameTime * 15f);
    }
}
