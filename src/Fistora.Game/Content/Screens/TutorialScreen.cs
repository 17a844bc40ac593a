/*
 * Builds the tutorial's whole object tree under one canvas and hands the pieces to the tutorial's
 * components through TutorialScreenObjects. Build works through the stages in the order below, and
 * the helpers draw the repeated parts: instruction panels, key caps, round controls, gesture hands
 * and gloves. Parentage decides what switches together: a prompt or hand placed under a control
 * comes and goes with it, while one placed directly under the canvas has to be switched by itself.
 * Nothing here advances the tutorial; Build only leaves each piece in its starting state.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The tutorial's on-screen objects that its components switch and write.</summary>
internal sealed record TutorialScreenObjects(
    SceneObject TutorialUI,
    SceneObject taptocontinue,
    SceneObject welcometext,
    SceneObject jab,
    SceneObject handsanim,
    SceneObject leftslide,
    SceneObject rightslide,
    SceneObject upslide,
    SceneObject handsanimleftslide,
    SceneObject handsanimrighttslide,
    SceneObject handsanimupslide,
    SceneObject Ragepunchobject,
    SceneObject handsragepunch,
    Label jabcountdisplay,
    Label leftslidedisplay,
    Label rightslidedisplay,
    Label upslidedisplay,
    SceneObject ragepunchtext,
    SceneObject fadeinout,
    SceneObject escape,
    SceneObject Defend,
    SceneObject TutorialComplete,
    SceneObject continueaftertrained);

/// <summary>
/// The tutorial's screen: the first prompt, the welcome panel, each lesson's instruction with its count,
/// the hand acting the gesture out and the key that does the same, the rage-punch, escape and defend
/// controls, the rage-punch caption, the flash of a landed rage punch and the completion panel.
/// Only the first prompt starts on; the lessons switch the rest.
/// </summary>
internal static class TutorialScreen
{
    /// <summary>
    /// Colours the rage-punch caption only; the rage-punch control itself uses UiKit.ButtonColor.
    /// </summary>
    static readonly Rgba RageColor = new(255, 170, 40);
    static readonly Rgba EscapeColor = UiKit.ButtonAlt;
    static readonly Rgba DefendColor = new(70, 150, 90);
    /// <summary>
    /// Fill and outline shared by the finger, palm, thumb and knuckles, so that the overlapping
    /// pieces read as one hand.
    /// </summary>
    static readonly Rgba Skin = new(240, 200, 165);
    static readonly Rgba SkinEdge = new(120, 70, 45);
    static readonly Rgba KeyFace = new(235, 236, 242);
    /// <summary>
    /// Used for key names and for the arrow symbols that Lesson lays on an empty cap, so both kinds
    /// of key look alike.
    /// </summary>
    static readonly Rgba KeyInk = new(24, 26, 36);

    /// <summary>Where the gesture hands act: over the ring, clear of the two boxers.</summary>
    static readonly Vector2 GestureSpot = At(930, 320);

    /// <summary>
    /// Creates everything up front and keeps references to the parts that are switched or written
    /// later. Later siblings lie over earlier ones, which is why the flash group is created last.
    /// </summary>
    public static TutorialScreenObjects Build(GameWorld world)
    {
        var ui = UiKit.Canvas(world, "TutorialUI", 30);

        // ---- the first prompt: any press anywhere goes on, so it is no control ----
        var first = UiKit.Group(ui, "taptocontinue", Vector2.Zero, UiKit.ScreenSize);
        // The band's children are placed from the band's own centre, so the text and hand offsets
        // below are not screen points and do not go through At.
        var band = UiKit.Panel(first, "taptocontinueband", At(640, 150), new Vector2(620, 96), UiKit.PanelColor, edge: UiKit.PanelEdge,
            border: 2f);
        UiKit.Text(band, "taptocontinuetext", "Tap To Continue", new Vector2(30, 0), new Vector2(420, 80), 44f, UiKit.TextColor,
            textKey: "Tap To Continue", outline: true);
        Hand(band, "taptocontinuehand", new Vector2(-230, -10), HandGesture.Tap);
        ScreenParts.Header(first, "taptocontinueheader", "Tutorial", At(640, 620), 340f);

        // ---- the welcome panel is its own control ----
        var welcome = UiKit.Button(ui, "welcometext", "", new Vector2(0, -20), new Vector2(860, 380), null, UiKit.PanelColor);
        // Relies on UiKit.Button putting the Sprite on the object it returns. Without one, the
        // next line would throw.
        var sprite = welcome.GetComponent<Sprite>()!;
        sprite.SecondColor = ScreenParts.Gold;
        sprite.BorderWidth = 3f;
        // The controls given this component (welcome, escape, defend and continue) are the ones
        // whose key cap says "Enter". The rage punch shows "R" and does not get it.
        welcome.AddComponent<TutorialControlKey>();
        Glove(welcome, "welcomegloveleft", new Vector2(-340, 30));
        Glove(welcome, "welcomegloveright", new Vector2(340, 30));
        UiKit.Text(welcome, "welcomemessage", "tips1", new Vector2(0, 10), new Vector2(620, 260), 34f, UiKit.TextColor, "tips1");
        ScreenParts.Header(welcome, "welcomeheader", "Tutorial", new Vector2(0, 190), 340f);
        KeyCap(welcome, "welcomekey", new Vector2(330, -150), "Enter");
        welcome.SetActive(false);

        // ---- the four gesture lessons ----
        var (jab, jabLabel) = Lesson(ui, "jab", "jabcountdisplay", PlayerScriptTutorial.JabKey, "Space", null);
        var (left, leftLabel) = Lesson(ui, "leftslide", "leftslidedisplay", PlayerScriptTutorial.LeftSlideKey, null, SpriteShape.ArrowLeft);
        var (right, rightLabel) = Lesson(ui, "rightslide", "rightslidedisplay", PlayerScriptTutorial.RightSlideKey, null, SpriteShape.ArrowRight);
        var (up, upLabel) = Lesson(ui, "upslide", "upslidedisplay", PlayerScriptTutorial.UpSlideKey, null, SpriteShape.ArrowUp);
        // The gesture hands are siblings of the lesson panels, not children, so switching a lesson
        // panel on does not bring its hand. All four share one spot and would overlap if shown
        // together.
        var jabHand = Hand(ui, "handsanim", GestureSpot, HandGesture.Tap);
        var leftHand = Hand(ui, "handsanimleftslide", GestureSpot, HandGesture.SlideLeft);
        var rightHand = Hand(ui, "handsanimrighttslide", GestureSpot, HandGesture.SlideRight);
        var upHand = Hand(ui, "handsanimupslide", GestureSpot, HandGesture.SlideUp);

        // ---- rage punch, escape and defend: each control brings its own instruction ----
        var rage = RoundControl(ui, "Ragepunchobject", "Rage Punch", "Rage Punch", At(1150, 115), 190f, UiKit.ButtonColor);
        // The prompt is a child of the control, so its offset is the wanted screen point minus the
        // control's centre: (640 - 1150, 590 - 115) = (-510, 475). Moving the control means
        // changing the second At here too, or the prompt moves with it.
        Prompt(rage, "ragepunchprompt", At(640, 590) - At(1150, 115), "点击怒火重拳按钮，打出一记怒火重拳", "Tap the Rage Punch control to throw a rage punch",
            "R");
        // Unlike the hands of escape and defend, this one sits under the canvas and is returned
        // separately, so it can be hidden while the control stays on.
        var rageHand = Hand(ui, "handsragepunch", At(1190, 60), HandGesture.Tap);

        // Escape and defend stand at the same point with the same size, so only one of them can
        // usefully be on at a time. Neither has a text key; their two wordings go to a
        // TutorialCaption instead.
        var escape = RoundControl(ui, "escape", "闪避", null, At(150, 125), 170f, EscapeColor, "ESCAPE");
        Prompt(escape, "escapeprompt", At(640, 590) - At(150, 125), "对手的怒火重拳来了！点击闪避按钮躲开", "Your opponent throws a rage punch! Tap Escape to slip it",
            "Enter");
        Hand(escape, "escapehand", new Vector2(40, -55), HandGesture.Tap);
        escape.AddComponent<TutorialControlKey>();

        var defend = RoundControl(ui, "Defend", "防守", null, At(150, 125), 170f, DefendColor, "DEFEND");
        Prompt(defend, "defendprompt", At(640, 590) - At(150, 125), "点击防守按钮，挡住对手的出拳", "Tap Defend to block your opponent's punches", "Enter");
        Hand(defend, "defendhand", new Vector2(40, -55), HandGesture.Tap);
        defend.AddComponent<TutorialControlKey>();

        var caption = UiKit.Text(ui, "ragepunchtext", "Rage Punch", At(640, 470), new Vector2(800, 110), 84f, RageColor, textKey: "Rage Punch",
            outline: true);
        // The caption, the welcome panel, the completion panel and the continue button are
        // switched off where they are built, so they are absent from the list at the end of this
        // method.
        caption.SetActive(false);

        // ---- the end of the tutorial ----
        var complete = UiKit.Panel(ui, "TutorialComplete", At(640, 430), new Vector2(780, 250), UiKit.PanelColor, edge: ScreenParts.Gold, border: 3f);
        UiKit.Text(complete, "trainingcompletedtext", "TRAINING COMPLETED", new Vector2(0, -20), new Vector2(740, 110), 64f, UiKit.Accent,
            textKey: "TRAINING COMPLETED", outline: true);
        // Three stars in a row, the middle one larger and higher: k = 0, 1, 2 gives x = -90, 0,
        // 90, with y = 80, 92, 80 and sizes 60, 76, 60.
        for (int k = 0; k < 3; k++)
            UiKit.Panel(complete, "trainingstar" + (k + 1), new Vector2(-90 + 90 * k, k == 1 ? 92 : 80), new Vector2(k == 1 ? 76 : 60, k == 1 ? 76 : 60),
                ScreenParts.Gold, SpriteShape.Star, new Rgba(255, 240, 200), 2f);
        complete.SetActive(false);
        // A sibling of the completion panel, not a child, so the panel can be shown first and the
        // button switched on separately.
        var proceed = UiKit.Button(ui, "continueaftertrained", "CONTINUE", At(640, 205), new Vector2(340, 96), null, ScreenParts.Green,
            "CONTINUE", 40f);
        proceed.AddComponent<TutorialControlKey>();
        KeyCap(proceed, "continuekey", new Vector2(230, 0), "Enter");
        proceed.SetActive(false);

        // The flash of a landed rage punch goes over everything else of the tutorial.
        var flash = UiKit.Group(ui, "fadeinout", Vector2.Zero, UiKit.ScreenSize);
        // The flash object stays active, unlike the other later pieces, so its sprite is made
        // invisible twice over: fully transparent and not shown.
        flash.AddComponent<Sprite>(s => { s.Shape = SpriteShape.Rectangle; s.Color = Rgba.White.WithAlpha((byte)0); s.Shown = false; });
        flash.AddComponent<Animator>();
        flash.AddComponent<ScreenFade>(f => f.Color = Rgba.White);

        // Runs after all the pieces are complete. The prompts and hands built under rage, escape
        // and defend need no entry of their own, because they go off with their parent.
        foreach (var o in new[] { jab, left, right, up, jabHand, leftHand, rightHand, upHand, rage, rageHand, escape, defend })
            o.SetActive(false);
        // The canvas goes off last while the first prompt keeps its own switch on, so turning the
        // canvas on later shows just that prompt.
        ui.SetActive(false);
        // The arguments are positional and mostly of the same type, so two swapped objects would
        // still compile and the wrong one would be switched. Keep this order in step with the
        // record.
        return new TutorialScreenObjects(ui, first, welcome, jab, jabHand, left, right, up, leftHand, rightHand, upHand, rage, rageHand,
            jabLabel, leftLabel, rightLabel, upLabel, caption, flash, escape, defend, complete, proceed);
    }

    /// <summary>A point of the 1280x720 reference screen, as a canvas child's offset from the screen's centre.</summary>
    static Vector2 At(float x, float y) => new(x - UiKit.ScreenCenter.X, y - UiKit.ScreenCenter.Y);

    /// <summary>A lesson's instruction across the top: its label (written by the lessons) and the key that does the same.</summary>
    static (SceneObject Panel, Label Label) Lesson(SceneObject ui, string name, string labelName, string key, string? keyText, SpriteShape? keyArrow)
    {
        // The widths are fitted to each other: the label spans x = -460 to 360, and the widest cap
        // in use, "Space" at 120 wide and centred on 420, spans 360 to 480, just inside the
        // panel's edge at 490.
        var panel = UiKit.Panel(ui, name, At(640, 590), new Vector2(980, 96), UiKit.PanelColor, edge: UiKit.PanelEdge, border: 2f);
        // The starting text is the lesson's key text followed by a count of zero out of 2. No text
        // key is given, since the lessons write this label themselves.
        var label = UiKit.Text(panel, labelName, key + "0/ 2)", new Vector2(-50, 0), new Vector2(820, 84), 38f, UiKit.TextColor, outline: true);
        var cap = KeyCap(panel, name + "key", new Vector2(420, 0), keyText ?? "");
        // The arrow goes on the cap, not on the panel, so it stays centred on the key.
        if (keyArrow is { } arrow)
            UiKit.Panel(cap, name + "keyarrow", Vector2.Zero, new Vector2(34, 34), KeyInk, arrow);
        return (panel, label.GetComponent<Label>()!);
    }

    /// <summary>A keyboard key drawn as a key cap, with its name or (when the name is empty) a symbol added by the caller.</summary>
    static SceneObject KeyCap(SceneObject parent, string name, Vector2 center, string keyName)
    {
        // One-letter and empty names get a square-looking 64; longer ones grow by 16 a letter, so
        // "Enter" gives 40 + 16 * 5 = 120.
        float width = keyName.Length > 1 ? 40f + 16f * keyName.Length : 64f;
        var cap = UiKit.Panel(parent, name, center, new Vector2(width, 56), KeyFace, SpriteShape.RoundedRectangle, new Rgba(120, 124, 140), 3f);
        if (keyName.Length > 0)
            UiKit.Text(cap, name + "text", keyName, Vector2.Zero, new Vector2(width, 50), 26f, KeyInk);
        return cap;
    }

    /// <summary>
    /// Same layout as a lesson's panel, but hung on a control, so the instruction appears exactly
    /// when the control does. The offset is measured from the control's centre.
    /// </summary>
    static void Prompt(SceneObject control, string name, Vector2 offset, string chinese, string english, string keyName)
    {
        var panel = UiKit.Panel(control, name, offset, new Vector2(980, 96), UiKit.PanelColor, edge: UiKit.PanelEdge, border: 2f);
        var text = UiKit.Text(panel, name + "text", chinese, new Vector2(-50, 0), new Vector2(820, 84), 36f, UiKit.TextColor, outline: true);
        // The label starts with the Chinese wording, and the component holds both, so a new prompt
        // needs both texts passed in.
        text.AddComponent<TutorialCaption>(c => { c.Chinese = chinese; c.English = english; });
        KeyCap(panel, name + "key", new Vector2(420, 0), keyName);
    }

    /// <summary>A round control like the fight screen's, running nothing until the tutorial content wires it.</summary>
    static SceneObject RoundControl(SceneObject ui, string name, string caption, string? textKey, Vector2 center, float size, Rgba color,
        string? english = null)
    {
        // Made as an ordinary button and then reshaped: the sprite is turned into a circle, which
        // stays round because width and height are both set from size.
        var o = UiKit.Button(ui, name, caption, center, new Vector2(size, size), null, color, textKey, 30f);
        var sprite = o.GetComponent<Sprite>()!;
        sprite.Shape = SpriteShape.Circle;
        sprite.BorderWidth = 4f;
        sprite.SecondColor = new Rgba(255, 255, 255, 150);
        // The caption is found by the child name UiKit.Button is expected to give it, the
        // control's name plus "Text". If no such child exists the step is skipped silently and the
        // control keeps its first caption.
        if (english is not null)
            o.FindChild(name + "Text")?.AddComponent<TutorialCaption>(c => { c.Chinese = caption; c.English = english; });
        return o;
    }

    /// <summary>A pointing hand acting out a gesture over a still arrow of its direction; a tap sends a ring out from the fingertip.</summary>
    static SceneObject Hand(SceneObject parent, string name, Vector2 center, HandGesture gesture)
    {
        // Two nested groups: this outer one holds the arrow and is what callers switch, and the
        // inner one carries the moving hand. The arrow stays still because it is outside the inner
        // group.
        var hint = UiKit.Group(parent, name, center, new Vector2(90, 130));
        if (gesture != HandGesture.Tap)
        {
            // Taps were ruled out above, so the last case stands for the upward slide. A new
            // gesture added to HandGesture would also get the up arrow until it has a case here.
            var (arrow, size) = gesture switch
            {
                HandGesture.SlideLeft => (SpriteShape.ArrowLeft, new Vector2(240, 64)),
                HandGesture.SlideRight => (SpriteShape.ArrowRight, new Vector2(240, 64)),
                _ => (SpriteShape.ArrowUp, new Vector2(64, 240)),
            };
            // The upward arrow is tall and goes to the left of the hand; the sideways ones are
            // wide and go above it, so the hand does not cover them.
            UiKit.Panel(hint, name + "arrow", gesture == HandGesture.SlideUp ? new Vector2(-90, 0) : new Vector2(0, 100), size,
                new Rgba(255, 255, 255, 140), arrow);
        }
        var hand = UiKit.Group(hint, name + "hand", Vector2.Zero, new Vector2(90, 130));
        // Centred at y = 56, close to the finger's top edge at 26 + 32 = 58, and created before
        // the finger so that it lies behind it. For slides it stays null.
        var ripple = gesture == HandGesture.Tap
            ? UiKit.Panel(hand, name + "ring", new Vector2(-6, 56), new Vector2(90, 90), new Rgba(255, 255, 255, 200), SpriteShape.Ring)
            : null;
        // The pieces overlap on purpose: the finger reaches down to y = -6 and the palm up to 13,
        // and the knuckles, added later across y = 3 to 21, cover the palm's top outline.
        UiKit.Panel(hand, name + "finger", new Vector2(-6, 26), new Vector2(24, 64), Skin, SpriteShape.RoundedRectangle, SkinEdge, 2f);
        UiKit.Panel(hand, name + "palm", new Vector2(4, -22), new Vector2(66, 70), Skin, SpriteShape.RoundedRectangle, SkinEdge, 2f);
        UiKit.Panel(hand, name + "thumb", new Vector2(-32, -12), new Vector2(22, 44), Skin, SpriteShape.RoundedRectangle, SkinEdge, 2f);
        UiKit.Panel(hand, name + "knuckles", new Vector2(14, 12), new Vector2(44, 18), Skin, SpriteShape.RoundedRectangle, SkinEdge, 2f);
        UiKit.Panel(hand, name + "cuff", new Vector2(6, -62), new Vector2(58, 18), new Rgba(40, 110, 200), SpriteShape.RoundedRectangle);
        // The component goes on the inner group so that it acts on the hand alone. Ripple is null
        // for the slide gestures, so TutorialHandHint must accept that.
        hand.AddComponent<TutorialHandHint>(h => { h.Gesture = gesture; h.Ripple = ripple?.GetComponent<UiRect>(); });
        return hint;
    }

    /// <summary>
    /// A round fist with a thumb and a cuff, all placed from the fist's centre, so a glove moves as
    /// a whole.
    /// </summary>
    static void Glove(SceneObject parent, string name, Vector2 center)
    {
        var glove = UiKit.Panel(parent, name, center, new Vector2(110, 110), UiKit.ButtonColor, SpriteShape.Circle, ScreenParts.Gold, 4f);
        // The thumb points towards the middle of the parent: a glove left of centre (x below 0)
        // gets it at +48, any other at -48.
        UiKit.Panel(glove, name + "Thumb", new Vector2(center.X < 0 ? 48 : -48, 10), new Vector2(40, 56), UiKit.ButtonColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        UiKit.Panel(glove, name + "Cuff", new Vector2(0, -60), new Vector2(76, 32), UiKit.TextColor, SpriteShape.RoundedRectangle);
    }
}
