/*
 * Supplies the shoulder tattoo category's keys, prices and preview index to ShopItem, which runs
 * the purchase and equip steps.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A shoulder tattoo entry of the shop.</summary>
public sealed class shoulderTatooScript : ShopItem, IClassLevelState
{
    /// <summary>The shoulder tattoo entry last tapped, which the preview boxer wears.</summary>
    public static int shoulderTatooselect;

    public int shoulderTatoono;

    public static void ResetClassLevelState() => shoulderTatooselect = 0;

    public override int EntryNumber => shoulderTatoono;
    internal override string EquipKey => PrefKeys.ShoulderTatooSelected;
    internal override string? FreeKey => PrefKeys.ShoulderTatoo1;
    internal override int[]? Prices(GameManagerScript manager) => manager.shoulderTatooprice;
    internal override string? ShortageLine => "you dont have enough coins to buy shoulder tatoo";
    internal override void SetPreview(int entry) => shoulderTatooselect = entry;

    /// <summary>
    /// Refreshing each frame lets this entry drop its equipped mark after another shoulder tattoo
    /// is equipped, since selectbuy refreshes only the entry it was called on.
    /// </summary>
    protected override void FrameStep() => displayprice();

    public void OnSelectshoulderTatoo() => Preview();
}
