using System.Runtime.InteropServices;

namespace Fistora.Desktop.Platform;

/// <summary>
/// Mesa's software renderer allocates and frees large buffers every frame; with glibc's default thresholds
/// each of them is a fresh mmap and munmap plus a heap trim. Raising both thresholds keeps that memory in
/// the heap, which takes a large share off a frame here. Must run before the window opens.
/// </summary>
internal static unsafe class NativeMemoryTuning
{
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    /// <summary>Whether glibc took the new thresholds.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
            return false;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        bool trim = mallopt(TrimThreshold, 512 * 1024 * 1024) == 1;
        // glibc's largest allowed mmap threshold on 64-bit systems.
        bool mmap = mallopt(MmapThreshold, 32 * 1024 * 1024) == 1;
        return trim && mmap;
    }
}
