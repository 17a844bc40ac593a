using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The fight stats under the judges' cards: they come up with the third card, filled from the counters the
/// fight kept. Labels are written only when the board comes up.
/// </summary>
public sealed class FightStatsBoard : Component
{
    /// <summary>The card the board waits for.</summary>
    public SceneObject? judge3;
    /// <summary>The board itself, a child of this object.</summary>
    public SceneObject? board;
    // Per boxer: thrown, landed, accuracy, knockdowns, rage punches.
    public Label?[] player = new Label?[5];
    public Label?[] enemy = new Label?[5];

    protected override void FrameStep()
    {
        if (board is null)
            return;
        bool show = judge3 is not null && judge3.ActiveSelf;
        if (show == board.ActiveSelf)
            return;
        if (show)
            Fill();
        board.SetActive(show);
    }

    // Hidden as the result goes, so the next result never shows last fight's figures for a frame.
    protected override void Deactivated() => board?.SetActive(false);

    void Fill()
    {
        Set(player, FightStats.playerThrown, FightStats.playerLanded, FightStats.playerKnockdowns, NumberText.Of(FightStats.playerRagePunches));
        // The opponent has no rage punch.
        Set(enemy, FightStats.enemyThrown, FightStats.enemyLanded, FightStats.enemyKnockdowns, OwnTexts.Unbound);
    }

    static void Set(Label?[] row, int thrown, int landed, int knockdowns, string rage)
    {
        SetText(row[0], NumberText.Of(thrown));
        SetText(row[1], NumberText.Of(landed));
        SetText(row[2], NumberText.Of(FightStats.Accuracy(thrown, landed)) + "%");
        SetText(row[3], NumberText.Of(knockdowns));
        SetText(row[4], rage);
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
