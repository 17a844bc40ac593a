/*
 * Gives ShopItem the gloves category's keys, prices and preview index, and refreshes the entry's
 * controls each frame.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A gloves entry of the shop.</summary>
public sealed class glovesScript : ShopItem, IClassLevelState
{
    /// <summary>The gloves entry last tapped, which the preview boxer wears.</summary>
    public static int glovesselect;

    public int glovesno;

    public static void ResetClassLevelState() => glovesselect = 0;

    public override int EntryNumber => glovesno;
    internal override string EquipKey => PrefKeys.GlovesSelected;
    internal override string? FreeKey => PrefKeys.Gloves1;
    internal override int[]? Prices(GameManagerScript manager) => manager.glovesprice;
    /// <summary>
    /// Logged only when the balance is below the price; a balance of 500 buys an entry priced 500
    /// and leaves 0.
    /// </summary>
    internal override string? ShortageLine => "you dont have enough coins to buy gloves";
    internal override void SetPreview(int entry) => glovesselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectgloves() => Preview();
}
