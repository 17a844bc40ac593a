using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// Colour blending of the UI: off under large opaque shapes, on again before anything that needs it. An opaque
/// colour blended over the picture gives exactly that colour, so the picture is the same either way; without
/// blending the software renderer need not read back every pixel the shape covers. Each switch ends the batch
/// drawn so far, so small shapes never switch: they draw in whichever state the blend is in.
/// </summary>
internal sealed class BlendSwitch
{
    /// <summary>The least area (in reference pixels) of an opaque shape worth a switch.</summary>
    public const float LargeArea = 20_000f;

    bool off;

    /// <summary>An opaque shape of that area is drawn next: large ones switch blending off.</summary>
    public void Opaque(float area)
    {
        if (off || !(area >= LargeArea))
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        off = true;
    }

    /// <summary>Something that may let what is under it show is drawn next: blending goes on.</summary>
    public void Blended()
    {
        if (!off)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        off = false;
    }
}
