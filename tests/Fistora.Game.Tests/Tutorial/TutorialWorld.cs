using System.Numerics;
using Fistora.Game.Content;
using Fistora.Game.Localization;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Tutorial;

/// <summary>A first start of the game, on the tutorial, driven with the pointer and the keys as a player would.</summary>
internal sealed class TutorialWorld
{
    public static readonly Vector2 Middle = new(640, 300);

    public MenuWorld Game { get; }

    public TutorialWorld(PrefStore? prefs = null)
    {
        Game = new MenuWorld(returning: false, prefs: prefs);
        LocalizationText.InitText();
        Game.Step();
    }

    public GameWorld World => Game.World;
    public PlayerScriptTutorial Lessons => Game.Object("TutorialPlayer").GetComponent<PlayerScriptTutorial>()!;
    public Animator Player => Game.Object("TutorialPlayer").GetComponent<Animator>()!;
    public Animator Opponent => Game.Object("TutorialEnemy").GetComponent<Animator>()!;
    public static int Lesson => PlayerScriptTutorial.tutno;

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(double seconds) => Game.RunFor(seconds);
    public bool Active(string name) => Game.Active(name);
    public string Label(string name) => Game.Object(name).GetComponent<Label>()!.Text;
    public void Click(string name) => Game.Click(name);
    public void Key(Key key) => Game.Key(key);

    public void Tap(Vector2? at = null) => Swipe(at ?? Middle, at ?? Middle);

    /// <summary>Press at one point, release at the other on the next frame (the driver's swipe).</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        World.Input.FeedPointer(true, from);
        Step();
        World.Input.FeedPointer(false, to);
        Step();
    }

    public void SwipeBy(float dx, float dy) => Swipe(Middle, Middle + new Vector2(dx, dy));

    /// <summary>Brings the tutorial to the start of a lesson (0 to 9) the quickest way a player can.</summary>
    public void ReachLesson(int lesson)
    {
        if (lesson >= 1 && Lesson < 1) { Tap(); }
        if (lesson >= 2 && Lesson < 2) { Click("welcometext"); }
        if (lesson >= 3 && Lesson < 3) { Key(Runtime.Key.Space); Key(Runtime.Key.Space); }
        if (lesson >= 4 && Lesson < 4) { Key(Runtime.Key.Left); Key(Runtime.Key.Left); }
        if (lesson >= 5 && Lesson < 5) { Key(Runtime.Key.Right); Key(Runtime.Key.Right); }
        if (lesson >= 6 && Lesson < 6) { Key(Runtime.Key.Up); Key(Runtime.Key.Up); }
        if (lesson >= 7 && Lesson < 7) { Click("Ragepunchobject"); RunFor(0.5); }
        if (lesson >= 8 && Lesson < 8) { Click("escape"); RunFor(0.5); }
        if (lesson >= 9 && Lesson < 9) { Click("Defend"); }
        Assert.Equal(lesson, Lesson);
    }

    /// <summary>Drags an eye circle of the eyes screen onto its socket and lets go there.</summary>
    public void Centre(string eye)
    {
        var screen = World.FindWithTag("eyesUI")!;
        var from = screen.FindChild(eye)!.GetComponent<UiRect>()!.ScreenCenter;
        var to = UiKit.ScreenCenter + (eye == "eye1" ? EyesScreenContent.LeftSocket : EyesScreenContent.RightSocket);
        World.Input.FeedPointer(true, from);
        Step();
        World.Input.FeedPointer(true, to);
        Step();
        World.Input.FeedPointer(false, to);
        Step(2);
    }

    public float Blur => World.Find("Cameraheadshake")!.GetComponent<Camera>()!.BlurIntensity;
}
