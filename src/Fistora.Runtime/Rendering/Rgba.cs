/*
 * An immutable colour compared by value; its helpers return new colours and leave their inputs
 * unchanged.
 */
namespace Fistora.Runtime;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(230, 41, 55);
    public static readonly Rgba Yellow = new(253, 219, 60);
    public static readonly Rgba Gray = new(128, 128, 128);

    /// <summary>
    /// Takes red from bits 16-23, so 0xE62937 gives (230, 41, 55); alpha comes only from the second
    /// argument.
    /// </summary>
    public static Rgba FromHex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// Clamps before the cast so 1.2 gives 255 instead of wrapping; a literal 1 picks the byte
    /// overload, 1f this one.
    /// </summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = MathEx.Clamp01(t);
        // Casts truncate: 0 to 255 at 0.5 gives 127.
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
