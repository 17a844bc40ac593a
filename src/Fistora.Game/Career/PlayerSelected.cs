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
        LookList.ShowOnly(beards, Equipped(PrefKeys.BeardSelected, beards.Count));
        LookList.ShowOnly(hairs, Equipped(PrefKeys.HairSelected, hairs.Count));
        LookList.ShowOnly(moustaches, Equipped(PrefKeys.MustacheSelected, moustaches.Count));
        LookList.SetTexture(gloves, glovesTexture, Equipped(PrefKeys.GlovesSelected, glovesTexture.Count));
        LookList.SetColorAll(skin, skincolor, Equipped(PrefKeys.SkinColorSelected, skincolor.Count));
        LookList.SetColor(hair, haircolor, Equipped(PrefKeys.HairColorSelected, haircolor.Count));
        LookList.SetTexture(shoes, shoes_tex, Equipped(PrefKeys.ShoesSelected, shoes_tex.Count));
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, Equipped(PrefKeys.BackTatooSelected, backtatoo_tex.Count));
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, Equipped(PrefKeys.ChestTatooSelected, chesttatoo_tex.Count));
        int shoulder = Equipped(PrefKeys.ShoulderTatooSelected, shouldertatoo_tex.Count);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(leftshoulder_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(trunk_mat, trunk_tex, Equipped(PrefKeys.TrunkSelected, trunk_tex.Count));
    }

    // An equip key past its list (an old or edited save) wears the nearest entry, and the log says so once.
    int Equipped(string key, int count) => SaveOddities.Nearest(World, key, Prefs.GetInt(key), count);
}
