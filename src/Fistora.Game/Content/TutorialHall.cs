/*
 * Builds the hall's scenery from primitive shapes under a single child of the set, so it moves and
 * hides with it. Build creates one palette of materials and passes it to four builders, which
 * don't depend on one another's order; nearly all their shapes go through Box. Heights are
 * measured from the canvas top at y = 0, which puts the hall's floor at -0.5.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The training hall the tutorial is boxed in: a sparring ring on a low stage (its canvas is the set's
/// ground, y = 0), a wooden floor, brick-red walls with the club's banner, heavy bags, benches with a few
/// trainees watching, and lamps over the ring.
/// </summary>
internal static class TutorialHall
{
    /// <summary>
    /// Lowers the floor, stage and benches together. The walls, ceiling and bags use fixed heights,
    /// so a new value here means adjusting those by hand.
    /// </summary>
    const float StageHeight = 0.5f;
    /// <summary>
    /// Distance from the ring's centre to the posts and rope lines; the stage reaches 0.35 further
    /// out on each side.
    /// </summary>
    const float RingHalf = 2.6f;

    /// <summary>
    /// One palette is made per Build call and its materials are shared between parts, so changing a
    /// colour changes each part that uses it. WallLow, for instance, also colours the trainees'
    /// legs.
    /// </summary>
    sealed class Materials
    {
        public readonly Material Floor = new("hall floor", new Rgba(140, 96, 60));
        public readonly Material FloorLine = new("hall floor line", new Rgba(230, 220, 200));
        public readonly Material Wall = new("hall wall", new Rgba(122, 52, 44));
        public readonly Material WallLow = new("hall wainscot", new Rgba(46, 40, 44));
        public readonly Material Ceiling = new("hall ceiling", new Rgba(36, 36, 44));
        public readonly Material Canvas = new("sparring canvas", new Rgba(40, 96, 170));
        public readonly Material CanvasRing = new("sparring canvas ring", new Rgba(235, 235, 240));
        public readonly Material Apron = new("sparring apron", new Rgba(24, 26, 32));
        public readonly Material Post = new("sparring post", new Rgba(200, 202, 210));
        public readonly Material RedPad = new("sparring red pad", new Rgba(200, 30, 36));
        public readonly Material BluePad = new("sparring blue pad", new Rgba(30, 70, 200));
        public readonly Material Rope = new("sparring rope", new Rgba(240, 240, 240));
        public readonly Material RopeRed = new("sparring rope red", new Rgba(205, 30, 36));
        public readonly Material Banner = new("club banner", new Rgba(200, 40, 45));
        public readonly Material BannerEdge = new("club banner edge", new Rgba(235, 180, 60));
        public readonly Material Bag = new("heavy bag", new Rgba(150, 30, 34));
        public readonly Material Chain = new("bag chain", new Rgba(170, 174, 184));
        public readonly Material Bench = new("bench", new Rgba(90, 60, 38));
        /// <summary>
        /// Unlit, like the window material below, so it keeps its full colour whatever light falls
        /// on it and looks as if it glows.
        /// </summary>
        public readonly Material Lamp = new("hall lamp", new Rgba(255, 246, 220)) { Unlit = true };
        public readonly Material Window = new("hall window", new Rgba(150, 190, 230)) { Unlit = true };
        public readonly Material Shirt1 = new("trainee shirt", new Rgba(40, 110, 200));
        public readonly Material Shirt2 = new("trainee shirt 2", new Rgba(230, 230, 230));
        public readonly Material Shirt3 = new("trainee shirt 3", new Rgba(60, 160, 90));
        public readonly Material Face = new("trainee skin", new Rgba(222, 178, 142));
        public readonly Material Face2 = new("trainee skin 2", new Rgba(150, 100, 70));
        public readonly Material Hair = new("trainee hair", new Rgba(34, 28, 24));
    }

    public static void Build(SceneObject set)
    {
        var m = new Materials();
        var hall = set.AddChild("tutorialhall");
        BuildRoom(hall, m);
        BuildRing(hall, m);
        BuildEquipment(hall, m);
        BuildTrainees(hall, m);
        // A warm fill of the hall's own, on top of the tutorial's light rig.
        hall.AddChild("hallambient").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = new Rgba(255, 214, 170); l.Intensity = 0.18f; });
    }

    /// <summary>
    /// Position is the centre of the part and size its full extent, both local to the parent. A
    /// part that should rest on a surface therefore has to be raised by half its height.
    /// </summary>
    static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material,
        PrimitiveMesh mesh = PrimitiveMesh.Cube) => MatchFigures.Part(parent, name, position, size, material, mesh);

    static void BuildRoom(SceneObject hall, Materials m)
    {
        float floor = -StageHeight;
        // The centre lies half the thickness below floor level, so the upper face is exactly at
        // -0.5.
        Box(hall, "hallfloor", new Vector3(0, floor - 0.05f, 0), new Vector3(18, 0.1f, 18), m.Floor);
        // Raised by half its 0.004 thickness, so the line's top lies just above the floor and the
        // two faces don't flicker into each other.
        Box(hall, "hallfloorline", new Vector3(0, floor + 0.002f, -5.2f), new Vector3(12, 0.004f, 0.08f), m.FloorLine);
        Box(hall, "hallceiling", new Vector3(0, 5.5f, 0), new Vector3(18, 0.1f, 18), m.Ceiling);
        // One wall is described at +Z and turned about the centre in quarter turns: side 0 is at
        // +Z, 1 at +X, 2 at -Z and 3 at -X. The same turn is set as its rotation, so the thin side
        // keeps facing the room. With centre 2.5 and height 6, a wall runs from the floor at -0.5
        // to the ceiling at 5.5.
        for (int side = 0; side < 4; side++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            var wall = Box(hall, "hallwall" + side, Vector3.Transform(new Vector3(0, 2.5f, 8.5f), yaw), new Vector3(17f, 6f, 0.2f), m.Wall);
            wall.Transform.LocalRotation = yaw;
            // The panel spans 8.3 to 8.4 from the centre and the wall's inner face is at 8.4, so
            // it stands out from the wall without sinking into it.
            var low = Box(hall, "hallwainscot" + side, Vector3.Transform(new Vector3(0, floor + 0.6f, 8.35f), yaw), new Vector3(17f, 1.2f, 0.1f), m.WallLow);
            low.Transform.LocalRotation = yaw;
        }
        // High windows along both side walls.
        for (int k = 0; k < 3; k++)
        {
            // Centred at z = -3.5, 0 and 3.5. At 8.35 the panes sit just inside the wall's inner
            // face at 8.4; further out they would vanish into the wall.
            Box(hall, "hallwindowleft" + k, new Vector3(-8.35f, 3.6f, -3.5f + 3.5f * k), new Vector3(0.05f, 1.2f, 2f), m.Window);
            Box(hall, "hallwindowright" + k, new Vector3(8.35f, 3.6f, -3.5f + 3.5f * k), new Vector3(0.05f, 1.2f, 2f), m.Window);
        }
        // The club's banner over the far ropes.
        Box(hall, "bannerback", new Vector3(0, 3.4f, 8.32f), new Vector3(6.4f, 1.5f, 0.05f), m.BannerEdge);
        // Sits 0.04 nearer the room than its backing and is smaller by 0.3 by 0.25, which leaves
        // the backing visible as a border. The lettering at z = 8.2 is in front of both.
        Box(hall, "banner", new Vector3(0, 3.4f, 8.28f), new Vector3(6.1f, 1.25f, 0.05f), m.Banner);
        var word = hall.AddChild("bannerword");
        word.Transform.LocalPosition = new Vector3(0, 3.4f, 8.2f);
        // Text reads facing along its forward axis, the way the ring's camera looks at the wall.
        word.AddComponent<TextMesh3D>(t => { t.Text = "FISTORA BOXING CLUB"; t.Color = new Rgba(250, 240, 220); t.CharacterSize = 0.32f; t.FaceCamera = false; });
        // Shapes only, at x = -2.4, 0 and 2.4: no Light is attached to them, so moving a lamp
        // doesn't change how the ring is lit.
        for (int k = 0; k < 3; k++)
            Box(hall, "halllamp" + k, new Vector3(-2.4f + 2.4f * k, 5.3f, 0), new Vector3(1.4f, 0.12f, 0.5f), m.Lamp);
    }

    static void BuildRing(SceneObject hall, Materials m)
    {
        var ring = hall.AddChild("sparringring");
        float apron = RingHalf + 0.35f;
        // Stage and canvas are stacked without overlap: the stage fills -0.5 to -0.1 and the
        // canvas -0.1 to 0. The canvas top must stay at 0, as the fighters are placed at that
        // height.
        Box(ring, "sparringstage", new Vector3(0, -StageHeight / 2f - 0.05f, 0), new Vector3(2 * apron, StageHeight - 0.1f, 2 * apron), m.Apron);
        Box(ring, "sparringcanvas", new Vector3(0, -0.05f, 0), new Vector3(2 * apron, 0.1f, 2 * apron), m.Canvas);
        Box(ring, "sparringcanvasring", new Vector3(0, 0.002f, 0), new Vector3(1.5f, 0.004f, 1.5f), m.CanvasRing, PrimitiveMesh.Torus);
        float postTop = 1.4f;
        for (int k = 0; k < 4; k++)
        {
            // The corners are taken in order round the ring: (-,-), (+,-), (+,+), (-,+). Opposite
            // corners thus share parity, which gives red pads at 0 and 2 and blue ones at 1 and 3.
            float x = (k == 0 || k == 3) ? -RingHalf : RingHalf;
            float z = k < 2 ? -RingHalf : RingHalf;
            Box(ring, "sparringpost" + k, new Vector3(x, postTop / 2f, z), new Vector3(0.1f, postTop, 0.1f), m.Post, PrimitiveMesh.Cylinder);
            // The factor pulls the pad slightly towards the centre, from 2.6 to about 2.56, so it
            // covers the post mainly on the ring's side.
            Box(ring, "sparringpad" + k, new Vector3(x * 0.985f, 0.8f, z * 0.985f), new Vector3(0.22f, 1f, 0.22f), k % 2 == 0 ? m.RedPad : m.BluePad);
        }
        // Needs one entry per pass of the loop below. The top rope at 1.25 stays under the post's
        // 1.4, and all three heights fall within the pads, which cover 0.3 to 1.3.
        float[] heights = { 0.45f, 0.85f, 1.25f };
        for (int r = 0; r < 3; r++)
        {
            var mat = r == 1 ? m.RopeRed : m.Rope;
            const float t = 0.04f;
            // Comes to 5.0, so each rope ends 2.5 from the middle. The pads begin at about 2.45,
            // so the rope ends are hidden inside them.
            float len = 2 * RingHalf - 0.2f;
            float y = heights[r];
            Box(ring, "sparringropesouth" + r, new Vector3(0, y, -RingHalf), new Vector3(len, t, t), mat);
            Box(ring, "sparringropenorth" + r, new Vector3(0, y, RingHalf), new Vector3(len, t, t), mat);
            Box(ring, "sparringropeeast" + r, new Vector3(RingHalf, y, 0), new Vector3(t, t, len), mat);
            Box(ring, "sparringropewest" + r, new Vector3(-RingHalf, y, 0), new Vector3(t, t, len), mat);
        }
    }

    static void BuildEquipment(SceneObject hall, Materials m)
    {
        // The y of 0 is canvas level, not the hall's floor, and the heights below are added to it.
        // All three places lie outside the stage, whose edge is at 2.95.
        var bags = new[] { new Vector3(-5.2f, 0, 5.6f), new Vector3(5.2f, 0, 5.6f), new Vector3(-6.4f, 0, 1.2f) };
        for (int k = 0; k < bags.Length; k++)
        {
            var at = bags[k];
            // Runs from 3.1 up to 5.5, where it meets the ceiling.
            Box(hall, "hallbagchain" + k, at + new Vector3(0, 4.3f, 0), new Vector3(0.04f, 2.4f, 0.04f), m.Chain, PrimitiveMesh.Cylinder);
            Box(hall, "hallbag" + k, at + new Vector3(0, 2.3f, 0), new Vector3(0.28f, 1.4f, 0.28f), m.Bag, PrimitiveMesh.Capsule);
        }
    }

    static void BuildTrainees(SceneObject hall, Materials m)
    {
        float floor = -StageHeight;
        Box(hall, "hallbenchleft", new Vector3(-4.6f, floor + 0.25f, -1f), new Vector3(0.5f, 0.08f, 3.2f), m.Bench);
        Box(hall, "hallbenchright", new Vector3(4.6f, floor + 0.25f, -1f), new Vector3(0.5f, 0.08f, 3.2f), m.Bench);
        // Indexed directly by trainee number, so it must hold at least as many entries as the loop
        // has passes.
        var shirts = new[] { m.Shirt1, m.Shirt2, m.Shirt3, m.Shirt2 };
        for (int k = 0; k < 4; k++)
        {
            // Trainees 0 and 1 go to the left bench, 2 and 3 to the right, at z = -2 and -0.2 on
            // each. Both places lie within the bench, which runs from -2.6 to 0.6.
            float x = k < 2 ? -4.6f : 4.6f;
            float z = -2f + (k % 2) * 1.8f;
            var trainee = hall.AddChild("trainee" + k);
            // The origin is at seat height: -0.2, against a bench top of -0.21. The body parts
            // below are offsets from there.
            trainee.Transform.LocalPosition = new Vector3(x, floor + 0.3f, z);
            Box(trainee, "traineebody", new Vector3(0, 0.42f, 0), new Vector3(0.19f, 0.6f, 0.13f), shirts[k], PrimitiveMesh.Capsule);
            Box(trainee, "traineehead", new Vector3(0, 0.88f, 0), new Vector3(0.22f, 0.26f, 0.24f), k % 2 == 0 ? m.Face : m.Face2, PrimitiveMesh.Sphere);
            Box(trainee, "traineehair", new Vector3(0, 0.96f, 0), new Vector3(0.23f, 0.13f, 0.24f), m.Hair, PrimitiveMesh.Sphere);
            // The sign follows the side, so the legs point inwards to the ring from either bench.
            Box(trainee, "traineelegs", new Vector3(x < 0 ? 0.22f : -0.22f, 0.02f, 0), new Vector3(0.4f, 0.14f, 0.3f), m.WallLow);
        }
    }
}
