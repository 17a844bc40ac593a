using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Combat;

/// <summary>
/// One of the two eye circles of the recovery screen. Both circles having touched their "eyeball" targets
/// is one centring: the fallen player's view shakes and clears a little; the fourth centring gets him up.
/// A flag stays set when its circle leaves the target again, so the two need not be there together.
/// </summary>
public sealed class JoystickCircle : Component, IClassLevelState
{
    public const float AttemptPause = 3f;
    public const float LastBlurDelay = 4f;
    public const string ViewName = "Cameraheadshake";

    public SceneObject? fallguy;
    public Vector3 pos;

    public static bool firstcorrect;
    public static bool secondcorrect;
    public static int blurcount;

    public static void ResetClassLevelState()
    {
        firstcorrect = false;
        secondcorrect = false;
        blurcount = 0;
    }

    static bool InTutorial => GameManagerScript.gameplaytype == Gameplaytype.Tutorial;

    protected override void FirstActivated()
    {
        var rect = GetComponent<UiRect>();
        if (rect is not null)
            pos = new Vector3(rect.ScreenCenter, 0f);
        else
            pos = Transform.Position;
    }

    protected override void FrameStep()
    {
        if (fallguy is null || fallguy.IsDestroyed)
            fallguy = World.FindAny(ViewName);
    }

    protected override void TriggerEnter(Collider other)
    {
        var name = other.OtherName;
        Log.Write("triggerconnected" + name);
        if (name != "eyeball")
            return;
        if (Object.Name == "eye1")
        {
            Log.Write("eyeball1");
            firstcorrect = true;
            if (!secondcorrect)
                return;
        }
        else if (Object.Name == "eye2")
        {
            Log.Write("eyeball2");
            secondcorrect = true;
            if (!firstcorrect)
                return;
        }
        else
            return;

        Log.Write("headshake");
        fallguy?.GetComponent<Animator>()?.Play("Headshake");
        RemoveBlurOnView();
        Schedule(resetpos, AttemptPause);
    }

    void RemoveBlurOnView()
    {
        if (InTutorial)
            fallguy?.GetComponent<RefreeCameraScript>()?.removeblur();
        else
            fallguy?.GetComponent<RefreeCameraGameplayScript>()?.removeblur();
    }

    public void resetpos()
    {
        if (blurcount <= 2)
        {
            firstcorrect = false;
            secondcorrect = false;
            World.FindAny("eye2")?.GetComponent<JoystickCircle>()?.reseteyeposition();
            World.FindAny("eye1")?.GetComponent<JoystickCircle>()?.reseteyeposition();
            blurcount++;
            return;
        }
        if (InTutorial)
        {
            if (!EnemyScript.enemywin)
            {
                var view = fallguy?.GetComponent<RefreeCameraScript>();
                view?.getup();
                view?.RemoveBlurLater(LastBlurDelay);
            }
            return;
        }
        Log.Write(EnemyScript.enemywin ? "True" : "False");
        if (EnemyScript.enemywin)
            return;
        GameManagerScript.Instance?.cancelcountdown();
        var matchView = fallguy?.GetComponent<RefreeCameraGameplayScript>();
        matchView?.getup();
        matchView?.RemoveBlurLater(LastBlurDelay);
    }

    public void reseteyeposition()
    {
        var rect = GetComponent<UiRect>();
        if (rect is not null)
            rect.ScreenCenter = new Vector2(pos.X, pos.Y);
        else
            Transform.Position = pos;
    }

    /// <summary>The last blur step 4 s into a get-up (booked on the view, which outlives this screen).</summary>
    public void refreecutscene2() => RemoveBlurOnView();
}
