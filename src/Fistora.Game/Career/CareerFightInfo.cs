using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>The career-fight preview's line: which championship and which of its ten fights the next one is.</summary>
public sealed class CareerFightInfo : Component
{
    Label? label;
    int shownPosition = int.MinValue;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        int p = Prefs.GetInt(PrefKeys.Championship);
        if (label is null || p == shownPosition)
            return;
        shownPosition = p;
        label.Text = p >= CareerLadder.Length
            ? CareerTexts.CareerDone
            : CareerTexts.Championship(Math.Max(p, 0) / CareerLadder.FightsPerChampionship) + "  ·  " +
              CareerTexts.Fight(Math.Max(p, 0) % CareerLadder.FightsPerChampionship + 1);
    }
}
