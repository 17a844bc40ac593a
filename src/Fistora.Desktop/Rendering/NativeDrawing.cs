using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>raylib calls whose bindings in Raylib-cs do not match the native signature, and GL calls it has no binding for.</summary>
internal static unsafe partial class NativeDrawing
{
    static nint flushSlot = -1;

    /// <summary>
    /// glFlush through raylib's own GL loader. On the software renderer it hands what is drawn so far to its
    /// threads, which shade it while this thread goes on with the rest of the frame; the picture is the same.
    /// Does nothing where raylib's loader cannot be reached.
    /// </summary>
    internal static void Flush()
    {
        if (flushSlot == -1)
            flushSlot = GlSlot("glFlush");
        var flush = Gl(flushSlot);
        if (flush != 0)
            ((delegate* unmanaged<void>)flush)();
    }

    static nint copySlot = -1;
    const uint GlTexture2D = 0x0DE1;

    /// <summary>
    /// glCopyImageSubData of a whole 2D texture's first level into another of the same size and format, through
    /// raylib's GL loader; false where the driver has no such call.
    /// </summary>
    internal static bool CopyTexture(uint source, uint target, int width, int height)
    {
        if (copySlot == -1)
            copySlot = GlSlot("glCopyImageSubData");
        var copy = Gl(copySlot);
        if (copy == 0)
            return false;
        ((delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)copy)(
            source, GlTexture2D, 0, 0, 0, 0, target, GlTexture2D, 0, 0, 0, 0, width, height, 1);
        return true;
    }

    /// <summary>Where raylib's GL loader keeps the entry point of that GL function, or 0 where it cannot be reached.</summary>
    internal static nint GlSlot(string function) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_" + function, out var slot) ? slot : 0;

    /// <summary>The entry point in a slot of <see cref="GlSlot"/>: the loader fills them once the window's context exists.</summary>
    internal static nint Gl(nint slot) => slot == 0 ? 0 : *(nint*)slot;

    /// <summary>glBlitFramebuffer from the bound read framebuffer to the draw framebuffer (corners, not sizes; nearest filtering).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int bufferMask);
}
