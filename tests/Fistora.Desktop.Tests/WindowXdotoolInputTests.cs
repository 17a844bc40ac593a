using System.Diagnostics;
using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;
using Xunit.Abstractions;

namespace Fistora.Desktop.Tests;

/// <summary>
/// Real input in the real window: a click held 0 ms and a key tap, sent through the display server with
/// xdotool, each reach the game once.
/// </summary>
[Collection("Window")]
public sealed class WindowXdotoolInputTests
{
    readonly ITestOutputHelper output;

    public WindowXdotoolInputTests(ITestOutputHelper output) => this.output = output;

    sealed class KeyCounter : Component
    {
        public int Spaces;
        protected override void FrameStep()
        {
            if (Input.GetKeyDown(Key.Space))
                Spaces++;
        }
    }

    [Fact]
    public void A_zero_hold_click_and_a_key_tap_each_register_once()
    {
        if (!WindowSmokeTests.HasDisplay(output) || !OperatingSystem.IsLinux())
            return;
        if (!CanRun("xdotool", "version"))
        {
            output.WriteLine("xdotool is not installed (apt-get install -y xdotool): the real-input check is skipped.");
            return;
        }
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        int clicks = 0;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>(r => { r.Center = new Vector2(640, 360); r.Size = new Vector2(1280, 720); });
        var button = canvas.AddChild("Play");
        button.AddComponent<UiRect>(r => r.Size = new Vector2(240, 120));
        button.AddComponent<Button>(b => b.OnClick = () => clicks++);
        var keys = canvas.AddComponent<KeyCounter>();

        using var host = new WindowHost(world, new WindowOptions());
        Assert.True(host.EventInput, "the window's events could not be reached");
        Frames(host, 5);
        var at = Raylib.GetWindowPosition();
        // Onto the button first, then press and release with nothing between them.
        Xdotool($"mousemove {(int)at.X + 640} {(int)at.Y + 360}");
        Frames(host, 5);
        Xdotool("mousedown 1 mouseup 1");
        Frames(host, 10);
        Assert.Equal(1, clicks);

        Xdotool("key --delay 0 space");
        Frames(host, 10);
        Assert.Equal(1, keys.Spaces);
        Assert.False(world.Input.GetKey(Key.Space));
    }

    static void Frames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float backlog = WindowHost.FrameStep;
            host.InteractiveFrame(ref backlog);
        }
    }

    static bool CanRun(string program, string arguments)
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
