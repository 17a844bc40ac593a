/*
 * Ties hair colour entries to ShopItem's buy and equip flow, and keeps the shared preview index
 * that the customization browser reads to colour the boxer's hair.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A hair colour entry of the shop.</summary>
public sealed class HairColorScript : ShopItem, IClassLevelState
{
    /// <summary>The hair colour entry last tapped, which the preview boxer wears.</summary>
    public static int HairColorselect;

    public int HairColorno;

    public static void ResetClassLevelState() => HairColorselect = 0;

    public override int EntryNumber => HairColorno;
    internal override string EquipKey => PrefKeys.HairColorSelected;
    /// <summary>
    /// FirstActivated sets this key to 1 unless it already is, so the entry object named by it is
    /// owned without a purchase.
    /// </summary>
    internal override string? FreeKey => PrefKeys.HairColor1;
    internal override int[]? Prices(GameManagerScript manager) => manager.HairColorprice;
    internal override string? ShortageLine => "you dont have enough coins to buy hair color";
    internal override void SetPreview(int entry) => HairColorselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectHairColor() => Preview();
}
