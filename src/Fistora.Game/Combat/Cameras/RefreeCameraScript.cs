using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The fallen player's view of the referee in the tutorial; the tutorial manager owns the cut-scene.</summary>
public sealed class RefreeCameraScript : Component
{
    public SceneObject? tutorialManager;

    protected override void FrameStep()
    {
        if (Input.GetKeyDown(Key.Z))
        {
            RefreeCameraView.Play(this, "Headshake");
            RefreeCameraView.LowerBlur(this);
        }
    }

    public void removeblur() => RefreeCameraView.LowerBlur(this);

    /// <summary>
    /// The last blur step of a get-up, booked here rather than on the eye circle: the get-up destroys the
    /// eyes screen, and with it every run booked on its circles.
    /// </summary>
    internal void RemoveBlurLater(float seconds) => Schedule(removeblur, seconds);

    // The centring count is left alone here: only the match view starts it again.
    public void resetblur()
    {
        RefreeCameraView.SetBlur(this, RefreeCameraView.StartBlur);
        RefreeCameraView.Play(this, "New Animation");
    }

    public void getup()
    {
        RefreeCameraView.DestroyEyesScreen(World);
        RefreeCameraView.Play(this, "getupanimation");
        Schedule(refreecutscene, RefreeCameraView.HandOverDelay);
    }

    // Stand-in hook until the tutorial is in the game: then tutorialManager's TutorialManager.refreesecondcutscene().
    public void refreecutscene() => Log.Write("stand-in hook: TutorialManager.refreesecondcutscene (not in the game yet)");
}
