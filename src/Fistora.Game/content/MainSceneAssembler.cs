using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>Puts the "MainMenu" scene together from each subsystem's content.</summary>
public static class MainSceneAssembler
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("MainCamera");
        camera.Transform.LocalPosition = new Vector3(0, 2.2f, -6f);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));
        camera.AddComponent<Camera>();

        world.CreateObject("GameManager");

        var canvas = UiKit.Canvas(world, "MainMenuUI", 0);
        UiKit.Text(canvas, "Title", "FISTORA", new Vector2(0, 180), new Vector2(900, 140), 110f, UiKit.Accent, outline: true);
        UiKit.Button(canvas, "PlayButton", "PLAY1", new Vector2(0, -20), new Vector2(320, 80), null, textKey: "PLAY1");
        UiKit.Button(canvas, "GymButton", "GYM", new Vector2(0, -120), new Vector2(320, 80), null, UiKit.ButtonAlt, textKey: "GYM");
    }
}
