using Fistora.Game.Scripted.Tutorial;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The fallen player's view of the referee in the tutorial; the tutorial manager owns the cut-scene.</summary>
public sealed class RefreeCameraScript : RefreeCameraView
{
    // The centring count is left alone here: only the match view starts it again.
    public override void resetblur()
    {
        SetBlur(StartBlur);
        PlayView("New Animation");
    }

    public override void refreecutscene() => tutorialManager?.GetComponent<TutorialManager>()?.refreesecondcutscene();
}
