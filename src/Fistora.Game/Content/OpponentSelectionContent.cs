using System.Numerics;
using Fistora.Game.Career;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The opponent-selection screen: the opponent's display name between previous and next controls, and the
/// fight control (named after the quick-fight entry it starts; the staging binds its operation).
/// </summary>
public static class OpponentSelectionContent
{
    public static SceneObject Build(GameWorld world, EnemySelectionScript roster)
    {
        var canvas = UiKit.Canvas(world, "OpponentSelection_UI", 10);
        UiKit.Text(canvas, "opponentstitle", "OPPONENTS", new Vector2(0, 300), new Vector2(700, 70), 52f, UiKit.Accent,
            textKey: "OPPONENTS", outline: true);

        var plate = UiKit.Panel(canvas, "opponentnameplate", new Vector2(0, -230), new Vector2(560, 86), edge: UiKit.PanelEdge, border: 3f);
        var name = UiKit.Text(plate, "EnemyName", "", Vector2.Zero, new Vector2(520, 70), 44f, UiKit.TextColor, outline: true);
        plate.AddComponent<EnemyNameDisplay>(d => d.label = name.GetComponent<Label>());

        UiKit.Button(canvas, "Enemyselectionprevious", "<", new Vector2(-360, -230), new Vector2(96, 86), roster.Enemyselectionprevious,
            UiKit.ButtonAlt, fontSize: 52f);
        UiKit.Button(canvas, "Enemyselectionnext", ">", new Vector2(360, -230), new Vector2(96, 86), roster.Enemyselectionnext,
            UiKit.ButtonAlt, fontSize: 52f);
        UiKit.Button(canvas, "FightGameplay", "PLAY", new Vector2(470, -310), new Vector2(240, 74), null, textKey: "PLAY", fontSize: 34f);
        canvas.SetActive(false);
        return canvas;
    }
}
