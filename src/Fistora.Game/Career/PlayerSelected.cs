using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Dresses the player's fight model from the equip keys of the item shop, every frame.</summary>
public sealed class PlayerSelected : LookDressing
{
    public List<SceneObject> beards = new(), hairs = new(), moustaches = new();
    public Material? backtatoo_mat, shouldertatoo_mat, leftshoulder_mat, chesttatoo_mat, trunk_mat;
    public List<string> glovesTexture = new(), trunk_tex = new(), backtatoo_tex = new(), shouldertatoo_tex = new(), chesttatoo_tex = new(), shoes_tex = new();
    public Material? gloves, shoes;

    // No facial hair colour keys: the player's moustache and beard materials are never coloured here.
    static readonly LookKeys Keys = new(
        PrefKeys.BeardSelected, PrefKeys.HairSelected, PrefKeys.MustacheSelected, PrefKeys.GlovesSelected,
        PrefKeys.SkinColorSelected, PrefKeys.HairColorSelected, null, null,
        PrefKeys.ShoesSelected, PrefKeys.BackTatooSelected, PrefKeys.ChestTatooSelected,
        PrefKeys.ShoulderTatooSelected, PrefKeys.TrunkSelected);

    /// <summary>The player's moustache and beard materials are never coloured here.</summary>
    public override void SelectedPlayer() => Dress(Keys, beards, hairs, moustaches, gloves, glovesTexture, shoes, shoes_tex,
        backtatoo_mat, backtatoo_tex, chesttatoo_mat, chesttatoo_tex, shouldertatoo_mat, leftshoulder_mat, shouldertatoo_tex, trunk_mat, trunk_tex);
}
