using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// Shows the match's own figures in the ring (the referee, the round board) only while a match is on: the
/// same ring is the main menu's backdrop, where they have no place and the orbiting camera would pass
/// through them.
/// </summary>
public sealed class RingSetPiece : Component
{
    public List<SceneObject> Pieces = new();

    protected override void FrameStep()
    {
        bool shown = GameManagerScript.gameplaytype != Gameplaytype.MainMenu;
        for (int i = 0; i < Pieces.Count; i++)
            if (Pieces[i].ActiveSelf != shown)
                Pieces[i].SetActive(shown);
    }
}
