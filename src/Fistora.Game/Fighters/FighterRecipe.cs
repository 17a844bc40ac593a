/*
 * Turns one posed boxer into a series of primitive draws. Draw samples the pose once into a
 * FighterBody, and the body, the look parts and the tattoos are then placed from that same set of
 * frames and joints. Torso, head and pelvis parts are sized and offset inside a frame, while limbs
 * are spheres and cylinders stretched between world-space joints. Trunks, gloves and shoes go
 * through the shared scratch material, which has to be refilled by PrepareScratch before each
 * change of part. Their accent colours are read from the same textures by Accent.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// The boxer's drawing recipe: the posed body of a <see cref="FighterModel"/> as lit primitives, with its look
/// parts and tattoos, handed to a <see cref="IMeshDrawer"/>. Nothing is allocated per frame. One recipe serves
/// one drawer: its scratch material and the cache of blank tattoo textures are its own.
/// </summary>
public sealed class FighterRecipe
{
    static readonly Rgba Eye = new(24, 20, 22);
    static readonly Rgba Lips = new(120, 50, 50);
    static readonly Rgba ShadowColor = new(0, 0, 0, 110);

    // Drawn one after another, so one scratch material serves every textured part that needs its own mapping.
    readonly Material scratch = new("fighter part", Rgba.White);
    /// <summary>
    /// Keyed by texture name; true means no pixel has any alpha. An answer is kept as long as the
    /// recipe lives, so new pixels under a known name are not scanned again.
    /// </summary>
    readonly Dictionary<string, bool> blankTextures = new(StringComparer.Ordinal);

    public void Draw(IMeshDrawer drawer, FighterModel model)
    {
        var body = FighterBody.Posed(model);
        DrawBody(drawer, model, ref body);
        LookParts.Draw(drawer, model, body.Head, body.K);
        DrawTattoos(drawer, model, ref body);
    }

    // ---- drawing ------------------------------------------------------------------------------------

    void DrawBody(IMeshDrawer d, FighterModel model, ref FighterBody b)
    {
        // k scales all lengths to the model's height; w widens only torso, trunks, arms and legs,
        // so head and gloves keep their size on a heavy build.
        float k = b.K, w = b.B;
        var skin = model.SkinOrDefault;
        var face = model.FaceSkin;

        if (model.Shadow)
        {
            // Lifted 6 mm off the model's origin so the disc does not fight with the floor, and
            // centred under the waist rather than the origin, so it follows a boxer who leans or
            // falls.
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
        // One end hangs from the torso and the other from the head, so the neck stays joined to
        // both however the head turns.
        var neckTop = Vector3.Transform(new Vector3(0f, 0.06f * k, 0.01f * k), b.Head);
        Segment(d, neckBase, neckTop, 0.058f * k, face);
        Part(d, b.Head, new Vector3(0f, 0.13f * k, 0.01f * k), new Vector3(0.2f * k, 0.245f * k, 0.225f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0f, 0.065f * k, 0.04f * k), new Vector3(0.165f * k, 0.12f * k, 0.165f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0f, 0.115f * k, 0.118f * k), new Vector3(0.036f * k, 0.055f * k, 0.05f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(-0.1f * k, 0.13f * k, 0f), new Vector3(0.03f * k, 0.06f * k, 0.045f * k), face, PrimitiveMesh.Sphere);
        Part(d, b.Head, new Vector3(0.1f * k, 0.13f * k, 0f), new Vector3(0.03f * k, 0.06f * k, 0.045f * k), face, PrimitiveMesh.Sphere);
        // The eye has to break through the head sphere: with k = 1 the sphere's surface is at
        // about z = 0.113 here, and the eye reaches 0.108 + 0.013 = 0.121.
        Colored(d, b.Head, new Vector3(-0.038f * k, 0.148f * k, 0.108f * k), new Vector3(0.026f * k), Eye, PrimitiveMesh.Sphere);
        Colored(d, b.Head, new Vector3(0.038f * k, 0.148f * k, 0.108f * k), new Vector3(0.026f * k), Eye, PrimitiveMesh.Sphere);
        Colored(d, b.Head, new Vector3(0f, 0.068f * k, 0.121f * k), new Vector3(0.045f * k, 0.009f * k, 0.012f * k), Lips, PrimitiveMesh.Cube);
        // The brows use the hair material itself, so they change colour with the hair.
        Part(d, b.Head, new Vector3(-0.04f * k, 0.172f * k, 0.112f * k), new Vector3(0.05f * k, 0.013f * k, 0.018f * k), model.Hair, PrimitiveMesh.Cube);
        Part(d, b.Head, new Vector3(0.04f * k, 0.172f * k, 0.112f * k), new Vector3(0.05f * k, 0.013f * k, 0.018f * k), model.Hair, PrimitiveMesh.Cube);

        // Arms: deltoid, upper arm, elbow, forearm, then the glove with its cuff.
        Arm(d, model, b.RightShoulder, b.RightElbow, b.RightWrist, k, w, skin);
        Arm(d, model, b.LeftShoulder, b.LeftElbow, b.LeftWrist, k, w, skin);

        // Trunks with the waistband in the trunks' accent colour, and short legs over the thighs.
        var trunksAccent = Accent(model, model.Trunks);
        // The pelvis frame takes 0.3 of the torso's yaw and none of its pitch or roll: a yaw of
        // -12 degrees turns the trunks by -3.6, and a bow of the upper body leaves them level.
        Textured(d, b.Pelvis, new Vector3(0f, -0.05f * k, 0f), new Vector3(0.37f * k * w, 0.25f * k, 0.25f * k * w), model.Trunks, PrimitiveMesh.Sphere);
        Colored(d, b.Pelvis, new Vector3(0f, 0.055f * k, 0f), new Vector3(0.335f * k * w, 0.06f * k, 0.225f * k * w), trunksAccent, PrimitiveMesh.Cylinder);

        // The root goes along because the feet take their direction from it, not from the shin.
        Leg(d, model, b.RightHip, b.RightKnee, b.RightAnkle, b.Root, k, w, skin);
        Leg(d, model, b.LeftHip, b.LeftKnee, b.LeftAnkle, b.Root, k, w, skin);
    }

    /// <summary>
    /// Works on world-space joints, so one routine serves both sides. The spheres at shoulder and
    /// elbow cover the open angle between the flat cylinder ends.
    /// </summary>
    void Arm(IMeshDrawer d, FighterModel model, Vector3 shoulder, Vector3 elbow, Vector3 wrist, float k, float w, Material skin)
    {
        Sphere(d, shoulder, new Vector3(0.14f * k * w), skin);
        Segment(d, shoulder, elbow, 0.064f * k * w, skin);
        Sphere(d, elbow, new Vector3(0.108f * k * w), skin);
        Segment(d, elbow, wrist, 0.054f * k * w, skin);

        var along = wrist - elbow;
        // Normalizing a zero vector gives NaN and would spoil the whole matrix, so a forearm
        // shorter than 0.1 mm falls back to a fixed direction.
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var turn = Limbs.AlongY(along);
        var cuffColor = Accent(model, model.Gloves);
        d.Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(0.112f * k, 0.07f * k, 0.112f * k) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(wrist - along * 0.01f * k), cuffColor);
        // The cuff above is a plain colour; the glove needs the texture without its accent rows.
        // It is centred 0.075 past the wrist with a half length of 0.08, so it starts inside the
        // cuff and leaves no gap.
        PrepareScratch(model.Gloves);
        d.Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(0.13f * k, 0.16f * k, 0.14f * k) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(wrist + along * 0.075f * k), scratch);
    }

    void Leg(IMeshDrawer d, FighterModel model, Vector3 hip, Vector3 knee, Vector3 ankle, Matrix4x4 root, float k, float w, Material skin)
    {
        var thigh = knee - hip;
        // The trunk leg covers the upper 48 % of the thigh. Its radius of 0.1 must stay above the
        // thigh's 0.084, or skin shows through the cloth.
        var trunkEnd = hip + thigh * 0.48f;
        PrepareScratch(model.Trunks);
        SegmentMaterial(d, hip, trunkEnd, 0.1f * k * w, scratch);
        Segment(d, hip, knee, 0.084f * k * w, skin);
        Sphere(d, knee, new Vector3(0.125f * k * w), skin);
        Segment(d, knee, ankle, 0.064f * k * w, skin);

        // A high boxing boot: a laced shaft up the shin, the foot, and a sole in the shoe's accent colour.
        var shin = knee - ankle;
        var up = shin.LengthSquared() > 1e-8f ? Vector3.Normalize(shin) : Vector3.UnitY;
        PrepareScratch(model.Shoes);
        // Runs from 0.02 below the ankle to 0.15 above it, slightly thicker than the shin (0.07
        // against 0.064) so that it hides the skin.
        SegmentMaterial(d, ankle - up * 0.02f * k, ankle + up * 0.15f * k, 0.07f * k * w, scratch);
        // The foot follows the root's axes, so it stays flat while the shin slants and tips over
        // with a falling body. Normalizing removes any scale in the model's world matrix.
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, root));
        var rootUp = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, root));
        var side = Vector3.Cross(rootUp, forward);
        var footCentre = ankle + forward * 0.055f * k - rootUp * 0.04f * k;
        var foot = Limbs.Frame(side, rootUp, forward, footCentre);
        d.Draw(PrimitiveMesh.Cube, Matrix4x4.CreateScale(0.105f * k * w, 0.085f * k, 0.25f * k) * foot, scratch);
        // The sole's top lies 0.048 - 0.011 = 0.037 below the foot's centre, inside the foot's
        // half height of 0.0425, so the two overlap without a seam.
        var sole = Limbs.Frame(side, rootUp, forward, footCentre - rootUp * 0.048f * k);
        d.Draw(PrimitiveMesh.Cube, Matrix4x4.CreateScale(0.11f * k * w, 0.022f * k, 0.26f * k) * sole, Accent(model, model.Shoes));
    }

    void DrawTattoos(IMeshDrawer d, FighterModel model, ref FighterBody b)
    {
        float k = b.K, w = b.B;
        // Decals lie just off the skin; the plane primitive faces +Y, so it is turned to face out.
        var faceForward = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // 0.12 is half the chest sphere's depth of 0.24, and 3 mm more keep the decal off the
        // skin; change the two together.
        if (Inked(model, model.ChestTattoo))
            d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(0.2f * k * w, 1f, 0.2f * k) * faceForward
                * Matrix4x4.CreateTranslation(0f, 0.36f * k, 0.12f * k * w + 0.003f) * b.Torso, model.ChestTattoo);
        // The extra half turn about Y makes the decal face backwards, and the offset is negative
        // to match.
        if (Inked(model, model.BackTattoo))
            d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(0.26f * k * w, 1f, 0.26f * k) * faceForward * Matrix4x4.CreateRotationY(MathF.PI)
                * Matrix4x4.CreateTranslation(0f, 0.32f * k, -0.12f * k * w - 0.003f) * b.Torso, model.BackTattoo);
        // The sign is the outward direction on the torso's X axis: -1 for the right shoulder, 1
        // for the left.
        Shoulder(d, model, model.ShoulderTattoo, b.RightShoulder, b.RightElbow, b.Torso, -1f, k, w);
        Shoulder(d, model, model.LeftShoulderTattoo, b.LeftShoulder, b.LeftElbow, b.Torso, 1f, k, w);
    }

    void Shoulder(IMeshDrawer d, FighterModel model, Material tattoo, Vector3 shoulder, Vector3 elbow, Matrix4x4 torso, float side, float k, float w)
    {
        if (!Inked(model, tattoo))
            return;
        var down = elbow - shoulder;
        down = down.LengthSquared() > 1e-8f ? Vector3.Normalize(down) : -Vector3.UnitY;
        var outward = Vector3.TransformNormal(new Vector3(side, 0f, 0f), torso);
        // Taking out the part along the arm leaves a direction square to it. A hanging arm keeps
        // the torso's sideways axis; an arm held straight out to the side leaves nothing, and the
        // tattoo is skipped for that pose.
        outward -= Vector3.Dot(outward, down) * down;
        if (outward.LengthSquared() < 1e-8f)
            return;
        outward = Vector3.Normalize(outward);
        var across = Vector3.Cross(outward, down);
        // Sits 0.07 down the arm and 0.068 plus 3 mm out from its axis, which clears the upper
        // arm's radius of 0.064.
        var centre = shoulder + down * 0.07f * k + outward * (0.068f * k * w + 0.003f);
        var size = 0.09f * k * w;
        d.Draw(PrimitiveMesh.Plane, Matrix4x4.CreateScale(size, 1f, size) * Limbs.Frame(across, outward, down, centre), tattoo);
    }

    // ---- helpers ------------------------------------------------------------------------------------

    static void Part(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Material material, PrimitiveMesh mesh) =>
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, material);

    /// <summary>
    /// Scale comes first so that it does not stretch the offset; the offset is then along the
    /// frame's axes, and the frame takes both to world space.
    /// </summary>
    static void Colored(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Rgba color, PrimitiveMesh mesh) =>
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, color);

    /// <summary>A textured part, mapped past the texture's accent rows.</summary>
    void Textured(IMeshDrawer d, Matrix4x4 frame, Vector3 at, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        PrepareScratch(material);
        d.Draw(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame, scratch);
    }

    /// <summary>
    /// Takes a world position and applies no rotation, which does not show because callers pass
    /// equal sizes on all axes.
    /// </summary>
    static void Sphere(IMeshDrawer d, Vector3 at, Vector3 size, Material material) =>
        d.Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), material);

    static void Segment(IMeshDrawer d, Vector3 from, Vector3 to, float radius, Material material) =>
        SegmentMaterial(d, from, to, radius, material);

    /// <summary>
    /// Spans two world points with a cylinder of unit height and diameter, hence the doubled radius
    /// and the midpoint as its centre.
    /// </summary>
    static void SegmentMaterial(IMeshDrawer d, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        float length = along.Length();
        // Coinciding ends have no direction and the division below would give NaN, so nothing is
        // drawn.
        if (length < 1e-5f)
            return;
        var turn = Limbs.AlongY(along / length);
        d.Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateScale(2f * radius, length, 2f * radius) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation((from + to) * 0.5f), material);
    }

    /// <summary>
    /// Copies into the scratch so the shared look material keeps its own mapping. Each call
    /// overwrites the last, so draw the part before preparing another.
    /// </summary>
    void PrepareScratch(Material source)
    {
        const float skip = 10f / 64f;
        scratch.Color = source.Color;
        scratch.MainTexture = source.MainTexture;
        scratch.Unlit = source.Unlit;
        // The skip is a fraction, so it fits any texture height. With offset 0 and scale 1 the
        // part samples from 0.15625 to 1: the start moves down and the range shrinks by the same
        // amount.
        scratch.TextureOffset = new Vector2(source.TextureOffset.X, source.TextureOffset.Y + skip);
        scratch.TextureScale = new Vector2(source.TextureScale.X, source.TextureScale.Y * (1f - skip));
    }

    /// <summary>The accent colour a look texture carries in its top rows, tinted by the material.</summary>
    static Rgba Accent(FighterModel model, Material material)
    {
        // Row 2 is read below, so a texture under 3 rows high, like a missing one, gives the plain
        // material colour.
        if (material.MainTexture is null || !model.World.Render.Textures.TryGetValue(material.MainTexture, out var texture) || texture.Height < 3)
            return material.Color;
        var c = texture.GetPixel(texture.Width / 2, 2);
        var t = material.Color;
        // A white tint leaves the texel as it is; a texel of 200 under a tint of 128 gives 200 *
        // 128 / 255 = 100.
        return new Rgba((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255));
    }

    /// <summary>Whether a tattoo material shows any ink (entry 0 of each list is bare skin).</summary>
    bool Inked(FighterModel model, Material material)
    {
        var name = material.MainTexture;
        // Returns before the cache is touched, so a texture registered later under this name is
        // still scanned.
        if (name is null || !model.World.Render.Textures.TryGetValue(name, out var texture))
            return false;
        if (blankTextures.TryGetValue(name, out var blank))
            return !blank;
        blank = true;
        var pixels = texture.Pixels;
        // Pixels are four bytes each with alpha last, so the scan steps over the alpha bytes and
        // stops at the first that is not zero. An empty array counts as blank.
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 0)
            {
                blank = false;
                break;
            }
        blankTextures[name] = blank;
        return !blank;
    }
}
