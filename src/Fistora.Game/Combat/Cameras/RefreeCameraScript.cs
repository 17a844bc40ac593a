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

    // Stand-in hook until the tutorial is in the game: then tutorialManager's TutorialManager.refreesecondcutscene().
    public override void refreecutscene() => Log.Write("stand-in hook: TutorialManager.refreesecondcutscene (not in the game yet)");
}
