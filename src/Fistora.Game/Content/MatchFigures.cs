using System.Numerics;
using Fistora.Runtime;
using Fistora.Game.Flow.Match;

namespace Fistora.Game.Content;

/// <summary>The referee and the round girl, built from the primitive meshes (the boxer model is for boxers).</summary>
internal static class MatchFigures
{
    static readonly Material Shirt = new("referee shirt", new Rgba(238, 238, 242));
    static readonly Material Trousers = new("referee trousers", new Rgba(24, 24, 30));
    static readonly Material Tie = new("referee tie", new Rgba(16, 16, 18));
    static readonly Material RefereeSkin = new("referee skin", new Rgba(222, 178, 142));
    static readonly Material GreyHair = new("referee hair", new Rgba(120, 116, 112));
    static readonly Material Dress = new("round girl dress", new Rgba(210, 30, 60));
    static readonly Material GirlSkin = new("round girl skin", new Rgba(238, 196, 164));
    static readonly Material GirlHair = new("round girl hair", new Rgba(70, 36, 20));
    static readonly Material Board = new("round card", new Rgba(250, 248, 240));
    static readonly Material BoardEdge = new("round card edge", new Rgba(235, 180, 60));

    public const string RefereeBody = "refereebody";

    /// <summary>A referee in shirt and bow tie; his counting arm is the "countingarm" pivot.</summary>
    public static SceneObject Referee(SceneObject parent, string name, Vector3 position, Vector3 facing, string startState)
    {
        var root = parent.AddChild(name);
        Place(root, position, facing);
        // The figure is one child, so the ring can hide him outside a match while his count goes on.
        var body = root.AddChild(RefereeBody);
        Part(body, "legleft", new Vector3(-0.1f, 0.45f, 0), new Vector3(0.15f, 0.9f, 0.16f), Trousers, PrimitiveMesh.Capsule);
        Part(body, "legright", new Vector3(0.1f, 0.45f, 0), new Vector3(0.15f, 0.9f, 0.16f), Trousers, PrimitiveMesh.Capsule);
        Part(body, "torso", new Vector3(0, 1.2f, 0), new Vector3(0.42f, 0.62f, 0.25f), Shirt, PrimitiveMesh.Capsule);
        Part(body, "bowtie", new Vector3(0, 1.47f, 0.12f), new Vector3(0.12f, 0.05f, 0.03f), Tie, PrimitiveMesh.Cube);
        Part(body, "neck", new Vector3(0, 1.55f, 0), new Vector3(0.1f, 0.1f, 0.1f), RefereeSkin, PrimitiveMesh.Cylinder);
        Part(body, "head", new Vector3(0, 1.7f, 0.01f), new Vector3(0.22f, 0.26f, 0.24f), RefereeSkin, PrimitiveMesh.Sphere);
        Part(body, "hair", new Vector3(0, 1.77f, -0.02f), new Vector3(0.23f, 0.16f, 0.24f), GreyHair, PrimitiveMesh.Sphere);
        Part(body, "armleft", new Vector3(-0.27f, 1.15f, 0), new Vector3(0.11f, 0.6f, 0.11f), Shirt, PrimitiveMesh.Capsule);
        var pivot = body.AddChild("countingarm");
        pivot.Transform.LocalPosition = new Vector3(0.27f, 1.42f, 0);
        Part(pivot, "armright", new Vector3(0, -0.28f, 0), new Vector3(0.11f, 0.6f, 0.11f), Shirt, PrimitiveMesh.Capsule);
        Part(pivot, "handright", new Vector3(0, -0.6f, 0), new Vector3(0.1f, 0.1f, 0.1f), RefereeSkin, PrimitiveMesh.Sphere);
        root.AddComponent<Animator>(a => a.DefaultState = startState);
        root.AddComponent<MatchReferee>(r => r.Arm = pivot.Transform);
        return root;
    }

    /// <summary>How high her body stands inside the walk object, which is placed a little under the canvas.</summary>
    public const float RoundGirlRaise = 0.61f;

    /// <summary>The round girl holding up the round card; the card's number is its text mesh.</summary>
    public static (SceneObject Root, TextMesh3D Number) RoundGirl(SceneObject parent, string name)
    {
        var root = parent.AddChild(name);
        var body = root.AddChild("roundgirlbody");
        // The walk is placed a little under the canvas; the figure stands on it.
        body.Transform.LocalPosition = new Vector3(0, RoundGirlRaise, 0);
        Part(body, "legleft", new Vector3(-0.07f, 0.42f, 0), new Vector3(0.1f, 0.84f, 0.11f), GirlSkin, PrimitiveMesh.Capsule);
        Part(body, "legright", new Vector3(0.07f, 0.42f, 0), new Vector3(0.1f, 0.84f, 0.11f), GirlSkin, PrimitiveMesh.Capsule);
        Part(body, "skirt", new Vector3(0, 0.92f, 0), new Vector3(0.4f, 0.3f, 0.3f), Dress, PrimitiveMesh.Cone);
        Part(body, "torso", new Vector3(0, 1.22f, 0), new Vector3(0.3f, 0.45f, 0.2f), Dress, PrimitiveMesh.Capsule);
        Part(body, "head", new Vector3(0, 1.58f, 0), new Vector3(0.19f, 0.23f, 0.2f), GirlSkin, PrimitiveMesh.Sphere);
        Part(body, "hair", new Vector3(0, 1.6f, -0.05f), new Vector3(0.22f, 0.3f, 0.2f), GirlHair, PrimitiveMesh.Sphere);
        Part(body, "armleft", new Vector3(-0.2f, 1.2f, 0), new Vector3(0.08f, 0.5f, 0.08f), GirlSkin, PrimitiveMesh.Capsule);
        Part(body, "armright", new Vector3(0.2f, 1.65f, 0), new Vector3(0.08f, 0.5f, 0.08f), GirlSkin, PrimitiveMesh.Capsule);
        // The card is held up on her outer side, its face turned the way she shows it to the crowd (her +x),
        // which is toward the break camera as she walks the ropes.
        Part(body, "cardedge", new Vector3(0.22f, 2.05f, 0f), new Vector3(0.02f, 0.4f, 0.56f), BoardEdge, PrimitiveMesh.Cube);
        Part(body, "card", new Vector3(0.235f, 2.05f, 0f), new Vector3(0.02f, 0.36f, 0.52f), Board, PrimitiveMesh.Cube);
        var word = body.AddChild("cardword");
        word.Transform.LocalPosition = new Vector3(0.26f, 2.15f, 0f);
        word.AddComponent<TextMesh3D>(t => { t.Text = "ROUND"; t.Color = new Rgba(160, 20, 40); t.CharacterSize = 0.09f; });
        var numberObject = body.AddChild("cardnumber");
        numberObject.Transform.LocalPosition = new Vector3(0.26f, 2.0f, 0f);
        var number = numberObject.AddComponent<TextMesh3D>(t => { t.Text = "2"; t.Color = new Rgba(20, 20, 30); t.CharacterSize = 0.18f; });
        root.AddComponent<Animator>();
        return (root, number);
    }

    public static void Place(SceneObject o, Vector3 position, Vector3 facing)
    {
        o.Transform.LocalPosition = position;
        var flat = facing - position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f)
            o.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    public static SceneObject Part(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        // The capsule mesh is half as wide as it is tall; sizes here are given as the part's full size.
        o.Transform.LocalScale = mesh == PrimitiveMesh.Capsule ? new Vector3(size.X * 2f, size.Y, size.Z * 2f) : size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }
}
