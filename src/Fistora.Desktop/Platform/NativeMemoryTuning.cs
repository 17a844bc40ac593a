using System.Runtime.InteropServices;

namespace Fistora.Desktop.Platform;

/// <summary>
/// Mesa's software renderer allocates and frees large buffers every frame (upload buffers of 1 MiB among
/// them); with glibc's default thresholds each of them is a fresh mmap and munmap plus a heap trim. Raising
/// both thresholds keeps that memory in the heap, which takes a large share off a frame here. Blocks of
/// 2 MiB and more are still mapped on their own: those are made once (window and texture storage, the glyph
/// atlas and its pictures while it is built), and a freed one goes back to the system instead of leaving a
/// hole in the heap that nothing of that size asks for again. Must run before the window opens.
/// </summary>
internal static unsafe class NativeMemoryTuning
{
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    /// <summary>Blocks at least this large get a mapping of their own.</summary>
    const int SeparateBlockBytes = 2 * 1024 * 1024;

    /// <summary>Whether glibc took the new thresholds.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
            return false;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        bool trim = mallopt(TrimThreshold, 512 * 1024 * 1024) == 1;
        bool mmap = mallopt(MmapThreshold, SeparateBlockBytes) == 1;
        return trim && mmap;
    }
}
