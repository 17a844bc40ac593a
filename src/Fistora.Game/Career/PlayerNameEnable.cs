using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>The player's name tag: its label shows the stored "PlayerName" every frame.</summary>
public sealed class PlayerNameEnable : Component
{
    Label? label;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        if (label is not null)
            label.Text = Prefs.GetString(PrefKeys.PlayerName);
    }
}
