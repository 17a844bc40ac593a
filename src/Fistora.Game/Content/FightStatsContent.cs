using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>The fight stats strip in the free corner under the judges' cards, beside the result's controls.</summary>
internal static class FightStatsContent
{
    static readonly Rgba PlayerColor = new(120, 190, 255);
    static readonly Rgba EnemyColor = new(255, 130, 120);
    const float LabelColumn = 120f;
    const float StatColumn = 84f;

    public static void Build(SceneObject result, SceneObject? judge3)
    {
        var holder = UiKit.Group(result, "fightstats", new Vector2(-365, -322), new Vector2(540, 70));
        var board = UiKit.Panel(holder, "fightstatsboard", Vector2.Zero, new Vector2(540, 70), new Rgba(14, 18, 32, 235),
            edge: UiKit.PanelEdge, border: 2f);
        string[] captions = [OwnTexts.Thrown, OwnTexts.Landed, OwnTexts.Accuracy, OwnTexts.Knockdowns, OwnTexts.RagePunches];
        float left = -270f + LabelColumn;
        UiKit.Text(board, "fightstatstitle", OwnTexts.StatsTitle, new Vector2(-270f + LabelColumn / 2f + 4f, 21), new Vector2(LabelColumn, 20), 13f,
            UiKit.Accent);
        UiKit.Text(board, "fightstatsyou", "YOU", new Vector2(-270f + LabelColumn / 2f + 4f, 0), new Vector2(LabelColumn, 22), 17f, PlayerColor,
            textKey: "YOU");
        UiKit.Text(board, "fightstatsenemy", "ENEMY", new Vector2(-270f + LabelColumn / 2f + 4f, -21), new Vector2(LabelColumn, 22), 17f, EnemyColor,
            textKey: "ENEMY");
        var player = new Label?[captions.Length];
        var enemy = new Label?[captions.Length];
        for (int k = 0; k < captions.Length; k++)
        {
            float x = left + StatColumn * (k + 0.5f);
            var n = NumberText.Of(k);
            UiKit.Text(board, "fightstatscaption" + n, captions[k], new Vector2(x, 21), new Vector2(StatColumn, 20), 11f, new Rgba(200, 200, 210));
            player[k] = UiKit.Text(board, "fightstatsplayer" + n, "0", new Vector2(x, 0), new Vector2(StatColumn, 22), 18f, PlayerColor)
                .GetComponent<Label>();
            enemy[k] = UiKit.Text(board, "fightstatsenemy" + n, "0", new Vector2(x, -21), new Vector2(StatColumn, 22), 18f, EnemyColor)
                .GetComponent<Label>();
        }
        holder.AddComponent<FightStatsBoard>(b =>
        {
            b.judge3 = judge3;
            b.board = board;
            b.player = player;
            b.enemy = enemy;
        });
        board.SetActive(false);
    }
}
