using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>The start-up scene's component: fills the text table, then loads the main scene 12 s later.</summary>
public sealed class AutoLoadMenuScene : Component
{
    public const float LoadDelay = 12f;

    protected override void FirstActivated()
    {
        // Chinese unless the player chose English for this start.
        LanguageChoice.FillTextTable(World);
        Schedule(LoadMainMenu, LoadDelay);
    }

    void LoadMainMenu() => World.LoadScene(FistoraGame.MainScene);
}
