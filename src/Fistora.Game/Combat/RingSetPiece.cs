using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// Shows the match's own figures in the ring (the referee, the round board) only while a match is on: the
/// same ring is the main menu's backdrop, where they have no place and the orbiting camera would pass
/// through them; and the screens a match is chosen on keep its mode but stand behind no match (after a
/// fight the referee would be left standing behind the career ladder).
/// </summary>
public sealed class RingSetPiece : Component
{
    public List<SceneObject> Pieces = new();

    protected override void FrameStep()
    {
        var m = GameManagerScript.gm;
        bool shown = GameManagerScript.gameplaytype != Gameplaytype.MainMenu
            && !(m is not null && (On(m.Carrer_UI) || On(m.characterSelectionUI) || On(m.OpponentSelection_UI) || On(m.Gym_UI)));
        for (int i = 0; i < Pieces.Count; i++)
            if (Pieces[i].ActiveSelf != shown)
                Pieces[i].SetActive(shown);
    }

    static bool On(SceneObject? o) => o is not null && o.ActiveSelf;
}
