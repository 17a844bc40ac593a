/*
 * Connects hair style entries to ShopItem and holds the preview index by which the browser picks
 * the hair mesh to show.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A hair style entry of the shop.</summary>
public sealed class hairstyleScript : ShopItem, IClassLevelState
{
    /// <summary>The hair style entry last tapped, which the preview boxer wears.</summary>
    public static int hairstyleselect;

    public int hairstyleno;

    public static void ResetClassLevelState() => hairstyleselect = 0;

    public override int EntryNumber => hairstyleno;
    /// <summary>
    /// Written by selectbuy for an owned entry, never by a tap that previews; hairstyleselect can
    /// therefore differ from the style saved here.
    /// </summary>
    internal override string EquipKey => PrefKeys.HairSelected;
    internal override string? FreeKey => PrefKeys.Hairstyle1;
    internal override int[]? Prices(GameManagerScript manager) => manager.hairstyleprice;
    internal override string? ShortageLine => "you dont have enough coins to buy hairstyle";
    internal override void SetPreview(int entry) => hairstyleselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectHairstyle() => Preview();
}
