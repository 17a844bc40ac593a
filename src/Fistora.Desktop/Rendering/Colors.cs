/*
 * Converts the game's byte colours to raylib's form and shades raylib colours; each method returns
 * a new value.
 */
using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

internal static class Colors
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Only divides by 255 and multiplies by the intensity, so an intensity above 1 gives
    /// components above 1; alpha is dropped.
    /// </summary>
    public static Vector3 ToLinearVector(this Rgba c, float intensity = 1f) => new(c.R / 255f * intensity, c.G / 255f * intensity, c.B / 255f * intensity);

    /// <summary>Towards white by the amount (0..1), alpha kept.</summary>
    public static Color Lighter(this Color c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    /// <summary>Towards black by the amount (0..1), alpha kept.</summary>
    public static Color Darker(this Color c, float amount) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    /// <summary>
    /// Scales the alpha already there: 200 faded by 0.5 gives 100.
    /// </summary>
    public static Color Faded(this Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));
}
