/*
 * Builds the loading scene: a camera, a canvas with title, label and empty bar, and a separate
 * object whose AutoLoadMenuScene component carries the start-up on once the scene runs.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>The start-up scene: the loading screen shown for the 12 s before the main scene.</summary>
public static class StartupSceneContent
{
    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("LoadingCamera");
        camera.AddComponent<Camera>(c => c.ClearColor = new Rgba(10, 10, 18));

        var canvas = UiKit.Canvas(world, "LoadingCanvas", 0);
        UiKit.Panel(canvas, "Backdrop", Vector2.Zero, UiKit.ScreenSize, new Rgba(14, 12, 24), SpriteShape.Rectangle);
        UiKit.Text(canvas, "Title", "FISTORA", new Vector2(0, 90), new Vector2(900, 140), 120f, UiKit.Accent, outline: true);
        // The same string is the visible text and the lookup key, so a changed key needs matching
        // rows in both language tables.
        UiKit.Text(canvas, "LoadingText", "LOADING...", new Vector2(0, -150), new Vector2(600, 50), 34f, textKey: "LOADING...");
        UiKit.Fill(canvas, "LoadingBar", new Vector2(0, -210), new Vector2(640, 22), UiKit.Accent, 0f);

        var loader = world.CreateObject("AutoLoadMenuScene");
        loader.AddComponent<AutoLoadMenuScene>();
    }
}
