/*
 * Supplies the beard category's keys, prices and preview index to ShopItem, which does the buying,
 * equipping and control refresh.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A beard entry of the shop.</summary>
public sealed class BeardScript : ShopItem, IClassLevelState
{
    /// <summary>The beard entry last tapped, which the preview boxer wears.</summary>
    public static int beardselect;

    public int beardno;

    public static void ResetClassLevelState() => beardselect = 0;

    public override int EntryNumber => beardno;
    internal override string EquipKey => PrefKeys.BeardSelected;
    /// <summary>
    /// With null, FirstActivated grants nothing, so a beard becomes owned only once its own key
    /// holds 1, as a purchase makes it.
    /// </summary>
    internal override string? FreeKey => null;
    internal override int[]? Prices(GameManagerScript manager) => manager.Beardprice;
    internal override string? ShortageLine => "you dont have enough coins to buy beard";
    internal override void SetPreview(int entry) => beardselect = entry;

    public void OnSelectbeard() => Preview();
}
