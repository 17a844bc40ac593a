using System.Numerics;
using Fistora.Game.Progress;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop;

/// <summary>
/// Remembers the window between starts: its size and position while windowed, and whether it was left
/// fullscreen. Only a player's own window is remembered; a scripted run always opens at 1280x720.
/// </summary>
internal sealed class WindowPlacement
{
    const int MinWidth = 320, MinHeight = 180;
    /// <summary>How often the window is looked at; a change is written once it has held that long.</summary>
    const int CheckEveryFrames = 30;

    readonly PrefStore prefs;
    int frames;
    (int X, int Y, int Width, int Height, bool Fullscreen) kept;

    WindowPlacement(PrefStore prefs)
    {
        this.prefs = prefs;
        kept = (prefs.GetInt(DesktopPrefKeys.WindowX), prefs.GetInt(DesktopPrefKeys.WindowY), prefs.GetInt(DesktopPrefKeys.WindowWidth),
            prefs.GetInt(DesktopPrefKeys.WindowHeight), prefs.GetInt(DesktopPrefKeys.WindowFullscreen) == 1);
    }

    /// <summary>Puts the open window where it was left (kept on a monitor) and follows it from then on.</summary>
    public static WindowPlacement Restore(PrefStore prefs)
    {
        var placement = new WindowPlacement(prefs);
        var (x, y, width, height, fullscreen) = placement.kept;
        if (width > 0 && height > 0)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int monitorWidth = Math.Max(MinWidth, Raylib.GetMonitorWidth(monitor));
            int monitorHeight = Math.Max(MinHeight, Raylib.GetMonitorHeight(monitor));
            width = Math.Clamp(width, MinWidth, monitorWidth);
            height = Math.Clamp(height, MinHeight, monitorHeight);
            Raylib.SetWindowSize(width, height);
            if (OnSomeMonitor(x, y))
                Raylib.SetWindowPosition(x, y);
        }
        if (fullscreen && !Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return placement;
    }

    static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    // A position left on a monitor that is gone would open the window out of sight.
    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) - 40 && y < origin.Y + Raylib.GetMonitorHeight(m) - 40)
                return true;
        }
        return false;
    }

    /// <summary>Once a frame: every so often, writes what changed.</summary>
    public void Track()
    {
        if (++frames < CheckEveryFrames)
            return;
        frames = 0;
        Save();
    }

    public void Save()
    {
        bool fullscreen = Fullscreen;
        var now = kept with { Fullscreen = fullscreen };
        // Fullscreen covers the monitor: the windowed size and place are the ones to come back to.
        if (!fullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            now = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
        if (now == kept)
            return;
        Write(DesktopPrefKeys.WindowX, now.X, kept.X);
        Write(DesktopPrefKeys.WindowY, now.Y, kept.Y);
        Write(DesktopPrefKeys.WindowWidth, now.Width, kept.Width);
        Write(DesktopPrefKeys.WindowHeight, now.Height, kept.Height);
        Write(DesktopPrefKeys.WindowFullscreen, now.Fullscreen ? 1 : 0, kept.Fullscreen ? 1 : 0);
        kept = now;
    }

    void Write(string key, int value, int was)
    {
        if (value != was || !prefs.Ints.ContainsKey(key))
            prefs.SetInt(key, value);
    }
}
