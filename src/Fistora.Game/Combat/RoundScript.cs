/*
 * Keeps the label on the same object showing the localized round word and a one-based number,
 * rebuilding the text only when either changes.
 */
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>The round label: the localized word for the round and the round number.</summary>
public sealed class RoundScript : Component
{
    public int round;

    string shownWord = "";
    /// <summary>
    /// No round is ever -1, so the first frame with a label builds the text.
    /// </summary>
    int shownRound = -1;
    string shownText = "";

    protected override void FrameStep()
    {
        round = (GameManagerScript.gm?.fightingRound ?? 0) + 1;
        var label = GetComponent<Label>();
        if (label is null)
            return;
        var word = LocalizationText.GetLocalizeTextByKey("Round ");
        // Compares string instances, not contents, so a newly returned word rebuilds the text even
        // if it reads the same.
        if (round != shownRound || !ReferenceEquals(word, shownWord))
        {
            shownRound = round;
            shownWord = word;
            shownText = word + NumberText.Of(round);
        }
        label.Text = shownText;
    }
}
