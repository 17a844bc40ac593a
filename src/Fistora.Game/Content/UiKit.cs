/*
 * Builds screen widgets as scene objects in one shared style. Group is the base: it adds a child
 * with a UiRect, and Panel, Text, Button and Fill each call it and then attach their own visual
 * component, while Canvas makes the root that holds them. Button also calls Text for its caption.
 * Each builder returns the new object, so a caller can nest more under it or add components.
 */
using System.Numerics;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// Builders for screen content on the 1280x720 reference canvas (origin bottom-left, y up), so every
/// screen shares one look: dark panels, gold accents, white text.
/// </summary>
public static class UiKit
{
    public static readonly Rgba PanelColor = new(18, 22, 38, 235);
    public static readonly Rgba PanelEdge = new(235, 180, 60);
    public static readonly Rgba Accent = new(235, 180, 60);
    public static readonly Rgba ButtonColor = new(200, 40, 45);
    public static readonly Rgba ButtonAlt = new(40, 110, 200);
    public static readonly Rgba TextColor = new(250, 246, 235);
    public static readonly Rgba Dim = new(0, 0, 0, 170);

    /// <summary>
    /// Half of 1280x720; keep it in step with ScreenSize, since Canvas uses the two together to
    /// cover the screen.
    /// </summary>
    public static readonly Vector2 ScreenCenter = new(640, 360);
    public static readonly Vector2 ScreenSize = new(1280, 720);

    /// <summary>A canvas root covering the screen.</summary>
    public static SceneObject Canvas(GameWorld world, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        // A root canvas is placed in screen coordinates, so its centre is (640, 360); a nested one
        // is placed relative to its parent, so zero keeps it centred there.
        o.AddComponent<UiRect>(r => { r.Center = parent is null ? ScreenCenter : Vector2.Zero; r.Size = ScreenSize; });
        return o;
    }

    /// <summary>A plain UI group (no visual) under a parent, centred relative to it.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UiRect>(r => { r.Center = center; r.Size = size; });
        return o;
    }

    /// <summary>
    /// By default this is a rounded panel without a border: a null edge becomes Rgba.Clear and the
    /// width is 0. PanelEdge is not applied by itself, so a gold rim needs both edge and border
    /// passed.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 center, Vector2 size, Rgba? color = null,
        SpriteShape shape = SpriteShape.RoundedRectangle, Rgba? edge = null, float border = 0f)
    {
        var o = Group(parent, name, center, size);
        o.AddComponent<Sprite>(s =>
        {
            s.Color = color ?? PanelColor;
            s.Shape = shape;
            s.SecondColor = edge ?? Rgba.Clear;
            s.BorderWidth = border;
        });
        return o;
    }

    /// <summary>A label; with a text key it is localized when first shown.</summary>
    public static SceneObject Text(SceneObject parent, string name, string text, Vector2 center, Vector2 size,
        float fontSize = 28f, Rgba? color = null, string? textKey = null, TextAlign align = TextAlign.Center, bool outline = false)
    {
        var o = Group(parent, name, center, size);
        o.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? TextColor;
            l.Align = align;
            l.Outline = outline;
        });
        if (textKey is not null)
            o.AddComponent<LangaugeLocalize>(l => l.textKey = textKey);
        return o;
    }

    /// <summary>A button with a caption (localized through its key when given) that runs an operation.</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 center, Vector2 size,
        Action? onClick, Rgba? color = null, string? textKey = null, float fontSize = 28f)
    {
        var o = Group(parent, name, center, size);
        o.AddComponent<Sprite>(s =>
        {
            s.Color = color ?? ButtonColor;
            s.Shape = SpriteShape.RoundedRectangle;
            s.SecondColor = new Rgba(255, 255, 255, 90);
            s.BorderWidth = 2f;
        });
        o.AddComponent<Runtime.Button>(b => b.OnClick = onClick);
        // An empty caption without a key adds no label, while a key alone is enough to add one.
        // The label sits at offset zero with the button's full size, and a button named "Play"
        // gets a child named "PlayText".
        if (caption.Length > 0 || textKey is not null)
            Text(o, name + "Text", caption, Vector2.Zero, size, fontSize, TextColor, textKey);
        return o;
    }

    /// <summary>
    /// Unlike Panel, the colour has no fallback here; the bar starts full unless a fill is passed.
    /// </summary>
    public static SceneObject Fill(SceneObject parent, string name, Vector2 center, Vector2 size, Rgba color, float fill = 1f,
        FillMethod method = FillMethod.Horizontal)
    {
        var o = Group(parent, name, center, size);
        o.AddComponent<FillSprite>(f =>
        {
            f.Color = color;
            f.Fill = fill;
            f.Method = method;
        });
        return o;
    }
}
