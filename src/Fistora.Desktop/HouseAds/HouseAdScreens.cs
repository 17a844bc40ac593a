/*
 * Builds two advertisement screens out of UiKit panels, labels and buttons: a full-screen boxing
 * scene and a small corner card. BuildVideo lays down the backdrop, the ring, two mirrored boxers
 * and then the captions and controls, while BuildCard makes a panel with two alternative icons.
 * Both return a parts object holding the pieces that can change later, with the root inactive
 * until the caller activates it. Presses on the buttons run the actions passed in; no timing or
 * hiding is done here. PoseLead moves the glove and arm rectangles that BuildVideo returned.
 * Creation order matters, since later panels are laid over earlier ones.
 */
using System.Numerics;
using Fistora.Game.Content;
using Fistora.Runtime;

namespace Fistora.Desktop.HouseAds;

/// <summary>The parts of the house-ad screens the player animates and switches.</summary>
internal sealed class HouseAdVideoParts
{
    /// <summary>
    /// Parent of the whole video canvas, so one switch shows or hides everything; BuildVideo
    /// returns it inactive.
    /// </summary>
    public required SceneObject Root;
    public required Label Countdown;
    public required FillSprite CountdownDial;
    /// <summary>
    /// Holds the dial, its face and the number, so hiding it clears the whole countdown from the
    /// corner that Close also occupies.
    /// </summary>
    public required SceneObject CountdownGroup;
    public required Label Tagline;
    public required FillSprite Progress;
    public required SceneObject Skip;
    public required SceneObject Close;
    public required Label Hint;
    public required Label Sponsor;
    public required Label Badge;
    public required Label SkipCaption;
    public required Label CloseCaption;
    /// <summary>
    /// PoseLead takes a glove (Lead) and its arm as a pair: the left pair goes with facing 1, the
    /// right pair with facing -1, matching how BuildVideo built them.
    /// </summary>
    public required UiRect LeftLead;
    public required UiRect LeftArm;
    public required UiRect RightLead;
    public required UiRect RightArm;
    public required SceneObject Impact;
    /// <summary>
    /// The rectangle of the Impact object itself, so the star can be moved or resized without
    /// looking the component up again.
    /// </summary>
    public required UiRect ImpactRect;
    /// <summary>
    /// Ordered from left to right across the screen.
    /// </summary>
    public required SceneObject[] Flashes;
}

/// <summary>
/// Title, Body and one of the two icons make up one message, so they need switching together.
/// BuildCard leaves the gym wording in place with GymIcon active and CareerIcon hidden.
/// </summary>
internal sealed class HouseAdCardParts
{
    public required SceneObject Root;
    public required Label Title;
    public required Label Body;
    public required Label Badge;
    public required SceneObject GymIcon;
    public required SceneObject CareerIcon;
    public required SceneObject Close;
}

/// <summary>
/// Builds the house advertisements as scene objects on their own canvases above every game screen:
/// the full-screen "video" (two boxers trading jabs in the ring under the title) and the small card.
/// Both start hidden and survive scene loads, so they exist in the window and in headless runs alike.
/// </summary>
internal static class HouseAdScreens
{
    /// <summary>
    /// Must stay greater than CardSortOrder so that the video ranks above the card when both
    /// canvases are active.
    /// </summary>
    public const int VideoSortOrder = 1000;
    public const int CardSortOrder = 990;

    static readonly Rgba Gold = UiKit.Accent;
    static readonly Rgba Skin = new(224, 172, 130);
    /// <summary>
    /// Serves as the outline of skin-coloured parts and, at low alpha, as the shading of chest and
    /// abs.
    /// </summary>
    static readonly Rgba SkinDark = new(150, 100, 70);
    static readonly Rgba Hair = new(40, 28, 22);
    static readonly Rgba RopeRed = new(205, 34, 44);
    /// <summary>
    /// Also colours the edge of the mat and the cuffs of the guard gloves, so a change here shows
    /// beyond the middle rope.
    /// </summary>
    static readonly Rgba RopeWhite = new(236, 236, 240);
    static readonly Rgba RopeBlue = new(36, 88, 200);

    /// <summary>
    /// How far the lead glove travels at full reach, in canvas units. The left glove's centre goes
    /// from -120 + 104 = -16 to 54, and with a half width of 31 its edge arrives at 85, just past
    /// the near side of the other head at 77. Moving the boxers apart means raising this too.
    /// </summary>
    public const float LeadReach = 70f;

    public static HouseAdVideoParts BuildVideo(GameWorld world, Action skip, Action close)
    {
        var root = UiKit.Canvas(world, "HouseAdVideo", VideoSortOrder);
        root.SurvivesSceneLoad = true;
        // The backdrop takes every press, so nothing under the advertisement reacts while it plays.
        var backdrop = UiKit.Panel(root, "HouseAdBackdrop", Vector2.Zero, UiKit.ScreenSize, new Rgba(46, 14, 52), SpriteShape.Gradient,
            new Rgba(6, 4, 16));
        // The backdrop has to be the first child: created later, it would lie over the scene and
        // the buttons.
        backdrop.AddComponent<TapVolume>();

        var flashes = new SceneObject[6];
        for (var i = 0; i < flashes.Length; i++)
        {
            // Spreads six flashes evenly and symmetrically from -520 to 520. The heights repeat in
            // threes (40, 76, 112), so neighbours don't line up.
            var x = -520f + i * 208f;
            var y = 40f + (i % 3) * 36f;
            flashes[i] = UiKit.Panel(root, "HouseAdFlash" + i, new Vector2(x, y), new Vector2(26, 26), new Rgba(255, 250, 220, 200),
                SpriteShape.Star);
        }
        // Two faint ellipses stacked on each other: where the smaller one overlaps the larger, the
        // tints add up to a brighter centre.
        UiKit.Panel(root, "HouseAdSpotlight", new Vector2(0, -40), new Vector2(900, 560), new Rgba(255, 200, 120, 22), SpriteShape.Circle);
        UiKit.Panel(root, "HouseAdSpotlightCore", new Vector2(0, -60), new Vector2(560, 380), new Rgba(255, 220, 160, 26), SpriteShape.Circle);

        // The ring comes before the boxers so that the ropes run behind them.
        BuildRing(root);
        // The boxers stand at equal distances from the centre with opposite facing, which makes
        // them mirror images; the colours are the trunks (shared by the gloves) and the waistband.
        var left = BuildBoxer(root, "HouseAdBoxerLeft", -120f, 1f, new Rgba(200, 28, 36), Gold);
        var right = BuildBoxer(root, "HouseAdBoxerRight", 120f, -1f, new Rgba(30, 78, 190), new Rgba(240, 240, 245));
        // Centred between the boxers at glove height: the boxer groups sit at y -40 and the lead
        // glove at 100 inside them, which gives 60. Created after both boxers so it bursts in
        // front of them.
        var impact = UiKit.Panel(root, "HouseAdImpact", new Vector2(0, 60), new Vector2(70, 70), new Rgba(255, 236, 120, 230), SpriteShape.Star);
        impact.SetActive(false);

        // Three stars at x -48, 0 and 48, the middle one larger; adding 1 to i makes the name
        // suffixes 0 to 2.
        for (var i = -1; i <= 1; i++)
            UiKit.Panel(root, "HouseAdTitleStar" + (i + 1), new Vector2(i * 48, 318), new Vector2(i == 0 ? 38 : 28, i == 0 ? 38 : 28), Gold,
                SpriteShape.Star);
        UiKit.Text(root, "HouseAdTitle", "FISTORA", new Vector2(0, 240), new Vector2(700, 120), 112f, Gold, outline: true);
        // English is only the starting wording. The labels that depend on it are returned in the
        // parts so their text can be replaced, whereas the title stays the same and is not
        // returned.
        var texts = HouseAdTexts.English;
        var tagline = UiKit.Text(root, "HouseAdTagline", texts.Taglines[0], new Vector2(0, 160), new Vector2(900, 44), 34f,
            UiKit.TextColor, outline: true).GetComponent<Label>()!;

        var badge = UiKit.Panel(root, "HouseAdBadge", new Vector2(-580, 322), new Vector2(64, 34), new Rgba(250, 200, 60), SpriteShape.RoundedRectangle);
        var badgeText = UiKit.Text(badge, "HouseAdBadgeText", texts.Badge, Vector2.Zero, new Vector2(64, 34), 22f, new Rgba(30, 20, 10))
            .GetComponent<Label>()!;
        var sponsor = UiKit.Text(root, "HouseAdSponsor", texts.Sponsor, new Vector2(-390, 322), new Vector2(300, 30), 20f,
            new Rgba(230, 220, 240), align: TextAlign.Left).GetComponent<Label>()!;

        var countdownGroup = UiKit.Group(root, "HouseAdCountdownGroup", new Vector2(560, 292), new Vector2(96, 96));
        UiKit.Panel(countdownGroup, "HouseAdCountdownBack", Vector2.Zero, new Vector2(96, 96), new Rgba(0, 0, 0, 170), SpriteShape.Circle);
        // Starts full at 1, unlike the progress bar, which starts empty at 0.
        var dial = UiKit.Fill(countdownGroup, "HouseAdCountdownDial", Vector2.Zero, new Vector2(88, 88), Gold, 1f, FillMethod.Radial)
            .GetComponent<FillSprite>()!;
        dial.BackColor = new Rgba(255, 255, 255, 40);
        // Covers the middle of the dial, leaving a ring 9 units wide, (88 - 70) / 2, as the
        // visible gauge. It must come after the dial and before the number.
        UiKit.Panel(countdownGroup, "HouseAdCountdownFace", Vector2.Zero, new Vector2(70, 70), new Rgba(20, 12, 30), SpriteShape.Circle);
        var countdown = UiKit.Text(countdownGroup, "HouseAdCountdown", "5", Vector2.Zero, new Vector2(70, 70), 40f, UiKit.TextColor)
            .GetComponent<Label>()!;

        // Overlaps the countdown group, which spans x 512 to 608 while the button spans 444 to
        // 620. The button therefore starts hidden, and the group should be hidden when it appears.
        var closeButton = UiKit.Button(root, "HouseAdClose", texts.Close, new Vector2(532, 292), new Vector2(176, 60), close, UiKit.ButtonColor,
            fontSize: 26f);
        closeButton.SetActive(false);

        UiKit.Panel(root, "HouseAdProgressBack", new Vector2(0, -342), new Vector2(1240, 10), new Rgba(0, 0, 0, 160), SpriteShape.Rectangle);
        // The fill is 6 high on a backing of 10, so a dark border of 2 stays visible above and
        // below it.
        var progress = UiKit.Fill(root, "HouseAdProgress", new Vector2(0, -342), new Vector2(1240, 6), Gold, 0f).GetComponent<FillSprite>()!;
        progress.BackColor = new Rgba(255, 255, 255, 50);

        var hint = UiKit.Text(root, "HouseAdHint", texts.WatchingHint, new Vector2(-340, -302), new Vector2(520, 36), 24f,
            UiKit.TextColor, align: TextAlign.Left, outline: true).GetComponent<Label>()!;
        var skipButton = UiKit.Button(root, "HouseAdSkip", texts.Skip, new Vector2(500, -298), new Vector2(200, 52), skip,
            new Rgba(60, 60, 76, 235), fontSize: 24f);
        skipButton.SetActive(false);

        root.SetActive(false);
        // The two button captions are found by child name, the button's name followed by "Text".
        // Renaming a button means changing its lookup here as well.
        return new HouseAdVideoParts
        {
            Root = root,
            Countdown = countdown,
            CountdownDial = dial,
            CountdownGroup = countdownGroup,
            Tagline = tagline,
            Progress = progress,
            Skip = skipButton,
            Close = closeButton,
            Hint = hint,
            Sponsor = sponsor,
            Badge = badgeText,
            SkipCaption = skipButton.FindChild("HouseAdSkipText")!.GetComponent<Label>()!,
            CloseCaption = closeButton.FindChild("HouseAdCloseText")!.GetComponent<Label>()!,
            LeftLead = left.Lead,
            LeftArm = left.Arm,
            RightLead = right.Lead,
            RightArm = right.Arm,
            Impact = impact,
            ImpactRect = impact.GetComponent<UiRect>()!,
            Flashes = flashes,
        };
    }

    /// <summary>The canvas of the ring: the mat, the apron, three ropes and the corner posts.</summary>
    static void BuildRing(SceneObject root)
    {
        UiKit.Panel(root, "HouseAdApron", new Vector2(0, -300), new Vector2(1280, 120), new Rgba(22, 40, 112), SpriteShape.Gradient,
            new Rgba(8, 14, 44));
        UiKit.Panel(root, "HouseAdMat", new Vector2(0, -222), new Vector2(1280, 40), new Rgba(200, 200, 208), SpriteShape.Gradient,
            new Rgba(150, 150, 162));
        // Hides the seam between the mat, whose bottom is at -242, and the apron, whose top is at
        // -240.
        UiKit.Panel(root, "HouseAdMatEdge", new Vector2(0, -243), new Vector2(1280, 4), RopeWhite, SpriteShape.Rectangle);

        // One table drives both the ropes and the corner pads, so each pad keeps the colour and
        // height of its rope.
        var ropes = new[] { ("HouseAdRopeTop", RopeRed, -60f), ("HouseAdRopeMiddle", RopeWhite, -110f), ("HouseAdRopeBottom", RopeBlue, -160f) };
        foreach (var (name, color, y) in ropes)
        {
            // Each shadow is made before its rope and 6 units lower, so it shows as a dark line
            // beneath it.
            UiKit.Panel(root, name + "Shadow", new Vector2(0, y - 6), new Vector2(1280, 5), new Rgba(0, 0, 0, 100), SpriteShape.Rectangle);
            UiKit.Panel(root, name, new Vector2(0, y), new Vector2(1280, 9), color, SpriteShape.RoundedRectangle);
        }
        // The step of 2 gives just -1 and 1, the left and the right side. Posts follow the ropes
        // and pads follow their post, so each covers the one before.
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "HouseAdPostLeft" : "HouseAdPostRight";
            UiKit.Panel(root, name, new Vector2(side * 580f, -130), new Vector2(24, 200), new Rgba(190, 192, 200), SpriteShape.RoundedRectangle,
                new Rgba(90, 92, 100), 2f);
            foreach (var (rope, color, y) in ropes)
                UiKit.Panel(root, name + rope + "Pad", new Vector2(side * 580f, y), new Vector2(38, 26), color, SpriteShape.RoundedRectangle,
                    new Rgba(0, 0, 0, 120), 2f);
        }
    }

    /// <summary>A boxer facing the other one: legs and shoes, trunks, torso, head, a guard glove and a lead glove that jabs.</summary>
    static (UiRect Lead, UiRect Arm) BuildBoxer(SceneObject root, string name, float x, float facing, Rgba trunks, Rgba band)
    {
        // All body parts are placed relative to this group, so x moves the whole boxer. Offsets
        // multiplied by facing mirror the parts that point at the opponent; the rest are
        // symmetrical.
        var boxer = UiKit.Group(root, name, new Vector2(x, -40), new Vector2(300, 420));
        var glove = trunks;
        // Outline shade made from the trunks colour, 45% of the way to black: a red of 200 becomes
        // about 110.
        var gloveDark = Rgba.Lerp(glove, Rgba.Black, 0.45f);
        UiKit.Panel(boxer, name + "Shadow", new Vector2(0, -192), new Vector2(220, 30), new Rgba(0, 0, 0, 110), SpriteShape.Circle);
        for (var side = -1; side <= 1; side += 2)
        {
            // Back and Front in the part names go by screen side, not by facing: Back is the left
            // one for both boxers.
            var leg = side < 0 ? "Back" : "Front";
            UiKit.Panel(boxer, name + "Leg" + leg, new Vector2(side * 30f, -124), new Vector2(44, 124), Skin, SpriteShape.RoundedRectangle,
                SkinDark, 2f);
            // The shift of 8 towards the opponent makes the toes point forward: the left boxer's
            // shoes sit at -22 and 38, the right boxer's at -38 and 22.
            UiKit.Panel(boxer, name + "Shoe" + leg, new Vector2(side * 30f + facing * 8f, -184), new Vector2(62, 28), new Rgba(30, 30, 36),
                SpriteShape.RoundedRectangle);
        }
        UiKit.Panel(boxer, name + "Trunks", new Vector2(0, -58), new Vector2(132, 74), trunks, SpriteShape.RoundedRectangle, gloveDark, 2f);
        UiKit.Panel(boxer, name + "Waistband", new Vector2(0, -26), new Vector2(136, 14), band, SpriteShape.Rectangle);
        UiKit.Panel(boxer, name + "Waist", new Vector2(0, 0), new Vector2(104, 60), Skin, SpriteShape.RoundedRectangle, SkinDark, 2f);
        for (var side = -1; side <= 1; side += 2)
            UiKit.Panel(boxer, name + (side < 0 ? "ShoulderBack" : "ShoulderFront"), new Vector2(side * 56f, 78), new Vector2(50, 50), Skin,
                SpriteShape.Circle, SkinDark, 2f);
        // Has no outline and comes after the shoulders, so it hides their inner halves and the
        // body reads as one shape.
        UiKit.Panel(boxer, name + "Torso", new Vector2(0, 50), new Vector2(128, 96), Skin, SpriteShape.RoundedRectangle);
        for (var side = -1; side <= 1; side += 2)
            UiKit.Panel(boxer, name + (side < 0 ? "ChestBack" : "ChestFront"), new Vector2(side * 27f, 64), new Vector2(50, 30), SkinDark.WithAlpha((byte)60),
                SpriteShape.RoundedRectangle);
        UiKit.Panel(boxer, name + "Abs", new Vector2(0, 14), new Vector2(4, 44), SkinDark.WithAlpha((byte)70), SpriteShape.Rectangle);
        UiKit.Panel(boxer, name + "Neck", new Vector2(0, 104), new Vector2(40, 26), Skin, SpriteShape.Rectangle);
        // Set back and 10 units higher than the head that is drawn over it, so only a rim of hair
        // shows at the top and rear.
        UiKit.Panel(boxer, name + "Hair", new Vector2(-facing * 4f, 146), new Vector2(84, 84), Hair, SpriteShape.Circle);
        UiKit.Panel(boxer, name + "Head", new Vector2(facing * 4f, 136), new Vector2(78, 80), Skin, SpriteShape.Circle, SkinDark, 2f);
        UiKit.Panel(boxer, name + "Eye", new Vector2(facing * 22f, 142), new Vector2(9, 9), new Rgba(30, 20, 20), SpriteShape.Circle);
        UiKit.Panel(boxer, name + "Brow", new Vector2(facing * 22f, 153), new Vector2(18, 4), Hair, SpriteShape.Rectangle);

        UiKit.Panel(boxer, name + "GuardArm", new Vector2(facing * 40f, 76), new Vector2(30, 70), Skin, SpriteShape.RoundedRectangle, SkinDark, 2f);
        UiKit.Panel(boxer, name + "GuardGlove", new Vector2(facing * 44f, 112), new Vector2(56, 60), glove, SpriteShape.Circle, gloveDark, 3f);
        UiKit.Panel(boxer, name + "GuardCuff", new Vector2(facing * 44f, 84), new Vector2(40, 12), RopeWhite, SpriteShape.RoundedRectangle);

        // These positions and sizes are the resting pose and must equal what PoseLead gives for
        // reach 0; otherwise the arm jumps on the first animated frame.
        var arm = UiKit.Panel(boxer, name + "LeadArm", new Vector2(facing * 70f, 96), new Vector2(70, 26), Skin, SpriteShape.RoundedRectangle,
            SkinDark, 2f).GetComponent<UiRect>()!;
        var lead = UiKit.Panel(boxer, name + "LeadGlove", new Vector2(facing * 104f, 100), new Vector2(62, 58), glove, SpriteShape.Circle,
            gloveDark, 3f).GetComponent<UiRect>()!;
        // A child of the glove rather than of the boxer, so the highlight travels with the jab.
        UiKit.Panel(lead.Object, name + "LeadShine", new Vector2(facing * 8f, 12), new Vector2(22, 14), new Rgba(255, 255, 255, 80), SpriteShape.Circle);
        return (lead, arm);
    }

    /// <summary>Places a boxer's lead glove and arm for a jab extended by <paramref name="reach"/> (0 to 1).</summary>
    public static void PoseLead(UiRect glove, UiRect arm, float facing, float reach)
    {
        // Reach is not clamped, so the caller has to keep it within 0 to 1.
        var extension = reach * LeadReach;
        glove.Center = new Vector2(facing * (104f + extension), 100f + reach * 6f);
        // The centre moves by half the extension while the width grows by all of it, which pins
        // the shoulder end at 35. At reach 0.5 the extension is 35: centre 87.5 and width 105 span
        // 35 to 140, ending at the glove's centre of 139.
        arm.Center = new Vector2(facing * (70f + extension / 2f), 96f + reach * 3f);
        arm.Size = new Vector2(70f + extension, 26f);
    }

    /// <summary>
    /// Unlike the video there is no full-screen backdrop, so the screen around the card still gets
    /// its presses.
    /// </summary>
    public static HouseAdCardParts BuildCard(GameWorld world, Action dismiss)
    {
        var root = UiKit.Canvas(world, "HouseAdCard", CardSortOrder);
        root.SurvivesSceneLoad = true;
        var card = UiKit.Panel(root, "HouseAdCardPanel", new Vector2(400, 250), new Vector2(440, 156), new Rgba(18, 22, 38, 245),
            SpriteShape.RoundedRectangle, Gold, 3f);
        // Presses on the card stay on the card instead of reaching the screen beneath it.
        card.AddComponent<TapVolume>();

        var icon = UiKit.Panel(card, "HouseAdCardIcon", new Vector2(-150, -10), new Vector2(104, 104), new Rgba(46, 14, 52), SpriteShape.Circle,
            Gold, 2f);
        // Both icons are centred on the same disc, so only one may be active at a time.
        var gym = UiKit.Group(icon, "HouseAdCardGymIcon", Vector2.Zero, new Vector2(100, 100));
        UiKit.Panel(gym, "HouseAdDumbbellBar", Vector2.Zero, new Vector2(76, 10), new Rgba(200, 204, 214), SpriteShape.Rectangle);
        for (var side = -1; side <= 1; side += 2)
        {
            var end = side < 0 ? "Left" : "Right";
            UiKit.Panel(gym, "HouseAdDumbbellPlate" + end, new Vector2(side * 24f, 0), new Vector2(16, 48), new Rgba(60, 62, 72),
                SpriteShape.RoundedRectangle, new Rgba(140, 144, 156), 2f);
            UiKit.Panel(gym, "HouseAdDumbbellCap" + end, new Vector2(side * 37f, 0), new Vector2(10, 32), new Rgba(60, 62, 72),
                SpriteShape.RoundedRectangle, new Rgba(140, 144, 156), 2f);
        }
        var career = UiKit.Group(icon, "HouseAdCardCareerIcon", Vector2.Zero, new Vector2(100, 100));
        UiKit.Panel(career, "HouseAdBeltStrap", Vector2.Zero, new Vector2(92, 30), new Rgba(120, 20, 30), SpriteShape.RoundedRectangle,
            new Rgba(60, 10, 16), 2f);
        UiKit.Panel(career, "HouseAdBeltPlate", Vector2.Zero, new Vector2(50, 50), Gold, SpriteShape.Circle, new Rgba(140, 100, 20), 3f);
        UiKit.Panel(career, "HouseAdBeltStar", Vector2.Zero, new Vector2(26, 26), new Rgba(255, 244, 200), SpriteShape.Star);
        // The gym icon stays visible because the title and body below start with the gym wording.
        career.SetActive(false);

        var texts = HouseAdTexts.English;
        var title = UiKit.Text(card, "HouseAdCardTitle", texts.GymTitle, new Vector2(56, 36), new Vector2(280, 36), 28f, Gold,
            align: TextAlign.Left).GetComponent<Label>()!;
        var body = UiKit.Text(card, "HouseAdCardText", texts.GymText, new Vector2(56, -20), new Vector2(280, 66), 20f, UiKit.TextColor,
            align: TextAlign.Left).GetComponent<Label>()!;
        var badge = UiKit.Panel(card, "HouseAdCardBadge", new Vector2(-186, 56), new Vector2(48, 22), new Rgba(250, 200, 60), SpriteShape.RoundedRectangle);
        var badgeText = UiKit.Text(badge, "HouseAdCardBadgeText", texts.Badge, Vector2.Zero, new Vector2(48, 22), 15f, new Rgba(30, 20, 10))
            .GetComponent<Label>()!;
        var close = UiKit.Button(card, "HouseAdCardClose", "X", new Vector2(196, 54), new Vector2(36, 36), dismiss, new Rgba(60, 60, 76, 240),
            fontSize: 20f);

        root.SetActive(false);
        return new HouseAdCardParts { Root = root, Title = title, Body = body, Badge = badgeText, GymIcon = gym, CareerIcon = career, Close = close };
    }
}
