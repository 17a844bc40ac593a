using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A chest tattoo entry of the shop.</summary>
public sealed class chestTatooScript : ShopItem, IClassLevelState
{
    /// <summary>The chest tattoo entry last tapped, which the preview boxer wears.</summary>
    public static int chestTatooselect;

    public int chestTatoono;

    public static void ResetClassLevelState() => chestTatooselect = 0;

    public override int EntryNumber => chestTatoono;
    internal override string EquipKey => PrefKeys.ChestTatooSelected;
    internal override string? FreeKey => PrefKeys.ChestTatoo1;
    internal override int[]? Prices(GameManagerScript manager) => manager.chestTatooprice;
    internal override string? ShortageLine => "you dont have enough coins to buy chest tatoo";
    internal override void SetPreview(int entry) => chestTatooselect = entry;

    public void OnSelectchestTatoo() => Preview();
}
