using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>Turns a preview boxer gently from side to side, so its back and shoulders show too.</summary>
public sealed class FighterPreviewSway : Component
{
    public float BaseYaw = 180f;
    public float Amplitude = 35f;
    public float Period = 9f;
    float elapsed;

    protected override void FrameStep()
    {
        elapsed += Time.DeltaTime;
        float yaw = BaseYaw + Amplitude * MathF.Sin(elapsed * 2f * MathF.PI / Period);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
    }
}
