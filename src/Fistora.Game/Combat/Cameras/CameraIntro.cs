using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>
/// The menu camera's intro: plays the "menuintro" state while it sweeps the camera from a high wide shot
/// down to its orbit, then raises the animation's end event (<see cref="MenuCamera.animdone"/>).
/// </summary>
public sealed class CameraIntro : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Duration = 3f;
    float elapsed;

    protected override void FirstActivated()
    {
        Transform.Position = From;
        GetComponent<Animator>()?.Play("menuintro");
    }

    protected override void FrameStep()
    {
        elapsed += Time.DeltaTime;
        float t = MathEx.Clamp01(elapsed / Duration);
        float eased = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(From, To, eased);
        if (t < 1f)
            return;
        Enabled = false;
        GetComponent<MenuCamera>()?.animdone();
    }
}
