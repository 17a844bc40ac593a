/*
 * Plugs the trunks category into ShopItem, which looks up the price and ownership and handles the
 * buy or equip tap.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A trunks entry of the shop.</summary>
public sealed class TrunkScript : ShopItem, IClassLevelState
{
    /// <summary>The trunks entry last tapped, which the preview boxer wears.</summary>
    public static int Trunkselect;

    public int Trunkno;

    public static void ResetClassLevelState() => Trunkselect = 0;

    public override int EntryNumber => Trunkno;
    internal override string EquipKey => PrefKeys.TrunkSelected;
    internal override string? FreeKey => PrefKeys.Trunks1;
    /// <summary>
    /// Indexed by Trunkno: entry 2 costs Trunkprice[2], and with only two prices in the list Price
    /// gives -1 and the purchase is refused.
    /// </summary>
    internal override int[]? Prices(GameManagerScript manager) => manager.Trunkprice;
    internal override string? ShortageLine => "you dont have enough coins to buy trunks";
    internal override void SetPreview(int entry) => Trunkselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelecttrunk() => Preview();
}
