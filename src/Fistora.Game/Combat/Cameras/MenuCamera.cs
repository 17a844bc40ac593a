using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>
/// Orbits its target about world up at 15 degrees a second while <see cref="rotate"/> is set. The end of
/// its intro animation calls <see cref="animdone"/>, which starts every <see cref="MenuCamera1"/> orbit.
/// </summary>
public sealed class MenuCamera : Component
{
    public SceneObject? target;
    public bool rotate;

    protected override void FrameStep()
    {
        if (!rotate || target is null)
            return;
        CameraTurning.Orbit(Transform, target, Vector3.UnitY, Time.DeltaTime);
    }

    public void animdone()
    {
        MenuCamera1.rotate = true;
        var animator = GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;
    }
}
