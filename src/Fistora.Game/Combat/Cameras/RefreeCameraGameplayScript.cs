using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The fallen player's view of the referee in a match: blurred, swaying, clearer with each centring.</summary>
public sealed class RefreeCameraGameplayScript : Component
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

    /// <summary>A fresh knockdown: back on the canvas, fully blurred, no centring done yet.</summary>
    public void resetblur()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;
        Transform.Position = RefreeCameraView.MatchViewSpot;
        RefreeCameraView.SetBlur(this, RefreeCameraView.StartBlur);
        if (animator is not null)
            animator.Enabled = true;
        JoystickCircle.blurcount = 0;
    }

    public void getup()
    {
        RefreeCameraView.DestroyEyesScreen(World);
        RefreeCameraView.Play(this, "getupanimation");
        Schedule(refreecutscene, RefreeCameraView.HandOverDelay);
    }

    public void refreecutscene() => tutorialManager?.GetComponent<GameManagerScript>()?.refreesecondcutscene();
}
