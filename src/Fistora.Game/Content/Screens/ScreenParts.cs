/*
 * Builds composite controls and icons out of UiKit panels, in a shared palette, so the screens
 * look alike. The control builders attach to the given parent and return the outer object, which
 * the caller can then hide or add to. The icon methods fit the callback of IconButton, but also
 * draw on any plain group, because they take their size as an argument. Child names start with the
 * owner's name, which keeps them distinct between controls.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>Pieces the screens share: the back control, headers, coins, dimmers and the drawn icons.</summary>
internal static class ScreenParts
{
    public static readonly Rgba Gold = new(245, 190, 60);
    public static readonly Rgba GoldDark = new(170, 115, 25);
    public static readonly Rgba Green = new(60, 180, 90);
    public static readonly Rgba Grey = new(90, 96, 112);
    public static readonly Rgba Ink = new(10, 12, 22);
    public static readonly Rgba Tile = new(32, 38, 62, 240);

    /// <summary>The back control in the top-left corner of a screen.</summary>
    public static SceneObject BackButton(SceneObject parent, string name, Action onClick)
    {
        // The caption is left empty because the arrow added next is the whole picture.
        var button = UiKit.Button(parent, name, "", new Vector2(-570, 300), new Vector2(96, 72), onClick, UiKit.ButtonAlt);
        UiKit.Panel(button, name + "Arrow", new Vector2(-4, 0), new Vector2(46, 42), UiKit.TextColor, SpriteShape.ArrowLeft);
        return button;
    }

    /// <summary>A screen title on a gold-edged ribbon.</summary>
    public static SceneObject Header(SceneObject parent, string name, string key, Vector2 center, float width = 460f)
    {
        var ribbon = UiKit.Panel(parent, name, center, new Vector2(width, 74), new Rgba(120, 22, 30, 245),
            SpriteShape.RoundedRectangle, Gold, 3f);
        // The key is passed twice, as the starting text and as the text's key. The text box is 20
        // units narrower than the ribbon, so long titles stay off the gold edge.
        UiKit.Text(ribbon, name + "Text", key, Vector2.Zero, new Vector2(width - 20, 64), 40f, UiKit.TextColor, key, outline: true);
        return ribbon;
    }

    /// <summary>
    /// Border and star scale with the coin: a size of 44 gives a 4.4 border and a star 22 across.
    /// </summary>
    public static SceneObject Coin(SceneObject parent, string name, Vector2 center, float size)
    {
        var coin = UiKit.Panel(parent, name, center, new Vector2(size, size), Gold, SpriteShape.Circle, GoldDark, size * 0.1f);
        UiKit.Panel(coin, name + "Shine", new Vector2(0, 0), new Vector2(size * 0.5f, size * 0.5f), new Rgba(255, 226, 120),
            SpriteShape.Star);
        return coin;
    }

    /// <summary>A full-screen dimmer that also takes presses, so controls under a prompt cannot be reached.</summary>
    public static SceneObject Dimmer(SceneObject parent, string name, byte alpha = 170)
    {
        // Add it to a canvas before the prompt's panel, as later objects draw on top; added last,
        // it would darken the prompt itself.
        var dim = UiKit.Panel(parent, name, Vector2.Zero, UiKit.ScreenSize, new Rgba(0, 0, 0, alpha), SpriteShape.Rectangle);
        dim.AddComponent<TapVolume>(t => t.TapOnPress = false);
        return dim;
    }

    /// <summary>A round icon control; <paramref name="icon"/> draws the picture inside.</summary>
    public static SceneObject IconButton(SceneObject parent, string name, Vector2 center, float size, Rgba color,
        Action? onClick, Action<SceneObject, float> icon)
    {
        // Starts from a bare group, since the round face and gold border are set on its own Sprite
        // here. The icon is drawn last, into the finished button, and gets the button's size to
        // scale by.
        var button = UiKit.Group(parent, name, center, new Vector2(size, size));
        button.AddComponent<Sprite>(s =>
        {
            s.Color = color;
            s.Shape = SpriteShape.Circle;
            s.SecondColor = Gold;
            s.BorderWidth = 3f;
        });
        button.AddComponent<Runtime.Button>(b => b.OnClick = onClick);
        icon(button, size);
        return button;
    }

    /// <summary>
    /// Eight circles, 45 degrees apart, form the teeth. At size 104 they sit 28.1 from the centre
    /// with a radius of 8.3, and the wheel's radius is 27, so about half of each tooth sticks out.
    /// </summary>
    public static void GearIcon(SceneObject o, float size)
    {
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            UiKit.Panel(o, o.Name + "Tooth" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.27f,
                new Vector2(size * 0.16f, size * 0.16f), UiKit.TextColor, SpriteShape.Circle);
        }
        // Must follow the teeth, to cover their inner halves; the dark hub then goes on top and
        // reads as a hole.
        UiKit.Panel(o, o.Name + "Wheel", Vector2.Zero, new Vector2(size * 0.52f, size * 0.52f), UiKit.TextColor, SpriteShape.Circle);
        UiKit.Panel(o, o.Name + "Hub", Vector2.Zero, new Vector2(size * 0.22f, size * 0.22f), Ink, SpriteShape.Circle);
    }

    public static void StarIcon(SceneObject o, float size) =>
        UiKit.Panel(o, o.Name + "Star", new Vector2(0, 2), new Vector2(size * 0.62f, size * 0.62f), Gold, SpriteShape.Star);

    /// <summary>
    /// At size 104 the page is 52 wide and its top edge is at 21.4, while the coloured strip
    /// reaches 23.9, so the strip stands slightly proud of the page.
    /// </summary>
    public static void CalendarIcon(SceneObject o, float size)
    {
        var s = size * 0.5f;
        UiKit.Panel(o, o.Name + "Page", new Vector2(0, -2), new Vector2(s, s * 0.9f), UiKit.TextColor, SpriteShape.RoundedRectangle);
        UiKit.Panel(o, o.Name + "Top", new Vector2(0, s * 0.33f), new Vector2(s, s * 0.26f), UiKit.ButtonColor, SpriteShape.RoundedRectangle);
        UiKit.Panel(o, o.Name + "Gift", new Vector2(0, -s * 0.12f), new Vector2(s * 0.42f, s * 0.42f), Gold, SpriteShape.Star);
    }

    public static void WheelIcon(SceneObject o, float size)
    {
        UiKit.Panel(o, o.Name + "Rim", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), Gold, SpriteShape.Ring, Rgba.Clear, size * 0.07f);
        // Four colours for eight dots: i % 4 repeats them, so dots facing each other, such as 1
        // and 5, have the same colour.
        var colors = new[] { UiKit.ButtonColor, UiKit.ButtonAlt, Green, Gold };
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            UiKit.Panel(o, o.Name + "Slice" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.17f,
                new Vector2(size * 0.15f, size * 0.15f), colors[i % 4], SpriteShape.Circle);
        }
        UiKit.Panel(o, o.Name + "Pointer", new Vector2(0, size * 0.36f), new Vector2(size * 0.16f, size * 0.16f), UiKit.TextColor,
            SpriteShape.ArrowUp);
    }

    /// <summary>
    /// Tiles run top left, top right, bottom left, bottom right. At size 104 each is 17.7 wide with
    /// its centre 11 from the middle on both axes, which leaves a gap of about 4.2.
    /// </summary>
    public static void GridIcon(SceneObject o, float size)
    {
        var s = size * 0.17f;
        var colors = new[] { UiKit.ButtonColor, Gold, Green, UiKit.ButtonAlt };
        // The bound must match the length of colors, and the sign rules for x and y place just
        // four tiles.
        for (int i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * s * 0.62f;
            var y = (i < 2 ? 1 : -1) * s * 0.62f;
            UiKit.Panel(o, o.Name + "Tile" + i, new Vector2(x, y), new Vector2(s, s), colors[i], SpriteShape.RoundedRectangle,
                UiKit.TextColor, 1.5f);
        }
    }

    public static void CoinsIcon(SceneObject o, float size)
    {
        Coin(o, o.Name + "CoinBack", new Vector2(-size * 0.08f, size * 0.08f), size * 0.42f);
        // Added second, so it overlaps the back coin. The centres are 0.16 of the size apart on
        // each axis, much less than the coin width of 0.42.
        Coin(o, o.Name + "CoinFront", new Vector2(size * 0.08f, -size * 0.08f), size * 0.42f);
    }

    /// <summary>An on/off switch face: a track with its knob at one end.</summary>
    public static SceneObject SwitchFace(SceneObject parent, string name, Vector2 center, bool on, Action onClick)
    {
        // The state is fixed when the face is built: on sets the colour and the knob's side, and a
        // press only calls onClick. A working switch therefore needs two faces in one place, with
        // the caller's code swapping them.
        var track = UiKit.Group(parent, name, center, new Vector2(150, 62));
        track.AddComponent<Sprite>(s =>
        {
            s.Color = on ? Green : Grey;
            s.Shape = SpriteShape.RoundedRectangle;
            s.SecondColor = new Rgba(255, 255, 255, 120);
            s.BorderWidth = 2f;
        });
        track.AddComponent<Runtime.Button>(b => b.OnClick = onClick);
        // The knob is 52 wide and 42 off centre, so it ends at 68 on a track whose half width is
        // 75, leaving a margin of 7.
        UiKit.Panel(track, name + "Knob", new Vector2(on ? 42 : -42, 0), new Vector2(52, 52), UiKit.TextColor, SpriteShape.Circle);
        return track;
    }
}
