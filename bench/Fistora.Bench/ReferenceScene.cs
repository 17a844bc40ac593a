/*
 * Builds two fixed lists in the constructor, placed coloured meshes and placed texts, and replays
 * both unchanged on each DrawFrame. BuildRing and BuildBoxer go through Add, which turns position,
 * size and rotation into a world matrix, while BuildLabels fills the text list. The parts share
 * three unit meshes and one material, which is recoloured before each draw. The raylib window must
 * be open from before construction until after Dispose, because the meshes and the material belong
 * to its graphics context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Fistora.Desktop.Text;
using Raylib_cs;

namespace Fistora.Bench;

/// <summary>
/// What the window bench holds the game's frames against: the fight's picture written as a plain raylib
/// program. The same ring seen from the fight camera's place, two boxers of 21 primitives each and a fight
/// screen of bars and 30 labels in the merged Latin and Chinese font, all from meshes and text buffers made
/// once. Nothing of the game runs in it.
/// </summary>
internal sealed unsafe class ReferenceScene : IDisposable
{
    /// <summary>
    /// Half widths, measured from the ring's centre: the ropes run at 3 and the canvas ends at
    /// 3.45. The canvas top is y = 0, so the surrounding floor's top lies at -RingHeight.
    /// </summary>
    const float RingHalf = 3f, Apron = RingHalf + 0.45f, RingHeight = 1f;

    /// <summary>
    /// World is composed for row vectors, left to right: origin shift in the unscaled mesh's units,
    /// then size, rotation and position.
    /// </summary>
    readonly record struct Part(Mesh Mesh, Matrix4x4 World, Color Color);

    /// <summary>
    /// Each is one unit across, so a part's size is its full extent. Cube and sphere are centred on
    /// their origin, but the cylinder rises from it, so a cylinder's position is the centre of its
    /// base.
    /// </summary>
    readonly Mesh cube, cylinder, sphere;
    Raylib_cs.Material material;
    /// <summary>
    /// Holds 62 parts once built: floor and canvas, 4 ring sides of 5 parts, and 2 boxers of 20.
    /// </summary>
    readonly List<Part> parts = new(128);
    readonly GlyphAtlas font;
    /// <summary>
    /// Text points to unmanaged memory owned by this scene, so it stays put between frames and
    /// needs no marshalling to draw; Dispose frees it.
    /// </summary>
    readonly List<(IntPtr Text, Vector2 At, float Size, Color Color)> labels = new(30);
    readonly Camera3D camera;

    public ReferenceScene(GlyphAtlas font)
    {
        // The atlas stays the caller's: Dispose does not release it, and it must outlive the last
        // DrawFrame.
        this.font = font;
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        sphere = Raylib.GenMeshSphere(0.5f, 12, 16);
        material = Raylib.LoadMaterialDefault();
        // Where the game's fight camera stands once the bell has gone.
        camera = new Camera3D(new Vector3(1.4f, 1.95f, -2.6f), new Vector3(1.4f - 0.386f, 1.95f - 0.212f, -2.6f + 0.898f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        BuildRing();
        BuildBoxer(new Vector3(0f, 0f, -0.75f), 0f, new Color(200, 40, 44, 255));
        // The half turn makes the two face each other: gloves at local z 0.34 end up at world z
        // -0.41 and 0.41.
        BuildBoxer(new Vector3(0f, 0f, 0.75f), MathF.PI, new Color(40, 80, 200, 255));
        BuildLabels();
    }

    /// <summary>Meshes made once: the part's world matrix is all that each draw is given.</summary>
    void Add(Mesh mesh, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null, Vector3 origin = default) =>
        parts.Add(new Part(mesh, Matrix4x4.CreateTranslation(origin) * Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color));

    void BuildRing()
    {
        var apron = new Color(22, 30, 70, 255);
        var post = new Color(170, 172, 180, 255);
        Add(cube, new Vector3(0, -RingHeight - 0.05f, 0), new Vector3(40f, 0.1f, 40f), new Color(18, 18, 24, 255));
        Add(cube, new Vector3(0, -0.05f, 0), new Vector3(2 * Apron, 0.1f, 2 * Apron), new Color(208, 206, 196, 255));
        for (int side = 0; side < 4; side++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            // The skirt is 0.9 high and centred at -0.55, so it spans -1.0 to -0.1, from the
            // floor's top to the canvas's underside.
            Add(cube, Vector3.Transform(new Vector3(0, -RingHeight / 2f - 0.05f, Apron), turn), new Vector3(2 * Apron, RingHeight - 0.1f, 0.04f), apron, turn);
            // Sides 0 to 3 give the corners (-3, -3), (3, -3), (3, 3) and (-3, 3), one post each.
            float x = (side == 0 || side == 3) ? -RingHalf : RingHalf;
            float z = side < 2 ? -RingHalf : RingHalf;
            // Cylinders stand on their base; ropes lie along the side between two posts.
            Add(cylinder, new Vector3(x, 0f, z), new Vector3(0.12f, 1.3f, 0.12f), post);
            for (int rope = 0; rope < 3; rope++)
            {
                // Concatenate applies its first argument first: the cylinder is laid from +Y to
                // -X, then turned to its side. In the other order the side's turn about Y would
                // not move the upright cylinder.
                var along = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), turn);
                var colour = rope == 0 ? new Color(205, 34, 44, 255) : rope == 1 ? new Color(236, 236, 240, 255) : new Color(36, 88, 200, 255);
                // Starts at the corner x = 3 and runs 6 units to x = -3, before the turn. The
                // heights are 0.45, 0.8 and 1.15, below the post's top at 1.3.
                Add(cylinder, Vector3.Transform(new Vector3(RingHalf, 0.45f + rope * 0.35f, RingHalf), turn), new Vector3(0.05f, 2 * RingHalf, 0.05f), colour, along);
            }
        }
    }

    /// <summary>Head, neck, chest, belly, hips, trunks, and two each of shoulder, upper arm, forearm, glove, thigh, shin, shoe: 21 parts.</summary>
    void BuildBoxer(Vector3 at, float yaw, Color trunks)
    {
        var skin = new Color(214, 160, 120, 255);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Places a part given in the boxer's own space, where +Z is forward; the part itself turns
        // with the body.
        void Part(Mesh mesh, Vector3 local, Vector3 size, Color color, Vector3 origin = default) =>
            Add(mesh, at + Vector3.Transform(local, turn), size, color, turn, origin);
        Part(sphere, new Vector3(0, 1.62f, 0), new Vector3(0.24f, 0.28f, 0.26f), skin);
        Part(cylinder, new Vector3(0, 1.42f, 0), new Vector3(0.12f, 0.12f, 0.12f), skin);
        Part(cube, new Vector3(0, 1.25f, 0), new Vector3(0.42f, 0.3f, 0.24f), skin);
        Part(cube, new Vector3(0, 1.02f, 0), new Vector3(0.36f, 0.18f, 0.2f), skin);
        Part(cube, new Vector3(0, 0.88f, 0), new Vector3(0.38f, 0.12f, 0.22f), trunks);
        Part(cube, new Vector3(0, 0.78f, 0), new Vector3(0.4f, 0.14f, 0.24f), trunks);
        for (int s = -1; s <= 1; s += 2)
        {
            Part(sphere, new Vector3(s * 0.25f, 1.36f, 0), new Vector3(0.14f, 0.14f, 0.14f), skin);
            Part(cylinder, new Vector3(s * 0.28f, 1.1f, 0.04f), new Vector3(0.1f, 0.26f, 0.1f), skin);
            Part(cylinder, new Vector3(s * 0.26f, 1.12f, 0.2f), new Vector3(0.09f, 0.24f, 0.09f), skin);
            Part(sphere, new Vector3(s * 0.2f, 1.42f, 0.34f), new Vector3(0.16f, 0.16f, 0.18f), trunks);
            // Leg parts stack from their bases: shoe 0 to 0.06, shin to 0.42, thigh to 0.78.
            Part(cylinder, new Vector3(s * 0.11f, 0.42f, 0), new Vector3(0.15f, 0.36f, 0.15f), skin);
            Part(cylinder, new Vector3(s * 0.11f, 0.06f, 0), new Vector3(0.12f, 0.36f, 0.12f), skin);
            Part(cube, new Vector3(s * 0.11f, 0.03f, 0.04f), new Vector3(0.12f, 0.06f, 0.24f), new Color(30, 30, 34, 255));
        }
    }

    void BuildLabels()
    {
        string[] texts =
        [
            "0:60", "ROUND 1", "PLAYER", "对手", "能量", "防守", "RAGE", "训练", "上勾拳", "左勾拳",
            "右勾拳", "防守", "开始游戏", "对手", "1", "2", "3", "4", "5", "6",
            "7", "8", "9", "10", "KO", "训练", "开始游戏", "x2", "100", "加载中...",
        ];
        for (int i = 0; i < texts.Length; i++)
        {
            // raylib reads the text up to a zero byte, which GetBytes does not add by itself.
            var bytes = Encoding.UTF8.GetBytes(texts[i] + "\0");
            var text = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, text, bytes.Length);
            // Six columns by five rows: label 7 lands at (240, 230) with size 40.
            var at = new Vector2(40 + (i % 6) * 200, 120 + (i / 6) * 110);
            labels.Add((text, at, 22f + (i % 4) * 6f, new Color(255, 240, 210, 255)));
        }
    }

    /// <summary>One whole frame into the window: clear, the 3D scene, the fight screen, present.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 14, 22, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Maps is a pointer, so the colour written here reaches DrawMesh although the material
            // is passed by value.
            material.Maps[0].Color = part.Color;
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column; without the transpose the parts would be misplaced.
            Raylib.DrawMesh(part.Mesh, material, Matrix4x4.Transpose(part.World));
        }
        Raylib.EndMode3D();
        // Screen coordinates apply only after EndMode3D. Each dark backing is drawn before the bar
        // that lies 4 pixels inside it.
        Raylib.DrawRectangle(40, 24, 440, 28, new Color(0, 0, 0, 120));
        Raylib.DrawRectangle(44, 28, 300, 20, new Color(220, 40, 40, 255));
        Raylib.DrawRectangle(800, 24, 440, 28, new Color(0, 0, 0, 120));
        Raylib.DrawRectangle(804, 28, 360, 20, new Color(220, 40, 40, 255));
        Raylib.DrawRectangle(590, 16, 100, 48, new Color(10, 10, 16, 200));
        var raylibFont = font.Font;
        for (int i = 0; i < labels.Count; i++)
        {
            var (text, at, size, color) = labels[i];
            Raylib.DrawTextEx(raylibFont, (sbyte*)text, at, size, 1f, color);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Meshes drawn in a frame.</summary>
    public int MeshCount => parts.Count;

    public void Dispose()
    {
        foreach (var (text, _, _, _) in labels)
            Marshal.FreeHGlobal(text);
        // Parts hold copies of these three mesh handles, so each mesh is unloaded once here and
        // not once per part.
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        material.Maps[0].Color = Color.White;
        Raylib.UnloadMaterial(material);
    }
}
