using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A skin colour entry of the shop.</summary>
public sealed class skincolorScript : ShopItem, IClassLevelState
{
    /// <summary>The skin colour entry last tapped, which the preview boxer wears.</summary>
    public static int skincolorselect;
    /// <summary>The most recently started skin colour entry.</summary>
    public static skincolorScript? scs;

    public int skincolorno;

    public static void ResetClassLevelState()
    {
        skincolorselect = 0;
        scs = null;
    }

    public override int EntryNumber => skincolorno;
    internal override string EquipKey => PrefKeys.SkinColorSelected;
    internal override string? FreeKey => PrefKeys.Skin1;
    internal override int[]? Prices(GameManagerScript manager) => manager.skincolorprice;
    internal override string? ShortageLine => "you dont have enough coins to buy skin color";
    internal override void SetPreview(int entry) => skincolorselect = entry;

    protected override void FirstActivated()
    {
        scs = this;
        base.FirstActivated();
    }

    // The skin colours' equip control stays as the scene set it.
    internal override bool ShowsSelect => false;

    protected override void FrameStep() => displayprice();

    public void OnSelectskincolor() => Preview();
}
