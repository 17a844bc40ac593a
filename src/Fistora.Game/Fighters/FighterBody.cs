using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// The joints of one posed boxer in world space, with the frames its parts hang from. Poses are in body units
/// of a 1.84 m boxer; <see cref="K"/> scales them to the model's height and <see cref="B"/> is its build.
/// </summary>
internal struct FighterBody
{
    public const float StandardHeight = 1.84f;
    /// <summary>Upper arm and forearm in body units: a glove is at full reach this far from its shoulder.</summary>
    public const float UpperArm = 0.3f, Forearm = 0.28f;

    public float K, B;
    public Matrix4x4 Root, Pelvis, Torso, Head;
    public Vector3 RightShoulder, LeftShoulder, RightElbow, LeftElbow, RightWrist, LeftWrist;
    public Vector3 RightHip, LeftHip, RightKnee, LeftKnee, RightAnkle, LeftAnkle;
    public Vector3 Waist;

    /// <summary>The model in the pose its animation controller shows now.</summary>
    public static FighterBody Posed(FighterModel model)
    {
        FighterPosing.Current(model.Object.GetComponent<Animator>(), out var pose);
        return new FighterBody(model, pose);
    }

    public FighterBody(FighterModel model, in FighterPose p)
    {
        K = model.Height / StandardHeight;
        B = model.Build;
        var k = K;
        var world = model.Transform.WorldMatrix;
        Root = Matrix4x4.CreateRotationX(p.RootPitch * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationZ(-p.RootRoll * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationY(p.RootYaw * MathEx.Deg2Rad)
            * Matrix4x4.CreateTranslation(p.RootOffset * k) * world;
        float waist = 0.99f * p.Waist * k;
        var waistAt = Matrix4x4.CreateTranslation(0f, waist, 0f) * Root;
        Pelvis = Matrix4x4.CreateRotationY(p.TorsoYaw * 0.3f * MathEx.Deg2Rad) * waistAt;
        Torso = Matrix4x4.CreateRotationY(p.TorsoYaw * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationX(p.TorsoPitch * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationZ(-p.TorsoRoll * MathEx.Deg2Rad) * waistAt;
        Head = Matrix4x4.CreateRotationY(p.HeadYaw * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationX(p.HeadPitch * MathEx.Deg2Rad)
            * Matrix4x4.CreateRotationZ(-p.HeadRoll * MathEx.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, 0.5f * k, 0f) * Torso;
        Waist = waistAt.Translation;

        // Arms reach in the torso's frame, then go to world space.
        float shoulderX = 0.19f * k * B, shoulderY = 0.44f * k;
        var rs = new Vector3(-shoulderX, shoulderY, 0f);
        var ls = new Vector3(shoulderX, shoulderY, 0f);
        Limbs.Reach(rs, p.RightHand * k, p.RightElbow, UpperArm * k, Forearm * k, out var re, out var rw);
        Limbs.Reach(ls, p.LeftHand * k, p.LeftElbow, UpperArm * k, Forearm * k, out var le, out var lw);
        RightShoulder = Vector3.Transform(rs, Torso);
        LeftShoulder = Vector3.Transform(ls, Torso);
        RightElbow = Vector3.Transform(re, Torso);
        LeftElbow = Vector3.Transform(le, Torso);
        RightWrist = Vector3.Transform(rw, Torso);
        LeftWrist = Vector3.Transform(lw, Torso);

        // Legs reach in the root's frame; knees point forward and a little out.
        var rh = Vector3.Transform(new Vector3(-0.095f * k * B, -0.05f * k, 0f), Pelvis);
        var lh = Vector3.Transform(new Vector3(0.095f * k * B, -0.05f * k, 0f), Pelvis);
        Matrix4x4.Invert(Root, out var toRoot);
        var rhRoot = Vector3.Transform(rh, toRoot);
        var lhRoot = Vector3.Transform(lh, toRoot);
        var ankleLift = new Vector3(0f, 0.085f * k, 0f);
        Limbs.Reach(rhRoot, p.RightFoot * k + ankleLift, new Vector3(-0.1f, 0f, 1f), 0.46f * k, 0.45f * k, out var rk, out var ra);
        Limbs.Reach(lhRoot, p.LeftFoot * k + ankleLift, new Vector3(0.1f, 0f, 1f), 0.46f * k, 0.45f * k, out var lk, out var la);
        RightHip = rh;
        LeftHip = lh;
        RightKnee = Vector3.Transform(rk, Root);
        LeftKnee = Vector3.Transform(lk, Root);
        RightAnkle = Vector3.Transform(ra, Root);
        LeftAnkle = Vector3.Transform(la, Root);
    }
}
