using System.Runtime.InteropServices;

namespace Fistora.Desktop.Rendering;

/// <summary>raylib calls whose bindings in Raylib-cs do not match the native signature.</summary>
internal static partial class NativeDrawing
{
    /// <summary>glBlitFramebuffer from the bound read framebuffer to the draw framebuffer (corners, not sizes; nearest filtering).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int bufferMask);
}
