using System.Diagnostics;
using System.Numerics;
using Fistora.Desktop.Audio;
using Fistora.Desktop.Input;
using Fistora.Desktop.Platform;
using Fistora.Desktop.Rendering;
using Fistora.Desktop.Text;
using Fistora.Game.Settings;
using Fistora.Runtime;
using Fistora.Runtime.Automation;
using Raylib_cs;

namespace Fistora.Desktop;

/// <summary>Settings of the desktop window.</summary>
internal sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>A font file to use instead of the system's (Latin and CJK).</summary>
    public string? FontOverride { get; init; }
    public string? CjkFontOverride { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Where sound goes instead of the sound device (tests listen through a silent, recording sink).</summary>
    public IAudioSink? AudioSink { get; init; }
}

/// <summary>
/// The real window: opens it, turns mouse and keyboard into the world's input, steps the game at a fixed
/// 1/60 s from an accumulator, draws the scene and plays its sounds.
/// </summary>
/// <remarks>
/// Frames are drawn on the 1280x720 reference canvas's coordinates straight into the window, letterboxed;
/// a screenshot draws the frame again into a 1280x720 texture, so it is the reference picture whatever the
/// window's size.
/// </remarks>
internal sealed class WindowHost : IScriptHost, IDisposable
{
    public const float FrameStep = 1f / 60f;
    /// <summary>Most simulation time caught up after a stall, so a long pause does not replay as a burst.</summary>
    const float MaxBacklog = 0.25f;
    static readonly TimeSpan AudioPatience = TimeSpan.FromSeconds(3);
    const int ReferenceWidth = (int)InputState.ReferenceWidth;
    const int ReferenceHeight = (int)InputState.ReferenceHeight;
    const uint GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    const uint GlReadFramebuffer = 0x8CA8;
    const int GlColorBufferBit = 0x4000;

    /// <summary>The 1280x720 picture for a blurring camera and for shots; made when first needed (most frames go straight to the window).</summary>
    RenderTexture2D canvas;
    readonly GlyphAtlas font;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly AudioPlayer audio;
    readonly WindowEvents events = new();
    readonly bool eventInput;
    bool disposed;
    readonly GamepadAdapter gamepad = new();
    bool focused;
    bool canvasHoldsFrame;

    public WindowHost(GameWorld world, WindowOptions options) : this(world, options, Open(options))
    {
    }

    /// <summary>
    /// A window opened before the game it shows exists, with what the host needs on the way (its font, sound
    /// device, sound clips and event tap); closed unless a host takes it.
    /// </summary>
    internal sealed class OpenedWindow(Task<GlyphAtlas.Parts> font, RaylibSink.DeviceOpening? audio, Task<ClipRecipes> clips,
        Task<string?> tap, Stopwatch started) : IDisposable
    {
        internal Task<GlyphAtlas.Parts> Font { get; } = font;
        /// <summary>The sound device's opening, unless the options bring a sink of their own.</summary>
        internal RaylibSink.DeviceOpening? Audio { get; } = audio;
        internal Task<ClipRecipes> Clips { get; } = clips;
        internal Task<string?> Tap { get; } = tap;
        internal Stopwatch Started { get; } = started;
        internal bool Taken;

        public void Dispose()
        {
            if (Taken)
                return;
            Audio?.Abandon();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window; the game's start-up can go on meanwhile (the store opens beside it).</summary>
    internal static OpenedWindow Open(WindowOptions options)
    {
        NativeMemoryTuning.Apply();
        // The fonts are found, read and rasterised while the window opens: only the atlas's texture needs it.
        var started = Stopwatch.StartNew();
        // The display is reached while the rest is set going; the window waits only for its answer.
        var display = StartupThread.Run(DisplayHold.Open, "display check");
        var latinFont = StartupThread.Run(() => FontLocator.FindLatin(options.FontOverride), "latin font");
        var cjkFont = StartupThread.Run(() => FontLocator.FindCjk(options.CjkFontOverride), "cjk font");
        var codepoints = StartupThread.Run(GameCodepoints.Collect, "codepoints");
        var fontParts = StartupThread.Run(() => GlyphAtlas.Prepare(latinFont.GetAwaiter().GetResult(), cjkFont.GetAwaiter().GetResult(), codepoints.GetAwaiter().GetResult()), "glyph atlas");
        var clips = StartupThread.Run(ClipRecipes.All, "sound clips");
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.None);
        var audio = options.AudioSink is null ? RaylibSink.BeginOpenDevice(AudioPatience) : null;
        // raylib's library is loaded now: its symbol table is searched while the window opens.
        var tap = StartupThread.Run(GlfwEventTap.Resolve, "event tap");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        try
        {
            using (display.GetAwaiter().GetResult())
                Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(180, options.Height), "Fistora");
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The game window could not be opened (no display?).");
        }
        catch
        {
            audio?.Abandon();
            throw;
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return new OpenedWindow(fontParts, audio, clips, tap, started);
    }

    internal WindowHost(GameWorld world, WindowOptions options, OpenedWindow window)
    {
        window.Taken = true;
        World = world;

        font = GlyphAtlas.Finish(window.Font.GetAwaiter().GetResult(), world.Log);
        world.Log.Write($"font: atlas ready in {window.Started.ElapsedMilliseconds} ms");
        string? banner = font.HasCjk ? null : $"Chinese text needs a CJK font such as Droid Sans Fallback: {FontLocator.CjkInstallHint}";

        scene = new SceneRenderer(world, font);
        ui = new UiRenderer(world, font, scene.Textures, banner);
        var sink = options.AudioSink ?? ((window.Audio ?? RaylibSink.BeginOpenDevice(AudioPatience)).Finish(world.Log) ? new RaylibSink() : new SilentSink());
        audio = new AudioPlayer(world, window.Clips.GetAwaiter().GetResult(), sink);
        eventInput = GlfwEventTap.Install(events, world.Log, window.Tap);
        world.Log.Write(eventInput ? "input: from the window's events" : "input: polled once a frame");
    }

    public GameWorld World { get; }

    /// <summary>Runs until the window is closed or the game quits; returns the exit status.</summary>
    public int RunInteractive()
    {
        Raylib.SetTargetFPS(60);
        var placement = WindowPlacement.Restore(World.Prefs);
        focused = Raylib.IsWindowFocused();
        var clock = Stopwatch.StartNew();
        double last = 0;
        float backlog = 0f;
        while (!Raylib.WindowShouldClose() && !World.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            backlog = MathF.Min(backlog + (float)(now - last), MaxBacklog);
            last = now;
            InteractiveFrame(ref backlog);
            placement.Track();
        }
        placement.Save();
        return 0;
    }

    /// <summary>One frame of play: the window's input, the steps the backlog holds with their sound, and the picture.</summary>
    internal void InteractiveFrame(ref float backlog)
    {
        HandleWindowKeys();
        FeedInput();
        gamepad.Feed(World, GamepadReader.Read());
        focused = FollowFocus(focused);
        while (backlog >= FrameStep && !World.QuitRequested)
        {
            World.Step(FrameStep);
            audio.Update();
            backlog -= FrameStep;
        }
        // Presenting the frame is also where the window delivers its events.
        DrawFrame();
    }

    /// <summary>Whether each press and key tap comes from the window's events (else from polled state).</summary>
    internal bool EventInput => eventInput;

    /// <summary>A fight pauses when the window loses focus (unless the player turned that off).</summary>
    bool FollowFocus(bool wasFocused)
    {
        bool now = Raylib.IsWindowFocused();
        if (wasFocused && !now)
            World.FindComponent<FocusPause>()?.WindowFocusLost();
        return now;
    }

    /// <summary>One scripted frame: steps exactly once and draws it; the real mouse and keyboard are not read.</summary>
    public void StepFrame(float unscaledSeconds)
    {
        if (Raylib.WindowShouldClose())
            World.Quit();
        // The script is the only input here: what the real mouse and keyboard did is dropped.
        events.Clear();
        World.Step(unscaledSeconds);
        audio.Update();
        DrawFrame();
    }

    public bool CanShoot => true;

    /// <summary>3D meshes drawn in the last frame.</summary>
    internal int MeshesDrawn => scene.MeshesDrawn;

    /// <summary>Saves the last frame drawn, 1280x720, as a PNG file.</summary>
    public void Shot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // A frame drawn straight into the window is drawn again into the canvas: the shot is always the 1280x720 picture.
        if (!canvasHoldsFrame)
            DrawIntoCanvas();
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            // Render textures are stored bottom row first; the picture has no use for an alpha channel.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, full))
                throw new IOException($"could not write the screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window's mouse and keys into the world's input, queued for its next step.</summary>
    void FeedInput()
    {
        var input = World.Input;
        var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (eventInput)
            events.Deliver(input, letterbox, Raylib.GetMousePosition());
        else
            FeedPolled(input, letterbox);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000)
                input.FeedChar((char)c);
            else
            {
                int v = c - 0x10000;
                input.FeedChar((char)(0xD800 + (v >> 10)));
                input.FeedChar((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    /// <summary>Where the window's events cannot be reached: the state polled once a frame, and raylib's key queue.</summary>
    static void FeedPolled(InputState input, Letterbox letterbox)
    {
        var pointer = letterbox.ToReference(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
            input.FeedPointer(true, pointer);
        input.FeedPointer(down, pointer);

        // The queue keeps a key tapped between two polls, which the key's state alone would miss.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.TryGame(k, out var key))
                input.FeedKeyDown(key);
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var (windowKey, gameKey) = keys[i];
            if (KeyMap.Repeats(gameKey) && Raylib.IsKeyPressedRepeat(windowKey))
                input.FeedKeyDown(gameKey);
            if (!Raylib.IsKeyDown(windowKey))
                input.FeedKeyUp(gameKey);
        }
    }

    /// <summary>
    /// Draws the frame straight into the window: at 1:1 when the window is the canvas's size, laid into the
    /// letterbox through the viewport otherwise. Only a blurring camera needs the picture in a texture, so only
    /// then does the frame go through the canvas and get copied into the window.
    /// </summary>
    void DrawFrame()
    {
        var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool oneToOne = letterbox is { X: 0f, Y: 0f, Scale: 1f };
        ui.Prepare();
        if (scene.WantsBlur())
        {
            DrawIntoCanvas();
            Raylib.BeginDrawing();
            if (oneToOne)
            {
                // A framebuffer copy, far cheaper than drawing a textured quad.
                Rlgl.BindFramebuffer(GlReadFramebuffer, canvas.Id);
                NativeDrawing.BlitFramebuffer(0, 0, ReferenceWidth, ReferenceHeight, 0, 0, ReferenceWidth, ReferenceHeight, GlColorBufferBit);
                Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            }
            else
            {
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, ReferenceWidth, -ReferenceHeight),
                    new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height), Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndDrawing();
            return;
        }

        Raylib.BeginDrawing();
        if (!oneToOne)
            BeginLetterbox(letterbox);
        DrawPicture();
        if (!oneToOne)
            EndLetterbox();
        Raylib.EndDrawing();
        canvasHoldsFrame = false;
    }

    /// <summary>The picture of the frame, on the 1280x720 reference canvas's coordinates.</summary>
    void DrawPicture()
    {
        // Keep the picture opaque where translucent UI lies over it, so the window and shots match.
        Rlgl.SetBlendFactorsSeparate((int)GlSrcAlpha, (int)GlOneMinusSrcAlpha, (int)GlOne, (int)GlOneMinusSrcAlpha, (int)GlFuncAdd, (int)GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        scene.Draw(canvas);
        // No hand-over to the renderer's threads between the scene and the screen: the boxers and the screen
        // over them shade best as one batch of work, spread over all the threads, rather than one after the other.
        ui.Draw();
        Raylib.EndBlendMode();
    }

    void DrawIntoCanvas()
    {
        if (canvas.Id == 0)
        {
            canvas = Raylib.LoadRenderTexture(ReferenceWidth, ReferenceHeight);
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(canvas.Texture, TextureWrap.Clamp);
        }
        ui.Prepare();
        Raylib.BeginTextureMode(canvas);
        DrawPicture();
        Raylib.EndTextureMode();
        canvasHoldsFrame = true;
    }

    /// <summary>Points the window's drawing at the letterbox: the reference canvas mapped onto it, clears kept inside it.</summary>
    static void BeginLetterbox(Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        // GL counts window rows from the bottom.
        int x = (int)MathF.Round(box.X), width = (int)MathF.Round(box.Width), height = (int)MathF.Round(box.Height);
        int y = Raylib.GetScreenHeight() - (int)MathF.Round(box.Y) - height;
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, ReferenceWidth, ReferenceHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static void EndLetterbox()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        font.Dispose();
        if (canvas.Id != 0)
            Raylib.UnloadRenderTexture(canvas);
        if (eventInput)
            GlfwEventTap.Remove();
        Raylib.CloseWindow();
    }
}
