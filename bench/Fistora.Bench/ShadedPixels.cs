using Fistora.Desktop.Rendering;

namespace Fistora.Bench;

/// <summary>
/// Pixels the renderer shades between <see cref="Begin"/> and <see cref="End"/>: a fragment shader invocations
/// query, through raylib's GL loader. NaN where the driver has no such query. Waits for the renderer, so it is
/// only used on frames that are not timed.
/// </summary>
internal sealed unsafe class ShadedPixels
{
    const uint FragmentShaderInvocations = 0x82F4, QueryResult = 0x8866;

    readonly nint gen = NativeDrawing.Gl(NativeDrawing.GlSlot("glGenQueries")), begin = NativeDrawing.Gl(NativeDrawing.GlSlot("glBeginQuery")),
        end = NativeDrawing.Gl(NativeDrawing.GlSlot("glEndQuery")), result = NativeDrawing.Gl(NativeDrawing.GlSlot("glGetQueryObjectui64v"));
    uint query;

    bool Available => gen != 0 && begin != 0 && end != 0 && result != 0;

    public void Begin()
    {
        if (!Available)
            return;
        if (query == 0)
        {
            uint id;
            ((delegate* unmanaged<int, uint*, void>)gen)(1, &id);
            query = id;
        }
        ((delegate* unmanaged<uint, uint, void>)begin)(FragmentShaderInvocations, query);
    }

    public double End()
    {
        if (!Available)
            return double.NaN;
        ((delegate* unmanaged<uint, void>)end)(FragmentShaderInvocations);
        ulong pixels = 0;
        ((delegate* unmanaged<uint, uint, ulong*, void>)result)(query, QueryResult, &pixels);
        return pixels == 0 ? double.NaN : pixels;
    }
}
