/*
 * Computes 64 by 64 look textures pixel by pixel from an index, with no randomness, so an index
 * gives the same picture each time. FighterLooks calls the public methods for indexes 0 to 7 and
 * registers the results by name. Garments are painted in layers: Fill covers everything, a pattern
 * goes over it and Accent comes last to claim the top rows. Tattoos skip the fill, so pixels
 * outside the drawn shape stay as the new texture had them. Row 0 is the top, and a larger y lies
 * further down.
 */
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// Paints the procedural look textures of the fighters: eight each for trunks, gloves, shoes and the three
/// tattoo places. Trunks, gloves and shoes carry their accent colour (waistband, cuff, sole) in the top rows;
/// tattoos are ink on a clear ground, and entry 0 of each tattoo list is bare skin.
/// </summary>
internal static class FighterLookTextures
{
    /// <summary>
    /// Many painters below use fixed coordinates, such as a centre at 32, so their shapes do not
    /// scale if this changes.
    /// </summary>
    public const int Size = 64;
    public const int AccentRows = 8;

    static readonly Rgba Ink = new(22, 30, 58);
    static readonly Rgba InkRed = new(175, 25, 35);
    static readonly Rgba InkGreen = new(30, 110, 60);

    public static TextureData Trunks(int k)
    {
        var t = new TextureData(Size, Size);
        // Index 7 and any other unlisted value fall to the default, whereas Gloves and Shoes index
        // arrays and throw outside 0 to 7.
        switch (k)
        {
            case 0: // red, white band and hem
                Fill(t, new Rgba(200, 22, 30)); Band(t, 56, 64, Rgba.White); Accent(t, Rgba.White); break;
            case 1: // royal blue with gold side stripes
                Fill(t, new Rgba(25, 60, 190)); VerticalStripes(t, new Rgba(245, 195, 40), 6, 16); Accent(t, new Rgba(245, 195, 40)); break;
            case 2: // black and gold
                Fill(t, new Rgba(18, 18, 20)); Band(t, 54, 64, new Rgba(230, 180, 40)); Accent(t, new Rgba(230, 180, 40)); break;
            case 3: // white with red stripes
                Fill(t, new Rgba(240, 240, 236)); VerticalStripes(t, new Rgba(200, 20, 30), 4, 8); Accent(t, new Rgba(200, 20, 30)); break;
            case 4: // green with white diamonds
                Fill(t, new Rgba(20, 140, 60)); Diamonds(t, Rgba.White); Accent(t, Rgba.White); break;
            case 5: // purple with flames from the hem
                Fill(t, new Rgba(100, 30, 150)); Flames(t); Accent(t, new Rgba(15, 10, 20)); break;
            case 6: // gold with black stars
                Fill(t, new Rgba(235, 185, 45)); Stars(t, new Rgba(20, 20, 20)); Accent(t, new Rgba(20, 20, 20)); break;
            default: // orange tiger
                Fill(t, new Rgba(240, 120, 20)); TigerStripes(t); Accent(t, new Rgba(20, 20, 20)); break;
        }
        return t;
    }

    /// <summary>
    /// Read with the same index as GloveCuffs, so entries must be added or moved in both.
    /// </summary>
    static readonly Rgba[] GloveColors =
    {
        new(205, 20, 28), new(25, 70, 200), new(22, 22, 24), new(242, 242, 238),
        new(238, 190, 40), new(30, 150, 60), new(240, 110, 170), new(120, 40, 170),
    };

    static readonly Rgba[] GloveCuffs =
    {
        Rgba.White, Rgba.White, new(210, 30, 30), new(30, 30, 30),
        new(30, 30, 30), Rgba.White, Rgba.White, new(200, 200, 205),
    };

    public static TextureData Gloves(int k)
    {
        var t = new TextureData(Size, Size);
        Fill(t, GloveColors[k]);
        // A stitched seam and a knuckle panel catch the light on the turning glove.
        Band(t, 36, 38, Shade(GloveColors[k], 0.7f));
        // Odd gloves get two thin stripes in the cuff colour, at columns 16 to 18 and 48 to 50.
        // They are painted after the seam and so cross it.
        if (k % 2 == 1)
            VerticalStripes(t, GloveCuffs[k], 3, 32);
        Accent(t, GloveCuffs[k]);
        return t;
    }

    static readonly Rgba[] ShoeColors =
    {
        new(240, 240, 240), new(22, 22, 24), new(200, 25, 30), new(30, 70, 200),
        new(235, 185, 40), new(200, 25, 30), new(240, 240, 240), new(120, 125, 130),
    };

    public static TextureData Shoes(int k)
    {
        var t = new TextureData(Size, Size);
        Fill(t, ShoeColors[k]);
        // Shoes 0 to 3 stay plain. Shoes 5 and 6 repeat the base colours of 2 and 0, so the
        // pattern alone tells those pairs apart.
        switch (k)
        {
            case 5: Band(t, 32, 64, new Rgba(22, 22, 24)); break;
            case 6: HorizontalStripes(t, new Rgba(30, 70, 200), 6, 14); break;
            case 7: Band(t, 40, 48, new Rgba(160, 230, 40)); break;
            case 4: Band(t, 44, 50, new Rgba(22, 22, 24)); break;
        }
        // Picks a sole that contrasts with the shoe. Shoe 4 sums to 235 + 185 + 40 = 460 and gets
        // the dark sole, as do the near-white 0 and 6; shoe 7 sums to 375 and gets the light one.
        bool light = ShoeColors[k].R + ShoeColors[k].G + ShoeColors[k].B > 450;
        Accent(t, light ? new Rgba(40, 40, 44) : new Rgba(235, 235, 230));
        return t;
    }

    /// <summary>Tattoo <paramref name="k"/>; <paramref name="place"/> shifts the ink so the three places differ a little.</summary>
    public static TextureData Tattoo(int k, int place)
    {
        var t = new TextureData(Size, Size);
        // The place is 0 for the back, 1 for the shoulders and 2 for the chest. It changes the ink
        // of the star on the shoulders and of the bolt on the chest; the other designs are
        // identical in all three places.
        switch (k)
        {
            case 0: break;
            case 1: Tribal(t); break;
            case 2: Star(t, 32, 32, 28, 11, place == 1 ? InkRed : Ink); break;
            case 3: Cross(t); break;
            case 4: Heart(t, InkRed); break;
            case 5: Rose(t); break;
            case 6: Skull(t); break;
            default: Bolt(t, place == 2 ? InkGreen : Ink); break;
        }
        return t;
    }

    // ---- painting ---------------------------------------------------------------------------------

    static void Fill(TextureData t, Rgba c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, c);
    }

    static void Band(TextureData t, int fromRow, int toRow, Rgba c)
    {
        // The first row is included and the last is not, so 56 to 64 paints the bottom eight rows.
        // Rows past the bottom are cut off, but a negative start is not.
        for (int y = fromRow; y < toRow && y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, c);
    }

    static void Accent(TextureData t, Rgba c) => Band(t, 0, AccentRows, c);

    static void VerticalStripes(TextureData t, Rgba c, int width, int period)
    {
        for (int y = AccentRows; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if ((x + period / 2) % period < width)
                    t.SetPixel(x, y, c);
    }

    static void HorizontalStripes(TextureData t, Rgba c, int width, int period)
    {
        for (int y = AccentRows; y < t.Height; y++)
            if (y % period < width)
                for (int x = 0; x < t.Width; x++)
                    t.SetPixel(x, y, c);
    }

    static void Diamonds(TextureData t, Rgba c)
    {
        for (int y = AccentRows; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The distance to the middle of a 16-pixel cell, added over both axes, gives a
                // diamond nine pixels across. The first row of diamonds is centred on row 8, so
                // its upper half is lost to the accent rows.
                int dx = Math.Abs(x % 16 - 8), dy = Math.Abs(y % 16 - 8);
                if (dx + dy < 5)
                    t.SetPixel(x, y, c);
            }
    }

    static void Flames(TextureData t)
    {
        var yellow = new Rgba(255, 210, 40);
        var orange = new Rgba(245, 100, 20);
        for (int x = 0; x < t.Width; x++)
        {
            // The flame height varies between 12 and 38 rows. At x = 0 it is 18: rows 46 to 63
            // burn, yellow from row 54 down and orange above.
            float tongue = 18f + 14f * MathF.Abs(MathF.Sin(x * 0.39f)) + 6f * MathF.Sin(x * 1.3f);
            for (int y = t.Height - 1; y >= t.Height - (int)tongue && y >= AccentRows; y--)
                t.SetPixel(x, y, t.Height - y < tongue * 0.6f ? yellow : orange);
        }
    }

    static void Stars(TextureData t, Rgba c)
    {
        Star(t, 14, 24, 8, 3, c);
        Star(t, 46, 30, 8, 3, c);
        Star(t, 28, 50, 8, 3, c);
        // This star and the next touch or cross the side edges; Star visits just the pixels inside
        // the texture, so the overhang is cut off.
        Star(t, 58, 54, 6, 2, c);
        Star(t, 4, 48, 6, 2, c);
    }

    static void TigerStripes(TextureData t)
    {
        var black = new Rgba(20, 20, 20);
        for (int y = AccentRows; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float wave = MathF.Sin(x * 0.2f + y * 0.05f) * 4f;
                // Stripes repeat every 12 rows with 4 of them dark, and the wave bends them by up
                // to 4 rows. The second sine breaks them into pieces by leaving gaps where it is
                // -0.6 or lower.
                if ((int)(y + wave + 64) % 12 < 4 && MathF.Sin(x * 0.5f + y) > -0.6f)
                    t.SetPixel(x, y, black);
            }
    }

    static void Star(TextureData t, float cx, float cy, float outer, float inner, Rgba c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Flipping y and passing dx first to Atan2 puts angle 0 straight up, growing to
                // the right.
                float dx = x - cx, dy = cy - y;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dx, dy);
                // Radius of the star's outline at this angle: five points between outer and inner.
                float sector = MathF.Abs(((a / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
                // The sector is 1 at a point and 0 in a notch. With radii 28 and 11, the edge is
                // 28 at 0 degrees, 19.5 at 18 and 11 at 36. Adding 1 before the last remainder
                // brings negative angles into the same 0 to 1 range.
                float edge = inner + (outer - inner) * sector;
                if (r <= edge)
                    t.SetPixel(x, y, c);
            }
    }

    static void Tribal(TextureData t)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float centre = 32f + 10f * MathF.Sin(x * 0.3f);
                float spike = 10f * MathF.Max(0f, MathF.Sin(x * 0.6f));
                // Joins a wavy band, 4 to 9 pixels to either side of its centre, with a solid bar
                // on rows 9 to 13 and a dashed one on rows 51 to 55.
                if (MathF.Abs(y - centre) < 4f + spike * 0.5f || (y > 8 && y < 14) || (y > 50 && y < 56 && x % 8 < 5))
                    t.SetPixel(x, y, Ink);
            }
    }

    static void Cross(TextureData t)
    {
        for (int y = 4; y < 60; y++)
            for (int x = 0; x < t.Width; x++)
                if ((Math.Abs(x - 32) < 6) || (y > 14 && y < 26 && Math.Abs(x - 32) < 22))
                    t.SetPixel(x, y, Ink);
    }

    static void Heart(TextureData t, Rgba c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float u = (x - 32f) / 24f, v = (34f - y) / 24f;
                float q = u * u + v * v - 1f;
                // The sign of the heart curve (u² + v² - 1)³ - u²v³ decides: negative is inside,
                // as at the centre where it is -1. Values from 0 up to 0.03 lie just outside and
                // form the ink outline.
                if (q * q * q - u * u * v * v * v < 0f)
                    t.SetPixel(x, y, c);
                else if (MathF.Abs(q * q * q - u * u * v * v * v) < 0.03f)
                    t.SetPixel(x, y, Ink);
            }
    }

    static void Rose(TextureData t)
    {
        var petal = new Rgba(190, 20, 40);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float dx = x - 32, dy = y - 22;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx);
                // The sine gives the bloom five lobes, with a radius from 11 to 17, and adding the
                // angle to the radius turns the ink lines into a spiral. The bloom is tested
                // first, so it covers the top of the stem.
                if (r < 14f + 3f * MathF.Sin(a * 5f))
                    t.SetPixel(x, y, (int)(r + a * 3f) % 5 == 0 ? Ink : petal);
                else if (Math.Abs(x - 32) < 2 && y > 34 && y < 62)
                    t.SetPixel(x, y, InkGreen);
                else if (y > 42 && y < 50 && x > 34 && x < 48 && Math.Abs(y - 46 + (x - 41) * 0.3f) < 3)
                    t.SetPixel(x, y, InkGreen);
            }
    }

    static void Skull(TextureData t)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float dx = x - 32, dy = y - 26;
                bool head = dx * dx + dy * dy < 22 * 22;
                bool jaw = Math.Abs(dx) < 13 && y >= 40 && y < 56;
                bool eye = (MathF.Pow(x - 23, 2) + MathF.Pow(y - 28, 2) < 36) || (MathF.Pow(x - 41, 2) + MathF.Pow(y - 28, 2) < 36);
                bool nose = Math.Abs(dx) < 3 && y > 36 && y < 42;
                bool teeth = jaw && y > 46 && (x % 5 == 0);
                if ((head || jaw) && !eye && !nose && !teeth)
                    t.SetPixel(x, y, new Rgba(225, 225, 215));
                // Ink goes on after the bone colour, and the inner test keeps it within the head
                // or jaw. The ring around radius 21.5 outlines the head and also draws an arc
                // across the jaw.
                if (eye || nose || teeth || ((head || jaw) && (MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 21.5f) < 1.2f)))
                    if (head || jaw)
                        t.SetPixel(x, y, Ink);
            }
    }

    static void Bolt(TextureData t, Rgba c)
    {
        for (int y = 2; y < 62; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The centre drifts left to about 22.6 at row 29, then jumps back to 44 at row 30,
                // which makes the zigzag. Below row 50 the half width shrinks from 5 to 0.6 at row
                // 61, forming the tip.
                float centre = y < 30 ? 40f - y * 0.6f : 44f - (y - 30) * 0.7f;
                if (MathF.Abs(x - centre) < (y < 30 ? 7f : 5f) - (y > 50 ? (y - 50) * 0.4f : 0f))
                    t.SetPixel(x, y, c);
            }
    }

    /// <summary>
    /// The factor must stay within 0 to 1 for the products to fit a byte. Fractions are dropped, so
    /// 205 at 0.7 becomes 143, and alpha is kept.
    /// </summary>
    static Rgba Shade(Rgba c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);
}
