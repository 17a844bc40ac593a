/*
 * Builds the gym's user interface, hidden, and connects it to the stage models that run the
 * trainings. Build makes the shared rating popups, then the hub, the squat training and the two
 * bag trainings, and last the hub's GymenableScript, which looks up the finished cards by name.
 * Each training gets an intro canvas, a screen canvas and a time-up panel, while its scoring and
 * clock components go on the model's Training object. Canvases sort as hub 30, training screen 31,
 * intro 32 and rating popup 34, so each covers the ones before it.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Gym;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The gym's screens: the hub with a card per training (the cards are its tiles), each training's intro,
/// its screen with the clock, progress bar and controls, and its time-up panel. The models the trainings
/// move are the gym set's (<see cref="GymStageSet"/>).
/// </summary>
internal static class GymScreen
{
    /// <summary>
    /// These colours must stay above the Training records that use them: static fields are
    /// initialised in the order they are written, and a record built earlier would get a default
    /// colour.
    /// </summary>
    public static readonly Rgba SquatColor = new(40, 110, 200);
    public static readonly Rgba HeavyColor = new(200, 40, 45);
    public static readonly Rgba ReflexColor = new(60, 160, 90);
    static readonly Rgba LeftColor = new(60, 140, 235);
    static readonly Rgba RightColor = new(225, 60, 60);
    static readonly Rgba ProgressColor = new(250, 196, 60);

    /// <summary>Where the rating of a squat or punch pops up.</summary>
    static readonly Vector2 FeedbackSpot = new(640, 470);

    /// <summary>Symbols each lane keeps: more than fit on screen at once, and odd, so every beat of a lane finds a free one.</summary>
    public const int SymbolsPerLane = 7;

    /// <summary>
    /// Title, Tip and IntroText are both the text shown and the key passed for translation, so
    /// rewording one also changes its key. Card and Highlight become object names that Build
    /// searches for in the hub.
    /// </summary>
    public sealed record Training(string Key, string Card, string Symbol, string Highlight, string Title, string Tip,
        string Intro, string IntroText, Rgba Color);

    public static readonly Training Squat = new("WeightLift", "weightlifting", "weightliftingsym", "weighthighlight",
        "DEEP SQUAT TRAINING", "LIFT WEIGHTS TO IMRROVE YOUR STAMINA", "weightliftdisplay",
        "Tap the screen rapidly to do deep squats.\\nDeep Squat training improves your defence and health", SquatColor);
    /// <summary>
    /// The double backslash puts a literal backslash and n in the string. Intro turns it into a
    /// line break for display but passes the raw form on as the key.
    /// </summary>
    public static readonly Training Heavy = new("Sandbag", "sandbag", "sandbagsym", "sandhighlight",
        "HEAVY BAG TRAINING", "PUNCH TO INCREASE YOUR RATE POWER", "sandbagdisplay",
        "Perform specific punch actions when punch symbols reach the circles.\\nHeavy bag training improves your attack and stamina.",
        HeavyColor);
    public static readonly Training Reflex = new("punchbaglift", "punchbag", "punchbagsym", "punchhighlight",
        "REFLEX BAG TRAINING", "PUNCH TO INCREASE YOUR ATTACK SPEED", "punchbagdisplay",
        "Perform jab punches when punch symbols reach the circles. Reflex bag training improves your speed.", ReflexColor);

    /// <summary>Feedback shared by the three trainings: a copy pops up for each rated squat or punch.</summary>
    public sealed record Feedback(Template Miss, Template Good, Template Perfect);

    /// <summary>
    /// Call with models that are already built: their Training objects receive components here, and
    /// the hub takes their symbols and bags' timers as references.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager, GymStageSet.Models models)
    {
        var feedback = new Feedback(Popup("miss", "MISS", new Rgba(200, 200, 210)), Popup("Good", "GOOD", new Rgba(120, 220, 120)),
            Popup("perfect", "PERFECT", ProgressColor));
        var hub = BuildHub(world, manager);
        BuildSquat(world, manager, models, feedback);
        BuildBag(world, manager, models.Heavy, Heavy, feedback, heavy: true);
        BuildBag(world, manager, models.Reflex, Reflex, feedback, heavy: false);

        // Added after the hub is complete, because the Find calls need its cards and banner to
        // exist. In the field names, weight stands for the squat, sand for the heavy bag and punch
        // for the reflex bag.
        hub.AddComponent<GymenableScript>(g =>
        {
            g.weightlifting = Find(hub, Squat.Card);
            g.punchbag = Find(hub, Reflex.Card);
            g.sandbag = Find(hub, Heavy.Card);
            g.weightliftingsym = models.SquatSymbol;
            g.punchbagsym = models.ReflexSymbol;
            g.sandbagsym = models.HeavySymbol;
            g.comebacktomorrow = Find(hub, "comebacktomorrow");
            g.Timerweightlift = models.Squat.Training;
            g.punchbagworkouttime = models.Reflex.Training;
            g.sandbagworkouttime = models.Heavy.Training;
            g.weighthighlight = Find(hub, Squat.Highlight);
            g.sandhighlight = Find(hub, Heavy.Highlight);
            g.punchhighlight = Find(hub, Reflex.Highlight);
        });
        // Hidden only after the wiring is done. The training canvases and intros have been hidden
        // by their own builders, so nothing of the gym shows after Build.
        hub.SetActive(false);
    }

    /// <summary>
    /// Throws when the name is missing, so a renamed card or banner stops the build here instead of
    /// leaving a null that fails later during play.
    /// </summary>
    static SceneObject Find(SceneObject root, string name) =>
        FindOrNull(root, name) ?? throw new InvalidOperationException($"the gym screen has no '{name}'");

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match. Names
    /// looked up this way therefore need to be unique within the hub.
    /// </summary>
    static SceneObject? FindOrNull(SceneObject o, string name)
    {
        if (o.Name == name)
            return o;
        foreach (var child in o.Children)
            if (FindOrNull(child, name) is { } found)
                return found;
        return null;
    }

    // ---- the hub ----

    static SceneObject BuildHub(GameWorld world, GameManagerScript manager)
    {
        var ui = UiKit.Canvas(world, "Gym_UI", 30);
        ScreenParts.BackButton(ui, "GymBack", manager.backbutton);
        ScreenParts.Header(ui, "GymHeader", "GYM", new Vector2(0, 310), 320f);
        // Cards are 400 apart and their glows 372 wide, which leaves 28 units between neighbouring
        // glows.
        Card(ui, Squat, new Vector2(-400, -170), manager.GymWeighlifting, SquatEmblem);
        Card(ui, Heavy, new Vector2(0, -170), manager.sandbaghit, BagEmblem);
        Card(ui, Reflex, new Vector2(400, -170), manager.punchbaghit, ReflexEmblem);

        // Starts hidden and is not returned; Build finds it again by this name and passes it to
        // GymenableScript, so the two strings must match.
        var tomorrow = UiKit.Panel(ui, "comebacktomorrow", new Vector2(0, 30), new Vector2(620, 78), new Rgba(10, 12, 22, 230),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        UiKit.Text(tomorrow, "comebacktomorrowText", "come Back Tomorrow", Vector2.Zero, new Vector2(600, 70), 40f, ScreenParts.Gold,
            "come Back Tomorrow", outline: true);
        tomorrow.SetActive(false);
        return ui;
    }

    /// <summary>
    /// A training's card: a button whose face the hub tints (white while open, a dull brown once done) with
    /// a glow around it while the training is open.
    /// </summary>
    static void Card(SceneObject ui, Training training, Vector2 at, Action enter, Action<SceneObject, Rgba> emblem)
    {
        // The glow is made before the card so that it lies behind it, and at 372 by 342 it shows
        // 11 units on each side of the 350 by 320 card. It is a sibling, not a child, so the hub
        // can switch it without touching the card.
        var glow = UiKit.Panel(ui, training.Highlight, at, new Vector2(372, 342), training.Color.WithAlpha((byte)60),
            SpriteShape.RoundedRectangle, training.Color.WithAlpha((byte)230), 6f);
        var card = UiKit.Group(ui, training.Card, at, new Vector2(350, 320));
        // Color is the face, which the hub tints, so the training's own colour goes into
        // SecondColor for the border and survives the tinting.
        card.AddComponent<Sprite>(s =>
        {
            s.Color = GymenableScript.OpenColor;
            s.Shape = SpriteShape.RoundedRectangle;
            s.SecondColor = training.Color;
            s.BorderWidth = 4f;
        });
        var button = card.AddComponent<Button>(b => b.OnClick = enter);
        // Pointed at (or focused), the glow round the card lights up.
        glow.AddComponent<HoverGlow>(g =>
        {
            g.Sprite = glow.GetComponent<Sprite>();
            g.Control = button;
            // Repeats the alpha the glow panel was created with, so the resting look stays the
            // same once HoverGlow takes over. Change the two together.
            g.Normal = training.Color.WithAlpha((byte)60);
            g.Lit = training.Color.WithAlpha((byte)200);
        });
        var band = UiKit.Panel(card, training.Card + "Band", new Vector2(0, 118), new Vector2(330, 70), training.Color,
            SpriteShape.RoundedRectangle);
        UiKit.Text(band, training.Card + "Title", training.Title, Vector2.Zero, new Vector2(320, 62), 30f, UiKit.TextColor,
            training.Title, outline: true);
        var disc = UiKit.Panel(card, training.Card + "Emblem", new Vector2(0, 12), new Vector2(116, 116), training.Color.WithAlpha((byte)40),
            SpriteShape.Circle, training.Color, 4f);
        // The emblem painter gets the disc as its parent, so its positions are relative to the
        // disc's centre and its parts should stay within the radius of 58.
        emblem(disc, training.Color);
        UiKit.Text(card, training.Card + "Tip", training.Tip, new Vector2(0, -100), new Vector2(320, 80), 24f, ScreenParts.Ink,
            training.Tip);
    }

    /// <summary>
    /// The plates are centred at -40 and 40, over the ends of a bar that reaches from -46 to 46.
    /// Part names start with the disc's name, which keeps them distinct between cards.
    /// </summary>
    static void SquatEmblem(SceneObject disc, Rgba color)
    {
        UiKit.Panel(disc, disc.Name + "Bar", new Vector2(0, 10), new Vector2(92, 10), ScreenParts.Ink, SpriteShape.Rectangle);
        UiKit.Panel(disc, disc.Name + "PlateA", new Vector2(-40, 10), new Vector2(14, 46), color, SpriteShape.RoundedRectangle);
        UiKit.Panel(disc, disc.Name + "PlateB", new Vector2(40, 10), new Vector2(14, 46), color, SpriteShape.RoundedRectangle);
        UiKit.Panel(disc, disc.Name + "Head", new Vector2(0, 30), new Vector2(20, 20), ScreenParts.Ink, SpriteShape.Circle);
        UiKit.Panel(disc, disc.Name + "Legs", new Vector2(0, -22), new Vector2(40, 34), ScreenParts.Ink, SpriteShape.RoundedRectangle);
    }

    /// <summary>
    /// The chain reaches down to y 28 and the bag up to 31. The bag is made second, so it covers
    /// the join.
    /// </summary>
    static void BagEmblem(SceneObject disc, Rgba color)
    {
        UiKit.Panel(disc, disc.Name + "Chain", new Vector2(0, 40), new Vector2(4, 24), ScreenParts.Ink, SpriteShape.Rectangle);
        UiKit.Panel(disc, disc.Name + "Bag", new Vector2(0, -4), new Vector2(40, 70), color, SpriteShape.RoundedRectangle,
            ScreenParts.Ink, 3f);
    }

    static void ReflexEmblem(SceneObject disc, Rgba color)
    {
        UiKit.Panel(disc, disc.Name + "Ball", new Vector2(0, 20), new Vector2(44, 44), color, SpriteShape.Circle, ScreenParts.Ink, 3f);
        UiKit.Panel(disc, disc.Name + "Rod", new Vector2(0, -18), new Vector2(5, 34), ScreenParts.Ink, SpriteShape.Rectangle);
        UiKit.Panel(disc, disc.Name + "Base", new Vector2(0, -38), new Vector2(50, 10), ScreenParts.Ink, SpriteShape.RoundedRectangle);
    }

    // ---- the trainings ----

    /// <summary>An intro card shown for the 2 s before a training starts: its title and how to play it.</summary>
    static void Intro(GameWorld world, Training training)
    {
        // Nothing is returned, so the canvas name, training.Intro, is the handle this method
        // leaves for showing it.
        var canvas = UiKit.Canvas(world, training.Intro, 32);
        var panel = UiKit.Panel(canvas, training.Intro + "Panel", new Vector2(0, 40), new Vector2(860, 300), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, training.Color, 4f);
        var band = UiKit.Panel(panel, training.Intro + "Band", new Vector2(0, 110), new Vector2(840, 70), training.Color,
            SpriteShape.RoundedRectangle);
        UiKit.Text(band, training.Intro + "Title", training.Title, Vector2.Zero, new Vector2(820, 64), 40f, UiKit.TextColor,
            training.Title, outline: true);
        // The shown text has real line breaks while the key keeps the raw backslash and n, so the
        // lookup sees the string exactly as the record holds it.
        UiKit.Text(panel, training.Intro + "Text", training.IntroText.Replace("\\n", "\n"), new Vector2(0, -30), new Vector2(800, 180),
            30f, UiKit.TextColor, training.IntroText);
        canvas.SetActive(false);
    }

    /// <summary>The top of a training's screen: the leave control, the clock and the progress bar.</summary>
    static (SceneObject Ui, Label Clock, FillSprite Progress) TrainingScreen(GameWorld world, string name, Training training, Action leave)
    {
        // The canvas stays active here so that the caller can go on filling it; the caller hides
        // it when finished.
        var ui = UiKit.Canvas(world, name, 31);
        ScreenParts.BackButton(ui, name + "Back", leave);
        var clockPlate = UiKit.Panel(ui, name + "ClockPlate", new Vector2(0, 312), new Vector2(180, 76), new Rgba(10, 12, 22, 220),
            SpriteShape.RoundedRectangle, training.Color, 3f);
        var clock = UiKit.Text(clockPlate, name + "Clock", "0:30", Vector2.Zero, new Vector2(170, 70), 50f, UiKit.TextColor, outline: true);
        var track = UiKit.Panel(ui, name + "ProgressFrame", new Vector2(0, 250), new Vector2(520, 34), new Rgba(10, 12, 22, 220),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        // Starts empty at 0. At 500 by 20 inside a 520 by 34 track, the bar leaves a rim of 10
        // units at the ends and 7 above and below.
        var bar = UiKit.Fill(track, name + "Progress", Vector2.Zero, new Vector2(500, 20), ProgressColor, 0f);
        return (ui, clock.GetComponent<Label>()!, bar.GetComponent<FillSprite>()!);
    }

    /// <summary>The panel that replaces a training's controls when its time is up; its control returns to the hub.</summary>
    static SceneObject TimeUpPanel(SceneObject ui, string name, Training training, Action done)
    {
        // A child of the screen and not of the controls group, so it can appear while the controls
        // are switched off.
        var panel = UiKit.Group(ui, name, Vector2.Zero, UiKit.ScreenSize);
        ScreenParts.Dimmer(panel, name + "Dimmer", 120);
        var card = UiKit.Panel(panel, name + "Card", new Vector2(0, 0), new Vector2(620, 260), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, training.Color, 4f);
        UiKit.Text(card, name + "Title", "TRAINING COMPLETED", new Vector2(0, 60), new Vector2(600, 70), 44f, ScreenParts.Gold,
            "TRAINING COMPLETED", outline: true);
        UiKit.Button(card, name + "Done", "OK", new Vector2(0, -60), new Vector2(220, 70), done, ScreenParts.Green, "OK", 34f);
        panel.SetActive(false);
        return panel;
    }

    static void BuildSquat(GameWorld world, GameManagerScript manager, GymStageSet.Models models, Feedback feedback)
    {
        Intro(world, Squat);
        // The same manager method serves the leave control and the time-up button, so quitting
        // early and finishing take one path back.
        var (ui, clockLabel, progress) = TrainingScreen(world, "weightliftui", Squat, manager.GymWeightliftingdone);
        // Holds what the clock component is given to switch off at the end. The leave control,
        // clock and progress bar lie outside it and are unaffected.
        var controls = UiKit.Group(ui, "weightliftcontrols", Vector2.Zero, UiKit.ScreenSize);
        var frame = UiKit.Panel(controls, "weightliftbarframe", new Vector2(300, -40), new Vector2(70, 380), new Rgba(10, 12, 22, 220),
            SpriteShape.RoundedRectangle, Squat.Color, 3f);
        // The bar is 356 tall and centred in its frame, so a level v sits at 356 * (v - 0.5): 0.5
        // is the middle and 0.75 would be 89 above it. The two marks below repeat the 356, so a
        // new bar height must be changed in all three places.
        var squatBar = UiKit.Fill(frame, "dumbbellenergybar", Vector2.Zero, new Vector2(46, 356), SquatColorBright, 0f,
            FillMethod.Vertical);
        // The bands the squat bar's level lands in.
        UiKit.Panel(frame, "weightliftgoodmark", new Vector2(0, 356 * (GymScript.GoodFrom - 0.5f)), new Vector2(66, 4),
            new Rgba(120, 220, 120), SpriteShape.Rectangle);
        UiKit.Panel(frame, "weightliftperfectmark", new Vector2(0, 356 * (GymScript.PerfectFrom - 0.5f)), new Vector2(66, 4),
            ProgressColor, SpriteShape.Rectangle);
        Captioned(UiKit.Text(controls, "weightlifttaphint", "TAP!  (SPACE)", new Vector2(300, -262), new Vector2(260, 40), 28f,
            UiKit.TextColor, outline: true));
        var timeUp = TimeUpPanel(ui, "timeupweight", Squat, manager.GymWeightliftingdone);
        ui.SetActive(false);

        var training = models.Squat.Training;
        // The field is called sandbagUI in all three clock components, but it takes the controls
        // of whichever training is being built, here the squat's.
        training.AddComponent<WeightlightTimerGym>(c =>
        {
            c.TextTime = clockLabel;
            c.TimeupUI = timeUp;
            c.sandbagUI = controls;
        });
        // Two bars go in: kickbar is the training's progress at the top of the screen, and
        // dumbbellenergybar is the vertical squat level whose marks show the rating thresholds.
        training.AddComponent<GymScript>(g =>
        {
            g.gethitaudiosource = SoundEffects.Source(world, "weightliftsound");
            g.kickbar = progress;
            g.dumbbellenergybar = squatBar.GetComponent<FillSprite>();
            g.miss = feedback.Miss;
            g.Good = feedback.Good;
            g.perfect = feedback.Perfect;
        });
    }

    static readonly Rgba SquatColorBright = new(90, 170, 255);

    /// <summary>
    /// Builds either bag training; heavy picks the names, rhythm, zone components, scoring script
    /// and clock. The model and training passed in must match the flag, because nothing here checks
    /// that they do.
    /// </summary>
    static void BuildBag(GameWorld world, GameManagerScript manager, GymStageSet.TrainingModel model, Training training,
        Feedback feedback, bool heavy)
    {
        Intro(world, training);
        var prefix = heavy ? "sandbag" : "punchbag";
        Action done = heavy ? manager.sandbagdone : manager.punchbagdone;
        var (ui, clockLabel, progress) = TrainingScreen(world, prefix + "ui", training, done);
        var controls = UiKit.Group(ui, prefix + "controls", Vector2.Zero, UiKit.ScreenSize);
        // The track is added before the lanes because its LeftX, RightX and CircleY place them.
        // Its symbol arrays are filled in further down, once the symbols exist.
        var track = controls.AddComponent<PunchSymbolTrack>(t =>
        {
            // The heavy bag mixes doubles in across a rest; the reflex bag is a fast, even jab rhythm.
            t.Pattern = heavy ? "LRLRLR-RLRLRL-" : "LR";
            // The reflex symbols come at shorter steps and higher speed than the heavy bag's, 0.3
            // and 520 against 0.35 and 400. Raising the speed or lowering the step also changes
            // how many symbols a lane has in use at once, which SymbolsPerLane depends on.
            t.Step = heavy ? 0.35f : 0.3f;
            t.Speed = heavy ? 400f : 520f;
            t.FirstBeat = 1.2f;
        });
        var lanes = new[] { (Side: "Left", X: track.LeftX, Color: LeftColor), (Side: "Right", X: track.RightX, Color: RightColor) };
        foreach (var (side, x, color) in lanes)
        {
            UiKit.Panel(controls, prefix + side + "Lane", new Vector2(x, 140), new Vector2(130, 440), new Rgba(10, 12, 22, 120),
                SpriteShape.RoundedRectangle, color.WithAlpha((byte)90), 2f);
            var circleName = heavy ? "Sand" + side + "Place" : side + "Place";
            // Only y is shifted: x is already measured from the centre of the controls, while
            // CircleY has 360 taken off to fit. A CircleY of 200, for example, would place the
            // circle at y = -160.
            var circle = UiKit.Panel(controls, circleName, new Vector2(x, track.CircleY - 360), new Vector2(124, 124), color.WithAlpha((byte)50),
                SpriteShape.Circle, color, 6f);
            // The collider has the size of the drawn circle, so contact agrees with what the
            // player sees. The circle's radius of 62 and a symbol's of 38 make them overlap while
            // their centres are less than 100 apart.
            circle.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(124, 124, 1); });
            AddZone(circle, heavy, side);
        }
        // The symbols fall above the circles, so they draw after them.
        var left = new SceneObject[SymbolsPerLane];
        var right = new SceneObject[SymbolsPerLane];
        for (int i = 0; i < SymbolsPerLane; i++)
        {
            // The symbols of one lane share the same name and differ only by their place in the
            // array, so they cannot be told apart by name.
            left[i] = Symbol(controls, "Left", "L", LeftColor);
            right[i] = Symbol(controls, "Right", "R", RightColor);
        }
        track.LeftSymbols = left;
        track.RightSymbols = right;

        var script = model.Training;
        // Each branch below sets both delegates. The two scripts are separate types with
        // differently spelled left methods, Leftkick and leftkick, and kick is the right punch in
        // both.
        Action leftPunch, rightPunch;
        if (heavy)
        {
            var bag = script.AddComponent<SandbagScript>(s =>
            {
                s.gethitaudiosource = SoundEffects.Source(world, "sandbagsound");
                s.kickbar = progress;
                s.sandbagmove = model.Bag;
                s.miss = feedback.Miss;
                s.Good = feedback.Good;
                s.perfect = feedback.Perfect;
            });
            leftPunch = bag.Leftkick;
            rightPunch = bag.kick;
        }
        else
        {
            var bag = script.AddComponent<GympunchScript>(s =>
            {
                s.punchbagmove = model.Bag;
                s.gethitaudiosource = SoundEffects.Source(world, "punchbagsound");
                s.kickbar = progress;
                s.miss = feedback.Miss;
                s.Good = feedback.Good;
                s.perfect = feedback.Perfect;
            });
            leftPunch = bag.leftkick;
            rightPunch = bag.kick;
        }
        PunchControl(controls, prefix + "leftpunch", "LEFT", SpriteShape.ArrowLeft, new Vector2(-410, -300), LeftColor, leftPunch);
        PunchControl(controls, prefix + "rightpunch", "RIGHT", SpriteShape.ArrowRight, new Vector2(410, -300), RightColor, rightPunch);
        // The keys get the same delegates as the on-screen controls, so a punch is handled alike
        // whichever way it is made. The component sits on the controls group, next to the track.
        controls.AddComponent<PunchKeys>(k => { k.Left = leftPunch; k.Right = rightPunch; });
        var timeUp = TimeUpPanel(ui, heavy ? "timupsand" : "timeuppunch", training, done);
        ui.SetActive(false);

        // The clock is added last because it needs the time-up panel, and it goes on the model's
        // Training object beside the scoring script.
        if (heavy)
            script.AddComponent<SandbagGym>(c => { c.TextTime = clockLabel; c.TimeupUI = timeUp; c.sandbagUI = controls; });
        else
            script.AddComponent<punchbagGym>(c => { c.TextTime = clockLabel; c.TimeupUI = timeUp; c.sandbagUI = controls; });
    }

    /// <summary>
    /// Each circle gets a component type of its own for its bag and side. Any side other than
    /// "Left" is treated as right, so the strings must match those in the lanes array exactly.
    /// </summary>
    static void AddZone(SceneObject circle, bool heavy, string side)
    {
        if (heavy && side == "Left")
            circle.AddComponent<SandLeftPlace>();
        else if (heavy)
            circle.AddComponent<SandRightPlace>();
        else if (side == "Left")
            circle.AddComponent<LeftPlace>();
        else
            circle.AddComponent<RightPlace>();
    }

    /// <summary>A punch symbol: a glove-coloured disc with its side's letter, carrying the trigger volume the circles read.</summary>
    static SceneObject Symbol(SceneObject controls, string name, string letter, Rgba color)
    {
        // Created inactive at y 500, above the lane panel, whose top edge is at 140 + 220 = 360.
        // The symbol stays unseen until it is activated.
        var symbol = UiKit.Panel(controls, name, new Vector2(0, 500), new Vector2(76, 76), color, SpriteShape.Circle, UiKit.TextColor, 4f);
        UiKit.Text(symbol, name + "Letter", letter, Vector2.Zero, new Vector2(70, 60), 40f, UiKit.TextColor, outline: true);
        symbol.AddComponent<Collider>(c => { c.Is2D = true; c.Shape = ColliderShape.Sphere; c.Size = new Vector3(76, 76, 1); });
        symbol.SetActive(false);
        return symbol;
    }

    /// <summary>A punch control; the arrow on it is its key.</summary>
    static void PunchControl(SceneObject controls, string name, string caption, SpriteShape arrow, Vector2 at, Rgba color, Action punch)
    {
        var button = UiKit.Button(controls, name, "", at, new Vector2(230, 84), punch, color);
        // The arrow sits on the outer side and the caption is shifted the other way to make room:
        // a left control has them at x = -74 and 26, a right one at 74 and -26.
        var leftArrow = arrow == SpriteShape.ArrowLeft;
        UiKit.Panel(button, name + "Arrow", new Vector2(leftArrow ? -74 : 74, 0), new Vector2(52, 40), UiKit.TextColor, arrow);
        Captioned(UiKit.Text(button, name + "Text", caption, new Vector2(leftArrow ? 26 : -26, 0), new Vector2(150, 70), 34f, UiKit.TextColor));
    }

    /// <summary>The label's caption in the run's language, from our own small table.</summary>
    static SceneObject Captioned(SceneObject label)
    {
        // The label's text at this moment becomes the key, so pass a label that still holds the
        // untranslated caption. It is taken character for character, including the two spaces in
        // the tap hint.
        var key = label.GetComponent<Label>()!.Text;
        label.AddComponent<OwnCaption>(c => c.captionKey = key);
        return label;
    }

    /// <summary>A rating that pops up over the training: a top-level canvas of its own, so its copies are recycled.</summary>
    static Template Popup(string name, string text, Rgba color) => new(name, root =>
    {
        root.AddComponent<UiCanvas>(c => c.SortOrder = 34);
        root.AddComponent<UiRect>(r => { r.Center = UiKit.ScreenCenter; r.Size = UiKit.ScreenSize; });
        // FeedbackSpot is a screen position, but children are placed from their parent's centre,
        // so the screen centre is subtracted. Start repeats the same offset to agree with where
        // the label is first placed.
        var label = Captioned(UiKit.Text(root, name + "Text", text, FeedbackSpot - UiKit.ScreenCenter, new Vector2(420, 90), 64f, color,
            outline: true));
        root.AddComponent<GymFeedback>(f =>
        {
            f.Text = label.GetComponent<Label>();
            f.Start = FeedbackSpot - UiKit.ScreenCenter;
        });
    }) { Recycle = true };
}
