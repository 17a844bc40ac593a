using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>
/// What dressing a fight model from stored look keys shares between the player's and the opponent's: the
/// colour lists and look materials (the fields both declare last, in the same order, so they live here and
/// each component's own fields keep their order before them), and the dressing itself, run when the
/// component first becomes active and every frame after.
/// </summary>
public abstract class LookDressing : Component
{
    public List<Rgba> skincolor = new();
    public List<Rgba> moustachecolor = new();
    public List<Rgba> haircolor = new();
    public List<Rgba> beardcolor = new();
    public Material? hair;
    public Material? moustache;
    public Material? beard;
    public List<Material> skin = new();

    /// <summary>The stored keys one side is dressed from; facial hair colours only where it has keys for them.</summary>
    protected sealed record LookKeys(
        string Beard, string Hair, string Moustache, string Gloves, string Skin, string HairColor,
        string? MoustacheColor, string? BeardColor, string Shoes, string BackTattoo, string ChestTattoo,
        string ShoulderTattoo, string Trunks);

    protected override void FirstActivated() => SelectedPlayer();

    protected override void FrameStep() => SelectedPlayer();

    /// <summary>Dresses the fight model from the stored keys.</summary>
    public abstract void SelectedPlayer();

    protected void Dress(LookKeys keys,
        List<SceneObject> beards, List<SceneObject> hairs, List<SceneObject> moustaches,
        Material? gloves, List<string> glovesTexture, Material? shoes, List<string> shoes_tex,
        Material? backtatoo_mat, List<string> backtatoo_tex, Material? chesttatoo_mat, List<string> chesttatoo_tex,
        Material? shouldertatoo_mat, Material? leftshoulder_mat, List<string> shouldertatoo_tex,
        Material? trunk_mat, List<string> trunk_tex)
    {
        var prefs = Prefs;
        LookList.ShowOnly(beards, prefs.GetInt(keys.Beard));
        LookList.ShowOnly(hairs, prefs.GetInt(keys.Hair));
        LookList.ShowOnly(moustaches, prefs.GetInt(keys.Moustache));
        LookList.SetTexture(gloves, glovesTexture, prefs.GetInt(keys.Gloves));
        LookList.SetColorAll(skin, skincolor, prefs.GetInt(keys.Skin));
        LookList.SetColor(hair, haircolor, prefs.GetInt(keys.HairColor));
        if (keys.MoustacheColor is not null)
            LookList.SetColor(moustache, moustachecolor, prefs.GetInt(keys.MoustacheColor));
        if (keys.BeardColor is not null)
            LookList.SetColor(beard, beardcolor, prefs.GetInt(keys.BeardColor));
        LookList.SetTexture(shoes, shoes_tex, prefs.GetInt(keys.Shoes));
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, prefs.GetInt(keys.BackTattoo));
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, prefs.GetInt(keys.ChestTattoo));
        // One key dresses both shoulders.
        int shoulder = prefs.GetInt(keys.ShoulderTattoo);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(leftshoulder_mat, shouldertatoo_tex, shoulder);
        LookList.SetTexture(trunk_mat, trunk_tex, prefs.GetInt(keys.Trunks));
    }
}
