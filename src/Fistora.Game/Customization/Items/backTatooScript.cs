/*
 * Supplies the back tattoo category's keys and prices to ShopItem and adds log lines after a
 * purchase and after an equip.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A back tattoo entry of the shop.</summary>
public sealed class backTatooScript : ShopItem, IClassLevelState
{
    /// <summary>The back tattoo entry last tapped, which the preview boxer wears.</summary>
    public static int backTatooselect;

    public int backTatoono;

    public static void ResetClassLevelState() => backTatooselect = 0;

    public override int EntryNumber => backTatoono;
    internal override string EquipKey => PrefKeys.BackTatooSelected;
    internal override string? FreeKey => PrefKeys.BackTatoo1;
    internal override int[]? Prices(GameManagerScript manager) => manager.backTatooprice;
    internal override string? ShortageLine => "please to get more money";
    internal override void SetPreview(int entry) => backTatooselect = entry;

    /// <summary>
    /// Reached only after both the item and the reduced balance were stored. Buying does not equip:
    /// that takes another selectbuy call, which then finds the entry owned and ends in AfterEquip.
    /// </summary>
    protected override void AfterPurchase() => Log.Write("can use it");

    protected override void AfterEquip() => Log.Write("free to use");

    public void OnSelectbackTatoo() => Preview();
}
