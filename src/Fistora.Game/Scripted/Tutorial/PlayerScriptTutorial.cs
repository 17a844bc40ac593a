using Fistora.Game.Combat;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>
/// The player's side of the tutorial fight: it walks a new player through the lessons (the jab, the three
/// slides, the rage punch, escaping and defending), each taking only the gesture it teaches, and plays both
/// boxers' moves itself. It keeps no gauges and cannot lose; the scripted knockdown at the end hands over
/// to the tutorial manager.
/// </summary>
public sealed partial class PlayerScriptTutorial : Component, IClassLevelState
{
    /// <summary>The lesson: 0 first prompt, 1 welcome, 2 jab, 3-5 the slides, 6 rage punch, 7 escape, 8 defend, 9 the opponent's attack, 10 down.</summary>
    public static int tutno;

    public static void ResetClassLevelState() => tutno = 0;

    public const string JabKey = "Tap Screen to do jab.Try it twice.(";
    public const string LeftSlideKey = "slide left to do right hook Tryit twice.(";
    public const string RightSlideKey = "slide right to do left hook Tryit twice.(";
    public const string UpSlideKey = "slide up to do straight hook Tryit twice.(";
    const string CountTail = "/ 2)";

    public SceneObject? welcometext;
    public SceneObject? jab;
    public SceneObject? handsanim;
    public SceneObject? leftslide;
    public SceneObject? rightslide;
    public SceneObject? upslide;
    public SceneObject? handsanimleftslide;
    public SceneObject? handsanimrighttslide;
    public SceneObject? handsanimupslide;
    public SceneObject? Ragepunchobject;
    public SceneObject? handsragepunch;
    public int jabcount;
    public int leftslidecount;
    public int rightslidecount;
    public int upslidecount;
    public Label? jabcountdisplay;
    public Label? leftslidedisplay;
    public Label? rightslidedisplay;
    public Label? upslidedisplay;
    public SceneObject? taptocontinue;
    public Template? blood;
    public SceneObject? bloodposition;
    public SceneObject? ragepunchtext;
    public SceneObject? fadeinout;
    public SceneObject? escape;
    public SceneObject? Defend;
    public SceneObject? target;
    public AudioSource? fightsource;
    public AudioSource? gethitaudiosource;
    public string? punchsound;
    public string? gethitsound;
    /// <summary>Reference pixels of travel that make a slide; a click wobbles a few, a deliberate slide goes well past.</summary>
    public float minSwipeDistY = 60f;
    public float minSwipeDistX = 60f;
    public float startPos_x;
    public float startPos_y;

    // A release only counts when this component saw its press: a press that began before the tutorial was
    // on screen would otherwise measure a slide from wherever the last one started.
    bool pressSeen;

    protected override void FirstActivated()
    {
        tutno = 0;
        jabcount = 0;
    }

    protected override void FrameStep()
    {
        bool pressed = Input.GesturePressed;
        if (pressed)
        {
            startPos_x = Input.PointerPosition.X;
            startPos_y = Input.PointerPosition.Y;
            pressSeen = true;
        }
        if (Input.GestureReleased && pressSeen)
        {
            pressSeen = false;
            Slide(Input.PointerPosition.X - startPos_x, Input.PointerPosition.Y - startPos_y);
        }
        if (pressed)
            Tap();

        // The keyboard gives the same gestures: Space taps, the arrows slide, R is the rage-punch control.
        if (Input.GetKeyDown(Key.Space))
            Tap();
        if (Input.GetKeyDown(Key.Up))
            Jump();
        if (Input.GetKeyDown(Key.Left))
            MoveLeft();
        if (Input.GetKeyDown(Key.Right))
            MoveRight();
        if (Input.GetKeyDown(Key.R))
            Ragepunch();
    }

    /// <summary>One release can be both an upward and a sideways slide; the upward one goes first.</summary>
    void Slide(float dx, float dy)
    {
        if (MathF.Abs(dy) > minSwipeDistY && dy >= 0f)
            Jump();
        if (MathF.Abs(dx) > minSwipeDistX)
        {
            if (dx >= 0f)
                MoveRight();
            else
                MoveLeft();
        }
    }

    void Tap()
    {
        if (tutno == 0)
        {
            taptocontinue?.SetActive(false);
            welcometext?.SetActive(true);
            tutno = 1;
            WriteLabel(jabcountdisplay, JabKey, 0);
        }
        else if (tutno == 2 && jabcount == 0)
        {
            handsanim?.SetActive(true);
            jabpunch();
            jabcount = 1;
            WriteLabel(jabcountdisplay, JabKey, jabcount);
        }
        else if (tutno == 2 && jabcount == 1)
        {
            handsanim?.SetActive(false);
            jab?.SetActive(false);
            leftslide?.SetActive(true);
            handsanimleftslide?.SetActive(true);
            jabpunch();
            jabcount = 2;
            WriteLabel(jabcountdisplay, JabKey, jabcount);
            WriteLabel(leftslidedisplay, LeftSlideKey, 0);
            tutno = 3;
        }
    }

    static void WriteLabel(Label? label, string key, int count)
    {
        if (label is not null)
            label.Text = LessonLabel(key, count);
    }

    // The labels change a handful of times in a whole tutorial; building the text then is no per-frame cost.
    internal static string LessonLabel(string key, int count) =>
        LocalizationText.GetLocalizeTextByKey(key) + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + CountTail;

    /// <summary>The welcome panel's control: on to the jab lesson.</summary>
    public void touchtocontinue()
    {
        welcometext?.SetActive(false);
        jab?.SetActive(true);
        handsanim?.SetActive(true);
        Log.Write("touchtocontinue");
        tutno = 2;
    }

    public void jabpunch()
    {
        switch (World.Random.Range(0, 4))
        {
            case 0:
                PlayOwn("Straight right punch");
                EnemyScript.tempHealth = EnemyScript.Health - 0.05f;
                Schedule(Straightrightpunch, 0.17f);
                break;
            case 1:
                PlayOwn("StraightLeftPunch");
                EnemyScript.tempHealth = EnemyScript.Health - 0.05f;
                Schedule(Straightleftpunch, 0.17f);
                break;
            case 2:
                PlayOwn("combopunch");
                EnemyScript.tempHealth = EnemyScript.Health - 0.1f;
                Schedule(combopunch, 0.17f);
                break;
            default:
                PlayOwn("rightfacepunch");
                Schedule(combopunch, 0.17f);
                break;
        }
    }

    /// <summary>A slide to the left: the right-hook lesson.</summary>
    public void MoveLeft()
    {
        if (tutno != 3 || leftslidecount >= 2)
            return;
        PlayOwn("Ragepunchright");
        Schedule(ragerightgethit, 0.2f);
        if (leftslidecount == 0)
        {
            handsanimleftslide?.SetActive(true);
            leftslidecount = 1;
            WriteLabel(leftslidedisplay, LeftSlideKey, leftslidecount);
            return;
        }
        leftslidecount = 2;
        WriteLabel(leftslidedisplay, LeftSlideKey, leftslidecount);
        handsanimleftslide?.SetActive(false);
        jab?.SetActive(false);
        leftslide?.SetActive(false);
        handsanimrighttslide?.SetActive(true);
        rightslide?.SetActive(true);
        WriteLabel(rightslidedisplay, RightSlideKey, 0);
        tutno = 4;
    }

    /// <summary>A slide to the right: the left-hook lesson.</summary>
    public void MoveRight()
    {
        if (tutno != 4 || rightslidecount >= 2)
            return;
        PlayOwn("ragepunchleft");
        Schedule(rageleftgethit, 0.2f);
        if (rightslidecount == 0)
        {
            handsanimrighttslide?.SetActive(true);
            rightslide?.SetActive(true);
            rightslidecount = 1;
            WriteLabel(rightslidedisplay, RightSlideKey, rightslidecount);
            return;
        }
        rightslidecount = 2;
        WriteLabel(rightslidedisplay, RightSlideKey, rightslidecount);
        handsanimrighttslide?.SetActive(false);
        rightslide?.SetActive(false);
        handsanimupslide?.SetActive(true);
        upslide?.SetActive(true);
        WriteLabel(upslidedisplay, UpSlideKey, 0);
        tutno = 5;
    }

    /// <summary>A slide upward: the straight-hook lesson.</summary>
    public void Jump()
    {
        if (tutno != 5 || upslidecount >= 2)
            return;
        PlayOwn("ragepunchstraighthook");
        if (upslidecount == 0)
        {
            Schedule(ragestraightgethit, 0.5f);
            handsanimupslide?.SetActive(true);
            upslide?.SetActive(true);
            upslidecount = 1;
            WriteLabel(upslidedisplay, UpSlideKey, upslidecount);
            return;
        }
        Schedule(ragestraightgethit, 0.2f);
        upslidecount = 2;
        WriteLabel(upslidedisplay, UpSlideKey, upslidecount);
        handsanimupslide?.SetActive(false);
        upslide?.SetActive(false);
        jab?.SetActive(false);
        leftslide?.SetActive(false);
        tutno = 6;
        Ragepunchobject?.SetActive(true);
        handsragepunch?.SetActive(true);
    }

    void PlayOwn(string state) => GetComponent<Animator>()?.Play(state);

    void PlayTarget(string state) => target?.GetComponent<Animator>()?.Play(state);

    void SetOwnSpeed(float speed)
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
            animator.Speed = speed;
    }

    void SetTargetSpeed(float speed)
    {
        var animator = target?.GetComponent<Animator>();
        if (animator is not null)
            animator.Speed = speed;
    }
}
