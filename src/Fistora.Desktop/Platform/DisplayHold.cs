using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fistora.Desktop.Platform;

/// <summary>
/// A connection of our own to the X display, held while raylib opens the window.
/// </summary>
/// <remarks>
/// raylib does not stop when its window cannot reach the display: it goes on to set up drawing through GL
/// entry points it never loaded (or, for a second window in the process, those of the GL library the first
/// window's close unloaded), and the process dies in native code. So the display is reached here first, and a
/// refusal, or a server without the GLX extension the window's context needs, becomes an exception. The
/// connection is kept open until the window is up because an X server resets itself when its last client
/// leaves and turns connections away while it does: the window closed just before is often that last client,
/// and with ours on the server it cannot reset under the new window.
/// </remarks>
internal sealed unsafe class DisplayHold : IDisposable
{
    /// <summary>How long a display that turns us away is tried again: a reset takes milliseconds.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    static nint library;
    static delegate* unmanaged<sbyte*, nint> openDisplay;
    static delegate* unmanaged<nint, int> closeDisplay;
    static delegate* unmanaged<nint, sbyte*, int*, int*, int*, int> queryExtension;

    nint display;

    DisplayHold(nint display) => this.display = display;

    /// <summary>
    /// Connects to the display the window will use; throws <see cref="InvalidOperationException"/> when it
    /// does not answer or cannot give the window OpenGL. Where there is no X display to check, the hold does nothing.
    /// </summary>
    public static DisplayHold Open()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name) || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Load())
            return new DisplayHold(0);
        // A Wayland session's window does not need the X display, so there a problem with it is not ours to report.
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var waited = Stopwatch.StartNew();
        nint display;
        // A null name is the DISPLAY of the process's own environment, which is what the window reads.
        while ((display = openDisplay(null)) == 0)
        {
            if (waited.Elapsed >= Patience)
                return wayland ? new DisplayHold(0) : throw new InvalidOperationException($"the display {name} does not take connections");
            Thread.Sleep(Pause);
        }
        var hold = new DisplayHold(display);
        if (!wayland && !HasGlx(display))
        {
            hold.Dispose();
            throw new InvalidOperationException($"the display {name} has no OpenGL (its X server lacks the GLX extension)");
        }
        return hold;
    }

    static bool HasGlx(nint display)
    {
        int opcode, firstEvent, firstError;
        fixed (byte* glx = "GLX\0"u8)
            return queryExtension(display, (sbyte*)glx, &opcode, &firstEvent, &firstError) != 0;
    }

    static bool Load()
    {
        if (library != 0)
            return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var handle))
            return false;
        if (!NativeLibrary.TryGetExport(handle, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(handle, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(handle, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(handle, "XInitThreads", out var initThreads))
        {
            NativeLibrary.Free(handle);
            return false;
        }
        // The window's library turns on Xlib's locking too; it must come before the first connection.
        ((delegate* unmanaged<int>)initThreads)();
        openDisplay = (delegate* unmanaged<sbyte*, nint>)open;
        closeDisplay = (delegate* unmanaged<nint, int>)close;
        queryExtension = (delegate* unmanaged<nint, sbyte*, int*, int*, int*, int>)query;
        // Kept loaded for the process: the next window checks its display the same way.
        library = handle;
        return true;
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        closeDisplay(display);
        display = 0;
    }
}
