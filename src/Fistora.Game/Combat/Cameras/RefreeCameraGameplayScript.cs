using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The fallen player's view of the referee in a match: blurred, swaying, clearer with each centring.</summary>
public sealed class RefreeCameraGameplayScript : RefreeCameraView
{
    /// <summary>A fresh knockdown: back on the canvas, fully blurred, no centring done yet.</summary>
    public override void resetblur()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;
        Transform.Position = MatchViewSpot;
        SetBlur(StartBlur);
        if (animator is not null)
            animator.Enabled = true;
        JoystickCircle.blurcount = 0;
    }

    public override void refreecutscene() => tutorialManager?.GetComponent<GameManagerScript>()?.refreesecondcutscene();
}
