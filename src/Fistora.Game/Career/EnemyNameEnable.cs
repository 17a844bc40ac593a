using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>The opponent's name tag: its label shows the stored "EnemyName" every frame, so a new opponent shows at once.</summary>
public sealed class EnemyNameEnable : Component
{
    Label? label;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        if (label is not null)
            label.Text = Prefs.GetString(PrefKeys.EnemyName);
    }
}
