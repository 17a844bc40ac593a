using System.Numerics;
using System.Text;
using Fistora.Runtime;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fistora.Desktop.Text;

/// <summary>
/// The one font of the window: glyphs of a Latin font (ASCII and Latin-1) and of a CJK font (everything
/// else) merged into a single atlas texture, so a line mixing both scripts draws from one texture. Text is
/// drawn glyph by glyph straight from managed strings, which keeps drawing free of native string copies.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int BaseSize = 56;
    const int Padding = 4;

    Font font;
    readonly bool ownsFont;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly HashSet<int> reportedAtDraw = new();
    readonly DiagnosticLog log;
    readonly float inverseWidth, inverseHeight;

    /// <summary>Codepoints asked for that neither font has.</summary>
    public IReadOnlyList<int> Missing { get; }
    /// <summary>Whether a font with Chinese glyphs was found.</summary>
    public bool HasCjk { get; }
    public Texture2D Texture => font.Texture;
    /// <summary>The atlas as a raylib font (the bench's plain reference scene draws its labels with it).</summary>
    internal Font Font => font;

    GlyphAtlas(Font font, bool ownsFont, IReadOnlyList<int> missing, bool hasCjk, DiagnosticLog log)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        this.log = log;
        Missing = missing;
        HasCjk = hasCjk;
        for (int i = 0; i < font.GlyphCount; i++)
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        inverseWidth = 1f / Math.Max(1, font.Texture.Width);
        inverseHeight = 1f / Math.Max(1, font.Texture.Height);
    }

    /// <summary>Builds the atlas; the window must be open. Never fails: without font files it falls back to raylib's own font.</summary>
    public static GlyphAtlas Build(string? latinPath, string? cjkPath, IEnumerable<int> codepoints, DiagnosticLog log) =>
        Finish(Prepare(latinPath, cjkPath, codepoints), log);

    /// <summary>
    /// The atlas's glyphs and picture, read and rasterised without the window: the slow half of the font's
    /// start-up, so it can run while the window opens. Only <see cref="Finish"/> needs the window.
    /// </summary>
    internal sealed class Parts
    {
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal int Count;
        internal Image Picture;
        internal bool BuiltIn;
        internal bool HasCjk;
        internal List<int> Missing = new();
        /// <summary>What the log is told once the atlas is finished (the log is the window thread's).</summary>
        internal readonly List<string> Lines = new();
    }

    public static Parts Prepare(string? latinPath, string? cjkPath, IEnumerable<int> codepoints)
    {
        var parts = new Parts();
        var latin = Open(latinPath, parts.Lines);
        var cjk = Open(cjkPath, parts.Lines);
        var wanted = new SortedSet<int>(codepoints);
        for (int c = 0x20; c <= 0x7E; c++)
            wanted.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            wanted.Add(c);
        // A soft hyphen is never shown and a no-break space is drawn as a space.
        wanted.Remove(0xAD);
        wanted.Remove(0xA0);

        if (latin is null && cjk is null)
        {
            parts.Lines.Add("font: no font file found, using the built-in font (Latin letters only)");
            parts.BuiltIn = true;
            foreach (var c in wanted)
                if (c > 0x7E)
                    parts.Missing.Add(c);
            return parts;
        }

        // Latin first for ASCII and Latin-1, the CJK font first for the rest; each falls back to the other.
        var loaded = new List<GlyphInfo>(wanted.Count + 1);
        var missingBoth = parts.Missing;
        var firstLatin = new List<int>();
        var firstCjk = new List<int>();
        foreach (var c in wanted)
            (c <= 0xFF ? firstLatin : firstCjk).Add(c);
        // The two fonts rasterise side by side; their glyphs go into the atlas in the same order either way.
        var fromLatin = new List<GlyphInfo>(firstLatin.Count);
        var fromCjk = new List<GlyphInfo>(firstCjk.Count);
        List<int> retryCjk = [], retryLatin = [];
        Parallel.Invoke(
            () => retryCjk = LoadInto(fromLatin, latin ?? cjk!, firstLatin, BaselineOf(latin ?? cjk!, latin)),
            () => retryLatin = LoadInto(fromCjk, cjk ?? latin!, firstCjk, BaselineOf(cjk ?? latin!, latin)));
        loaded.AddRange(fromLatin);
        loaded.AddRange(fromCjk);
        if (latin is not null && cjk is not null)
        {
            missingBoth.AddRange(LoadInto(loaded, cjk, retryCjk, BaselineOf(cjk, latin)));
            missingBoth.AddRange(LoadInto(loaded, latin, retryLatin, BaselineOf(latin, latin)));
        }
        else
        {
            missingBoth.AddRange(retryCjk);
            missingBoth.AddRange(retryLatin);
        }
        missingBoth.Sort();

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(loaded.Count * sizeof(GlyphInfo)));
        for (int i = 0; i < loaded.Count; i++)
            glyphs[i] = loaded[i];
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, loaded.Count, BaseSize, Padding, 1);
        // Each glyph's own bitmap is in the atlas now; only its metrics are read from here on.
        for (int i = 0; i < loaded.Count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        parts.Picture = WithMipmaps(atlas);
        parts.Glyphs = glyphs;
        parts.Recs = recs;
        parts.Count = loaded.Count;
        parts.HasCjk = cjk is not null;
        parts.Lines.Add($"font: {loaded.Count} glyphs from {latin?.Path ?? "(no Latin font)"} and {cjk?.Path ?? "(no CJK font)"}, atlas {parts.Picture.Width}x{parts.Picture.Height} ({(parts.Picture.Format == PixelFormat.UncompressedGrayscale ? "coverage only" : "grey and coverage")}, {parts.Picture.Mipmaps} levels)");
        if (cjk is null)
            parts.Lines.Add($"font: no font with Chinese glyphs found; Chinese text needs a CJK font such as Droid Sans Fallback (install it with: {FontLocator.CjkInstallHint})");
        if (missingBoth.Count > 0)
            parts.Lines.Add("font: no glyph in either font for " + FormatCodepoints(missingBoth));
        return parts;
    }

    /// <summary>Puts the prepared atlas on the graphics card; the window must be open.</summary>
    public static GlyphAtlas Finish(Parts parts, DiagnosticLog log)
    {
        foreach (var line in parts.Lines)
            log.Write(line);
        if (parts.BuiltIn)
            return new GlyphAtlas(Raylib.GetFontDefault(), false, parts.Missing, false, log);
        if (parts.Picture.Format != PixelFormat.UncompressedGrayscale || !AlphaTexture.TryLoad(parts.Picture, out var texture))
        {
            if (parts.Picture.Format == PixelFormat.UncompressedGrayscale)
                WhiteWithCoverage(parts);
            texture = Raylib.LoadTextureFromImage(parts.Picture);
        }
        var result = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = parts.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = parts.Recs,
            Glyphs = parts.Glyphs,
        };
        Raylib.UnloadImage(parts.Picture);
        if (result.Texture.Mipmaps == 1)
            Raylib.GenTextureMipmaps(ref result.Texture);
        Raylib.SetTextureFilter(result.Texture, TextureFilter.Trilinear);
        return new GlyphAtlas(result, true, parts.Missing, parts.HasCjk, log);
    }

    /// <summary>
    /// The atlas with its smaller pictures below it, made here instead of by the graphics driver, which would
    /// keep the window's thread waiting. The atlas's grey is white throughout, so where
    /// the texture can likely take its coverage as alpha (<see cref="AlphaTexture"/>) only the coverage is kept,
    /// one byte a texel. Sizes other than powers of two are left to the driver (it scales those differently).
    /// </summary>
    internal static Image WithMipmaps(Image atlas)
    {
        int width = atlas.Width, height = atlas.Height;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Data is null
            || width <= 0 || height <= 0 || !BitOperations.IsPow2(width) || !BitOperations.IsPow2(height))
            return atlas;
        var texels = new ReadOnlySpan<byte>(atlas.Data, 2 * width * height);
        int channels = AlphaTexture.Likely && AllWhite(texels) ? 1 : 2;
        int bytes = MipChainLength(width, height, channels, out int levels);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        if (data is null)
            return atlas;
        var chain = new Span<byte>(data, bytes);
        if (channels == 2)
            texels.CopyTo(chain);
        else
            for (int i = 0; i < width * height; i++)
                chain[i] = texels[2 * i + 1];
        Raylib.UnloadImage(atlas);
        FillMipChain(chain, width, height, channels);
        return new Image
        {
            Data = data, Width = width, Height = height, Mipmaps = levels,
            Format = channels == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>Turns a coverage-only chain back into grey and coverage, for a texture that cannot read coverage as alpha.</summary>
    static void WhiteWithCoverage(Parts parts)
    {
        var picture = parts.Picture;
        int texels = MipChainLength(picture.Width, picture.Height, 1, out _);
        var data = (byte*)Raylib.MemAlloc((uint)(2 * texels));
        if (data is null)
            throw new OutOfMemoryException("no memory for the glyph atlas's grey-and-coverage picture");
        var coverage = new ReadOnlySpan<byte>(picture.Data, texels);
        var both = new Span<byte>(data, 2 * texels);
        // White halves to white, so each level's grey stays 255 and its coverage is the one already made.
        for (int i = 0; i < texels; i++)
        {
            both[2 * i] = 255;
            both[2 * i + 1] = coverage[i];
        }
        Raylib.MemFree(picture.Data);
        parts.Picture = picture with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }

    static bool AllWhite(ReadOnlySpan<byte> grayAlpha)
    {
        for (int i = 0; i < grayAlpha.Length; i += 2)
            if (grayAlpha[i] != 255)
                return false;
        return true;
    }

    /// <summary>Bytes of a picture of <paramref name="channels"/> bytes a texel and all its halvings down to 1x1.</summary>
    internal static int MipChainLength(int width, int height, int channels, out int levels)
    {
        levels = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        int length = 0;
        for (int level = 0; level < levels; level++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            length += channels * width * height;
        return length;
    }

    /// <summary>
    /// Fills in the halvings after the full-size picture at the chain's start: each texel is the rounded mean
    /// of the rounded means of its two pairs side by side (a side of one stays one), channel by channel, as the
    /// driver makes them, so the text looks the same either way.
    /// </summary>
    internal static void FillMipChain(Span<byte> chain, int width, int height, int channels)
    {
        int source = 0;
        while (width > 1 || height > 1)
        {
            int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
            int target = source + channels * width * height;
            int rowStep = height > 1 ? channels * width : 0, columnStep = width > 1 ? channels : 0;
            for (int y = 0; y < halfHeight; y++)
            {
                int top = source + channels * (2 * y) * width, bottom = top + rowStep, to = target + channels * y * halfWidth;
                for (int x = 0; x < channels * halfWidth; x++)
                {
                    // x counts bytes of the half-size row: texel x / channels, channel x % channels.
                    int i = x + (x / channels) * channels;
                    int upper = (chain[top + i] + chain[top + i + columnStep] + 1) >> 1;
                    int lower = (chain[bottom + i] + chain[bottom + i + columnStep] + 1) >> 1;
                    chain[to + x] = (byte)((upper + lower + 1) >> 1);
                }
            }
            source = target;
            width = halfWidth;
            height = halfHeight;
        }
    }

    static FontFile? Open(string? path, List<string> lines)
    {
        if (path is null)
            return null;
        var file = FontFile.Load(path, out var problem);
        if (problem is not null)
            lines.Add("font: " + problem);
        return file;
    }

    /// <summary>Shift that puts this font's baseline on the Latin font's, in atlas pixels.</summary>
    static int BaselineOf(FontFile file, FontFile? latin) =>
        latin is null ? 0 : (int)MathF.Round((latin.BaselineFraction - file.BaselineFraction) * BaseSize);

    /// <summary>Loads the glyphs the file has into <paramref name="into"/>; returns the codepoints it lacks.</summary>
    static List<int> LoadInto(List<GlyphInfo> into, FontFile file, List<int> codepoints, int baselineShift)
    {
        var lacking = new List<int>();
        if (codepoints.Count == 0)
            return lacking;
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* cp = points)
            glyphs = Raylib.LoadFontData(data, file.Data.Length, BaseSize, cp, points.Length, FontType.Default);
        if (glyphs is null)
        {
            lacking.AddRange(codepoints);
            return lacking;
        }
        for (int i = 0; i < points.Length; i++)
        {
            var g = glyphs[i];
            // raylib leaves a glyph the font lacks with no advance and no bitmap.
            if (g.AdvanceX == 0 && g.Image.Width == 0)
            {
                Raylib.UnloadImage(g.Image);
                lacking.Add(points[i]);
                continue;
            }
            g.OffsetY += baselineShift;
            into.Add(g);
        }
        // The bitmaps now belong to the merged array; only the block itself is freed.
        Raylib.MemFree(glyphs);
        return lacking;
    }

    public static string FormatCodepoints(IReadOnlyList<int> codepoints)
    {
        var text = new StringBuilder();
        for (int i = 0; i < codepoints.Count; i++)
        {
            if (i > 0)
                text.Append(' ');
            text.Append("U+").Append(codepoints[i].ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public bool HasGlyph(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>Height of a line of text of that size.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>Width of one line (no line breaks inside) at that size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < line.Length;)
        {
            int codepoint = Next(line, ref i);
            width += Advance(codepoint, scale, size);
        }
        return width;
    }

    float Advance(int codepoint, float scale, float size)
    {
        if (!glyphIndex.TryGetValue(codepoint, out int index))
            return size * 0.5f;
        var glyph = font.Glyphs[index];
        return (glyph.AdvanceX == 0 ? font.Recs[index].Width : glyph.AdvanceX) * scale;
    }

    static int Next(ReadOnlySpan<char> text, ref int i)
    {
        Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
        i += used;
        return rune.Value == 0xA0 ? ' ' : rune.Value;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (screen pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Color tint)
    {
        float scale = size / font.BaseSize;
        float x = topLeft.X;
        float padding = font.GlyphPadding;
        for (int i = 0; i < line.Length;)
        {
            int codepoint = Next(line, ref i);
            if (!glyphIndex.TryGetValue(codepoint, out int index))
            {
                ReportAtDraw(codepoint);
                x += size * 0.5f;
                continue;
            }
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && rec.Width > 0)
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var dest = new Rectangle(x + (glyph.OffsetX - padding) * scale, topLeft.Y + (glyph.OffsetY - padding) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    /// <summary>
    /// Draws one line as quads in the 3D scene: <paramref name="origin"/> is the line's top-left corner,
    /// <paramref name="right"/> and <paramref name="down"/> are one pixel of text along and down the line.
    /// </summary>
    public void DrawLine3D(ReadOnlySpan<char> line, Vector3 origin, Vector3 right, Vector3 down, float size, Color tint)
    {
        float scale = size / font.BaseSize;
        float x = 0f;
        float padding = font.GlyphPadding;
        for (int i = 0; i < line.Length;)
        {
            int codepoint = Next(line, ref i);
            if (!glyphIndex.TryGetValue(codepoint, out int index))
            {
                ReportAtDraw(codepoint);
                x += size * 0.5f;
                continue;
            }
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && rec.Width > 0)
            {
                float left = x + (glyph.OffsetX - padding) * scale, top = (glyph.OffsetY - padding) * scale;
                float w = (rec.Width + 2 * padding) * scale, h = (rec.Height + 2 * padding) * scale;
                float u0 = (rec.X - padding) * inverseWidth, v0 = (rec.Y - padding) * inverseHeight;
                float u1 = (rec.X + rec.Width + padding) * inverseWidth, v1 = (rec.Y + rec.Height + padding) * inverseHeight;
                var a = origin + right * left + down * top;
                var b = a + down * h;
                var c = b + right * w;
                var d = a + right * w;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(d.X, d.Y, d.Z);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    void ReportAtDraw(int codepoint)
    {
        if (codepoint < 0x20 || !reportedAtDraw.Add(codepoint))
            return;
        log.Write($"font: no glyph for U+{codepoint:X4}, drawn as a gap");
    }

    public void Dispose()
    {
        if (ownsFont && font.Glyphs is not null)
            Raylib.UnloadFont(font);
        font = default;
    }
}
