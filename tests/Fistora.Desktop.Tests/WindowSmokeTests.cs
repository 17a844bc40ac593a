/*
 * Runs the game in a real raylib window, saves screenshots as PNG files, and judges the drawing by
 * sampling their pixels. Each test builds a world with a small scene, steps the host by fixed
 * frames of 1/60 s, and takes shots into a temporary folder. After the window closes, it reads the
 * shots back through Picture. The checks use either colours worked out from the scene's own
 * numbers or a comparison of two ways of drawing the same thing. Sample points and thresholds
 * therefore depend on the sizes, positions and colours in the scene builders, so change the two
 * together.
 */
using System.Numerics;
using Fistora.Game;
using Fistora.Runtime;
using Fistora.Desktop.Rendering;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Camera = Fistora.Runtime.Camera;
using Material = Fistora.Runtime.Material;

namespace Fistora.Desktop.Tests;

/// <summary>
/// Classes that name this collection run one after another, and never alongside other collections,
/// so two tests here do not have windows open at once or change shared static settings under each
/// other.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}

/// <summary>Opens the real window (under the display ./run-tests provides) and checks what it draws.</summary>
[Collection("Window")]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets a folder of its own and the
    /// fixed file names below cannot collide.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"fistora-window-{Guid.NewGuid():N}");

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after a failed test too, so the pictures are gone by then; to look at one, copy it out
    /// before the test ends.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Seed, preferences and clock are all pinned, so a picture cannot depend on saved settings,
    /// the day or chance.
    /// </summary>
    static GameWorld NewGame() =>
        FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory(), FixedUtc = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc) });

    /// <summary>A new game in the window, showing a test scene of its own.</summary>
    static (GameWorld World, WindowHost Host) Showing(string scene, Action<GameWorld> build)
    {
        // The scene must be registered before it is loaded by name, and the host is already
        // attached to the world when the load happens. The caller owns the returned host and must
        // dispose it to close the window.
        var world = NewGame();
        world.RegisterScene(scene, build);
        var host = new WindowHost(world, new WindowOptions());
        world.LoadSceneNow(scene);
        return (world, host);
    }

    /// <summary>A PNG read back through raylib's loader.</summary>
    internal sealed class Picture : IDisposable
    {
        /// <summary>
        /// Raylib keeps these pixels in unmanaged memory that the garbage collector does not see,
        /// so every Picture needs a using.
        /// </summary>
        readonly Image image;

        /// <summary>
        /// Raylib does not throw for a file it cannot read but returns an empty image, so a missing
        /// shot shows up as a wrong size or wrong colours.
        /// </summary>
        public Picture(string path) => image = Raylib.LoadImage(path);

        public (int Width, int Height) Size => (image.Width, image.Height);

        public (int R, int G, int B) At(int x, int yFromTop)
        {
            // Alpha is dropped: the checks compare only the colour that ended up on the canvas.
            var c = Raylib.GetImageColor(image, x, yFromTop);
            return (c.R, c.G, c.B);
        }

        /// <summary>Distinct colours over a grid of every fourth pixel.</summary>
        public int DistinctColours()
        {
            var seen = new HashSet<(int, int, int)>();
            // For a 1280x720 shot this reads 320 x 180 = 57,600 points, enough to tell a drawn
            // screen from a blank one without reading every pixel.
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                    seen.Add(At(x, y));
            return seen.Count;
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The world is set up by hand here, not through Showing, because frames must run before the
    /// test scene is loaded to catch the loading screen, and because the window needs an unusual
    /// size.
    /// </summary>
    [WindowFact]
    public void The_window_draws_the_loading_screen_and_a_lit_mesh_scene_at_the_reference_size()
    {
        var world = NewGame();
        world.RegisterScene("WindowTest", BuildMeshScene);
        var loading = Path.Combine(folder, "loading.png");
        var scene = Path.Combine(folder, "scene.png");
        // A window of another shape: the shots are still the 1280x720 canvas.
        using (var host = new WindowHost(world, new WindowOptions { Width = 900, Height = 700 }))
        {
            for (int i = 0; i < 30; i++)
                host.StepFrame(1f / 60f);
            host.Shot(loading);
            // The load replaces what the first shot showed; the frames after it let the new scene
            // be drawn before the second shot.
            world.LoadSceneNow("WindowTest");
            for (int i = 0; i < 3; i++)
                host.StepFrame(1f / 60f);
            host.Shot(scene);
        }

        using (var picture = new Picture(loading))
        {
            Assert.Equal((1280, 720), picture.Size);
            Assert.True(picture.DistinctColours() > 50, "the loading screen is nearly blank");
        }

        using var drawn = new Picture(scene);
        Assert.Equal((1280, 720), drawn.Size);
        // The red cube fills the middle; its lit faces differ from the dark clear colour around it.
        var middle = drawn.At(640, 360);
        // The material is (220, 30, 30), so shading may darken it a lot while red stays over twice
        // green. The clear colour (10, 12, 20) fails the first test.
        Assert.True(middle.R > 90 && middle.R > middle.G * 2, $"no lit red cube in the middle: {middle}");
        var corner = drawn.At(5, 700);
        Assert.True(corner.R < 40 && corner.G < 40, $"the corner is not the clear colour: {corner}");
        // The label over the scene is drawn in white near the top.
        int bright = 0;
        // The label is centred 280 above the middle, at row 360 - 280 = 80, and is 80 high, so it
        // spans rows 40 to 120. The loops take 40 x 200 = 8,000 samples there.
        for (int y = 40; y < 120; y += 2)
            for (int x = 440; x < 840; x += 2)
                if (drawn.At(x, y) is { R: > 200, G: > 200, B: > 200 })
                    bright++;
        Assert.True(bright > 200, $"the label was not drawn ({bright} white pixels)");
    }

    static void BuildMeshScene(GameWorld world)
    {
        var camera = world.CreateObject("TestCamera");
        // The camera looks at the origin, where the cube is left, so the cube lands on the canvas
        // centre that the test samples.
        camera.Transform.LocalPosition = new Vector3(0, 1.5f, -4f);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        camera.AddComponent<Camera>(c => c.ClearColor = new Rgba(10, 12, 20));
        var light = world.CreateObject("TestLight");
        // The light is not moved, so this point acts as a direction: downwards and towards +z. The
        // camera stands at z = -4, so the faces turned to it are lit.
        light.Transform.LookAt(new Vector3(0.5f, -1f, 0.8f));
        light.AddComponent<Light>();
        var cube = world.CreateObject("TestCube");
        cube.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        cube.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        cube.AddComponent<MeshRenderer>(m => m.Material = new Material("red", new Rgba(220, 30, 30)));
        var canvas = Fistora.Game.Content.UiKit.Canvas(world, "TestCanvas", 0);
        Fistora.Game.Content.UiKit.Text(canvas, "TestLabel", "WINDOW TEST", new Vector2(0, 280), new Vector2(600, 80), 60f);
    }

    /// <summary>Two glows of stacked translucent layers side by side; only the left one is marked still.</summary>
    static void BuildStillScene(GameWorld world)
    {
        world.CreateObject("TestCamera").AddComponent<Camera>(c => c.ClearColor = new Rgba(40, 20, 60));
        var canvas = Fistora.Game.Content.UiKit.Canvas(world, "TestCanvas", 0);
        // The groups are centred at columns 320 and 960 of the canvas, 640 apart, so a pixel in
        // one has its counterpart at the same offset in the other.
        foreach (var (name, x) in new[] { ("Still", -320f), ("Layers", 320f) })
        {
            var group = Fistora.Game.Content.UiKit.Group(canvas, name, new Vector2(x, 0), new Vector2(10, 10));
            // The circles shrink from 500 to 115 across and green rises from 140 to 228, inside a
            // byte. At alpha 9 of 255 each layer adds little, so a wrong blend or lost precision
            // builds up over twelve of them.
            for (int i = 0; i < 12; i++)
                Fistora.Game.Content.UiKit.Panel(group, name + i, Vector2.Zero, new Vector2(500 - i * 35, 500 - i * 35),
                    new Rgba(255, (byte)(140 + i * 8), 70, 9), SpriteShape.Circle);
            // Off the centre, so a picture turned over or shifted shows.
            Fistora.Game.Content.UiKit.Panel(group, name + "Mark", new Vector2(120, 150), new Vector2(60, 40), new Rgba(30, 200, 255, 200), SpriteShape.Rectangle);
            // The component is the only difference between the groups, which makes the unmarked
            // one the reference. The names are used too: the test finds the groups and their marks
            // by them.
            if (name == "Still")
                group.AddComponent<StillUiGroup>();
        }
    }

    /// <summary>
    /// Three shots cover full size, half size, and the other way of copying. Every change is made
    /// to both groups, so left and right must match in each picture.
    /// </summary>
    [WindowFact]
    public void A_still_group_is_laid_as_its_layers_would_draw_and_follows_its_scale()
    {
        // From its second frame on, the picture is laid from a copy: the driver's, or one read back and loaded.
        var full = Path.Combine(folder, "still.png");
        var smaller = Path.Combine(folder, "still-smaller.png");
        var readBack = Path.Combine(folder, "still-read-back.png");
        var (world, host) = Showing("StillTest", BuildStillScene);
        using (host)
        {
            host.StepFrame(1f / 60f);
            host.StepFrame(1f / 60f);
            host.Shot(full);
            foreach (var name in new[] { "Still", "Layers" })
                world.FindAny(name)!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            host.StepFrame(1f / 60f);
            host.Shot(smaller);
            // This setting is static and outlives the window, so the finally block must put it
            // back or later tests would run with the other way of copying.
            StillGroupPictures.CopyByDriver = false;
            try
            {
                // Blue goes from 255 to 254 in both marks, which gives the still group new content
                // under the changed setting while the two sides remain equal.
                world.FindAny("StillMark")!.GetComponent<Sprite>()!.Color = new Rgba(30, 200, 254, 200);
                world.FindAny("LayersMark")!.GetComponent<Sprite>()!.Color = new Rgba(30, 200, 254, 200);
                host.StepFrame(1f / 60f);
                host.StepFrame(1f / 60f);
                host.Shot(readBack);
            }
            finally
            {
                StillGroupPictures.CopyByDriver = true;
            }
        }

        foreach (var path in new[] { full, smaller, readBack })
        {
            using var picture = new Picture(path);
            int worst = 0;
            // Offsets from -240 to 240 in steps of 8 give 61 x 61 = 3,721 pairs, covering nearly
            // all of the 500-wide circle and some background at its corners.
            for (int dy = -240; dy <= 240; dy += 8)
                for (int dx = -240; dx <= 240; dx += 8)
                {
                    var left = picture.At(320 + dx, 360 + dy);
                    var right = picture.At(960 + dx, 360 + dy);
                    // Keeps the largest difference in a single channel, not a sum or an average,
                    // so one bad spot is enough to fail.
                    worst = Math.Max(worst, Math.Max(Math.Abs(left.R - right.R), Math.Max(Math.Abs(left.G - right.G), Math.Abs(left.B - right.B))));
                }
            // Only the rounding of the blends differs: a few levels at most.
            Assert.True(worst <= 8, $"{Path.GetFileName(path)}: the still group differs from its layers by {worst} levels");
        }
        // Comparing the sides would not notice if neither had shrunk. At half scale the largest
        // circle's radius falls from 250 to 125, so 200 from the centre must be pure background
        // while 100 is still covered.
        using var shrunk = new Picture(smaller);
        Assert.Equal((40, 20, 60), shrunk.At(320 + 200, 360));
        Assert.NotEqual((40, 20, 60), shrunk.At(320 + 100, 360));
    }

    /// <summary>
    /// Large opaque panels (drawn without blending) under what must still blend: a translucent veil, a label
    /// and a still group's picture.
    /// </summary>
    static void BuildBlendScene(GameWorld world)
    {
        world.CreateObject("TestCamera").AddComponent<Camera>(c => c.ClearColor = new Rgba(0, 0, 0));
        var canvas = Fistora.Game.Content.UiKit.Canvas(world, "TestCanvas", 0);
        Fistora.Game.Content.UiKit.Panel(canvas, "Floor", Vector2.Zero, new Vector2(1280, 720), new Rgba(30, 90, 40), SpriteShape.Rectangle);
        // White at 128/255 over the floor gives red 30 + 225 x 0.502 = 143, which is where the
        // test's expected veil colour comes from.
        Fistora.Game.Content.UiKit.Panel(canvas, "Veil", new Vector2(-320, 0), new Vector2(400, 300), new Rgba(255, 255, 255, 128), SpriteShape.Rectangle);
        Fistora.Game.Content.UiKit.Panel(canvas, "Slab", new Vector2(320, 0), new Vector2(500, 300), new Rgba(200, 40, 40), SpriteShape.RoundedRectangle);
        Fistora.Game.Content.UiKit.Text(canvas, "Caption", "O", new Vector2(320, -110), new Vector2(400, 80), 60f);
        var glow = Fistora.Game.Content.UiKit.Group(canvas, "Glow", new Vector2(320, 0), new Vector2(10, 10));
        // With a radius of 80 the circle ends at row 440, where the caption's samples begin, and
        // stays clear of the slab sample 200 to the left of centre.
        Fistora.Game.Content.UiKit.Panel(glow, "GlowLayer", Vector2.Zero, new Vector2(160, 160), new Rgba(255, 255, 255, 100), SpriteShape.Circle);
        glow.AddComponent<StillUiGroup>();
    }

    [WindowFact]
    public void What_is_drawn_over_a_large_opaque_panel_still_blends_with_it()
    {
        var shot = Path.Combine(folder, "blend.png");
        var (_, host) = Showing("BlendTest", BuildBlendScene);
        using (host)
        {
            host.StepFrame(1f / 60f);
            // The second frame matters for the still group, whose picture is laid from a copy only
            // from then on.
            host.StepFrame(1f / 60f);
            host.Shot(shot);
        }

        using var picture = new Picture(shot);
        static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, int levels, string what) =>
            Assert.True(Math.Abs(expected.R - actual.R) <= levels && Math.Abs(expected.G - actual.G) <= levels && Math.Abs(expected.B - actual.B) <= levels,
                $"{what}: expected about {expected}, drawn {actual}");
        // Opaque colours must come out exactly, so the tolerance is 0; the blended ones below get
        // a few levels for rounding.
        Near((30, 90, 40), picture.At(60, 60), 0, "the floor");
        Near((200, 40, 40), picture.At(960 - 200, 360), 0, "the slab");
        // Half-white over the floor, and the still circle (100/255 white) over the slab.
        Near((143, 173, 148), picture.At(320, 360), 3, "the veil");
        // White at 100/255 over (200, 40, 40) gives 200 + 55 x 0.392 = 222 and 40 + 215 x 0.392 =
        // 124. Without blending this point would be white.
        Near((222, 124, 124), picture.At(960, 360), 4, "the still group");
        // The caption's letter is a white ring with the slab inside it.
        int white = 0;
        for (int y = 440; y < 500; y += 2)
            for (int x = 920; x < 1000; x += 2)
                if (picture.At(x, y) is { R: > 200, G: > 200, B: > 200 })
                    white++;
        Assert.True(white > 20, $"the caption is not drawn ({white} white pixels)");
        // This is the middle of the letter O, whose box is centred at row 360 + 110 = 470. An
        // exact slab colour shows that the clear part of the glyph leaves what is below untouched.
        Near((200, 40, 40), picture.At(960, 470), 0, "inside the caption's letter");
    }

    /// <summary>A flat unlit square in front of the camera with a texture that starts opaque.</summary>
    static void BuildTexturedScene(GameWorld world)
    {
        var camera = world.CreateObject("TestCamera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -3f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>(c => c.ClearColor = new Rgba(20, 60, 140));
        var texture = new TextureData(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, new Rgba(255, 220, 0));
        // The material finds the texture by this key, so it must equal the MainTexture name below.
        world.Render.Textures["test-half-clear"] = texture;
        var square = world.CreateObject("TestSquare");
        square.Transform.LocalScale = new Vector3(2f, 2f, 0.01f);
        // Unlit with a white tint, so the texel colours reach the screen without shading and the
        // test can use tight colour ranges.
        square.AddComponent<MeshRenderer>(m => m.Material = new Material("textured", Rgba.White) { MainTexture = "test-half-clear", Unlit = true });
    }

    [WindowFact]
    public void A_texture_that_gains_clear_texels_lets_the_background_show_through_them()
    {
        var opaque = Path.Combine(folder, "texture-opaque.png");
        var clear = Path.Combine(folder, "texture-clear.png");
        var (world, host) = Showing("TextureTest", BuildTexturedScene);
        using (host)
        {
            host.StepFrame(1f / 60f);
            // The opaque shot comes first on purpose: the texture has then already been drawn as
            // fully opaque when its alpha changes.
            host.Shot(opaque);
            // The right half of the texture turns clear (its colour kept): drawn opaque it would stay yellow.
            var texture = world.Render.Textures["test-half-clear"];
            for (int y = 0; y < 4; y++)
                for (int x = 2; x < 4; x++)
                    texture.SetPixel(x, y, new Rgba(255, 220, 0, 0));
            // The version is raised after the pixels are written and before the next frame, to
            // mark the texture as changed.
            texture.Version++;
            host.StepFrame(1f / 60f);
            host.Shot(clear);
        }

        static bool Yellow((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 80;
        // The two ranges cannot overlap: background red is at most 32 and yellow red is over 200,
        // so no pixel counts as both.
        static bool Background((int R, int G, int B) c) => Math.Abs(c.R - 20) <= 12 && Math.Abs(c.G - 60) <= 12 && Math.Abs(c.B - 140) <= 12;
        using (var before = new Picture(opaque))
        {
            Assert.True(Yellow(before.At(490, 360)) && Yellow(before.At(790, 360)), $"the square is not drawn: {before.At(490, 360)}, {before.At(790, 360)}");
            Assert.True(Background(before.At(40, 40)), $"the corner is not the clear colour: {before.At(40, 40)}");
        }
        using var after = new Picture(clear);
        // Which side of the screen the texture's right half lands on depends on the camera; one side stays yellow, the other shows the background.
        var left = after.At(490, 360);
        var right = after.At(790, 360);
        // Unequal booleans mean exactly one side is yellow. Both yellow (the change was not
        // followed) and neither yellow (the square vanished) fail alike.
        Assert.True(Yellow(left) != Yellow(right), $"half the square should still be yellow: {left}, {right}");
        Assert.True(Background(Yellow(left) ? right : left), $"the clear half does not show the background: {left}, {right}");
    }

    /// <summary>A stack of boxes in two materials, marked as a static group.</summary>
    static void BuildStaticScene(GameWorld world)
    {
        var camera = world.CreateObject("TestCamera");
        camera.Transform.LocalPosition = new Vector3(0, 2f, -5f);
        camera.Transform.LookAt(new Vector3(0, 1f, 0));
        camera.AddComponent<Camera>(c => c.ClearColor = new Rgba(10, 12, 20));
        world.CreateObject("TestLight").AddComponent<Light>();
        var red = new Material("red", new Rgba(220, 30, 30));
        var blue = new Material("blue", new Rgba(30, 60, 220));
        var group = world.CreateObject("Stack");
        // Each box is 0.2 narrower and turned 20 degrees further than the one below, and materials
        // alternate. A merge that loses a piece's own position, scale, rotation or colour
        // therefore shows.
        for (int i = 0; i < 4; i++)
        {
            var box = group.AddChild("box" + i);
            box.Transform.LocalPosition = new Vector3(0, i * 0.55f, 0);
            box.Transform.LocalScale = new Vector3(1.2f - i * 0.2f, 0.5f, 1.2f - i * 0.2f);
            box.Transform.LocalEulerAngles = new Vector3(0, i * 20f, 0);
            box.AddComponent<MeshRenderer>(m => m.Material = i % 2 == 0 ? red : blue);
        }
        group.AddComponent<StaticMeshGroup>();
    }

    [WindowFact]
    public void A_static_group_is_drawn_merged_as_its_pieces_would_be_and_follows_what_is_hidden_and_where_it_is()
    {
        // The changes add up, since none is undone: "moved" is drawn with the top box still
        // hidden. Reordering the entries changes what each one tests.
        var changes = new (string Name, Action<SceneObject> Change)[]
        {
            ("whole", _ => { }),
            ("top-hidden", stack => stack.FindChild("box3")!.SetActive(false)),
            ("moved", stack => stack.Transform.LocalPosition += new Vector3(0.4f, 0.3f, 0)),
        };
        var (world, host) = Showing("StaticTest", BuildStaticScene);
        using (host)
        {
            var stack = world.FindAny("Stack")!;
            var mark = stack.GetComponent<StaticMeshGroup>()!;
            foreach (var (name, change) in changes)
            {
                // Merged before the change, then the changed frame merged and piece by piece, the mark taken off.
                mark.Enabled = true;
                // This frame draws the stack merged in its old state, so the next one must follow
                // the change and not just merge for the first time.
                host.StepFrame(1f / 60f);
                change(stack);
                host.StepFrame(1f / 60f);
                host.Shot(Path.Combine(folder, name + "-merged.png"));
                // With the mark off, the same changed stack is drawn box by box and serves as the
                // reference picture.
                mark.Enabled = false;
                host.StepFrame(1f / 60f);
                host.Shot(Path.Combine(folder, name + "-pieces.png"));
            }
        }

        foreach (var (name, _) in changes)
        {
            using var merged = new Picture(Path.Combine(folder, name + "-merged.png"));
            using var pieces = new Picture(Path.Combine(folder, name + "-pieces.png"));
            int differing = 0, drawn = 0;
            for (int y = 0; y < 720; y += 3)
                for (int x = 0; x < 1280; x += 3)
                {
                    var a = merged.At(x, y);
                    var b = pieces.At(x, y);
                    // Counted in the reference picture. The clear colour (10, 12, 20) stays under
                    // 60, so only red or blue boxes count, and two blank pictures cannot pass as
                    // equal.
                    if (b.R > 60 || b.B > 60)
                        drawn++;
                    // The three channel differences are summed, so a drift of 2 levels in each (6
                    // in all) is still allowed. About 102,000 points are compared.
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 6)
                        differing++;
                }
            Assert.True(drawn > 2000, $"{name}: the boxes are not drawn");
            // Only a few edge pixels may fall either way.
            Assert.True(differing < 20, $"{name}: {differing} pixels differ between the merged boxes and the pieces");
        }
    }

    [WindowFact]
    public void Without_a_CJK_font_the_game_still_starts_and_says_what_to_install()
    {
        // The override below names a file in this test's fresh folder that nothing creates, so the
        // font is missing even on a machine that has one installed.
        var world = NewGame();
        var shot = Path.Combine(folder, "no-cjk.png");
        using (var host = new WindowHost(world, new WindowOptions { CjkFontOverride = Path.Combine(folder, "missing-font.ttf") }))
        {
            for (int i = 0; i < 10; i++)
                host.StepFrame(1f / 60f);
            host.Shot(shot);
        }
        Assert.Contains(world.Log.Lines, line => line.Contains("apt-get install fonts-droid-fallback"));
        // U+52A0 is a Chinese character, so the log must name a glyph the game really lacks and
        // not just report a missing file.
        Assert.Contains(world.Log.Lines, line => line.StartsWith("font: no glyph in either font for") && line.Contains("U+52A0"));
        using var picture = new Picture(shot);
        // The banner across the top tells the player too.
        var banner = picture.At(1270, 10);
        // The point lies 10 pixels from the right and top edges, so the banner must reach the far
        // end of the canvas.
        Assert.True(banner.R > 90 && banner.G < 60, $"no banner at the top: {banner}");
        Assert.True(picture.DistinctColours() > 50);
    }
}
