using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Dresses the opponent's fight model from the stored opponent keys, every frame.</summary>
public sealed class EnemySelected : LookDressing
{
    public List<SceneObject> beards = new(), hairs = new(), moustaches = new();
    public List<string> glovesTexture = new(), trunk_tex = new(), backtatoo_tex = new(), shouldertatoo_tex = new(), chesttatoo_tex = new(), shoes_tex = new();
    public Material? gloves, shoes;
    public Material? backtatoo_mat, shouldertatoo_mat, leftshoulder_mat, chesttatoo_mat, trunk_mat;

    // Nothing writes the two facial hair colour keys, so the opponent's facial hair keeps the first colour.
    static readonly LookKeys Keys = new(
        PrefKeys.EnemyBeardSelected, PrefKeys.EnemyHairSelected, PrefKeys.EnemyMoustacheSelected, PrefKeys.EnemyGolvesSelected,
        PrefKeys.EnemySkinSelected, PrefKeys.EnemyHairColor, PrefKeys.EnemyMoustacheColor, PrefKeys.EnemyBeardColor,
        PrefKeys.EnemyShoesSelected, PrefKeys.EnemyBackTatooSelected, PrefKeys.EnemyChestTatooSelected,
        PrefKeys.EnemyShoulderTatooSelected, PrefKeys.EnemyTrunkSelected);

    public override void SelectedPlayer() => Dress(Keys, beards, hairs, moustaches, gloves, glovesTexture, shoes, shoes_tex,
        backtatoo_mat, backtatoo_tex, chesttatoo_mat, chesttatoo_tex, shouldertatoo_mat, leftshoulder_mat, shouldertatoo_tex, trunk_mat, trunk_tex);
}
