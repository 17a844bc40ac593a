/*
 * Lays out a hidden table of bout figures on the result object, with a row for the player, a row
 * for the enemy and a column per caption. Build creates a holder, a board under it and the texts
 * on the board, then hands the number labels to a FightStatsBoard component. The arrays share the
 * captions' order, so index k means the same figure in both rows.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>The fight stats: a strip as wide as the three judges' cards, under them and above the result's controls.</summary>
internal static class FightStatsContent
{
    static readonly Rgba PlayerColor = new(120, 190, 255);
    static readonly Rgba EnemyColor = new(255, 130, 120);
    const float Width = 1020f;
    const float Height = 56f;
    const float LabelColumn = 150f;

    public static void Build(SceneObject result, SceneObject? judge3)
    {
        var holder = UiKit.Group(result, "fightstats", new Vector2(0, -259), new Vector2(Width, Height));
        var board = UiKit.Panel(holder, "fightstatsboard", Vector2.Zero, new Vector2(Width, Height), new Rgba(14, 18, 32, 235),
            edge: UiKit.PanelEdge, border: 2f);
        string[] captions = [OwnTexts.Thrown, OwnTexts.Landed, OwnTexts.Accuracy, OwnTexts.Knockdowns, OwnTexts.RagePunches];
        float left = -Width / 2f;
        float labelX = left + 12f + LabelColumn / 2f;
        // The 24 covers a 12-unit margin at either end: (1020 - 150 - 24) / 5 gives 169.2, so the
        // column centres run from -263.4 to 413.4.
        float column = (Width - LabelColumn - 24f) / captions.Length;
        UiKit.Text(board, "fightstatstitle", OwnTexts.StatsTitle, new Vector2(labelX, 16), new Vector2(LabelColumn, 18), 13f, UiKit.Accent,
            align: TextAlign.Left);
        UiKit.Text(board, "fightstatsyou", "YOU", new Vector2(labelX, -1), new Vector2(LabelColumn, 18), 15f, PlayerColor, textKey: "YOU",
            align: TextAlign.Left);
        UiKit.Text(board, "fightstatsenemy", "ENEMY", new Vector2(labelX, -17), new Vector2(LabelColumn, 18), 15f, EnemyColor, textKey: "ENEMY",
            align: TextAlign.Left);
        var player = new Label?[captions.Length];
        var enemy = new Label?[captions.Length];
        for (int k = 0; k < captions.Length; k++)
        {
            float x = left + 12f + LabelColumn + column * (k + 0.5f);
            var n = NumberText.Of(k);
            UiKit.Text(board, "fightstatscaption" + n, captions[k], new Vector2(x, 16), new Vector2(column, 18), 13f, new Rgba(200, 200, 210));
            player[k] = UiKit.Text(board, "fightstatsplayer" + n, "0", new Vector2(x, -1), new Vector2(column, 18), 16f, PlayerColor)
                .GetComponent<Label>();
            enemy[k] = UiKit.Text(board, "fightstatsenemy" + n, "0", new Vector2(x, -17), new Vector2(column, 18), 16f, EnemyColor)
                .GetComponent<Label>();
        }
        // The component sits on the holder because the board gets switched off below, and its own
        // object must not go inactive with it. A null judge3 is passed on unchanged.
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
