using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The recovery screen the manager copies at each knockdown of the player (tag "eyesUI"): the instruction,
/// two sockets named "eyeball" and the two eye circles "eye1" and "eye2" that the player drags onto them.
/// </summary>
public static class EyesScreenContent
{
    public const string Tag = "eyesUI";
    public static readonly Vector2 LeftSocket = new(-150f, 40f);
    public static readonly Vector2 RightSocket = new(150f, 40f);
    public static readonly Vector2 LeftEyeStart = new(-420f, -190f);
    public static readonly Vector2 RightEyeStart = new(400f, -210f);
    public static readonly Vector2 BannerCenter = new(0f, 175f);
    const float EyeSize = 96f;
    const float SocketTrigger = 30f;

    static readonly Rgba White = new(246, 244, 238);
    static readonly Rgba Iris = new(70, 120, 190);
    static readonly Rgba Socket = new(0, 0, 0, 150);

    /// <summary>The screen as a template; the match's is "GameplayEyes_UI", the tutorial keeps its own copy by another name.</summary>
    public static Template Template(string name = "GameplayEyes_UI") => new(name, Build);

    static void Build(SceneObject root)
    {
        root.Tag = Tag;
        root.AddComponent<UiCanvas>(c => c.SortOrder = 30);
        root.AddComponent<UiRect>(r => { r.Center = UiKit.ScreenCenter; r.Size = UiKit.ScreenSize; });
        // Under the round clock and its round label, which stay readable through the knockdown.
        var banner = UiKit.Panel(root, "eyesbanner", BannerCenter, new Vector2(760, 80), new Rgba(10, 10, 16, 200), edge: UiKit.PanelEdge,
            border: 2f);
        UiKit.Text(banner, "eyestitle", "CENTRE YOUR EYEBALLS", Vector2.Zero, new Vector2(740, 70), 40f, UiKit.Accent,
            textKey: "CENTRE YOUR EYEBALLS", outline: true);
        SocketAt(root, LeftSocket);
        SocketAt(root, RightSocket);
        Eye(root, "eye1", LeftEyeStart);
        Eye(root, "eye2", RightEyeStart);
    }

    static void SocketAt(SceneObject root, Vector2 at)
    {
        var socket = UiKit.Panel(root, "eyeball", at, new Vector2(EyeSize + 20f, EyeSize + 20f), Socket, SpriteShape.Circle,
            new Rgba(255, 255, 255, 160), 3f);
        UiKit.Panel(socket, "eyeballmark", Vector2.Zero, new Vector2(18, 18), new Rgba(255, 255, 255, 120), SpriteShape.Circle);
        socket.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(SocketTrigger); });
    }

    static void Eye(SceneObject root, string name, Vector2 at)
    {
        var eye = UiKit.Panel(root, name, at, new Vector2(EyeSize, EyeSize), White, SpriteShape.Circle, new Rgba(200, 60, 60), 3f);
        UiKit.Panel(eye, name + "iris", Vector2.Zero, new Vector2(44, 44), Iris, SpriteShape.Circle);
        UiKit.Panel(eye, name + "pupil", Vector2.Zero, new Vector2(20, 20), Rgba.Black, SpriteShape.Circle);
        UiKit.Panel(eye, name + "shine", new Vector2(8, 9), new Vector2(8, 8), Rgba.White, SpriteShape.Circle);
        eye.AddComponent<Draggable>();
        eye.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(SocketTrigger); });
        eye.AddComponent<JoystickCircle>();
    }
}
