/*
 * Builds a boxer from scaled spheres, cylinders, cubes and planes and hands them to a mesh drawer,
 * one model per call of Draw. The animator's state is first turned into a pose, the pose into
 * world-space joints and frames (Body), and the body, look parts and tattoos are then placed from
 * those. Matrices act on row vectors, so in each product the leftmost factor applies first. The
 * figure faces +Z with its right side at -X. The scratch material and the blank-texture cache are
 * static and shared by all boxers, so calls must not overlap.
 */
using System.Numerics;
using Fistora.Desktop.Rendering.Fighters;
using Fistora.Runtime;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// Draws the procedural boxer of a <see cref="FighterModel"/>, posed from its animation controller: the
/// state's motion at its time, cross-faded from the state it left. All in body units of a 1.84 m boxer,
/// scaled by the model's height; nothing is allocated per frame.
/// </summary>
internal static class FighterRenderer
{
    /// <summary>
    /// How long the state just left still shows, in the units of the animator's times.
    /// </summary>
    const float CrossFade = 0.12f;
    /// <summary>
    /// How long a finished one-shot takes to get from its last pose back to the guard.
    /// </summary>
    const float Settle = 0.22f;
    const float StandardHeight = 1.84f;

    // Drawn one after another, so one scratch material serves every textured part that needs its own mapping.
    static readonly Material Scratch = new("fighter part", Rgba.White);
    /// <summary>
    /// Texture name to whether it shows no ink. Inked fills it and entries stay, so a name keeps
    /// its first answer even if its pixels change later.
    /// </summary>
    static readonly Dictionary<string, bool> BlankTextures = new(StringComparer.Ordinal);
    static readonly Rgba Eye = new(24, 20, 22);
    static readonly Rgba Lips = new(120, 50, 50);
    static readonly Rgba ShadowColor = new(0, 0, 0, 110);

    public static void Draw(IMeshDrawer drawer, FighterModel model)
    {
        CurrentPose(model.Object.GetComponent<Animator>(), out var pose);
        var body = new Body(model, pose);
        DrawBody(drawer, model, ref body);
        LookParts.Draw(drawer, model, body.Head, body.K);
        DrawTattoos(drawer, model, ref body);
    }

    // ---- posing -------------------------------------------------------------------------------------

    static void CurrentPose(Animator? animator, out FighterPose pose)
    {
        // Without an animator or a state the boxer stands still in the first moment of the guard.
        if (animator is null || animator.CurrentState is null)
        {
            PoseLibrary.Idle.Sample(0f, out pose);
            return;
        }
        StatePose(animator.CurrentState, animator.StateTime, out pose);
        // The new state's weight grows from 0 to 1 over CrossFade: 0.03 after the change it is
        // 0.25. The old state goes through StatePose too, so a one-shot that had ended is blended
        // from wherever its settling had got to.
        if (animator.PreviousState is not null && animator.SinceChange < CrossFade)
        {
            StatePose(animator.PreviousState, animator.PreviousStateTime, out var previous);
            pose = FighterPose.Lerp(previous, pose, animator.SinceChange / CrossFade);
        }
    }

    /// <summary>A state's pose; a finished one-shot settles back into the guard.</summary>
    static void StatePose(string state, float time, out FighterPose pose)
    {
        var clip = PoseLibrary.Find(state);
        // Looping and held clips are sampled at any time, even past their length; only a one-shot
        // that has run out goes on to the settling below.
        if (clip.Loop || clip.Hold || time <= clip.Length)
        {
            clip.Sample(time, out pose);
            return;
        }
        var end = clip.Last;
        // With a clip of length 0.4 at time 0.51, after is 0.11 and the pose is halfway to the
        // guard; from 0.62 on it is the guard alone. The guard is sampled at the running time, so
        // it is already moving when the fade ends and does not jump.
        float after = time - clip.Length;
        PoseLibrary.Idle.Sample(after, out var idle);
        pose = FighterPose.Lerp(end, idle, MathF.Min(1f, after / Settle));
    }

    /// <summary>The joints of one posed boxer in world space, with the frames its parts hang from.</summary>
    internal struct Body
    {
        /// <summary>
        /// K scales lengths with the boxer's height; B is the build, which further widens the trunk
        /// and limbs but not the head or gloves.
        /// </summary>
        public float K, B;
        /// <summary>
        /// Each frame takes points from its part's own space to world space; Head hangs from Torso,
        /// and Torso and Pelvis from Root.
        /// </summary>
        public Matrix4x4 Root, Pelvis, Torso, Head;
        public Vector3 RightShoulder, LeftShoulder, RightElbow, LeftElbow, RightWrist, LeftWrist;
        public Vector3 RightHip, LeftHip, RightKnee, LeftKnee, RightAnkle, LeftAnkle;
        public Vector3 Waist;

        /// <summary>
        /// The order matters: Root carries the waist, the waist carries pelvis and torso, and the
        /// limbs can be solved only once the frames they start from exist.
        /// </summary>
        public Body(FighterModel model, in FighterPose p)
        {
            // A model 2.024 high gives 1.1, so a 0.3 upper arm becomes 0.33.
            K = model.Height / StandardHeight;
            B = model.Build;
            var k = K;
            var world = model.Transform.WorldMatrix;
            // Positive pitch tips the top forwards; the negated roll makes a positive value tip it
            // towards +X, the boxer's left. The offset comes after the turns, so RootYaw does not
            // swing it, while the model's own transform does.
            Root = Matrix4x4.CreateRotationX(p.RootPitch * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationZ(-p.RootRoll * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationY(p.RootYaw * MathEx.Deg2Rad)
                * Matrix4x4.CreateTranslation(p.RootOffset * k) * world;
            // Waist is a fraction of the standing height: 0.8 puts it at 0.792 for a standard
            // boxer. The foot targets do not depend on it, so lowering it brings the hips nearer
            // the feet.
            float waist = 0.99f * p.Waist * k;
            var waistAt = Matrix4x4.CreateTranslation(0f, waist, 0f) * Root;
            // The hips follow 30% of the torso's yaw, 12 degrees for 40, and none of its pitch or
            // roll, so they stay level in the root's frame while the chest leans.
            Pelvis = Matrix4x4.CreateRotationY(p.TorsoYaw * 0.3f * MathEx.Deg2Rad) * waistAt;
            // The turns come before the move to the waist, so the torso pivots there. Yaw goes
            // first, so pitch leans along the root's forward direction however far the chest is
            // turned.
            Torso = Matrix4x4.CreateRotationY(p.TorsoYaw * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationX(p.TorsoPitch * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationZ(-p.TorsoRoll * MathEx.Deg2Rad) * waistAt;
            // The head pivots about a point 0.5 up the torso and inherits the torso's turn and
            // lean, so its own angles are relative to the chest.
            Head = Matrix4x4.CreateRotationY(p.HeadYaw * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationX(p.HeadPitch * MathEx.Deg2Rad)
                * Matrix4x4.CreateRotationZ(-p.HeadRoll * MathEx.Deg2Rad)
                * Matrix4x4.CreateTranslation(0f, 0.5f * k, 0f) * Torso;
            Waist = waistAt.Translation;

            // Arms reach in the torso's frame, then go to world space.
            float shoulderX = 0.19f * k * B, shoulderY = 0.44f * k;
            var rs = new Vector3(-shoulderX, shoulderY, 0f);
            var ls = new Vector3(shoulderX, shoulderY, 0f);
            // The hand target and the bone lengths are scaled by K, the elbow value is passed as
            // it is. Gloves are drawn at the wrist this returns, not at the pose's target.
            Limbs.Reach(rs, p.RightHand * k, p.RightElbow, 0.3f * k, 0.28f * k, out var re, out var rw);
            Limbs.Reach(ls, p.LeftHand * k, p.LeftElbow, 0.3f * k, 0.28f * k, out var le, out var lw);
            // Solving before this transform makes the hands move with the chest when it turns or
            // leans.
            RightShoulder = Vector3.Transform(rs, Torso);
            LeftShoulder = Vector3.Transform(ls, Torso);
            RightElbow = Vector3.Transform(re, Torso);
            LeftElbow = Vector3.Transform(le, Torso);
            RightWrist = Vector3.Transform(rw, Torso);
            LeftWrist = Vector3.Transform(lw, Torso);

            // Legs reach in the root's frame; knees point forward and a little out.
            var rh = Vector3.Transform(new Vector3(-0.095f * k * B, -0.05f * k, 0f), Pelvis);
            var lh = Vector3.Transform(new Vector3(0.095f * k * B, -0.05f * k, 0f), Pelvis);
            // The hips were placed through the pelvis but the foot targets are in the root's
            // frame, so the hips are brought back there before the legs are solved. Turning the
            // torso thus leaves the foot targets where they are.
            Matrix4x4.Invert(Root, out var toRoot);
            var rhRoot = Vector3.Transform(rh, toRoot);
            var lhRoot = Vector3.Transform(lh, toRoot);
            // Foot targets are given below the ankle joint, so the joint is aimed 0.085 higher.
            var ankleLift = new Vector3(0f, 0.085f * k, 0f);
            // Standing with Waist 1, the hip is at 0.94 and the ankle at 0.085. With the foot
            // straight below, that is 0.855 to span with a leg of 0.91, which leaves the knee
            // slightly bent.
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

    // ---- drawing ------------------------------------------------------------------------------------

    static void DrawBody(IMeshDrawer d, FighterModel model, ref Body b)
    {
        float k = b.K, w = b.B;
        var skin = model.SkinOrDefault;
        var face = model.FaceSkin;

        if (model.Shadow)
        {
            // The shadow follows the waist sideways but takes its height from the model's
            // position, so it stays down when the pose lifts the body. The 0.006 keeps the thin
            // disc from coinciding with a floor at that height.
            var ground = model.Transform.Position.Y + 0.006f;
            var under = new Vector3(b.Waist.X, ground, b.Waist.Z);
            d.Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(0.8f * k, 0.004f, 0.8f * k) * Matrix4x4.CreateTranslation(under), ShadowColor, unlit: true);
        }

        // Torso: a broad rounded chest (its front carries the chest tattoo) tapering into the belly, with the
        // trapezius sloping from the neck to the shoulders.
        Part(d, b.Torso, new Vector3(0f, 0.34f * k, 0f), new Vector3(0.44f * k * w, 0.34f * k, 0.24f * k * w), skin, PrimitiveMesh.Sphere);
        Part(d, b.Torso, new Vector3(0f, 0.17f * k, 0.005f * k), new Vector3(0.3f * k * w, 0.36f * k, 0.2f * k * w), skin, PrimitiveMesh.Sphere);
        Part(d, b.Torso, new Vector3(0f, 0.45f * k, -0.015f * k), new Vector3(0.34f * k * w, 0.1f * k, 0.16f * k * w), skin, PrimitiveMesh.Sphere);

        // Neck and head.
        var neckBase = Vector3.Transform(new Vector3(0f, 0.42f * k, 0f), b.Torso);
        // One end of the neck is fixed in the torso's frame and the other in the head's, so it
        // stays joined to both when the head turns.
        var neckTop = Vector3.Transform(new Vector3(0f, 0.06f * k, 0.01f * k), b.Head);
        Segment(d, neckBase, neckTop, 0.058f * k, face);
        Part(d, b.Head, new Vector3(0f, 0.13f * k, 0.01f * k), new Vector3(0.2f * k, 0.245f * k, 0.225f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0f, 0.065f * k, 0.04f * k), new Vector3(0.165f * k, 0.12f * k, 0.165f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0f, 0.115f * k, 0.118f * k), new Vector3(0.036f * k, 0.055f * k, 0.05f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(-0.1f * k, 0.13f * k, 0f), new Vector3(0.03f * k, 0.06f * k, 0.045f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0.1f * k, 0.13f * k, 0f), new Vector3(0.03f * k, 0.06f * k, 0.045f * k), face, PrimitiveMesh.Sphere);
        // The eye's centre, 0.108 forward, lies just under the head's surface, which is at about
        // 0.113 there. Its radius of 0.013 brings the front to 0.121, so a small cap shows; moving
        // or resizing the head can bury it.
        Colored(d, b.Head, new Vector3(-0.038f * k, 0.148f * k, 0.108f * k), new Vector3(0.026f * k), Eye, PrimitiveMesh.Sphere);
        Colored(d, b.Head, new Vector3(0.038f * k, 0.148f * k, 0.108f * k), new Vector3(0.026f * k), Eye, PrimitiveMesh.Sphere);
        Colored(d, b.Head, new Vector3(0f, 0.068f * k, 0.121f * k), new Vector3(0.045f * k, 0.009f * k, 0.012f * k), Lips, PrimitiveMesh.Cube);
        Part(d, b.Head, new Vector3(-0.04f * k, 0.172f * k, 0.112f * k), new Vector3(0.05f * k, 0.013f * k, 0.018f * k), model.Hair, PrimitiveMesh.Cube);
        Part(d, b.Head, new Vector3(0.04f * k, 0.172f * k, 0.112f * k), new Vector3(0.05f * k, 0.013f * k, 0.018f * k), model.Hair, PrimitiveMesh.Cube);

        // Arms: deltoid, upper arm, elbow, forearm, then the glove with its cuff.
        Arm(d, model, b.RightShoulder, b.RightElbow, b.RightWrist, k, w, skin);
        Arm(d, model, b.LeftShoulder, b.LeftElbow, b.LeftWrist, k, w, skin);

        // Trunks with the waistband in the trunks' accent colour, and short legs over the thighs.
        var trunksAccent = Accent(model, model.Trunks);
        // The trunks' texture is mapped past its accent rows; the waistband below takes its plain
        // colour from those rows instead.
        Textured(d, b.Pelvis, new Vector3(0f, -0.05f * k, 0f), new Vector3(0.37f * k * w, 0.25f * k, 0.25f * k * w), model.Trunks, PrimitiveMesh.Sphere);
        Colored(d, b.Pelvis, new Vector3(0f, 0.055f * k, 0f), new Vector3(0.335f * k * w, 0.06f * k, 0.225f * k * w), trunksAccent, PrimitiveMesh.Cylinder);

        Leg(d, model, b.RightHip, b.RightKnee, b.RightAnkle, b.Root, k, w, skin);
        Leg(d, model, b.LeftHip, b.LeftKnee, b.LeftAnkle, b.Root, k, w, skin);
    }

    /// <summary>
    /// Balls at the joints cover the gaps between the straight cylinders when the arm bends: the
    /// elbow's 0.108 equals the forearm's full width. Cuff and glove leave out the build factor.
    /// </summary>
    static void Arm(IMeshDrawer d, FighterModel model, Vector3 shoulder, Vector3 elbow, Vector3 wrist, float k, float w, Material skin)
    {
        Sphere(d, shoulder, new Vector3(0.14f * k * w), skin);
        Segment(d, shoulder, elbow, 0.064f * k * w, skin);
        Sphere(d, elbow, new Vector3(0.108f * k * w), skin);
        Segment(d, elbow, wrist, 0.054f * k * w, skin);

        var along = wrist - elbow;
        // Normalizing a zero vector gives NaN, so a forearm shorter than 0.0001 points along +Z
        // instead.
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var turn = Limbs.AlongY(along);
        var cuffColor = Accent(model, model.Gloves);
        // Along the forearm the cuff spans from 0.045 behind the wrist to 0.025 past it, and the
        // glove starts 0.005 behind it, so the two overlap without a gap.
        d.Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(0.112f * k, 0.07f * k, 0.112f * k) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(wrist - along * 0.01f * k), cuffColor);
        // Scratch still holds the last part's texture, so it must be loaded just before the draw,
        // and the drawer must read it during the call.
        PrepareScratch(model.Gloves);
        d.Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.13f * k, 0.16f * k, 0.14f * k) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(wrist + along * 0.075f * k), Scratch);
    }

    static void Leg(IMeshDrawer d, FighterModel model, Vector3 hip, Vector3 knee, Vector3 ankle, Matrix4x4 root, float k, float w, Material skin)
    {
        var thigh = knee - hip;
        // The trunk leg covers the upper 48% of the thigh; its radius of 0.1 hides the 0.084 skin
        // cylinder running inside it.
        var trunkEnd = hip + thigh * 0.48f;
        PrepareScratch(model.Trunks);
        SegmentMaterial(d, hip, trunkEnd, 0.1f * k * w, Scratch);
        Segment(d, hip, knee, 0.084f * k * w, skin);
        Sphere(d, knee, new Vector3(0.125f * k * w), skin);
        Segment(d, knee, ankle, 0.064f * k * w, skin);

        // A high boxing boot: a laced shaft up the shin, the foot, and a sole in the shoe's accent colour.
        var shin = knee - ankle;
        var up = shin.LengthSquared() > 1e-8f ? Vector3.Normalize(shin) : Vector3.UnitY;
        // Replaces the trunks in Scratch; both the boot's shaft and the foot below are drawn with
        // it, so no other part may load Scratch between them.
        PrepareScratch(model.Shoes);
        SegmentMaterial(d, ankle - up * 0.02f * k, ankle + up * 0.15f * k, 0.07f * k * w, Scratch);
        // The foot takes its directions from the root, not the shin, so it stays level with the
        // root however the leg bends. Normalizing removes any scale the model's transform brings
        // in.
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, root));
        var rootUp = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, root));
        var side = Vector3.Cross(rootUp, forward);
        var footCentre = ankle + forward * 0.055f * k - rootUp * 0.04f * k;
        var foot = Limbs.Frame(side, rootUp, forward, footCentre);
        d.Draw(PrimitiveMesh.Cube, Matrix4x4.CreateScale(0.105f * k * w, 0.085f * k, 0.25f * k) * foot, Scratch);
        // The sole's top reaches 0.0055 into the foot, so no slit shows, and it is slightly wider
        // and longer, which leaves a rim visible all round.
        var sole = Limbs.Frame(side, rootUp, forward, footCentre - rootUp * 0.048f * k);
        d.Draw(PrimitiveMesh.Cube, Matrix4x4.CreateScale(0.11f * k * w, 0.022f * k, 0.26f * k) * sole, Accent(model, model.Shoes));
    }

    static void DrawTattoos(IMeshDrawer d, FighterModel model, ref Body b)
    {
        float k = b.K, w = b.B;
        // Decals lie just off the skin; the plane primitive faces +Y, so it is turned to face out.
        var faceForward = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // The chest sphere is 0.24 deep, so half of that, 0.12, is its front; the further 0.003 is
        // not scaled and lifts the decal off the skin.
        if (Inked(model, model.ChestTattoo))
            d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(0.2f * k * w, 1f, 0.2f * k) * faceForward
                * Matrix4x4.CreateTranslation(0f, 0.36f * k, 0.12f * k * w + 0.003f) * b.Torso, model.ChestTattoo);
        // The extra half turn about Y faces the decal backwards; being a rotation, it does not
        // mirror the picture.
        if (Inked(model, model.BackTattoo))
            d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(0.26f * k * w, 1f, 0.26f * k) * faceForward * Matrix4x4.CreateRotationY(MathF.PI)
                * Matrix4x4.CreateTranslation(0f, 0.32f * k, -0.12f * k * w - 0.003f) * b.Torso, model.BackTattoo);
        // The -1 and 1 are the X direction that points away from the body on each side.
        Shoulder(d, model, model.ShoulderTattoo, b.RightShoulder, b.RightElbow, b.Torso, -1f, k, w);
        Shoulder(d, model, model.LeftShoulderTattoo, b.LeftShoulder, b.LeftElbow, b.Torso, 1f, k, w);
    }

    static void Shoulder(IMeshDrawer d, FighterModel model, Material tattoo, Vector3 shoulder, Vector3 elbow, Matrix4x4 torso, float side, float k, float w)
    {
        if (!Inked(model, tattoo))
            return;
        var down = elbow - shoulder;
        down = down.LengthSquared() > 1e-8f ? Vector3.Normalize(down) : -Vector3.UnitY;
        var outward = Vector3.TransformNormal(new Vector3(side, 0f, 0f), torso);
        // Removes the part of the outward direction that runs along the arm, so the decal lies
        // flat against it. A hanging arm changes nothing; an arm raised straight out sideways
        // leaves almost no length, and the tattoo is then not drawn.
        outward -= Vector3.Dot(outward, down) * down;
        if (outward.LengthSquared() < 1e-8f)
            return;
        outward = Vector3.Normalize(outward);
        var across = Vector3.Cross(outward, down);
        // Sits 0.07 down the arm and 0.068 out, which clears the upper arm's radius of 0.064.
        var centre = shoulder + down * 0.07f * k + outward * (0.068f * k * w + 0.003f);
        var size = 0.09f * k * w;
        d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(size, 1f, size) * Limbs.Frame(across, outward, down, centre), tattoo);
    }

    // ---- helpers ------------------------------------------------------------------------------------

    static void Part(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Material material, PrimitiveMesh mesh) =>
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, material);

    /// <summary>
    /// The size applies first, in the mesh's own axes, then the place within the frame, then the
    /// frame itself, so a part grows about its own centre.
    /// </summary>
    static void Colored(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Rgba color, PrimitiveMesh mesh) =>
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, color);

    /// <summary>A textured part, mapped past the texture's accent rows.</summary>
    static void Textured(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        PrepareScratch(material);
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, Scratch);
    }

    /// <summary>
    /// Takes a world position and no frame, so the ball keeps the world's axes; callers pass equal
    /// sizes, for which its turn does not show.
    /// </summary>
    static void Sphere(IMeshDrawer d, Vector3 at, Vector3 size, Material material) =>
        d.Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), material);

    static void Segment(IMeshDrawer d, Vector3 from, Vector3 to, float radius, Material material) =>
        SegmentMaterial(d, from, to, radius, material);

    /// <summary>
    /// Stretches the upright unit cylinder to the length, turns it along the line and centres it on
    /// the midpoint. The radius is doubled because the mesh is one unit across. Ends closer than
    /// 0.00001 give no direction to divide out, so nothing is drawn.
    /// </summary>
    static void SegmentMaterial(IMeshDrawer d, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-5f)
            return;
        var turn = Limbs.AlongY(along / length);
        d.Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(2f * radius, length, 2f * radius) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation((from + to) * 0.5f), material);
    }

    /// <summary>
    /// Copies the material rather than changing it, as the model's own one is shared with other
    /// draws. An offset of 0 and a scale of 1 become 0.15625 and 0.84375, so the mapping runs from
    /// just past the accent rows to the texture's far edge.
    /// </summary>
    static void PrepareScratch(Material source)
    {
        const float skip = 10f / 64f;
        Scratch.Color = source.Color;
        Scratch.MainTexture = source.MainTexture;
        Scratch.Unlit = source.Unlit;
        Scratch.TextureOffset = new Vector2(source.TextureOffset.X, source.TextureOffset.Y + skip);
        Scratch.TextureScale = new Vector2(source.TextureScale.X, source.TextureScale.Y * (1f - skip));
    }

    /// <summary>The accent colour a look texture carries in its top rows, tinted by the material.</summary>
    static Rgba Accent(FighterModel model, Material material)
    {
        // Row 2 is read below, so a texture needs at least three rows; without a usable one the
        // material's plain colour serves.
        if (material.MainTexture is null || !model.World.Render.Textures.TryGetValue(material.MainTexture, out var texture) || texture.Height < 3)
            return material.Color;
        var c = texture.GetPixel(texture.Width / 2, 2);
        var t = material.Color;
        // Channels multiply as fractions of 255: 200 tinted by 128 gives 100, and a white material
        // leaves the texture's colour unchanged.
        return new Rgba((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255));
    }

    /// <summary>Whether a tattoo material shows any ink (entry 0 of each list is bare skin).</summary>
    static bool Inked(FighterModel model, Material material)
    {
        var name = material.MainTexture;
        // Checked before the cache, so a texture that is missing now is not remembered as blank
        // and is examined once it is there.
        if (name is null || !model.World.Render.Textures.TryGetValue(name, out var texture))
            return false;
        if (BlankTextures.TryGetValue(name, out var blank))
            return !blank;
        blank = true;
        var pixels = texture.Pixels;
        // Reads the fourth byte of each pixel, its alpha; a single value above 0 counts as ink and
        // ends the search.
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 0)
            {
                blank = false;
                break;
            }
        // Both answers are stored, so the pixels are scanned once per name and not on each frame.
        BlankTextures[name] = blank;
        return !blank;
    }
}
