using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>Dresses the player's fight model from the equip keys of the item shop, every frame.</summary>
public sealed class PlayerSelected : Component
{
    public List<SceneObject> beards = new();
    public List<SceneObject> hairs = new();
    public List<SceneObject> moustaches = new();
    public Material? backtatoo_mat;
    public Material? shouldertatoo_mat;
    public Material? leftshoulder_mat;
    public Material? chesttatoo_mat;
    public Material? trunk_mat;
    public List<string> glovesTexture = new();
    public List<string> trunk_tex = new();
    public List<string> backtatoo_tex = new();
    public List<string> shouldertatoo_tex = new();
    public List<string> chesttatoo_tex = new();
    public List<string> shoes_tex = new();
    public Material? gloves;
    public Material? shoes;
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

    /// <summary>The player's moustache and beard materials are never coloured here.</summary>
    public void SelectedPlayer()
    {
        var prefs = Prefs;
        LookList.ShowOnly(beards, prefs.GetInt(PrefKeys.BeardSelected));
        LookList.ShowOnly(hairs, prefs.GetInt(PrefKeys.HairSelected));
        LookList.ShowOnly(moustaches, prefs.GetInt(PrefKeys.MustacheSelected));
        LookList.SetTexture(gloves, glovesTexture, prefs.GetInt(PrefKeys.GlovesSelected));
        LookList.SetColorAll(skin, skincolor, prefs.GetInt(PrefKeys.SkinColorSelected));
        LookList.SetColor(hair, haircolor, prefs.GetInt(PrefKeys.HairColorSelected));
        LookList.SetTexture(shoes, shoes_tex, prefs.GetInt(PrefKeys.ShoesSelected));
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, prefs.GetInt(PrefKeys.BackTatooSelected));
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, prefs.GetInt(PrefKeys.ChestTatooSelected));
        int shoulder = prefs.GetInt(PrefKeys.ShoulderTatooSelected);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(leftshoulder_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(trunk_mat, trunk_tex, prefs.GetInt(PrefKeys.TrunkSelected));
    }
}
