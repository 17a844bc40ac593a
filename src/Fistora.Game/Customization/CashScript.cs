using System.Globalization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>
/// The balance label: the decimal value of "TotalCoins". A negative balance (only an edited save holds one)
/// shows as 0 and is logged once; the text is rebuilt only when the amount changes.
/// </summary>
public sealed class CashScript : Component
{
    Label? label;
    int shown = int.MinValue;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        int coins = Prefs.GetInt(PrefKeys.TotalCoins);
        if (label is null || coins == shown)
            return;
        shown = coins;
        if (coins < 0 && SaveOddities.FirstReport(World, PrefKeys.TotalCoins))
            Log.Write($"prefs: \"{PrefKeys.TotalCoins}\" reads {coins}; the balance shows 0 and buys nothing");
        label.Text = Math.Max(coins, 0).ToString(CultureInfo.InvariantCulture);
    }
}
