using System.Globalization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>The career's progress label: the fight inside the current championship, "1/10" to "10/10".</summary>
public sealed class DisplayTournment : Component
{
    /// <summary>The fight index inside the current championship, 0 to 9.</summary>
    public int level;

    Label? label;
    int shownPosition = int.MinValue;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        int p = Prefs.GetInt(PrefKeys.Championship);
        int fight;
        if (p <= 9)
            fight = p + 1;
        else
        {
            level = p <= 19 ? p - 10 : p <= 29 ? p - 20 : p <= 39 ? p - 30 : p - 40;
            fight = level + 1;
        }
        // The text is rebuilt only when the position moves.
        if (label is null || p == shownPosition)
            return;
        shownPosition = p;
        label.Text = fight.ToString(CultureInfo.InvariantCulture) + "/10";
    }
}
