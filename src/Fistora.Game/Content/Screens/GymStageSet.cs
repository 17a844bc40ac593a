using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The gym set the customization and gym screens stand in: a training room around the preview boxer's
/// spot, its camera, the mirror wall and the training equipment.
/// </summary>
internal static class GymStageSet
{
    public static void Build(GameWorld world)
    {
        var stage = world.FindAny("gymstage") ?? world.CreateObject("gymstage");
        stage.Transform.LocalPosition = FightersContent.PreviewSpot;

        var floor = new Material("gym floor", new Rgba(150, 105, 70));
        var wall = new Material("gym wall", new Rgba(70, 76, 92));
        var trim = new Material("gym trim", new Rgba(200, 40, 45));
        var mat = new Material("gym mat", new Rgba(30, 60, 120));
        var steel = new Material("gym steel", new Rgba(170, 174, 184));
        var rubber = new Material("gym rubber", new Rgba(28, 28, 32));
        var leather = new Material("gym bag", new Rgba(150, 30, 34));
        var glass = new Material("gym mirror", new Rgba(170, 195, 215)) { Unlit = true };
        var lamp = new Material("gym lamp", new Rgba(255, 244, 214)) { Unlit = true };

        Part(stage, "gymfloor", new Vector3(0, -0.06f, 0), new Vector3(14, 0.1f, 14), floor, PrimitiveMesh.Cube);
        Part(stage, "gymmat", new Vector3(0, 0.01f, 0.3f), new Vector3(3.4f, 0.04f, 3.4f), mat, PrimitiveMesh.Cube);
        Part(stage, "gymbackwall", new Vector3(0, 2.5f, 3.4f), new Vector3(12f, 5f, 0.2f), wall, PrimitiveMesh.Cube);
        Part(stage, "gymleftwall", new Vector3(-5.5f, 2.5f, 0), new Vector3(0.2f, 5f, 12f), wall, PrimitiveMesh.Cube);
        Part(stage, "gymrightwall", new Vector3(5.5f, 2.5f, 0), new Vector3(0.2f, 5f, 12f), wall, PrimitiveMesh.Cube);
        Part(stage, "gymstripe", new Vector3(0, 0.9f, 3.28f), new Vector3(12f, 0.14f, 0.04f), trim, PrimitiveMesh.Cube);
        for (int i = 0; i < 3; i++)
            Part(stage, "gymlamp" + i, new Vector3(-3f + i * 3f, 4.6f, 1f), new Vector3(1.6f, 0.08f, 0.4f), lamp, PrimitiveMesh.Cube);

        var mirror = world.FindAny("Mirror") ?? stage.AddChild("Mirror");
        mirror.SetParent(stage);
        Part(mirror, "mirrorframe", new Vector3(0, 1.7f, 3.26f), new Vector3(4.4f, 2.5f, 0.06f), steel, PrimitiveMesh.Cube);
        Part(mirror, "mirrorglass", new Vector3(0, 1.7f, 3.22f), new Vector3(4.2f, 2.3f, 0.04f), glass, PrimitiveMesh.Cube);
        mirror.SetActive(false);

        var gym = world.FindAny("Gym") ?? stage.AddChild("Gym");
        gym.SetParent(stage);
        // Heavy bag on its chain.
        Part(gym, "heavybagchain", new Vector3(-2.6f, 3.6f, 1.6f), new Vector3(0.04f, 1.6f, 0.04f), steel, PrimitiveMesh.Cylinder);
        Part(gym, "heavybag", new Vector3(-2.6f, 1.8f, 1.6f), new Vector3(0.55f, 1.3f, 0.55f), leather, PrimitiveMesh.Capsule);
        // Dumbbell rack.
        Part(gym, "rack", new Vector3(2.7f, 0.45f, 2.2f), new Vector3(1.8f, 0.12f, 0.6f), steel, PrimitiveMesh.Cube);
        Part(gym, "rackleg1", new Vector3(1.95f, 0.22f, 2.2f), new Vector3(0.08f, 0.45f, 0.5f), steel, PrimitiveMesh.Cube);
        Part(gym, "rackleg2", new Vector3(3.45f, 0.22f, 2.2f), new Vector3(0.08f, 0.45f, 0.5f), steel, PrimitiveMesh.Cube);
        for (int i = 0; i < 4; i++)
        {
            var x = 2.1f + i * 0.4f;
            var bell = gym.AddChild("dumbbell" + i);
            bell.Transform.LocalPosition = new Vector3(x, 0.6f, 2.2f);
            bell.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            Part(bell, "dumbbellbar" + i, Vector3.Zero, new Vector3(0.05f, 0.5f, 0.05f), steel, PrimitiveMesh.Cylinder);
            Part(bell, "dumbbellend" + i + "a", new Vector3(0, 0.2f, 0), new Vector3(0.16f, 0.08f, 0.16f), rubber, PrimitiveMesh.Cylinder);
            Part(bell, "dumbbellend" + i + "b", new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.08f, 0.16f), rubber, PrimitiveMesh.Cylinder);
        }
        // A squat rack with its bar.
        Part(gym, "squatpost1", new Vector3(-4.2f, 1.2f, -0.4f), new Vector3(0.1f, 2.4f, 0.1f), steel, PrimitiveMesh.Cube);
        Part(gym, "squatpost2", new Vector3(-4.2f, 1.2f, 0.9f), new Vector3(0.1f, 2.4f, 0.1f), steel, PrimitiveMesh.Cube);
        var bar = gym.AddChild("squatbar");
        bar.Transform.LocalPosition = new Vector3(-4.1f, 1.5f, 0.25f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Part(bar, "squatbarsteel", Vector3.Zero, new Vector3(0.05f, 2.0f, 0.05f), steel, PrimitiveMesh.Cylinder);
        Part(bar, "squatplate1", new Vector3(0, 0.8f, 0), new Vector3(0.5f, 0.06f, 0.5f), rubber, PrimitiveMesh.Cylinder);
        Part(bar, "squatplate2", new Vector3(0, -0.8f, 0), new Vector3(0.5f, 0.06f, 0.5f), rubber, PrimitiveMesh.Cylinder);
        gym.SetActive(false);

        var camera = stage.AddChild("gymcamera");
        camera.Transform.LocalPosition = new Vector3(0.3f, 1.6f, -3.8f);
        camera.Transform.LookAt(FightersContent.PreviewSpot + new Vector3(0, 1.2f, 0.6f));
        camera.AddComponent<Camera>(c => { c.Depth = 4; c.FieldOfView = 46f; c.ClearColor = new Rgba(16, 18, 26); });
        stage.SetActive(false);
    }

    static void Part(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }
}
