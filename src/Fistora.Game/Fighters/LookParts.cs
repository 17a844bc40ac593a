/*
 * Draws a boxer's chosen hair, beard and moustache as a few stretched spheres, cubes and cones
 * sent to an IMeshDrawer. Draw asks Active for the first switched-on entry of each list, and the
 * position of that entry, not its content, picks the case in Hair, Beard or Moustache. Those
 * methods hold only sizes and places, and pass each piece to Blob, which builds its matrix. The
 * order of the lists must therefore match the case numbers. Nothing is remembered between calls.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// The eight hair styles, beards and moustaches, drawn in the head's frame (centre of the skull at
/// y 0.13, face toward +Z) for whichever entry of each list is active. Beard 0 and moustache 0 are clean-shaven.
/// </summary>
internal static class LookParts
{
    static readonly Quaternion PointDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    /// <summary>
    /// The head matrix carries the pieces into the world, and k scales sizes and offsets together,
    /// so a bigger k enlarges the whole look about the head frame's origin without pulling the
    /// pieces apart.
    /// </summary>
    public static void Draw(IMeshDrawer d, FighterModel model, Matrix4x4 head, float k)
    {
        int hair = Active(model.HairStyles);
        int beard = Active(model.Beards);
        int moustache = Active(model.Moustaches);
        // Hair index 0 is a drawn style, so only -1 is skipped here, while the beard and moustache
        // checks skip 0 as well.
        if (hair >= 0)
            Hair(d, hair, model.Hair, head, k);
        if (beard > 0)
            Beard(d, beard, model.Beard, head, k);
        if (moustache > 0)
            Moustache(d, moustache, model.Moustache, head, k);
    }

    /// <summary>
    /// Gives the index of the first active entry; later active ones are ignored. An empty list, or
    /// one with nothing switched on, gives -1, which Draw treats as nothing to draw.
    /// </summary>
    static int Active(List<SceneObject> parts)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].ActiveSelf)
                return i;
        return -1;
    }

    static void Blob(IMeshDrawer d, Matrix4x4 head, float k, Material m, float x, float y, float z, float sx, float sy, float sz,
        PrimitiveMesh mesh = PrimitiveMesh.Sphere, float pitch = 0f, float roll = 0f)
    {
        // Angles are in degrees. A positive pitch tips the top of a piece toward the face (+Z),
        // and a positive roll tips it toward -X.
        var turn = pitch == 0f && roll == 0f ? Matrix4x4.Identity
            : Matrix4x4.CreateRotationX(pitch * MathEx.Deg2Rad) * Matrix4x4.CreateRotationZ(roll * MathEx.Deg2Rad);
        // With row vectors the leftmost matrix acts first: the piece is stretched along its own
        // axes, turned about its own centre, moved to its place and only then carried by the head.
        // Turning after the move would swing it around the head's origin instead.
        d.Draw(mesh, Matrix4x4.CreateScale(sx * k, sy * k, sz * k) * turn * Matrix4x4.CreateTranslation(x * k, y * k, z * k) * head, m);
    }

    static void Hair(IMeshDrawer d, int style, Material m, Matrix4x4 head, float k)
    {
        switch (style)
        {
            case 0: // shaved close: a thin cap down to a hairline just behind the brow, seen from the front too
                Blob(d, head, k, m, 0f, 0.165f, -0.008f, 0.208f, 0.205f, 0.238f);
                break;
            case 1: // short crop
                Blob(d, head, k, m, 0f, 0.172f, -0.015f, 0.218f, 0.22f, 0.24f);
                break;
            case 2: // flat top
                Blob(d, head, k, m, 0f, 0.17f, -0.015f, 0.216f, 0.215f, 0.238f);
                // Centred at 0.262 and 0.07 tall, the slab runs from 0.227 to 0.297 before k, so
                // its underside sits down inside the round cap.
                Blob(d, head, k, m, 0f, 0.262f, -0.005f, 0.19f, 0.07f, 0.205f, PrimitiveMesh.Cube);
                break;
            case 3: // mohawk over a bare scalp
                // The negative pitch lifts the front end of the crest, and the smaller block below
                // leans back more steeply over the forehead.
                Blob(d, head, k, m, 0f, 0.255f, -0.02f, 0.04f, 0.1f, 0.25f, PrimitiveMesh.Cube, pitch: -8f);
                Blob(d, head, k, m, 0f, 0.29f, 0.04f, 0.035f, 0.07f, 0.09f, PrimitiveMesh.Cube, pitch: -20f);
                break;
            case 4: // big afro
                Blob(d, head, k, m, 0f, 0.2f, -0.035f, 0.31f, 0.29f, 0.31f);
                break;
            case 5: // slicked back into a top knot
                Blob(d, head, k, m, 0f, 0.17f, -0.02f, 0.214f, 0.21f, 0.236f);
                Blob(d, head, k, m, 0f, 0.27f, -0.07f, 0.09f, 0.09f, 0.09f);
                break;
            case 6: // long hair to the shoulders
                Blob(d, head, k, m, 0f, 0.175f, -0.02f, 0.224f, 0.225f, 0.245f);
                Blob(d, head, k, m, 0f, 0.05f, -0.085f, 0.215f, 0.24f, 0.08f, PrimitiveMesh.Cube, pitch: 8f);
                break;
            // Takes index 7 and also any higher one, so a longer list still draws something.
            default: // spikes
                Blob(d, head, k, m, 0f, 0.168f, -0.02f, 0.212f, 0.21f, 0.236f);
                Blob(d, head, k, m, 0f, 0.29f, 0.03f, 0.06f, 0.09f, 0.06f, PrimitiveMesh.Cone, pitch: 20f);
                // The spikes fan out: at x -0.05 a roll of 25 leans the tip further toward -X, and
                // the next line mirrors it with both signs changed.
                Blob(d, head, k, m, -0.05f, 0.28f, -0.03f, 0.06f, 0.09f, 0.06f, PrimitiveMesh.Cone, pitch: -10f, roll: 25f);
                Blob(d, head, k, m, 0.05f, 0.28f, -0.03f, 0.06f, 0.09f, 0.06f, PrimitiveMesh.Cone, pitch: -10f, roll: -25f);
                Blob(d, head, k, m, 0f, 0.27f, -0.08f, 0.06f, 0.09f, 0.06f, PrimitiveMesh.Cone, pitch: -40f);
                break;
        }
    }

    static void Beard(IMeshDrawer d, int style, Material m, Matrix4x4 head, float k)
    {
        switch (style)
        {
            case 1: // a thin strap under the jaw
                Blob(d, head, k, m, 0f, 0.028f, 0.035f, 0.17f, 0.05f, 0.165f);
                break;
            case 2: // goatee
                Blob(d, head, k, m, 0f, 0.03f, 0.1f, 0.06f, 0.065f, 0.05f);
                break;
            case 3: // short full beard
                Blob(d, head, k, m, 0f, 0.055f, 0.045f, 0.182f, 0.135f, 0.178f);
                break;
            case 4: // long full beard
                // Same shape as the short full beard; the second piece adds the length below the
                // chin.
                Blob(d, head, k, m, 0f, 0.055f, 0.045f, 0.182f, 0.135f, 0.178f);
                Blob(d, head, k, m, 0f, -0.02f, 0.08f, 0.13f, 0.14f, 0.08f);
                break;
            case 5: // chin curtain: up the cheeks and round the chin, the lip left bare
                Blob(d, head, k, m, -0.075f, 0.075f, 0.045f, 0.03f, 0.1f, 0.07f, PrimitiveMesh.Cube, roll: -12f);
                Blob(d, head, k, m, 0.075f, 0.075f, 0.045f, 0.03f, 0.1f, 0.07f, PrimitiveMesh.Cube, roll: 12f);
                Blob(d, head, k, m, 0f, 0.03f, 0.07f, 0.12f, 0.06f, 0.1f);
                break;
            case 6: // mutton chops
                Blob(d, head, k, m, -0.085f, 0.09f, 0.04f, 0.035f, 0.09f, 0.07f, PrimitiveMesh.Cube);
                Blob(d, head, k, m, 0.085f, 0.09f, 0.04f, 0.035f, 0.09f, 0.07f, PrimitiveMesh.Cube);
                break;
            default: // pointed beard
                Blob(d, head, k, m, 0f, 0.055f, 0.05f, 0.16f, 0.11f, 0.16f);
                // Half a turn about X stands the cone on its head, so the beard narrows downward.
                Blob(d, head, k, m, 0f, -0.01f, 0.09f, 0.07f, 0.1f, 0.06f, PrimitiveMesh.Cone, pitch: 180f);
                break;
        }
    }

    static void Moustache(IMeshDrawer d, int style, Material m, Matrix4x4 head, float k)
    {
        // Shared centre of the upper lip, so moving these two values shifts all the moustaches
        // together.
        const float y = 0.085f, z = 0.123f;
        switch (style)
        {
            case 1: // pencil
                Blob(d, head, k, m, 0f, y, z, 0.055f, 0.007f, 0.012f, PrimitiveMesh.Cube);
                break;
            case 2: // thick chevron
                Blob(d, head, k, m, 0f, y, z, 0.065f, 0.02f, 0.022f, PrimitiveMesh.Cube);
                break;
            case 3: // handlebar with curled ends
                Blob(d, head, k, m, 0f, y, z, 0.07f, 0.014f, 0.02f, PrimitiveMesh.Cube);
                // The ends sit at y 0.097 and z 0.118, a little above the bar and slightly behind
                // it to follow the curve of the face.
                Blob(d, head, k, m, -0.045f, y + 0.012f, z - 0.005f, 0.022f, 0.022f, 0.02f);
                Blob(d, head, k, m, 0.045f, y + 0.012f, z - 0.005f, 0.022f, 0.022f, 0.02f);
                break;
            case 4: // horseshoe down to the jaw
                Blob(d, head, k, m, 0f, y, z, 0.065f, 0.016f, 0.02f, PrimitiveMesh.Cube);
                // Each side strip is centred at y 0.055 and is 0.06 tall, so it reaches from 0.025
                // up to 0.085, where it meets the middle of the bar.
                Blob(d, head, k, m, -0.033f, y - 0.03f, z - 0.004f, 0.013f, 0.06f, 0.018f, PrimitiveMesh.Cube);
                Blob(d, head, k, m, 0.033f, y - 0.03f, z - 0.004f, 0.013f, 0.06f, 0.018f, PrimitiveMesh.Cube);
                break;
            case 5: // walrus
                Blob(d, head, k, m, 0f, y - 0.004f, z, 0.085f, 0.035f, 0.035f);
                break;
            case 6: // long drooping ends
                Blob(d, head, k, m, 0f, y, z, 0.06f, 0.01f, 0.016f, PrimitiveMesh.Cube);
                // Centred at y 0.04 and 0.085 tall, the strand spans -0.0025 to 0.0825,
                // overlapping the bar's lower part so that the two join.
                Blob(d, head, k, m, -0.032f, y - 0.045f, z - 0.002f, 0.008f, 0.085f, 0.012f, PrimitiveMesh.Cube);
                Blob(d, head, k, m, 0.032f, y - 0.045f, z - 0.002f, 0.008f, 0.085f, 0.012f, PrimitiveMesh.Cube);
                break;
            default: // toothbrush
                Blob(d, head, k, m, 0f, y, z, 0.028f, 0.02f, 0.022f, PrimitiveMesh.Cube);
                break;
        }
    }
}
