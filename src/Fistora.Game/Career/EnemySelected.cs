using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Dresses the opponent's fight model from the stored opponent keys, every frame.</summary>
public sealed class EnemySelected : Component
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
    public List<Rgba> skincolor = new();
    public List<Rgba> moustachecolor = new();
    public List<Rgba> haircolor = new();
    public List<Rgba> beardcolor = new();
    public Material? hair;
    public Material? moustache;
    public Material? beard;
    public List<Material> skin = new();

    protected override void FirstActivated() => SelectedPlayer();

    protected override void FrameStep() => SelectedPlayer();

    public void SelectedPlayer()
    {
        var prefs = Prefs;
        LookList.ShowOnly(beards, prefs.GetInt(PrefKeys.EnemyBeardSelected));
        LookList.ShowOnly(hairs, prefs.GetInt(PrefKeys.EnemyHairSelected));
        LookList.ShowOnly(moustaches, prefs.GetInt(PrefKeys.EnemyMoustacheSelected));
        LookList.SetTexture(gloves, glovesTexture, prefs.GetInt(PrefKeys.EnemyGolvesSelected));
        LookList.SetColorAll(skin, skincolor, prefs.GetInt(PrefKeys.EnemySkinSelected));
        LookList.SetColor(hair, haircolor, prefs.GetInt(PrefKeys.EnemyHairColor));
        // Nothing writes these two keys, so the opponent's facial hair keeps the first colour.
        LookList.SetColor(moustache, moustachecolor, prefs.GetInt(PrefKeys.EnemyMoustacheColor));
        LookList.SetColor(beard, beardcolor, prefs.GetInt(PrefKeys.EnemyBeardColor));
        LookList.SetTexture(shoes, shoes_tex, prefs.GetInt(PrefKeys.EnemyShoesSelected));
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, prefs.GetInt(PrefKeys.EnemyBackTatooSelected));
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, prefs.GetInt(PrefKeys.EnemyChestTatooSelected));
        int shoulder = prefs.GetInt(PrefKeys.EnemyShoulderTatooSelected);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(leftshoulder_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(trunk_mat, trunk_tex, prefs.GetInt(PrefKeys.EnemyTrunkSelected));
    }
}
