/*
 * Lays out the loading screen from code: a background, a pulsing glow, the still scenery, the
 * blinking flashes, the title and the progress bar. Build adds the layers from back to front, so
 * the order of its calls decides what covers what. Scenery that never changes goes into groups
 * marked StillUiGroup, and the parts that move stay outside them. The Build helpers return or pass
 * out the moving parts, and Build finally gives these to a LoadingProgress component, which drives
 * them while the screen is up.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The start-up scene: the loading screen shown for the 12 s before the main scene. An arena at night:
/// the title between two gloves under a warm glow, the crowd behind the ring ropes, and the progress bar
/// on the ring apron.
/// </summary>
public static class StartupSceneContent
{
    static readonly Rgba Night = new(34, 16, 46);
    /// <summary>
    /// Serves as the backdrop gradient's second colour and as the camera's clear colour, so any
    /// area the backdrop leaves uncovered matches it.
    /// </summary>
    static readonly Rgba Floor = new(6, 6, 14);
    static readonly Rgba Gold = UiKit.Accent;
    static readonly Rgba RopeRed = new(205, 34, 44);
    static readonly Rgba RopeWhite = new(236, 236, 240);
    static readonly Rgba RopeBlue = new(36, 88, 200);
    static readonly Rgba GloveRed = new(200, 28, 36);
    static readonly Rgba GloveBlue = new(30, 78, 190);

    /// <summary>
    /// Shared by the bar, its shine, the frame, the loading text and the glint's starting point, so
    /// the bar can be resized here alone.
    /// </summary>
    const float BarWidth = 680f;
    /// <summary>
    /// Tied to the steps in Build's glow loop: at 60 less per layer from 1150, the size would fall
    /// below zero from a 21st layer on.
    /// </summary>
    const int GlowLayers = 17;

    /// <summary>
    /// Call order matters twice here: the loader object must come first, and each layer must be
    /// created after the ones it covers.
    /// </summary>
    public static void Build(GameWorld world)
    {
        // First in the scene, so the table is filled before any label on this screen is localized.
        var loader = world.CreateObject("AutoLoadMenuScene");
        loader.AddComponent<AutoLoadMenuScene>();
        world.CreateObject(ZanpoSdk.ObjectName).AddComponent<ZanpoSdk>(z => { z.analysis_data_id = "fistora-desktop"; z.versionType = "desktop"; });

        var camera = world.CreateObject("LoadingCamera");
        camera.AddComponent<Camera>(c => c.ClearColor = Floor);

        var canvas = UiKit.Canvas(world, "LoadingCanvas", 0);
        // Fills the whole canvas and is created first, so everything else lies over it.
        UiKit.Panel(canvas, "Backdrop", Vector2.Zero, UiKit.ScreenSize, Night, SpriteShape.Gradient, Floor);

        // Many faint layers rather than a few strong ones, so the light falls off instead of showing rings.
        var glow = UiKit.Group(canvas, "TitleGlow", new Vector2(0, 150), new Vector2(10, 10));
        for (var i = 0; i < GlowLayers; i++)
        {
            // From i = 0 to 16 the circles shrink from 1150 to 190 while green rises from 140 to
            // 220, so the light turns from orange at the rim to yellow in the middle. Each layer
            // has an alpha of only 6 in 255; where all 17 overlap, ordinary blending adds up to
            // about a third.
            var size = 1150f - i * 60f;
            var warmth = (byte)(140 + i * 5);
            UiKit.Panel(glow, "Glow" + i, Vector2.Zero, new Vector2(size, size), new Rgba(255, warmth, 70, 6), SpriteShape.Circle);
        }
        // The layers never change, only the glow's pulse: the window draws them once.
        glow.AddComponent<StillUiGroup>();

        // What never moves is drawn by the window once: the lighting rig, the crowd (its flashes blink over
        // it), and the ring, the gloves and the title in front.
        BuildLightingRig(StillGroup(canvas, "LightingRig"));
        // Creates two sibling groups, the still crowd and the flashes over it, and returns just
        // the flashes, since they are what gets animated. Calling it before the front group keeps
        // the flashes behind the ropes and gloves.
        var flashes = BuildCrowd(canvas);
        var front = StillGroup(canvas, "RingAndTitle");
        BuildRing(front);

        // The thumb side is mirrored so that both thumbs point inwards, towards the title.
        BuildGlove(front, "GloveLeft", new Vector2(-430, 160), GloveRed, thumbSide: 1f);
        BuildGlove(front, "GloveRight", new Vector2(430, 160), GloveBlue, thumbSide: -1f);

        // The store's notice takes the top of the screen when there is one.
        var notice = world.Prefs.Notice;
        // The title stars reach up to y = 291, while even a one-line notice comes down to 284, so
        // the stars are left out when a notice is shown. Without one, three stars stand at x =
        // -56, 0 and 56, the middle one larger.
        if (string.IsNullOrEmpty(notice))
            for (var i = -1; i <= 1; i++)
                UiKit.Panel(front, "TitleStar" + (i + 1), new Vector2(i * 56, 268), new Vector2(i == 0 ? 46 : 34, i == 0 ? 46 : 34), Gold, SpriteShape.Star);
        // The same text, 7 to the right of the title and 9 below it. It is created first so that
        // the gold title covers it and only an edge shows.
        UiKit.Text(front, "TitleShadow", "FISTORA", new Vector2(7, 159), new Vector2(760, 150), 136f, new Rgba(185, 28, 36));
        UiKit.Text(front, "Title", "FISTORA", new Vector2(0, 168), new Vector2(760, 150), 136f, Gold, outline: true);
        // The rules flank the subtitle without touching it: this one ends at x = -195, and the
        // subtitle's box starts at -190.
        UiKit.Panel(front, "SubtitleRuleLeft", new Vector2(-255, 72), new Vector2(120, 4), Gold, SpriteShape.Rectangle);
        UiKit.Panel(front, "SubtitleRuleRight", new Vector2(255, 72), new Vector2(120, 4), Gold, SpriteShape.Rectangle);
        UiKit.Text(front, "Subtitle", "CHAMPIONSHIP BOXING", new Vector2(0, 72), new Vector2(380, 40), 30f, UiKit.TextColor, outline: true)
            .AddComponent<OwnCaption>(c => c.captionKey = "CHAMPIONSHIP BOXING");

        BuildProgress(canvas, out var bar, out var percent, out var loadingText, out var glint, out var shine);

        // Added after the title and the progress bar so that it lies over the rest of the screen.
        if (!string.IsNullOrEmpty(notice))
            BuildNotice(canvas, notice);

        // Attached to the loader object only now, because the parts it is given do not exist until
        // the whole screen is built. A part rebuilt or renamed above must still be the one
        // assigned here.
        loader.AddComponent<LoadingProgress>(p =>
        {
            p.LoadingBar = bar;
            p.LoadingBarShine = shine;
            p.LoadingPercent = percent;
            p.LoadingText = loadingText;
            p.LoadingGlint = glint;
            p.TitleGlow = glow;
            p.CrowdFlashes = flashes;
        });
    }

    /// <summary>A group over the whole screen whose layers never change.</summary>
    static SceneObject StillGroup(SceneObject canvas, string name)
    {
        // Anything that changes must stay out of such a group, because the window draws its
        // content once and reuses it.
        var group = UiKit.Group(canvas, name, Vector2.Zero, UiKit.ScreenSize);
        group.AddComponent<StillUiGroup>();
        return group;
    }

    /// <summary>Two rows of heads in the dark beyond the ropes.</summary>
    static SceneObject BuildCrowd(SceneObject canvas)
    {
        var crowd = UiKit.Group(canvas, "Crowd", new Vector2(0, -70), new Vector2(1280, 140));
        UiKit.Panel(crowd, "CrowdShade", new Vector2(0, -40), new Vector2(1280, 90), new Rgba(14, 8, 22), SpriteShape.Rectangle);
        // Row 0 is the far row: drawn first, higher up, with smaller heads set closer together.
        // Row 1 then overlaps it from below with larger, darker figures.
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? 22f : -8f;
            var size = row == 0 ? 40f : 48f;
            var color = row == 0 ? new Rgba(40, 24, 54) : new Rgba(24, 14, 34);
            var step = row == 0 ? 42f : 50f;
            // Rounded down to whole figures: 1320 / 42 gives 31 heads in the far row and 1320 / 50
            // gives 26 in the near one.
            var count = (int)(1320f / step);
            // The height offset repeats every five heads and stays within -6 to 6: in the far row
            // i = 0 to 4 gives -6, 0, 6, -3, 3.
            for (var i = 0; i < count; i++)
            {
                // A fixed pattern of heights so the crowd looks uneven without a random draw.
                var bob = ((i * 7 + row * 3) % 5 - 2) * 3f;
                // Heads start half a step in from -660, and the near row is moved another half
                // step so that it does not line up with the far one: the first heads stand at -639
                // and -610.
                var x = -660f + step / 2f + i * step + (row == 0 ? 0f : step / 2f);
                UiKit.Panel(crowd, "Fan" + row + "_" + i, new Vector2(x, y + bob), new Vector2(size, size), color, SpriteShape.Circle);
                // The body's centre is 0.85 of a head below the head's centre, less than the full
                // size, so the two overlap and no gap shows at the neck.
                UiKit.Panel(crowd, "FanBody" + row + "_" + i, new Vector2(x, y + bob - size * 0.85f), new Vector2(size * 1.35f, size), color,
                    SpriteShape.RoundedRectangle);
            }
        }
        // Marked still only after its figures are in. The flashes go into a separate group because
        // they would otherwise be frozen along with the crowd.
        crowd.AddComponent<StillUiGroup>();
        // Camera flashes in the stands, over the crowd; the loading screen blinks them one by one.
        var flashes = UiKit.Group(canvas, "CrowdFlashes", new Vector2(0, -70), new Vector2(1280, 140));
        for (var i = 0; i < FlashCount; i++)
        {
            // Evenly spread at steps of 1120 / 8 = 140, then pushed 18 right or 22 left in turn so
            // the row does not look regular: x = -542, -442, -262 for the first three.
            var x = -560f + i * (1120f / (FlashCount - 1)) + (i % 2 == 0 ? 18f : -22f);
            // Cycles through three heights: i = 0, 1, 2 gives -16, 16, 0.
            var y = (i * 5 % 3 - 1) * 16f;
            // The core and the star are children of this circle, so a whole flash can be blinked
            // through one object.
            var flash = UiKit.Panel(flashes, "Flash" + i, new Vector2(x, y), new Vector2(70, 70), new Rgba(255, 245, 210, 40), SpriteShape.Circle);
            UiKit.Panel(flash, "FlashCore" + i, Vector2.Zero, new Vector2(36, 36), new Rgba(255, 250, 230, 90), SpriteShape.Circle);
            UiKit.Panel(flash, "FlashStar" + i, Vector2.Zero, new Vector2(30, 30), new Rgba(255, 253, 240), SpriteShape.Star);
        }
        return flashes;
    }

    /// <summary>
    /// Must be at least 2, because the spacing divides by FlashCount - 1.
    /// </summary>
    const int FlashCount = 9;

    /// <summary>The lighting truss over the ring, its lamps lit.</summary>
    static void BuildLightingRig(SceneObject canvas)
    {
        // Its lower edge is at y = 340, the same height at which the store's notice begins, so a
        // notice hangs just below the truss.
        UiKit.Panel(canvas, "Truss", new Vector2(0, 346), new Vector2(1280, 12), new Rgba(40, 38, 52), SpriteShape.Rectangle);
        for (var i = 0; i < 8; i++)
        {
            // Eight lamps at steps of 160 run from -560 to 560, symmetric about the centre. In
            // each, the two faint glows come first so that the housing and the bright lens lie
            // over them.
            var x = -560f + i * 160f;
            UiKit.Panel(canvas, "LampGlow" + i, new Vector2(x, 330), new Vector2(96, 96), new Rgba(255, 226, 160, 12), SpriteShape.Circle);
            UiKit.Panel(canvas, "LampGlowCore" + i, new Vector2(x, 330), new Vector2(56, 56), new Rgba(255, 226, 160, 22), SpriteShape.Circle);
            UiKit.Panel(canvas, "Lamp" + i, new Vector2(x, 336), new Vector2(34, 24), new Rgba(60, 58, 74), SpriteShape.RoundedRectangle);
            UiKit.Panel(canvas, "LampLens" + i, new Vector2(x, 328), new Vector2(20, 20), new Rgba(255, 240, 200), SpriteShape.Circle);
        }
    }

    /// <summary>Corner posts, three ropes (red, white, blue) and the apron the bar sits on.</summary>
    static void BuildRing(SceneObject canvas)
    {
        // Reaches from y = -360, the bottom of the screen, up to -164. The edge strip and the mat
        // follow directly above it, meeting at -160, so no backdrop shows between them.
        UiKit.Panel(canvas, "Apron", new Vector2(0, -262), new Vector2(1280, 196), new Rgba(22, 40, 112), SpriteShape.Gradient, new Rgba(8, 14, 44));
        UiKit.Panel(canvas, "ApronEdge", new Vector2(0, -163), new Vector2(1280, 6), RopeWhite, SpriteShape.Rectangle);
        UiKit.Panel(canvas, "RingMat", new Vector2(0, -150), new Vector2(1280, 20), new Rgba(190, 190, 198), SpriteShape.Rectangle);

        // One table for both the ropes and the corner pads, so each pad keeps the height and
        // colour of its rope when a value changes.
        var ropes = new[] { ("RopeTop", RopeRed, -10f), ("RopeMiddle", RopeWhite, -55f), ("RopeBottom", RopeBlue, -100f) };
        foreach (var (name, color, y) in ropes)
        {
            // Created before its rope and set 7 lower, so only the part below the rope shows.
            UiKit.Panel(canvas, name + "Shadow", new Vector2(0, y - 7), new Vector2(1280, 6), new Rgba(0, 0, 0, 110), SpriteShape.Rectangle);
            UiKit.Panel(canvas, name, new Vector2(0, y), new Vector2(1280, 10), color, SpriteShape.RoundedRectangle);
            UiKit.Panel(canvas, name + "Shine", new Vector2(0, y + 2), new Vector2(1280, 2), new Rgba(255, 255, 255, 70), SpriteShape.Rectangle);
        }

        // A step of 2 takes just -1 and 1, the left and right posts. They are built after the
        // ropes so that the ropes seem to end behind them, and the pads follow to cover the
        // crossings.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 590f;
            var post = side < 0 ? "PostLeft" : "PostRight";
            UiKit.Panel(canvas, post, new Vector2(x, -70), new Vector2(26, 170), new Rgba(190, 192, 200), SpriteShape.RoundedRectangle,
                new Rgba(90, 92, 100), 2f);
            foreach (var (name, color, y) in ropes)
                UiKit.Panel(canvas, post + name + "Pad", new Vector2(x, y), new Vector2(40, 30), color, SpriteShape.RoundedRectangle,
                    new Rgba(0, 0, 0, 120), 2f);
        }
    }

    /// <summary>A glove standing up: the fist, the thumb along its inner side, the cuff and its white band.</summary>
    static void BuildGlove(SceneObject canvas, string name, Vector2 center, Rgba color, float thumbSide)
    {
        var glove = UiKit.Group(canvas, name, center, new Vector2(220, 330));
        // The outline and highlight shades are mixed from the glove's own colour, so a new glove
        // needs only one colour.
        var dark = Rgba.Lerp(color, Rgba.Black, 0.45f);
        var light = Rgba.Lerp(color, Rgba.White, 0.25f);
        UiKit.Panel(glove, name + "Shadow", new Vector2(10, -14), new Vector2(176, 176), new Rgba(0, 0, 0, 90), SpriteShape.Circle);
        // The cuff comes before the fist: it reaches up to y = -62 and the fist down to -88, so
        // the fist covers the joint.
        UiKit.Panel(glove, name + "Cuff", new Vector2(0, -112), new Vector2(124, 100), color, SpriteShape.RoundedRectangle, dark, 3f);
        UiKit.Panel(glove, name + "CuffHem", new Vector2(0, -152), new Vector2(124, 14), dark, SpriteShape.RoundedRectangle);
        UiKit.Panel(glove, name + "Band", new Vector2(0, -102), new Vector2(130, 22), RopeWhite, SpriteShape.RoundedRectangle,
            new Rgba(150, 150, 160), 2f);
        UiKit.Panel(glove, name + "Fist", Vector2.Zero, new Vector2(176, 176), color, SpriteShape.Circle, dark, 3f);
        UiKit.Panel(glove, name + "Thumb", new Vector2(thumbSide * 66, -22), new Vector2(54, 108), light, SpriteShape.RoundedRectangle, dark, 3f);
        // The highlights sit on the side away from the thumb, hence the minus sign, so the thumb
        // does not crowd them.
        UiKit.Panel(glove, name + "Shine", new Vector2(-thumbSide * 28, 38), new Vector2(58, 58), new Rgba(255, 255, 255, 55), SpriteShape.Circle);
        UiKit.Panel(glove, name + "Spark", new Vector2(-thumbSide * 40, 50), new Vector2(20, 20), new Rgba(255, 255, 255, 150), SpriteShape.Circle);
    }

    static void BuildProgress(SceneObject canvas, out FillSprite bar, out Label percent, out Label loadingText, out UiRect glint,
        out FillSprite shine)
    {
        // Has the same centre as the apron, y = -262, which puts the bar on it. The apron is in
        // another group, so the two must be moved together.
        var group = UiKit.Group(canvas, "LoadingProgress", new Vector2(0, -262), new Vector2(BarWidth + 80, 170));
        loadingText = UiKit.Text(group, "LoadingText", "LOADING...", new Vector2(0, 34), new Vector2(BarWidth, 44), 34f, UiKit.TextColor,
            textKey: "LOADING...", outline: true).GetComponent<Label>()!;
        // Larger than the bar by 14 in both directions, leaving an even margin of 7 on all sides.
        UiKit.Panel(group, "LoadingBarFrame", new Vector2(0, -16), new Vector2(BarWidth + 14, 36), new Rgba(6, 8, 20, 230),
            SpriteShape.RoundedRectangle, Gold, 2f);
        // Starts empty with a fill of 0, matching the "0%" label below.
        bar = UiKit.Fill(group, "LoadingBar", new Vector2(0, -16), new Vector2(BarWidth, 22), Gold, 0f).GetComponent<FillSprite>()!;
        bar.BackColor = new Rgba(40, 36, 60);
        shine = UiKit.Fill(group, "LoadingBarShine", new Vector2(0, -10), new Vector2(BarWidth, 6), new Rgba(255, 226, 140), 0f)
            .GetComponent<FillSprite>()!;
        // The shine lies over the upper part of the bar. A visible track here would paint a stripe
        // across the unfilled part, so its back is clear.
        shine.BackColor = Rgba.Clear;
        // Starts on the bar's left end, x = -340, where a fill of 0 ends.
        glint = UiKit.Panel(group, "LoadingGlint", new Vector2(-BarWidth / 2f, -16), new Vector2(40, 40), new Rgba(255, 236, 170, 120),
            SpriteShape.Circle).GetComponent<UiRect>()!;
        percent = UiKit.Text(group, "LoadingPercent", "0%", new Vector2(0, -58), new Vector2(200, 30), 24f, Gold).GetComponent<Label>()!;
    }

    /// <summary>The store's message (a damaged save recovered, or no place to save): shown where it cannot be missed.</summary>
    static void BuildNotice(SceneObject canvas, string notice)
    {
        // Wrapping comes first because the panel's height depends on the number of lines.
        var text = WrapWords(notice, NoticeLineLength, out var lines);
        // One line gives 56 and two give 82. The centre below is moved down by half the height, so
        // the top edge stays at y = 340 and the panel grows downwards.
        var height = 30f + lines * 26f;
        var panel = UiKit.Panel(canvas, "StoreNotice", new Vector2(0, 352 - 12 - height / 2f), new Vector2(1180, height),
            new Rgba(40, 14, 10), SpriteShape.RoundedRectangle, new Rgba(255, 170, 40), 3f);
        UiKit.Panel(panel, "StoreNoticeIcon", new Vector2(-556, 0), new Vector2(40, 40), new Rgba(255, 170, 40), SpriteShape.Circle);
        UiKit.Text(panel, "StoreNoticeMark", "!", new Vector2(-556, 0), new Vector2(40, 40), 30f, new Rgba(40, 14, 10));
        UiKit.Text(panel, "StoreNoticeText", text, new Vector2(24, 0), new Vector2(1090, height - 12), 21f, UiKit.TextColor,
            align: TextAlign.Left);
    }

    /// <summary>
    /// Counted in characters, not measured width, so it has to be checked against the text size and
    /// box width in BuildNotice if either changes.
    /// </summary>
    const int NoticeLineLength = 96;

    /// <summary>Breaks a message into lines at spaces so a long one stays inside its panel.</summary>
    internal static string WrapWords(string message, int maxLine, out int lines)
    {
        var result = new System.Text.StringBuilder(message.Length + 8);
        // Counts the lines written, including blank ones. An empty message still counts as one
        // line, while a null message throws.
        lines = 0;
        // Carriage returns are dropped first so that Windows line ends split cleanly. Line breaks
        // already in the message are kept.
        foreach (var paragraph in message.Replace("\r", "").Split('\n'))
        {
            if (lines > 0)
                result.Append('\n');
            lines++;
            var lineLength = 0;
            // Runs of spaces collapse to one, because empty entries are removed and a single space
            // is put back between words.
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The 1 is the space before the word. With maxLine 10, "hello" and "world" need 5
                // + 1 + 5 = 11 and break, while "hello" and "four" need 10 and stay together. A
                // word longer than maxLine is not cut: it gets a line of its own and runs over.
                if (lineLength > 0 && lineLength + 1 + word.Length > maxLine)
                {
                    result.Append('\n');
                    lines++;
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    result.Append(' ');
                    lineLength++;
                }
                result.Append(word);
                lineLength += word.Length;
            }
        }
        return result.ToString();
    }
}
