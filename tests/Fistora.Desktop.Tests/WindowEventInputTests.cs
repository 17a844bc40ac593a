/*
 * Checks how queued window events become game input. Screen joins a world holding one centred
 * button to an event queue; tests queue mouse or key events, then call Frame, which delivers them
 * and steps the world once. Assertions read the input state left after that step, or the count of
 * button clicks. The last test stands apart and looks up symbol names in the native window
 * library.
 */
using System.Numerics;
using Fistora.Desktop.Input;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Tests;

/// <summary>The window's events into the game's input: every press counts, in order, where it happened.</summary>
public class WindowEventInputTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// At 1280x720 the window matches the reference canvas, so pixels map one to one and only y is
    /// flipped: (60, 60) becomes (60, 660).
    /// </summary>
    static readonly Letterbox Window = Letterbox.For(1280, 720);
    // Window pixels (y down) of a button at the canvas centre, and of an empty corner.
    static readonly Vector2 OnButton = new(640, 360);
    static readonly Vector2 Elsewhere = new(60, 60);

    /// <summary>A full-screen canvas with one 240x120 button at its centre; returns the canvas.</summary>
    internal static SceneObject ButtonAtCentre(GameWorld world, Action onClick)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>(r => { r.Center = new Vector2(640, 360); r.Size = new Vector2(1280, 720); });
        var button = canvas.AddChild("Play");
        // Centred on the canvas, it covers x 520 to 760 and y 300 to 420, so OnButton hits it and
        // Elsewhere misses it.
        button.AddComponent<UiRect>(r => r.Size = new Vector2(240, 120));
        button.AddComponent<Button>(b => b.OnClick = onClick);
        return canvas;
    }

    sealed class Screen
    {
        public readonly GameWorld World = new(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        public readonly WindowEvents Events = new();
        public int Clicks;

        public Screen() => ButtonAtCentre(World, () => Clicks++);

        public void Mouse(bool down, Vector2 at) =>
            Events.Add(new WindowEvent(WindowEventKind.MouseButton, WindowEvents.LeftButton, down ? WindowEventAction.Down : WindowEventAction.Up, at));

        public void Key(KeyboardKey key, WindowEventAction action) =>
            Events.Add(new WindowEvent(WindowEventKind.Key, (int)key, action, Vector2.Zero));

        /// <summary>What the window loop does between two presents: deliver, then step once.</summary>
        public void Frame(Vector2 pointerNow)
        {
            // Delivery comes first so that the step acts on these events in the same frame; the
            // pointer argument is where the mouse is now, which may differ from where a queued
            // event happened.
            Events.Deliver(World.Input, Window, pointerNow);
            World.Step(WindowEventInputTests.Frame);
        }
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_is_one_click_taken_where_it_happened()
    {
        var screen = new Screen();
        screen.Mouse(true, OnButton);
        screen.Mouse(false, OnButton);
        // By the time the frame runs the pointer has moved on: the click still belongs where it was made.
        screen.Frame(Elsewhere);
        // Press and release were queued together, yet they show up one frame apart: the press
        // after this frame, the release after the next.
        Assert.True(screen.World.Input.PointerPressed);
        Assert.Equal(new Vector2(640, 360), screen.World.Input.PointerPosition);
        screen.Frame(Elsewhere);
        Assert.True(screen.World.Input.PointerReleased);
        screen.Frame(Elsewhere);
        Assert.Equal(1, screen.Clicks);
        // With the queue used up, the position follows the current pointer again, y being 720 - 60
        // = 660.
        Assert.Equal(new Vector2(60, 660), screen.World.Input.PointerPosition);
    }

    [Fact]
    public void Two_quick_clicks_between_frames_are_two_clicks_and_other_buttons_are_passed_over()
    {
        var screen = new Screen();
        for (int k = 0; k < 2; k++)
        {
            screen.Mouse(true, OnButton);
            // Events of button 1 are interleaved with the left button's, so they would upset the
            // count or the order if they were taken for clicks.
            screen.Events.Add(new WindowEvent(WindowEventKind.MouseButton, 1, WindowEventAction.Down, OnButton));
            screen.Mouse(false, OnButton);
            screen.Events.Add(new WindowEvent(WindowEventKind.MouseButton, 1, WindowEventAction.Up, OnButton));
        }
        // At one press or release a frame, the four left-button events take four frames, and the
        // fifth is to spare.
        for (int f = 0; f < 5; f++)
            screen.Frame(OnButton);
        Assert.Equal(2, screen.Clicks);
    }

    [Fact]
    public void A_swipe_inside_one_frame_starts_where_the_press_was_and_ends_where_the_release_was()
    {
        var screen = new Screen();
        var input = screen.World.Input;
        screen.Mouse(true, new Vector2(300, 500));
        screen.Mouse(false, new Vector2(300, 300));
        screen.Frame(new Vector2(300, 300));
        Assert.True(input.GesturePressed);
        var start = input.PointerPosition;
        screen.Frame(new Vector2(300, 300));
        Assert.True(input.GestureReleased);
        // Window y 500 and 300 become 220 and 420 with y up, so an upward swipe measures +200.
        Assert.Equal(200f, input.PointerPosition.Y - start.Y);
    }

    [Theory]
    // A key tapped between two frames went down once; held repeats count only for the editing keys.
    [InlineData(KeyboardKey.Space, false, false)]
    [InlineData(KeyboardKey.R, false, false)]
    [InlineData(KeyboardKey.Backspace, true, true)]
    [InlineData(KeyboardKey.Space, true, false)]
    public void A_key_tap_within_one_frame_goes_down_once(KeyboardKey windowKey, bool repeatWhileHeld, bool repeatCounts)
    {
        var screen = new Screen();
        Assert.True(KeyMap.TryGame((int)windowKey, out var key));
        var input = screen.World.Input;
        screen.Key(windowKey, WindowEventAction.Down);
        if (!repeatWhileHeld)
            screen.Key(windowKey, WindowEventAction.Up);
        screen.Frame(Elsewhere);
        Assert.True(input.GetKeyDown(key));
        // A tapped key has gone down and up within the frame, so GetKeyDown is true while GetKey
        // is already false; a key still held reports both.
        Assert.Equal(repeatWhileHeld, input.GetKey(key));
        screen.Frame(Elsewhere);
        Assert.False(input.GetKeyDown(key));
        // Only the rows that left the key held go on to send a repeat.
        if (!repeatWhileHeld)
            return;
        screen.Key(windowKey, WindowEventAction.Repeat);
        screen.Frame(Elsewhere);
        // For Backspace the repeat reads as a fresh key down; for Space it changes nothing, since
        // the key is already held.
        Assert.Equal(repeatCounts, input.GetKeyDown(key));
        screen.Key(windowKey, WindowEventAction.Up);
        screen.Frame(Elsewhere);
        Assert.False(input.GetKey(key));
    }

    [Fact]
    public void The_symbol_reader_finds_the_window_library_inside_raylib_and_nothing_in_a_file_that_is_not_one()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // On another system, or without the library beside the test binaries, the test ends here
        // with nothing checked.
        if (!OperatingSystem.IsLinux() || !File.Exists(library))
            return;
        var names = new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext", "no such symbol" };
        var found = ElfSymbols.Read(library, names);
        // Four of the five names exist; the unknown one is left out of the result rather than
        // given an empty entry.
        Assert.Equal(4, found.Count);
        Assert.DoesNotContain("no such symbol", found.Keys);

        var notElf = Path.GetTempFileName();
        try
        {
            // The text opens with the four ELF magic bytes, so the reader has to turn it down on
            // what follows them.
            File.WriteAllText(notElf, "\u007fELF but not really a library at all, just some text to read past the header");
            Assert.Empty(ElfSymbols.Read(notElf, names));
            // A path that does not exist also gives an empty result, not an exception.
            Assert.Empty(ElfSymbols.Read(notElf + ".missing", names));
        }
        finally
        {
            File.Delete(notElf);
        }
    }
}
