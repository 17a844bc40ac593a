/*
 * Walks the UI objects in draw order and turns their components into raylib shapes, textures and
 * text. Prepare must run outside any drawing, since it renders still groups into textures; Draw
 * then visits the objects, and Visit tries a finished picture before falling back to DrawObject.
 * DrawObject also paints the layers of those pictures, so both paths give the same look. The
 * pictures and the direct drawing share one BlendSwitch, which is told before a piece is drawn
 * whether it is opaque or needs blending.
 */
using System.Numerics;
using Fistora.Desktop.Text;
using Fistora.Runtime;
using Raylib_cs;
using Image = Fistora.Runtime.Image;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3D picture in the runtime's draw order, on the 1280x720 reference canvas.
/// The runtime's rectangles have y up; raylib's screen has y down, so every rectangle is turned over here.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Held in a static field so that a frame's walk allocates no delegate; the renderer itself
    /// travels as the ref argument.
    /// </summary>
    static readonly Controls.UiVisitor<UiRenderer> Visitor = Visit;
    static readonly Color FocusRing = new(255, 226, 140, 255);
    static readonly Color FocusEdge = new(20, 16, 10, 255);
    static readonly Color OutlineColor = new(8, 8, 12, 220);

    readonly GameWorld world;
    readonly GlyphAtlas font;
    readonly TextureCache textures;
    readonly string? banner;
    readonly StillGroupPictures stills;
    readonly BlendSwitch blend = new();
    /// <summary>
    /// Kept as a field so that Prepare, which hands it over on each call, makes no new delegate.
    /// </summary>
    readonly Action<SceneObject> drawObject;

    public UiRenderer(GameWorld world, GlyphAtlas font, TextureCache textures, string? banner)
    {
        this.world = world;
        this.font = font;
        this.textures = textures;
        this.banner = banner;
        // Field initialisers run before this body, so blend already exists here, and both classes
        // switch blending through the same instance.
        stills = new StillGroupPictures(world, blend);
        drawObject = DrawObject;
    }

    /// <summary>Draws what the frame needs drawn into textures of its own first; call outside any drawing.</summary>
    public void Prepare() => stills.Prepare(drawObject);

    public void Draw()
    {
        // A class cannot pass this by ref, so the visitor gets a local copy of the reference.
        var self = this;
        // Must come before the walk: TryLay remembers the last group it laid, and one left from
        // the previous frame would make its descendants be skipped before any picture was laid.
        stills.BeginFrame();
        Controls.ForEachInDrawOrder(world, ref self, Visitor);
        // The last sprite may have left opaque drawing on, while the banner's background is
        // translucent.
        blend.Blended();
        if (banner is not null)
            DrawBanner(banner);
    }

    /// <summary>A note across the top of the screen (the font the game needs and how to get it).</summary>
    void DrawBanner(string text)
    {
        Raylib.DrawRectangleRec(new Rectangle(0, 0, InputState.ReferenceWidth, 34), new Color(120, 20, 20, 220));
        font.DrawLine(text, new Vector2(12, 6), 20f, Color.White);
    }

    /// <summary>A runtime rectangle (y up) as a raylib rectangle (y down).</summary>
    internal static Rectangle ToScreen(ScreenRect r) => new(r.X, InputState.ReferenceHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>
    /// TryLay answers true both for a group it has just laid and for objects inside that group, so
    /// neither is drawn a second time.
    /// </summary>
    static void Visit(SceneObject o, ref UiRenderer self)
    {
        if (!self.stills.TryLay(o))
            self.DrawObject(o);
    }

    /// <summary>
    /// Frees the group pictures alone; the font and the texture cache were handed in and are not
    /// disposed here.
    /// </summary>
    public void Dispose() => stills.Dispose();

    /// <summary>
    /// Draws one object in three layers: shapes and images, then text, then the focus ring. An
    /// object without a UiRect has no place on screen and draws nothing; children are not visited
    /// here, they come by the walk.
    /// </summary>
    void DrawObject(SceneObject o)
    {
        var rectComponent = o.GetComponent<UiRect>();
        if (rectComponent is null)
            return;
        // On the 720 high canvas a rectangle at y 100 with height 50 lands at 720 - 100 - 50 =
        // 570, its top edge on screen.
        var screen = ToScreen(rectComponent.Screen);
        float scale = rectComponent.Scale;
        var pressed = PressedButtonAbove(o);
        if (pressed is not null)
        {
            // A held button and everything on it shrink a little towards the button's centre.
            var centre = ToScreen(pressed.Object.GetComponent<UiRect>()!.Screen);
            var c = new Vector2(centre.X + centre.Width / 2f, centre.Y + centre.Height / 2f);
            const float shrink = 0.94f;
            // Position and size shrink about the button's centre, not the object's own, so parts
            // keep their arrangement. With the centre at x 200, a left edge at 150 moves to 200 -
            // 50 * 0.94 = 153. The scale shrinks too, so that fonts and borders follow.
            screen = new Rectangle(c.X + (screen.X - c.X) * shrink, c.Y + (screen.Y - c.Y) * shrink, screen.Width * shrink, screen.Height * shrink);
            scale *= shrink;
        }
        if (screen.Width <= 0f || screen.Height <= 0f)
            return;

        // Found before anything is drawn, because a sprite may stand ahead of its button in the
        // list and still needs the tint. Just this object's components are searched, so a child's
        // sprite is not tinted by its parent's button; the last active button wins.
        Button? button = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button { ActiveAndEnabled: true } b)
                button = b;

        // Shapes, fills and images go first, in component order, so that text ends up on top
        // wherever it stands in the list.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveAndEnabled)
                continue;
            switch (c)
            {
                // A sprite with a fully transparent fill still counts when it has a visible
                // border.
                case Sprite sprite when sprite.Shown && (sprite.Color.A > 0 || sprite.BorderWidth > 0f && sprite.SecondColor.A > 0):
                    // The button tint touches the main colour alone; the second colour, used for
                    // borders and gradients, is read untinted in DrawSprite.
                    DrawSprite(sprite, screen, ButtonTint(sprite.Color.ToColor(), button), scale);
                    break;
                case FillSprite fill:
                    blend.Blended();
                    DrawFill(fill, screen);
                    break;
                case Image image when image.Shown && image.Tint.A > 0:
                    blend.Blended();
                    // A name the world does not hold draws nothing. A known texture is uploaded
                    // here on first use, or again when its version has changed.
                    if (textures.TryGet(image.TextureName, out var texture))
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), screen, Vector2.Zero, 0f, image.Tint.ToColor());
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveAndEnabled)
                continue;
            switch (c)
            {
                case Label label when label.Text.Length > 0:
                    blend.Blended();
                    DrawTextBlock(label.Text, screen, label.FontSize * scale, label.Color.ToColor(), label.Align, label.Outline);
                    break;
                case TextElement element when element.Text.Length > 0:
                    blend.Blended();
                    DrawTextBlock(element.Text, screen, element.FontSize * scale, element.Color.ToColor(), element.Align, false);
                    break;
                // Has no test for empty text, unlike the cases above: an empty field still needs
                // its box, placeholder and caret.
                case TextInput input:
                    blend.Blended();
                    DrawTextInput(input, o, screen, scale);
                    break;
            }
        }
        if (button is not null && button.Focused)
        {
            blend.Blended();
            // A dark band round the light ring keeps the focus seen on the pale ring mat and on dark panels alike.
            var outer = new Rectangle(screen.X - 8, screen.Y - 8, screen.Width + 16, screen.Height + 16);
            Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, 16f), 8, 3f, FocusEdge);
            var ring = new Rectangle(screen.X - 5, screen.Y - 5, screen.Width + 10, screen.Height + 10);
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 14f), 8, 3f, FocusRing);
        }
    }

    /// <summary>
    /// Searches from the object itself upwards, so labels and icons on a held button move with it.
    /// The nearest button that is active, interactable and pressed is taken.
    /// </summary>
    static Button? PressedButtonAbove(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var b = p.GetComponent<Button>();
            if (b is not null && b.ActiveAndEnabled && b.Interactable && b.Pressed)
                return b;
        }
        return null;
    }

    /// <summary>
    /// The order of the tests is the precedence: a button that cannot be used looks so even when
    /// pressed or hovered, and pressed beats hovered.
    /// </summary>
    static Color ButtonTint(Color color, Button? button)
    {
        if (button is null)
            return color;
        if (!button.Interactable)
            return color.Darker(0.3f).Faded(0.75f);
        if (button.Pressed)
            return color.Darker(0.22f);
        if (button.Hovered)
            return color.Lighter(0.18f);
        return color;
    }

    /// <summary>
    /// raylib wants corner rounding as a fraction of half the shorter side, not as a radius. A
    /// 200x40 rectangle with radius 14 gives 28 / 40 = 0.7; radius 30 would give 1.5 and is held at
    /// 1. An empty side returns 0 and avoids the division.
    /// </summary>
    static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }

    void DrawSprite(Sprite sprite, Rectangle r, Color color, float scale)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        var edge = sprite.SecondColor.ToColor();
        float border = sprite.BorderWidth * scale;
        bool hasBorder = border > 0f && edge.A > 0;
        // Every part the shape draws is opaque (a gradient's lower colour is its own second colour or darkened from the first).
        bool opaque = color.A == 255 && (sprite.Shape == SpriteShape.Gradient ? sprite.SecondColor.A is 0 or 255 : !hasBorder || edge.A == 255);
        // The alpha tested is that of the tinted colour. An opaque fill with a visible border of
        // alpha 128 counts as blended, and the area passed is the whole rectangle's, even for a
        // circle or star.
        if (opaque)
            blend.Opaque(r.Width * r.Height);
        else
            blend.Blended();
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                if (color.A > 0)
                    Raylib.DrawRectangleRec(r, color);
                if (hasBorder)
                    Raylib.DrawRectangleLinesEx(r, border, edge);
                break;
            case SpriteShape.RoundedRectangle:
            {
                // The corner radius is 14 at scale 1 but at most half the shorter side. Fill and
                // border share the value so that their corners match.
                float roundness = Roundness(r, MathF.Min(14f * scale, radius));
                if (color.A > 0)
                    Raylib.DrawRectangleRounded(r, roundness, 8, color);
                if (hasBorder)
                    Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, border, edge);
                break;
            }
            case SpriteShape.Circle:
                if (color.A > 0)
                    Raylib.DrawCircleSector(centre, radius, 0f, 360f, 48, color);
                // The border grows inwards from the circle's edge; one thicker than the radius
                // fills the disc, as the inner radius stops at 0.
                if (hasBorder)
                    Raylib.DrawRing(centre, MathF.Max(0f, radius - border), radius, 0f, 360f, 48, edge);
                break;
            case SpriteShape.Ring:
            {
                // Here the border width is the ring's thickness, drawn in the main colour. Without
                // one it is a fifth of the radius but at least 2: radius 50 gives 10, radius 6
                // gives 2.
                float thickness = border > 0f ? border : MathF.Max(2f, radius * 0.2f);
                Raylib.DrawRing(centre, MathF.Max(0f, radius - thickness), radius, 0f, 360f, 48, color);
                break;
            }
            case SpriteShape.Star:
                if (color.A > 0)
                    DrawStar(centre, radius, color);
                if (hasBorder)
                    DrawStarOutline(centre, radius, border, edge);
                break;
            case SpriteShape.ArrowLeft:
                DrawArrow(r, new Vector2(-1, 0), color);
                break;
            case SpriteShape.ArrowRight:
                DrawArrow(r, new Vector2(1, 0), color);
                break;
            // Directions are in screen terms, where y runs down, so up is -1.
            case SpriteShape.ArrowUp:
                DrawArrow(r, new Vector2(0, -1), color);
                break;
            case SpriteShape.Sector:
            {
                // Angles count counter-clockwise with y up; raylib's screen has y down, so they turn over.
                float from = -(sprite.StartAngle + sprite.Sweep), to = -sprite.StartAngle;
                // One segment for each 6 degrees, at least 4: a sweep of 90 gives 15, a sweep of
                // 10 still 4. Start 0 with sweep 90 runs from -90 to 0, the quarter between
                // straight up and right.
                int segments = Math.Max(4, (int)(MathF.Abs(sprite.Sweep) / 6f));
                if (color.A > 0)
                    Raylib.DrawCircleSector(centre, radius, from, to, segments, color);
                if (hasBorder)
                    Raylib.DrawRing(centre, MathF.Max(0f, radius - border), radius, from, to, segments, edge);
                break;
            }
            case SpriteShape.Gradient:
            {
                // A second colour with alpha 0 means none was chosen, so the lower end is derived
                // from the tinted main colour.
                var bottom = sprite.SecondColor.A > 0 ? edge : color.Darker(0.5f);
                Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, color, bottom);
                break;
            }
        }
    }

    /// <summary>raylib fills triangles wound one way only; this takes them either way.</summary>
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means the corners run clockwise on screen, and
        // raylib wants them counter-clockwise; swapping two corners turns the order round.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Fans ten triangles out from the centre; point 10 falls on point 0 again, which closes the
    /// shape.
    /// </summary>
    static void DrawStar(Vector2 centre, float radius, Color color)
    {
        var previous = StarPoint(centre, radius, 0);
        for (int i = 1; i <= 10; i++)
        {
            var point = StarPoint(centre, radius, i);
            Triangle(centre, previous, point, color);
            previous = point;
        }
    }

    /// <summary>
    /// Lines are centred on the star's edge, so half the thickness lies outside the radius, unlike
    /// a circle's border.
    /// </summary>
    static void DrawStarOutline(Vector2 centre, float radius, float thickness, Color color)
    {
        var previous = StarPoint(centre, radius, 0);
        for (int i = 1; i <= 10; i++)
        {
            var point = StarPoint(centre, radius, i);
            Raylib.DrawLineEx(previous, point, thickness, color);
            previous = point;
        }
    }

    static Vector2 StarPoint(Vector2 centre, float radius, int i)
    {
        // Point 0 is straight up and each step turns 36 degrees. Even points are tips, odd ones
        // notches at 45% of the radius: for radius 100, point 1 lies 45 from the centre.
        float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? radius : radius * 0.45f);
    }

    static void DrawArrow(Rectangle r, Vector2 direction, Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        // The sign of X picks left or right. The other branch points up, the one vertical
        // direction DrawSprite passes.
        if (direction.Y == 0f)
        {
            float sign = direction.X;
            var tip = centre + new Vector2(sign * half.X, 0);
            // The head takes 55% of the width but no more than the height. At 100x40 pointing
            // right it is 40 long, so its base is at 60 and the shaft covers 0 to 60.
            var headBase = centre.X + sign * (half.X - MathF.Min(r.Width * 0.55f, r.Height));
            Triangle(tip, new Vector2(headBase, r.Y), new Vector2(headBase, r.Y + r.Height), color);
            float shaftFrom = centre.X - sign * half.X;
            // For a left arrow the shaft starts at the right edge and runs back, hence Min and Abs
            // to keep its width positive.
            var shaft = new Rectangle(MathF.Min(shaftFrom, headBase), centre.Y - r.Height * 0.18f, MathF.Abs(headBase - shaftFrom), r.Height * 0.36f);
            Raylib.DrawRectangleRec(shaft, color);
        }
        else
        {
            var tip = new Vector2(centre.X, r.Y);
            float headBase = r.Y + MathF.Min(r.Height * 0.55f, r.Width);
            Triangle(tip, new Vector2(r.X, headBase), new Vector2(r.X + r.Width, headBase), color);
            Raylib.DrawRectangleRec(new Rectangle(centre.X - r.Width * 0.18f, headBase, r.Width * 0.36f, r.Y + r.Height - headBase), color);
        }
    }

    static void DrawFill(FillSprite fill, Rectangle r)
    {
        float amount = Math.Clamp(fill.Fill, 0f, 1f);
        var back = fill.BackColor.ToColor();
        var color = fill.Color.ToColor();
        // An invisible fill colour is treated as an empty fill, leaving the background alone.
        if (color.A == 0)
            amount = 0f;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
            {
                if (back.A > 0)
                    Raylib.DrawRectangleRec(r, back);
                // With width 200 and a fill of 0.25 the bar is 50 wide, starting at the left edge,
                // or 150 further right when reversed.
                float w = r.Width * amount;
                if (w > 0f)
                    Raylib.DrawRectangleRec(new Rectangle(fill.Reversed ? r.X + r.Width - w : r.X, r.Y, w, r.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                if (back.A > 0)
                    Raylib.DrawRectangleRec(r, back);
                float h = r.Height * amount;
                // Up the screen from the bottom edge, or down from the top when reversed.
                if (h > 0f)
                    Raylib.DrawRectangleRec(new Rectangle(r.X, fill.Reversed ? r.Y : r.Y + r.Height - h, r.Width, h), color);
                break;
            }
            case FillMethod.Radial:
            {
                var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                float radius = MathF.Min(r.Width, r.Height) / 2f;
                if (back.A > 0)
                    Raylib.DrawCircleSector(centre, radius, 0f, 360f, 48, back);
                if (amount > 0f)
                {
                    // Starts at the top, -90 degrees, and runs clockwise on screen, or the other
                    // way when reversed. A fill of 0.25 ends at 0 degrees, pointing right, with 12
                    // segments.
                    float sweep = 360f * amount * (fill.Reversed ? -1f : 1f);
                    Raylib.DrawCircleSector(centre, radius, -90f, -90f + sweep, Math.Max(4, (int)(48 * amount)), color);
                }
                break;
            }
        }
    }

    void DrawTextInput(TextInput input, SceneObject o, Rectangle r, float scale)
    {
        // A Sprite on the same object serves as the field's box, already drawn in the shape pass;
        // drawing this one as well would cover it.
        if (o.GetComponent<Sprite>() is null)
        {
            Raylib.DrawRectangleRounded(r, Roundness(r, 8f * scale), 6, new Color(10, 12, 22, 220));
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, 8f * scale), 6, 2f, input.Focused ? FocusRing : new Color(255, 255, 255, 90));
        }
        float size = input.FontSize * scale;
        float padding = 12f * scale;
        // Padding wider than the field would make the width negative, so it stops at 0.
        var inner = new Rectangle(r.X + padding, r.Y, MathF.Max(0f, r.Width - 2 * padding), r.Height);
        var color = input.Color.ToColor();
        bool empty = input.Text.Length == 0;
        if (!empty)
            DrawTextBlock(input.Text, inner, size, color, TextAlign.Left, false);
        else if (input.Placeholder.Length > 0)
            DrawTextBlock(input.Placeholder, inner, size, color.Faded(0.45f), TextAlign.Left, false);
        // The caret shows for the first 0.55 of each second of unscaled time.
        if (input.Focused && (world.Time.UnscaledTime % 1.0) < 0.55)
        {
            // Text is aligned left, so the caret stands just past the measured last line, or at
            // the start when only the placeholder shows.
            float x = inner.X + (empty ? 0f : font.MeasureLine(LastLine(input.Text), size)) + 2f;
            float h = size * 1.05f;
            Raylib.DrawRectangleRec(new Rectangle(x, r.Y + (r.Height - h) / 2f, MathF.Max(2f, 2f * scale), h), color);
        }
    }

    /// <summary>
    /// With no line break the whole text is returned; text ending in a break gives an empty span,
    /// which puts the caret back at the left.
    /// </summary>
    static ReadOnlySpan<char> LastLine(string text)
    {
        int at = text.LastIndexOf('\n');
        return at < 0 ? text : text.AsSpan(at + 1);
    }

    /// <summary>Lines split at '\n', centred as a block in the rectangle, each aligned on its own.</summary>
    void DrawTextBlock(string text, Rectangle r, float size, Color color, TextAlign align, bool outline)
    {
        if (size <= 0.5f || color.A == 0)
            return;
        var s = text.AsSpan();
        int lines = 1;
        for (int i = 0; i < s.Length; i++)
            if (s[i] == '\n')
                lines++;
        float lineHeight = GlyphAtlas.LineHeight(size);
        // Centres the block, then the glyphs within their line. With y 100, height 60, two lines
        // of 24 and size 20, the top is 100 + 6 + 2 = 108.
        float top = r.Y + (r.Height - lines * lineHeight) / 2f + (lineHeight - size) / 2f;
        // The outline fades with the text's alpha; otherwise a dark shape would remain as a label
        // fades out.
        var shadow = OutlineColor.Faded(color.A / 255f);
        // The offset is 5.5% of the size but at least 1.2: size 40 gives 2.2, size 20 gives 1.2
        // instead of 1.1.
        float o = MathF.Max(1.2f, size * 0.055f);
        for (int line = 0; line < lines; line++)
        {
            int end = s.IndexOf('\n');
            var part = end < 0 ? s : s[..end];
            // Text with "\r\n" breaks leaves a '\r' at the end of the part, which would otherwise
            // be measured and drawn.
            if (part.Length > 0 && part[^1] == '\r')
                part = part[..^1];
            float width = font.MeasureLine(part, size);
            float x = align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2f,
            };
            var at = new Vector2(x, top + line * lineHeight);
            if (outline)
            {
                // Four copies shifted diagonally make the outline; the text itself must come after
                // them to lie on top.
                font.DrawLine(part, at + new Vector2(-o, -o), size, shadow);
                font.DrawLine(part, at + new Vector2(o, -o), size, shadow);
                font.DrawLine(part, at + new Vector2(-o, o), size, shadow);
                font.DrawLine(part, at + new Vector2(o, o), size, shadow);
            }
            font.DrawLine(part, at, size, color);
            // Drops the line just drawn with its break. The loop runs once more than there are
            // breaks, so the span empties exactly on the last line.
            s = end < 0 ? ReadOnlySpan<char>.Empty : s[(end + 1)..];
        }
    }
}
