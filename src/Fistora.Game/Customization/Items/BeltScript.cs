using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A belt entry of the shop.</summary>
public sealed class BeltScript : ShopItem, IClassLevelState
{
    /// <summary>The belt entry last tapped, marked on the shop (no boxer wears one).</summary>
    public static int Beltselect;
    /// <summary>The most recently started belt entry.</summary>
    public static BeltScript? bs;

    public int Beltno;

    public static void ResetClassLevelState()
    {
        Beltselect = 0;
        bs = null;
    }

    public override int EntryNumber => Beltno;
    internal override string EquipKey => PrefKeys.BeltSelected;
    internal override string? FreeKey => null;
    internal override int[]? Prices(GameManagerScript manager) => manager.Beltprice;
    internal override string? ShortageLine => null;
    internal override void SetPreview(int entry) => Beltselect = entry;

    protected override void FirstActivated()
    {
        bs = this;
        base.FirstActivated();
    }

    protected override void AfterPurchase() => Log.Write("can use it");

    public void OnSelectBelt()
    {
        Log.Write("belt");
        Preview();
    }
}
