/*
 * Hooks the shoes category into ShopItem's purchase, equip and preview steps.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A shoes entry of the shop.</summary>
public sealed class shoesScript : ShopItem, IClassLevelState
{
    /// <summary>The shoes entry last tapped, which the preview boxer wears.</summary>
    public static int shoesselect;

    /// <summary>
    /// The same number picks the price, the shop marker and the preview texture, so it must follow
    /// the order of shoesprice, buyshoes and shoes_tex.
    /// </summary>
    public int shoesno;

    public static void ResetClassLevelState() => shoesselect = 0;

    public override int EntryNumber => shoesno;
    internal override string EquipKey => PrefKeys.ShoesSelected;
    internal override string? FreeKey => PrefKeys.Shoes1;
    internal override int[]? Prices(GameManagerScript manager) => manager.shoesprice;
    internal override string? ShortageLine => "you dont have enough coins to buy shoes";
    internal override void SetPreview(int entry) => shoesselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectshoes() => Preview();
}
