using System.Globalization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>Shows the player's cash ("TotalCoins") on its label; the text is rebuilt only when the amount changes.</summary>
public sealed class CoinBalance : Component
{
    Label? label;
    int shown = int.MinValue;

    protected override void FirstActivated() => label = GetComponent<Label>();

    protected override void FrameStep()
    {
        var coins = Prefs.GetInt(PrefKeys.TotalCoins);
        if (label is null || coins == shown)
            return;
        shown = coins;
        label.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
