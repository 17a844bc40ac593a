using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Desktop.Input;

/// <summary>
/// Where the 1280x720 reference canvas lies in a window of any size: as large as fits, 16:9 kept, centred
/// between black bars. Maps window pixels (y down) to reference pixels (origin bottom-left, y up).
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Scale)
{
    public static Letterbox For(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
            return new Letterbox(0f, 0f, 1f);
        float scale = MathF.Min(windowWidth / InputState.ReferenceWidth, windowHeight / InputState.ReferenceHeight);
        return new Letterbox((windowWidth - InputState.ReferenceWidth * scale) / 2f, (windowHeight - InputState.ReferenceHeight * scale) / 2f, scale);
    }

    public float Width => InputState.ReferenceWidth * Scale;
    public float Height => InputState.ReferenceHeight * Scale;

    /// <summary>A window pixel as a reference-canvas point; points on the bars fall outside 0..1280 x 0..720.</summary>
    public Vector2 ToReference(Vector2 windowPixel) =>
        new((windowPixel.X - X) / Scale, InputState.ReferenceHeight - (windowPixel.Y - Y) / Scale);
}
