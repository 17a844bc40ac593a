using System.Numerics;
using Fistora.Game.Content;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>Windows opened one after another in one process, as the window tests and the game's own tools do.</summary>
[Collection("Window")]
public sealed class WindowLifetimeTests : IDisposable
{
    const int Lifetimes = 10;
    readonly string folder = Path.Combine(Path.GetTempPath(), $"fistora-lifetimes-{Guid.NewGuid():N}");

    public WindowLifetimeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Every kind of element the interface draws, in each of its states.</summary>
    static Button BuildScreen(GameWorld world)
    {
        world.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = new Rgba(10, 12, 20));
        var ui = UiKit.Canvas(world, "Elements", 0);

        // Text inputs without a plate of their own (drawn by the renderer), focused and not, and one on a plate.
        UiKit.Group(ui, "Focused", new Vector2(-400, 220), new Vector2(260, 52)).AddComponent<TextInput>(t => t.Text = "Fistora");
        UiKit.Group(ui, "Empty", new Vector2(-100, 220), new Vector2(260, 52)).AddComponent<TextInput>(t => t.Placeholder = "Your name");
        UiKit.Panel(ui, "OnPlate", new Vector2(200, 220), new Vector2(260, 52), new Rgba(10, 12, 22, 220), border: 2f, edge: UiKit.Accent)
            .AddComponent<TextInput>(t => t.Text = "Plate");

        UiKit.Button(ui, "Tabbed", "FOCUS", new Vector2(-400, 100), new Vector2(200, 60), () => { });
        var held = UiKit.Button(ui, "Held", "HELD", new Vector2(-100, 100), new Vector2(200, 60), () => { });
        UiKit.Button(ui, "Inert", "INERT", new Vector2(200, 100), new Vector2(200, 60), () => { }).GetComponent<Button>()!.Interactable = false;

        var shapes = Enum.GetValues<SpriteShape>();
        for (int i = 0; i < shapes.Length; i++)
            UiKit.Panel(ui, "Shape" + shapes[i], new Vector2(-540 + i * 110, -40), new Vector2(90, 70), new Rgba(200, 100, 50), shapes[i], Rgba.White, 2f);
        var fills = Enum.GetValues<FillMethod>();
        for (int i = 0; i < fills.Length; i++)
            UiKit.Fill(ui, "Fill" + fills[i], new Vector2(-540 + i * 110, -160), new Vector2(90, 70), new Rgba(60, 200, 90), 0.6f, fills[i]);

        var checker = new TextureData(2, 2);
        checker.SetPixel(0, 0, new Rgba(255, 0, 255));
        checker.SetPixel(1, 1, new Rgba(255, 0, 255));
        world.Render.Textures["Checker"] = checker;
        UiKit.Group(ui, "Picture", new Vector2(-200, -160), new Vector2(70, 70)).AddComponent<Image>(im => im.TextureName = "Checker");
        UiKit.Text(ui, "Outlined", "OUTLINED LABEL", new Vector2(100, -160), new Vector2(300, 40), 30f, outline: true);
        UiKit.Group(ui, "Element", new Vector2(100, -240), new Vector2(300, 40)).AddComponent<TextElement>(t => t.Text = "TEXT ELEMENT\nSECOND LINE");
        return held.GetComponent<Button>()!;
    }

    static void Lifetime(string shot)
    {
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        var held = BuildScreen(world);
        using var host = new WindowHost(world, new WindowOptions());
        world.Input.FeedKeyDown(Key.Tab);
        world.Input.ForceNextPressOwner(held);
        world.Input.FeedPointer(true, held.Object.GetComponent<UiRect>()!.ScreenCenter);
        host.StepFrame(1f / 60f);
        // Focused once the press on the held button is past, which takes the keyboard from a text input.
        world.FindAny("Focused")!.GetComponent<TextInput>()!.Focused = true;
        for (int i = 0; i < 20; i++)
            host.StepFrame(1f / 60f);
        host.Shot(shot);
    }

    [WindowFact]
    public void Every_element_draws_the_same_in_each_of_several_windows_opened_one_after_another()
    {
        // The X server resets when a window's close leaves it without clients and turns the next window away
        // while it does; how often the next window meets that depends on timing, hence several of them.
        var shots = new string[Lifetimes];
        for (int i = 0; i < Lifetimes; i++)
            Lifetime(shots[i] = Path.Combine(folder, $"lifetime{i}.png"));

        using (var first = new WindowSmokeTests.Picture(shots[0]))
        {
            // The focused field's outline and the tabbed button's ring, both drawn as rounded outlines.
            Assert.Equal((255, 226, 140), first.At(109, 140));
            Assert.Equal((255, 226, 140), first.At(133, 260));
            Assert.True(first.DistinctColours() > 50, "the elements were not drawn");
        }
        var expected = File.ReadAllBytes(shots[0]);
        for (int i = 1; i < Lifetimes; i++)
            Assert.True(expected.AsSpan().SequenceEqual(File.ReadAllBytes(shots[i])), $"window {i} drew a different picture from the first");
    }
}
