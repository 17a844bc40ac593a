using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Dresses the opponent's fight model from the stored opponent keys, every frame.</summary>
public sealed class EnemySelected : LookDressing
{
    public List<SceneObject> beards = new();
    public List<SceneObject> hairs = new();
    public List<SceneObject> moustaches = new();
    public List<string> glovesTexture = new();
    public List<string> trunk_tex = new();
    public List<string> backtatoo_tex = new();
    public List<string> shouldertatoo_tex = new();
    public List<string> chesttatoo_tex = new();
    public List<string> shoes_tex = new();
    public Material? gloves;
    public Material? shoes;
    public Material? backtatoo_mat;
    public Material? shouldertatoo_mat;
    public Material? leftshoulder_mat;
    public Material? chesttatoo_mat;
    public Material? trunk_mat;

    // Nothing writes the two facial hair colour keys, so the opponent's facial hair keeps the first colour.
    static readonly LookKeys Keys = new(
        PrefKeys.EnemyBeardSelected, PrefKeys.EnemyHairSelected, PrefKeys.EnemyMoustacheSelected, PrefKeys.EnemyGolvesSelected,
        PrefKeys.EnemySkinSelected, PrefKeys.EnemyHairColor, PrefKeys.EnemyMoustacheColor, PrefKeys.EnemyBeardColor,
        PrefKeys.EnemyShoesSelected, PrefKeys.EnemyBackTatooSelected, PrefKeys.EnemyChestTatooSelected,
        PrefKeys.EnemyShoulderTatooSelected, PrefKeys.EnemyTrunkSelected);

    public override void SelectedPlayer() => Dress(Keys, beards, hairs, moustaches, gloves, glovesTexture, shoes, shoes_tex,
        backtatoo_mat, backtatoo_tex, chesttatoo_mat, chesttatoo_tex, shouldertatoo_mat, leftshoulder_mat, shouldertatoo_tex, trunk_mat, trunk_tex);
}
