/*
 * Describes the moustache category to ShopItem, and refreshes the entry's controls each frame.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A moustache entry of the shop.</summary>
public sealed class mustacheScript : ShopItem, IClassLevelState
{
    /// <summary>The moustache entry last tapped, which the preview boxer wears.</summary>
    public static int mustacheselect;

    public int mustacheno;

    public static void ResetClassLevelState() => mustacheselect = 0;

    public override int EntryNumber => mustacheno;
    internal override string EquipKey => PrefKeys.MustacheSelected;
    internal override string? FreeKey => PrefKeys.Mustache1;
    internal override int[]? Prices(GameManagerScript manager) => manager.mustacheprice;
    internal override string? ShortageLine => "you dont have enough coins to buy mustache";
    /// <summary>
    /// Only the static index changes here; the boxer changes when the browser's Displaycharacter
    /// next passes it to LookList.ShowOnly with the moustache meshes.
    /// </summary>
    internal override void SetPreview(int entry) => mustacheselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectmustache() => Preview();
}
