using System.Numerics;

namespace Fistora.Game.Fighters;

/// <summary>
/// One pose of the boxer, in the body units of a 1.84 m fighter (the renderer scales them to the model).
/// Angles in degrees. Frames: the root stands between the feet, +Z forward, +X the fighter's left (so the
/// right hand works on -X). The torso turns about the waist; hand targets are in the torso's frame, foot
/// targets in the root's; arms and legs reach them by two-bone inverse kinematics.
/// </summary>
internal struct FighterPose
{
    public Vector3 RootOffset;
    /// <summary>Turn about the vertical.</summary>
    public float RootYaw;
    /// <summary>Tip about the feet: positive falls forward, -90 lies on the back.</summary>
    public float RootPitch;
    /// <summary>Tip to the side: positive falls to the fighter's left.</summary>
    public float RootRoll;
    /// <summary>Waist height relative to standing straight (knees bend below 1).</summary>
    public float Waist;
    public float TorsoPitch;
    /// <summary>Positive brings the right shoulder forward.</summary>
    public float TorsoYaw;
    public float TorsoRoll;
    public float HeadPitch;
    public float HeadYaw;
    public float HeadRoll;
    public Vector3 RightHand;
    public Vector3 LeftHand;
    /// <summary>Where each elbow points (a direction in the torso frame).</summary>
    public Vector3 RightElbow;
    public Vector3 LeftElbow;
    public Vector3 RightFoot;
    public Vector3 LeftFoot;

    public static FighterPose Lerp(in FighterPose a, in FighterPose b, float t)
    {
        FighterPose p;
        p.RootOffset = Vector3.Lerp(a.RootOffset, b.RootOffset, t);
        p.RootYaw = a.RootYaw + (b.RootYaw - a.RootYaw) * t;
        p.RootPitch = a.RootPitch + (b.RootPitch - a.RootPitch) * t;
        p.RootRoll = a.RootRoll + (b.RootRoll - a.RootRoll) * t;
        p.Waist = a.Waist + (b.Waist - a.Waist) * t;
        p.TorsoPitch = a.TorsoPitch + (b.TorsoPitch - a.TorsoPitch) * t;
        p.TorsoYaw = a.TorsoYaw + (b.TorsoYaw - a.TorsoYaw) * t;
        p.TorsoRoll = a.TorsoRoll + (b.TorsoRoll - a.TorsoRoll) * t;
        p.HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t;
        p.HeadYaw = a.HeadYaw + (b.HeadYaw - a.HeadYaw) * t;
        p.HeadRoll = a.HeadRoll + (b.HeadRoll - a.HeadRoll) * t;
        p.RightHand = Vector3.Lerp(a.RightHand, b.RightHand, t);
        p.LeftHand = Vector3.Lerp(a.LeftHand, b.LeftHand, t);
        p.RightElbow = Vector3.Lerp(a.RightElbow, b.RightElbow, t);
        p.LeftElbow = Vector3.Lerp(a.LeftElbow, b.LeftElbow, t);
        p.RightFoot = Vector3.Lerp(a.RightFoot, b.RightFoot, t);
        p.LeftFoot = Vector3.Lerp(a.LeftFoot, b.LeftFoot, t);
        return p;
    }

    /// <summary>The orthodox guard: left foot forward, gloves up by the chin, elbows in, knees soft.</summary>
    public static readonly FighterPose Guard = new()
    {
        Waist = 0.95f,
        TorsoPitch = 8f,
        TorsoYaw = -12f,
        HeadPitch = 6f,
        HeadYaw = 10f,
        RightHand = new Vector3(-0.1f, 0.55f, 0.2f),
        LeftHand = new Vector3(0.09f, 0.52f, 0.3f),
        RightElbow = new Vector3(-0.5f, -1f, 0.1f),
        LeftElbow = new Vector3(0.5f, -1f, 0.1f),
        RightFoot = new Vector3(-0.17f, 0f, -0.14f),
        LeftFoot = new Vector3(0.14f, 0f, 0.16f),
    };
}
