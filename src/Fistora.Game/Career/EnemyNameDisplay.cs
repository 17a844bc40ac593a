using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Shows the loaded opponent's display name on its label.</summary>
public sealed class EnemyNameDisplay : Component
{
    public Label? label;

    protected override void FrameStep()
    {
        var roster = EnemySelectionScript.ess;
        if (label is not null && roster is not null)
            label.Text = roster.EnemyName;
    }
}
