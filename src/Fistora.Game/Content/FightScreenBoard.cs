/*
 * Paints the round board pictures pixel by pixel and registers them as textures for the arena
 * board. Register runs Draw once per round, and Draw fills a bordered background, stamps two
 * centred lines through DrawText and the Glyph bitmaps, then turns the rows over with FlipRows.
 * The returned names are in round order, because roundTextureScript indexes that list with the
 * zero-based fightingRound.
 */
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>The pictures of the round board: "ROUND" over the round number, one texture per round.</summary>
internal static class FightScreenBoard
{
    public const int Rounds = 12;
    const int Width = 128, Height = 64;

    static readonly Rgba Back = new(20, 18, 30);
    static readonly Rgba Edge = new(235, 180, 60);
    static readonly Rgba Ink = new(250, 246, 235);
    static readonly Rgba Number = new(235, 60, 55);

    /// <summary>
    /// Takes a zero-based index but names the texture by the one-based round, so index 0 gives
    /// "roundboard1".
    /// </summary>
    public static string TextureName(int roundIndex) => "roundboard" + (roundIndex + 1);

    /// <summary>Puts the twelve round pictures into the world's texture table.</summary>
    public static List<string> Register(GameWorld world)
    {
        var names = new List<string>(Rounds);
        for (int k = 0; k < Rounds; k++)
        {
            var name = TextureName(k);
            world.Render.Textures[name] = Draw(k + 1);
            names.Add(name);
        }
        return names;
    }

    static TextureData Draw(int round)
    {
        var texture = new TextureData(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool border = x < 3 || y < 3 || x >= Width - 3 || y >= Height - 3;
                texture.SetPixel(x, y, border ? Edge : Back);
            }
        // At scale 3 the seven glyph rows cover y 8 to 28; the number at scale 4 covers 32 to 59,
        // just clear of the bottom border that starts at 61.
        DrawText(texture, "ROUND", 3, 8, Ink);
        DrawText(texture, round.ToString(System.Globalization.CultureInfo.InvariantCulture), 4, 32, Number);
        // The board shows the cube's front face, whose texture runs bottom row first.
        FlipRows(texture);
        return texture;
    }

    /// <summary>
    /// Swaps rows in place from both ends inward through a one-row buffer, at four bytes per pixel;
    /// with an odd height the middle row stays put.
    /// </summary>
    static void FlipRows(TextureData texture)
    {
        int stride = texture.Width * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = texture.Height - 1; top < bottom; top++, bottom--)
        {
            Array.Copy(texture.Pixels, top * stride, row, 0, stride);
            Array.Copy(texture.Pixels, bottom * stride, texture.Pixels, top * stride, stride);
            Array.Copy(row, 0, texture.Pixels, bottom * stride, stride);
        }
    }

    static void DrawText(TextureData texture, string text, int scale, int top, Rgba color)
    {
        const int glyphWidth = 5, glyphHeight = 7;
        int advance = (glyphWidth + 1) * scale;
        // The last glyph needs no gap after it, so one scale unit comes off. "ROUND" at scale 3
        // advances 18 per letter, giving 90 - 3 = 87 wide and a left edge of 20.
        int width = text.Length * advance - scale;
        int left = (Width - width) / 2;
        for (int c = 0; c < text.Length; c++)
        {
            var rows = Glyph(text[c]);
            for (int gy = 0; gy < glyphHeight; gy++)
                for (int gx = 0; gx < glyphWidth; gx++)
                {
                    // The highest of the five bits is the leftmost column: the top row of 'R',
                    // 0b11110, sets columns 0 to 3 and leaves column 4 clear.
                    if ((rows[gy] >> (glyphWidth - 1 - gx) & 1) == 0)
                        continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                        {
                            int x = left + c * advance + gx * scale + sx, y = top + gy * scale + sy;
                            // Text too wide or too low for the board is clipped here rather than
                            // written outside the texture.
                            if (x >= 0 && x < Width && y >= 0 && y < Height)
                                texture.SetPixel(x, y, color);
                        }
                }
        }
    }

    /// <summary>
    /// Seven rows from top to bottom, five bits each. A character without an entry, lowercase
    /// letters included, comes out blank but still takes up its advance.
    /// </summary>
    static int[] Glyph(char c) => c switch
    {
        'R' => new[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001 },
        'O' => new[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        'U' => new[] { 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        'N' => new[] { 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001, 0b10001 },
        'D' => new[] { 0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110 },
        '0' => new[] { 0b01110, 0b10001, 0b10011, 0b10101, 0b11001, 0b10001, 0b01110 },
        '1' => new[] { 0b00100, 0b01100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110 },
        '2' => new[] { 0b01110, 0b10001, 0b00001, 0b00010, 0b00100, 0b01000, 0b11111 },
        '3' => new[] { 0b11111, 0b00010, 0b00100, 0b00010, 0b00001, 0b10001, 0b01110 },
        '4' => new[] { 0b00010, 0b00110, 0b01010, 0b10010, 0b11111, 0b00010, 0b00010 },
        '5' => new[] { 0b11111, 0b10000, 0b11110, 0b00001, 0b00001, 0b10001, 0b01110 },
        '6' => new[] { 0b00110, 0b01000, 0b10000, 0b11110, 0b10001, 0b10001, 0b01110 },
        '7' => new[] { 0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b01000, 0b01000 },
        '8' => new[] { 0b01110, 0b10001, 0b10001, 0b01110, 0b10001, 0b10001, 0b01110 },
        '9' => new[] { 0b01110, 0b10001, 0b10001, 0b01111, 0b00001, 0b00010, 0b01100 },
        _ => new int[7],
    };
}
