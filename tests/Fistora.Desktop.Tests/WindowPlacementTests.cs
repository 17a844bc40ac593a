/*
 * Checks that WindowPlacement applies a saved size to an open raylib window and writes a changed
 * size back. The same preferences object serves the world and the placement, and the host is
 * created first, since Restore acts on a window that already exists. A frame is stepped before
 * each size is read.
 */
using Fistora.Game;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Tests;

/// <summary>The window's size and place kept in the save and given back at the next start, in the real window.</summary>
[Collection("Window")]
public sealed class WindowPlacementTests
{
    [WindowFact]
    public void The_window_opens_where_it_was_left_and_a_change_is_written_back()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("DesktopWindowWidth", 1000);
        prefs.SetInt("DesktopWindowHeight", 600);
        prefs.SetInt("DesktopWindowX", 30);
        prefs.SetInt("DesktopWindowY", 20);
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs });
        using var host = new WindowHost(world, new WindowOptions());
        var placement = WindowPlacement.Restore(prefs);
        host.StepFrame(1f / 60f);
        Assert.Equal((1000, 600), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        // Resized through raylib and not through the preferences, so the 800 by 450 read back
        // below can only have come from Save.
        Raylib.SetWindowSize(800, 450);
        host.StepFrame(1f / 60f);
        placement.Save();
        Assert.Equal((800, 450, 0), (prefs.GetInt("DesktopWindowWidth"), prefs.GetInt("DesktopWindowHeight"), prefs.GetInt("DesktopWindowFullscreen")));
    }

    [WindowFact]
    public void A_save_without_the_window_keys_opens_the_usual_window_and_an_absurd_size_is_held_to_the_monitor()
    {
        var prefs = PrefStore.InMemory();
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs });
        using (var host = new WindowHost(world, new WindowOptions()))
        {
            WindowPlacement.Restore(prefs);
            host.StepFrame(1f / 60f);
            Assert.Equal((1280, 720), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }

        // Out of range both ways: 90000 must come down to the monitor's width or less, and 5 must
        // come up to 180.
        prefs.SetInt("DesktopWindowWidth", 90000);
        prefs.SetInt("DesktopWindowHeight", 5);
        using var again = new WindowHost(FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs }), new WindowOptions());
        WindowPlacement.Restore(prefs);
        again.StepFrame(1f / 60f);
        Assert.True(Raylib.GetScreenWidth() <= Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()));
        Assert.Equal(180, Raylib.GetScreenHeight());
    }
}
