using System.Diagnostics;
using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Tests;

/// <summary>A window test that also drives the display with xdotool: skipped (never passed) without either.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (Display.Missing() is { } why)
            Skip = $"needs a display: {why}";
        else if (!OperatingSystem.IsLinux() || !WindowXdotoolInputTests.CanRun("xdotool", "version"))
            Skip = "needs xdotool (apt-get install -y xdotool)";
    }
}

/// <summary>
/// Real input in the real window: a click held 0 ms and a key tap, sent through the display server with
/// xdotool, each reach the game once.
/// </summary>
[Collection("Window")]
public sealed class WindowXdotoolInputTests
{
    sealed class KeyCounter : Component
    {
        public int Spaces;
        protected override void FrameStep()
        {
            if (Input.GetKeyDown(Key.Space))
                Spaces++;
        }
    }

    [XdotoolFact]
    public void A_zero_hold_click_and_a_key_tap_each_register_once_in_every_window_the_game_opens()
    {
        // Twice: a window opened after another one closed listens to its own events.
        for (int window = 0; window < 2; window++)
        {
            var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
            int clicks = 0;
            var canvas = WindowEventInputTests.ButtonAtCentre(world, () => clicks++);
            var keys = canvas.AddComponent<KeyCounter>();

            using var host = new WindowHost(world, new WindowOptions());
            Assert.True(host.EventInput, "the window's events could not be reached");
            Frames(host, 5);
            var at = Raylib.GetWindowPosition();
            // Onto the button first (a little off the last place, so the pointer really moves), then press and
            // release with nothing between them.
            Xdotool($"mousemove {(int)at.X + 640 + window * 7} {(int)at.Y + 360}");
            Frames(host, 5);
            Xdotool("mousedown 1 mouseup 1");
            Frames(host, 10);
            Assert.Equal(1, clicks);

            Xdotool("key --delay 0 space");
            Frames(host, 10);
            Assert.Equal(1, keys.Spaces);
            Assert.False(world.Input.GetKey(Key.Space));
        }
    }

    static void Frames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float backlog = WindowHost.FrameStep;
            host.InteractiveFrame(ref backlog);
        }
    }

    internal static bool CanRun(string program, string arguments)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static void Xdotool(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        Assert.True(p.WaitForExit(5000), $"xdotool {arguments} did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments}: {p.StandardError.ReadToEnd()}");
    }
}
