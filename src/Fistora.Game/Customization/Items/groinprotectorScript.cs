using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A groin protector entry of the shop.</summary>
public sealed class groinprotectorScript : ShopItem, IClassLevelState
{
    /// <summary>The groin protector entry last tapped, marked on the shop (no boxer wears one).</summary>
    public static int groinprotectorselect;

    public int groinprotectorno;

    public static void ResetClassLevelState() => groinprotectorselect = 0;

    public override int EntryNumber => groinprotectorno;
    internal override string EquipKey => PrefKeys.GroinProtectorSelected;
    internal override string? FreeKey => PrefKeys.GroinProtector1;
    internal override int[]? Prices(GameManagerScript manager) => manager.groinprotectorprice;
    internal override string? ShortageLine => "you dont have enough coins to buy groin protector";
    internal override void SetPreview(int entry) => groinprotectorselect = entry;

    protected override void FrameStep() => displayprice();

    public void OnSelectgroinprotector() => Preview();
}
