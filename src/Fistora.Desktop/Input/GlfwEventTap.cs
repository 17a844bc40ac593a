using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Input;

/// <summary>
/// Listens to the window's own mouse-button and key events. raylib reads input by polling once a frame, so a
/// click or tap that starts and ends between two polls is never seen; the windowing library under it does
/// report every event, through callbacks raylib installs. This puts our callbacks in front of raylib's
/// (each event is recorded, then passed on, so raylib's own state stays whole).
/// </summary>
/// <remarks>
/// The windowing library is linked into raylib's native library without exporting its functions, so they are
/// found in that file's symbol table. The addresses are trusted only if three exported functions agree on
/// where the library was loaded; otherwise nothing is installed and the window keeps polling.
/// </remarks>
internal static unsafe class GlfwEventTap
{
    static readonly string[] Names =
    {
        "InitWindow", "CloseWindow", "IsWindowReady",
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback",
    };

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    static delegate* unmanaged[Cdecl]<nint> getCurrentContext;
    static delegate* unmanaged[Cdecl]<nint, nint, nint> setMouseButtonCallback, setKeyCallback;
    static bool resolved, unreachable;
    static nint tappedWindow;
    static WindowEvents? sink;

    /// <summary>Starts recording the current window's events into <paramref name="events"/>; false (and a log line) where it cannot.</summary>
    public static bool Install(WindowEvents events, DiagnosticLog log, Task<string?>? resolving = null)
    {
        if ((resolving is null ? Resolve() : resolving.GetAwaiter().GetResult()) is { } problem)
        {
            if (problem.Length > 0)
                log.Write(problem);
            return false;
        }
        var window = getCurrentContext();
        if (window == 0)
        {
            log.Write("input: no current window; polling the mouse");
            return false;
        }
        sink = events;
        // Each window gets its own callbacks: a game that closes its window and opens another taps the new one.
        if (window != tappedWindow)
        {
            tappedWindow = window;
            raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
                setMouseButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
                setKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        }
        return true;
    }

    /// <summary>The window is closing: nothing more is recorded, and the next window is tapped afresh.</summary>
    public static void Remove()
    {
        sink = null;
        tappedWindow = 0;
        raylibMouseButton = null;
        raylibKey = null;
    }

    static readonly object ResolveGate = new();

    /// <summary>
    /// Finds the window library's functions once per process; null when found, else why not (told once: empty
    /// after that). Any thread may ask, so the search through raylib's symbol table can run while the window
    /// opens; raylib's native library must be loaded already.
    /// </summary>
    public static string? Resolve()
    {
        lock (ResolveGate)
        {
            if (resolved)
                return null;
            if (unreachable || !OperatingSystem.IsLinux())
                return "";
            unreachable = true;
            var path = LoadedRaylibPath();
            if (path is null)
                return "input: raylib's native library not found among the loaded ones; polling the mouse";
            var symbols = ElfSymbols.Read(path, Names);
            if (!TryBase(path, symbols, out nint image)
                || !symbols.TryGetValue("glfwGetCurrentContext", out var current)
                || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setMouse)
                || !symbols.TryGetValue("glfwSetKeyCallback", out var setKey))
                return "input: the window library's event callbacks cannot be reached; polling the mouse";
            getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)(image + (nint)current);
            setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(image + (nint)setMouse);
            setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(image + (nint)setKey);
            unreachable = false;
            resolved = true;
            return null;
        }
    }

    // Where the library lies in memory: export address minus symbol value, the same for all three.
    static bool TryBase(string path, Dictionary<string, ulong> symbols, out nint image)
    {
        image = 0;
        if (!NativeLibrary.TryLoad(path, out var handle))
            return false;
        try
        {
            for (int i = 0; i < 3; i++)
            {
                if (!symbols.TryGetValue(Names[i], out var value) || !NativeLibrary.TryGetExport(handle, Names[i], out var address))
                    return false;
                var at = address - (nint)value;
                if (i > 0 && at != image)
                    return false;
                image = at;
            }
            return image != 0;
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }

    static string? LoadedRaylibPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0)
                    continue;
                var file = line[slash..].Trim();
                var name = Path.GetFileName(file);
                if (name == "libraylib.so" || name.StartsWith("libraylib.so.", StringComparison.Ordinal))
                    return file;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibMouseButton != null)
            raylibMouseButton(window, button, action, mods);
        sink?.Add(new WindowEvent(WindowEventKind.MouseButton, button, (WindowEventAction)action, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null)
            raylibKey(window, key, scancode, action, mods);
        sink?.Add(new WindowEvent(WindowEventKind.Key, key, (WindowEventAction)action, Vector2.Zero));
    }
}
