using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>Paints a row of seated spectators (heads and shoulders on a clear ground) for the stands.</summary>
internal static class CrowdTexture
{
    const int Width = 512, Height = 64;

    static readonly Rgba[] Shirts =
    {
        new(150, 40, 40), new(40, 60, 140), new(185, 185, 180), new(35, 35, 40),
        new(190, 160, 50), new(40, 110, 70), new(120, 60, 130), new(210, 110, 40),
    };

    static readonly Rgba[] Faces = { new(222, 178, 142), new(178, 122, 86), new(102, 66, 46), new(200, 150, 110) };
    static readonly Rgba[] HairColors = { new(25, 20, 18), new(80, 50, 30), new(160, 130, 80), new(60, 60, 60) };

    /// <param name="aisle">Leave the middle free for the entrance aisle.</param>
    public static TextureData Paint(ulong seed, bool aisle)
    {
        // Its own generator: the stands look the same every run and draw nothing from the game's.
        var random = new GameRandom(seed);
        var t = new TextureData(Width, Height);
        for (int x = 6; x < Width - 6;)
        {
            int spacing = random.Range(14, 20);
            if (aisle && x > Width / 2 - 28 && x < Width / 2 + 28)
            {
                x += spacing;
                continue;
            }
            int stand = random.Range(0, 10) < 2 ? 8 : 0;
            Person(t, x, 30 - stand + random.Range(-2, 3), Shirts[random.Range(0, Shirts.Length)],
                Faces[random.Range(0, Faces.Length)], HairColors[random.Range(0, HairColors.Length)], random.Range(0, 10) < 2);
            x += spacing;
        }
        return t;
    }

    static void Person(TextureData t, int cx, int shoulderY, Rgba shirt, Rgba face, Rgba hair, bool armsUp)
    {
        // Shoulders and body down to the bottom edge, a head above, sometimes arms raised in a cheer.
        for (int y = shoulderY; y < Height; y++)
        {
            int half = y < shoulderY + 4 ? 5 + (y - shoulderY) : 9;
            for (int x = cx - half; x <= cx + half; x++)
                Put(t, x, y, Shade(shirt, 1f - (y - shoulderY) * 0.008f));
        }
        for (int y = shoulderY - 12; y < shoulderY; y++)
            for (int x = cx - 5; x <= cx + 5; x++)
            {
                float dx = x - cx, dy = y - (shoulderY - 6);
                if (dx * dx / 25f + dy * dy / 36f <= 1f)
                    Put(t, x, y, dy < -2.5f ? hair : face);
            }
        if (!armsUp)
            return;
        for (int k = 0; k < 12; k++)
        {
            Put(t, cx - 8 - k / 4, shoulderY - k, shirt);
            Put(t, cx - 7 - k / 4, shoulderY - k, shirt);
            Put(t, cx + 8 + k / 4, shoulderY - k, shirt);
            Put(t, cx + 7 + k / 4, shoulderY - k, shirt);
        }
    }

    static void Put(TextureData t, int x, int y, Rgba c)
    {
        if (x >= 0 && x < t.Width && y >= 0 && y < t.Height)
            t.SetPixel(x, y, c);
    }

    static Rgba Shade(Rgba c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f));
}
