using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>The arena objects the game manager switches: the stage groups and the three light rigs.</summary>
public sealed record StadiumObjects(
    SceneObject Stadiumstage,
    SceneObject gymstage,
    SceneObject GameplayLights,
    SceneObject TutorialLights,
    SceneObject SelectionLights,
    /// <summary>The centre of the ring's canvas, for cameras to look at and orbit.</summary>
    SceneObject RingCentre);

/// <summary>
/// The boxing arena: a raised ring (canvas, apron, posts with pads, three ropes a side), the floor, a crowd
/// on stands around it, the lighting truss over the ring and the hall's fog.
/// </summary>
public static class StadiumContent
{
    /// <summary>Height of the canvas above the arena floor. The canvas is the scene's ground (y = 0): fighters stand on it.</summary>
    public const float CanvasHeight = 1.0f;
    /// <summary>Half the distance between opposite posts.</summary>
    public const float RingHalf = 3.0f;

    public static StadiumObjects Build(GameWorld world)
    {
        world.Render.FogDensity = 0.035f;
        world.Render.FogColor = new Rgba(14, 16, 26);
        world.Render.AmbientColor = new Rgba(74, 72, 82);

        var stage = world.CreateObject("Stadiumstage");
        // Built from the arena floor up; the floor sits one ring height below the canvas.
        var arena = stage.AddChild("arena");
        arena.Transform.LocalPosition = new Vector3(0, -CanvasHeight, 0);
        var m = new Materials();
        BuildFloor(arena, m);
        BuildRing(arena, m);
        BuildCrowd(arena, m);
        BuildTruss(arena, m);

        var centre = stage.AddChild("ringcentre");
        centre.Transform.LocalPosition = new Vector3(0, 1.0f, 0);

        var gym = world.FindAny("gymstage") ?? world.CreateObject("gymstage");
        var gameplay = LightRig(world, "GameplayLights", new Rgba(255, 246, 228), 1.05f, new Rgba(150, 170, 255), 0.35f);
        var tutorial = LightRig(world, "TutorialLights", new Rgba(255, 232, 200), 0.95f, new Rgba(255, 190, 140), 0.3f);
        var selection = LightRig(world, "SelectionLights", new Rgba(255, 250, 240), 1.1f, new Rgba(120, 160, 255), 0.5f);
        tutorial.SetActive(false);
        selection.SetActive(false);
        return new StadiumObjects(stage, gym, gameplay, tutorial, selection, centre);
    }

    sealed class Materials
    {
        public readonly Material Canvas = new("ring canvas", new Rgba(208, 206, 196));
        public readonly Material CanvasLogo = new("ring logo", new Rgba(176, 32, 40));
        public readonly Material Apron = new("ring apron", new Rgba(22, 30, 70));
        public readonly Material ApronTrim = new("apron trim", new Rgba(235, 180, 60));
        public readonly Material Post = new("ring post", new Rgba(170, 172, 180));
        public readonly Material RedPad = new("red corner", new Rgba(200, 26, 32));
        public readonly Material BluePad = new("blue corner", new Rgba(30, 70, 200));
        public readonly Material WhitePad = new("neutral corner", new Rgba(235, 235, 235));
        public readonly Material Rope = new("rope", new Rgba(236, 236, 236));
        public readonly Material RopeRed = new("rope red", new Rgba(205, 30, 36));
        public readonly Material Floor = new("arena floor", new Rgba(30, 30, 36));
        public readonly Material Aisle = new("aisle", new Rgba(90, 20, 28));
        public readonly Material Stand = new("stands", new Rgba(40, 42, 52));
        public readonly Material Barrier = new("barrier", new Rgba(16, 18, 28));
        public readonly Material Truss = new("truss", new Rgba(60, 62, 70));
        public readonly Material Lamp = new("lamp", new Rgba(255, 250, 225)) { Unlit = true };
        public readonly Material Screen = new("screen", new Rgba(30, 60, 140)) { Unlit = true };
        public readonly Material Wall = new("hall wall", new Rgba(28, 30, 48));
        public readonly Material Band = new("balcony lights", new Rgba(255, 200, 120)) { Unlit = true };
    }

    static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material,
        PrimitiveMesh mesh = PrimitiveMesh.Cube)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }

    static void BuildFloor(SceneObject stage, Materials m)
    {
        Box(stage, "arenafloor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), m.Floor);
        // The hall's walls behind the stands, with a band of light along the balcony.
        for (int side = 0; side < 4; side++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            var wall = Box(stage, "hallwall", Vector3.Transform(new Vector3(0, 4f, 13.5f), yaw), new Vector3(27f, 8f, 0.3f), m.Wall);
            wall.Transform.LocalRotation = yaw;
            var band = Box(stage, "balconylights", Vector3.Transform(new Vector3(0, 5.2f, 13.3f), yaw), new Vector3(26f, 0.12f, 0.1f), m.Band);
            band.Transform.LocalRotation = yaw;
        }
        Box(stage, "aisle", new Vector3(0, 0.005f, -9f), new Vector3(2.2f, 0.01f, 10f), m.Aisle);
        // Ringside barrier keeps the crowd back from the apron.
        float b = RingHalf + 2.6f;
        Box(stage, "barrier north", new Vector3(0, 0.5f, b), new Vector3(2 * b, 1f, 0.12f), m.Barrier);
        Box(stage, "barrier east", new Vector3(b, 0.5f, 0), new Vector3(0.12f, 1f, 2 * b), m.Barrier);
        Box(stage, "barrier west", new Vector3(-b, 0.5f, 0), new Vector3(0.12f, 1f, 2 * b), m.Barrier);
        Box(stage, "barrier south left", new Vector3(-b * 0.6f, 0.5f, -b), new Vector3(b * 0.8f, 1f, 0.12f), m.Barrier);
        Box(stage, "barrier south right", new Vector3(b * 0.6f, 0.5f, -b), new Vector3(b * 0.8f, 1f, 0.12f), m.Barrier);
    }

    static void BuildRing(SceneObject stage, Materials m)
    {
        var ring = stage.AddChild("ring");
        // Nothing of the ring or the truss moves: the window draws each from a few merged meshes. The stands
        // and the hall stay piece by piece: the crowd strips' clear gaps show what was drawn before them, so
        // their order among what lies behind them is part of the picture.
        ring.AddComponent<StaticMeshGroup>();
        float h = CanvasHeight;
        float apron = RingHalf + 0.45f;
        Box(ring, "canvas", new Vector3(0, h - 0.05f, 0), new Vector3(2 * apron, 0.1f, 2 * apron), m.Canvas);
        Box(ring, "canvaslogo", new Vector3(0, h + 0.002f, 0), new Vector3(1.6f, 0.004f, 1.6f), m.CanvasLogo, PrimitiveMesh.Cylinder);
        Box(ring, "apron north", new Vector3(0, (h - 0.1f) / 2, apron), new Vector3(2 * apron, h - 0.1f, 0.04f), m.Apron);
        Box(ring, "apron south", new Vector3(0, (h - 0.1f) / 2, -apron), new Vector3(2 * apron, h - 0.1f, 0.04f), m.Apron);
        Box(ring, "apron east", new Vector3(apron, (h - 0.1f) / 2, 0), new Vector3(0.04f, h - 0.1f, 2 * apron), m.Apron);
        Box(ring, "apron west", new Vector3(-apron, (h - 0.1f) / 2, 0), new Vector3(0.04f, h - 0.1f, 2 * apron), m.Apron);
        Box(ring, "apron trim south", new Vector3(0, h - 0.16f, -apron - 0.025f), new Vector3(2 * apron, 0.06f, 0.02f), m.ApronTrim);
        Box(ring, "apron trim north", new Vector3(0, h - 0.16f, apron + 0.025f), new Vector3(2 * apron, 0.06f, 0.02f), m.ApronTrim);
        Box(ring, "ringsteps", new Vector3(-apron - 0.35f, 0.3f, -apron + 0.6f), new Vector3(0.7f, 0.6f, 0.9f), m.Post);

        float postTop = h + 1.45f;
        var pads = new[] { m.RedPad, m.WhitePad, m.BluePad, m.WhitePad };
        for (int k = 0; k < 4; k++)
        {
            float x = (k == 0 || k == 3) ? -RingHalf : RingHalf;
            float z = k < 2 ? -RingHalf : RingHalf;
            Box(ring, "post" + k, new Vector3(x, postTop / 2f, z), new Vector3(0.12f, postTop, 0.12f), m.Post, PrimitiveMesh.Cylinder);
            // Corner pad over the ropes' turnbuckles, coloured for the corner.
            Box(ring, "pad" + k, new Vector3(x * 0.985f, h + 0.78f, z * 0.985f), new Vector3(0.26f, 1.1f, 0.26f), pads[k]);
        }

        float[] heights = { 0.45f, 0.85f, 1.25f };
        for (int r = 0; r < 3; r++)
        {
            float y = h + heights[r];
            var mat = r == 1 ? m.RopeRed : m.Rope;
            const float t = 0.045f;
            float len = 2 * RingHalf - 0.2f;
            Box(ring, "rope south" + r, new Vector3(0, y, -RingHalf), new Vector3(len, t, t), mat);
            Box(ring, "rope north" + r, new Vector3(0, y, RingHalf), new Vector3(len, t, t), mat);
            Box(ring, "rope east" + r, new Vector3(RingHalf, y, 0), new Vector3(t, t, len), mat);
            Box(ring, "rope west" + r, new Vector3(-RingHalf, y, 0), new Vector3(t, t, len), mat);
        }
    }

    static void BuildCrowd(SceneObject stage, Materials m)
    {
        var crowd = stage.AddChild("crowd");
        // One painted strip of spectators per tier and side keeps the hall full for a couple of dozen draws.
        // Far tiers first: a nearer strip's clear gaps must not hide the rows behind it.
        var textures = stage.World.Render.Textures;
        for (int row = 2; row >= 0; row--)
        {
            for (int side = 0; side < 4; side++)
            {
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
                float distance = RingHalf + 4.2f + row * 1.3f;
                float floor = row * 0.7f;
                float width = 2f * distance + 1.6f;
                var tier = Box(crowd, "tier", Vector3.Transform(new Vector3(0, floor / 2f + 0.2f, distance + 0.3f), yaw), Vector3.Zero, m.Stand);
                tier.Transform.LocalScale = side % 2 == 0
                    ? new Vector3(width + 0.4f, floor + 0.4f, 1.2f)
                    : new Vector3(1.2f, floor + 0.4f, width + 0.4f);

                var name = "crowd" + row + side;
                if (!textures.ContainsKey(name))
                    textures[name] = CrowdTexture.Paint((ulong)(1000 + row * 4 + side), side == 2);
                var material = new Material(name, Rgba.White) { MainTexture = name };
                var strip = Box(crowd, "spectators", Vector3.Transform(new Vector3(0, floor + 0.4f + 0.55f, distance), yaw),
                    new Vector3(width, 1f, 1.1f), material, PrimitiveMesh.Plane);
                // The plane faces up; stand it on end facing the ring.
                strip.Transform.LocalRotation = Quaternion.Concatenate(
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f + MathF.PI));
            }
        }
    }

    static void BuildTruss(SceneObject stage, Materials m)
    {
        var truss = stage.AddChild("lighting truss");
        truss.AddComponent<StaticMeshGroup>();
        const float y = CanvasHeight + 5.2f;
        const float half = RingHalf + 0.6f;
        Box(truss, "truss north", new Vector3(0, y, half), new Vector3(2 * half, 0.22f, 0.22f), m.Truss);
        Box(truss, "truss south", new Vector3(0, y, -half), new Vector3(2 * half, 0.22f, 0.22f), m.Truss);
        Box(truss, "truss east", new Vector3(half, y, 0), new Vector3(0.22f, 0.22f, 2 * half), m.Truss);
        Box(truss, "truss west", new Vector3(-half, y, 0), new Vector3(0.22f, 0.22f, 2 * half), m.Truss);
        for (int k = 0; k < 8; k++)
        {
            float along = (k % 4 - 1.5f) * (half * 0.6f);
            var pos = k < 4 ? new Vector3(along, y - 0.22f, half) : new Vector3(along, y - 0.22f, -half);
            Box(truss, "lamp" + k, pos, new Vector3(0.34f, 0.14f, 0.34f), m.Lamp);
        }
        // The hanging score screen over the ring.
        Box(truss, "screen", new Vector3(0, y + 1.1f, 0), new Vector3(2.2f, 1.3f, 2.2f), m.Screen);
    }

    static SceneObject LightRig(GameWorld world, string name, Rgba key, float keyIntensity, Rgba fill, float fillIntensity)
    {
        var rig = world.CreateObject(name);
        var keyLight = rig.AddChild(name + " key");
        keyLight.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0.25f, -1f, 0.35f)), Vector3.UnitY);
        keyLight.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = key; l.Intensity = keyIntensity; });
        var fillLight = rig.AddChild(name + " fill");
        fillLight.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -0.4f, -0.6f)), Vector3.UnitY);
        fillLight.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = fill; l.Intensity = fillIntensity; });
        return rig;
    }
}
