using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>
/// The customization browser, on the screen's camera: keeps one category on show, flies the camera to that
/// category's viewpoint, shows only its panels, dresses the preview boxer with the entries being previewed
/// and refreshes every shop entry's controls each frame.
/// </summary>
public sealed class CustomizationCameraMovement : Component, IClassLevelState
{
    /// <summary>Not used.</summary>
    public static int skincolorselected;
    /// <summary>The category on show, 0 to 12; 4 when the browser first starts.</summary>
    public static int i;
    /// <summary>The current category, set by <see cref="enumsetting"/>; the career screens set it to Carrier.</summary>
    public static upgradeType ut;
    public static CustomizationCameraMovement? ccm;

    public const string IdlePose = "Idle";
    public const string StandingPose = "standing";
    public const int FirstCategory = 4;
    const float FlightFactor = 2f;

    public static void ResetClassLevelState()
    {
        skincolorselected = 0;
        i = 0;
        ut = upgradeType.skincolor;
        ccm = null;
    }

    // ---- the shop entries of each category, in category order ----
    public List<SceneObject> skincolor = new();
    public List<SceneObject> belt = new();
    public List<SceneObject> backtatoo = new();
    public List<SceneObject> shouldertatoo = new();
    public List<SceneObject> tatoochest = new();
    public List<SceneObject> grainprotector = new();
    public List<SceneObject> shoes = new();
    public List<SceneObject> trunks = new();
    public List<SceneObject> gloves = new();
    public List<SceneObject> beard = new();
    public List<SceneObject> moustache = new();
    public List<SceneObject> hairstyle = new();
    public List<SceneObject> haircolor = new();

    // ---- the preview markers, one per entry ----
    public List<SceneObject> buyskins = new();
    public List<SceneObject> buybelts = new();
    public List<SceneObject> buybacktatoo = new();
    public List<SceneObject> buyshouldertatoo = new();
    public List<SceneObject> buychesttatoo = new();
    public List<SceneObject> buygoinprotector = new();
    public List<SceneObject> buyshoes = new();
    public List<SceneObject> buytrunks = new();
    public List<SceneObject> buygloves = new();
    public List<SceneObject> buybeard = new();
    public List<SceneObject> buymoustache = new();
    public List<SceneObject> buyhair = new();
    public List<SceneObject> buyhaircolor = new();

    // ---- the preview boxer's looks ----
    public List<Material> skins = new();
    public List<Rgba> skincolors = new();
    public List<Rgba> haircolors = new();
    public List<SceneObject> Beards = new();
    public List<SceneObject> moustachemesh = new();
    public List<SceneObject> hairstylemesh = new();

    // ---- one per category: the camera's viewpoint and aim, and the category's three panels ----
    public List<SceneObject> to = new();
    public List<SceneObject> target = new();
    public List<SceneObject> Items = new();
    public List<SceneObject> UIselected = new();
    public List<SceneObject> UiselectedItems = new();

    public List<string> trunk_tex = new();
    public List<string> backtatoo_tex = new();
    public List<string> shouldertatoo_tex = new();
    public List<string> chesttatoo_tex = new();
    public List<string> shoes_tex = new();
    public List<string> gloves_tex = new();
    public Material? hair_mat;
    public Material? backtatoo_mat;
    public Material? shouldertatoo_mat;
    public Material? chesttatoo_mat;
    public Material? trunk_mat;
    public Material? shoes_mat;
    public Material? gloves_mat;
    /// <summary>Not used.</summary>
    public float speed = 0.1f;
    /// <summary>Not used.</summary>
    public int upgradetype;
    /// <summary>The preview boxer (it has an animation controller).</summary>
    public SceneObject? customizedPlayer;

    List<SceneObject>[]? categories;

    protected override void FirstActivated()
    {
        ccm = this;
        customizedPlayer?.GetComponent<Animator>()?.Play(IdlePose);
        i = FirstCategory;
    }

    protected override void FrameStep()
    {
        buyskins_selected();
        buybelts_selected();
        Displaycharacter();
        buybacktatoo_selected();
        buyshouldertatoo_selected();
        buychesttatoo_selected();
        buygoinprotector_selected();
        buyshoes_selected();
        buytrunks_selected();
        buygloves_selected();
        buybeard_selected();
        buymoustache_selected();
        buyhair_selected();
        buyhaircolor_selected();

        int shown = CategoryOnShow();
        ShowOnlyAt(Items, shown);
        ShowOnlyAt(UIselected, shown);
        ShowOnlyAt(UiselectedItems, shown);
        Fly(shown);
        updatedisplayprice();
    }

    /// <summary>The category index, or its nearest category when something set it past the list.</summary>
    int CategoryOnShow() => SaveOddities.Nearest(World, "CustomizationCameraMovement.i", i, to.Count);

    static void ShowOnlyAt(List<SceneObject> panels, int index)
    {
        for (int k = 0; k < panels.Count; k++)
            panels[k].SetActive(k == index);
    }

    void Fly(int category)
    {
        if (category < 0 || category >= to.Count || category >= target.Count)
            return;
        float t = Math.Clamp(FlightFactor * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, to[category].Transform.Position, t);
        Transform.LookAt(target[category].Transform.Position);
    }

    public void next()
    {
        i = i < to.Count - 1 ? i + 1 : 0;
        enumsetting();
    }

    public void previous()
    {
        i = i > 0 ? i - 1 : to.Count - 1;
        enumsetting();
    }

    /// <summary>Jumps straight to a category (the category tabs).</summary>
    internal void ShowCategory(int category)
    {
        i = category;
        enumsetting();
    }

    /// <summary>Records the category and puts the boxer in its pose: the guard for the body, standing for the head.</summary>
    public void enumsetting()
    {
        int c = i;
        if (c >= (int)upgradeType.skincolor && c <= (int)upgradeType.gloves)
        {
            ut = (upgradeType)c;
            customizedPlayer?.GetComponent<Animator>()?.Play(IdlePose);
        }
        else if (c >= (int)upgradeType.beard && c <= (int)upgradeType.haircolor)
        {
            ut = (upgradeType)c;
            customizedPlayer?.GetComponent<Animator>()?.Play(StandingPose);
        }
    }

    public void skin1() => PreviewSkin(0);

    public void skin2() => PreviewSkin(1);

    public void skin3() => PreviewSkin(2);

    void PreviewSkin(int entry)
    {
        skincolorScript.skincolorselect = entry;
        buyskins_selected();
    }

    /// <summary>Dresses the preview boxer from the preview indices; belts and groin protectors have no part on it.</summary>
    public void Displaycharacter()
    {
        LookList.ShowOnly(hairstylemesh, hairstyleScript.hairstyleselect);
        LookList.ShowOnly(Beards, BeardScript.beardselect);
        LookList.ShowOnly(moustachemesh, mustacheScript.mustacheselect);
        LookList.SetColorAll(skins, skincolors, skincolorScript.skincolorselect);
        LookList.SetTexture(trunk_mat, trunk_tex, TrunkScript.Trunkselect);
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, backTatooScript.backTatooselect);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shoulderTatooScript.shoulderTatooselect);
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, chestTatooScript.chestTatooselect);
        LookList.SetTexture(shoes_mat, shoes_tex, shoesScript.shoesselect);
        LookList.SetTexture(gloves_mat, gloves_tex, glovesScript.glovesselect);
        LookList.SetColor(hair_mat, haircolors, HairColorScript.HairColorselect);
    }

    /// <summary>Refreshes the controls of every shop entry of the thirteen categories, in category order.</summary>
    public void updatedisplayprice()
    {
        var lists = categories ??= new[]
        {
            skincolor, belt, backtatoo, shouldertatoo, tatoochest, grainprotector, shoes, trunks, gloves, beard, moustache,
            hairstyle, haircolor,
        };
        for (int c = 0; c < lists.Length; c++)
        {
            var entries = lists[c];
            for (int k = 0; k < entries.Count; k++)
                entries[k].GetComponent<ShopItem>()?.displayprice();
        }
    }

    public void buyskins_selected() => Mark(buyskins, skincolorScript.skincolorselect);
    public void buybelts_selected() => Mark(buybelts, BeltScript.Beltselect);
    public void buybacktatoo_selected() => Mark(buybacktatoo, backTatooScript.backTatooselect);
    public void buyshouldertatoo_selected() => Mark(buyshouldertatoo, shoulderTatooScript.shoulderTatooselect);
    public void buychesttatoo_selected() => Mark(buychesttatoo, chestTatooScript.chestTatooselect);
    public void buygoinprotector_selected() => Mark(buygoinprotector, groinprotectorScript.groinprotectorselect);
    public void buyshoes_selected() => Mark(buyshoes, shoesScript.shoesselect);
    public void buytrunks_selected() => Mark(buytrunks, TrunkScript.Trunkselect);
    public void buygloves_selected() => Mark(buygloves, glovesScript.glovesselect);
    public void buybeard_selected() => Mark(buybeard, BeardScript.beardselect);
    public void buymoustache_selected() => Mark(buymoustache, mustacheScript.mustacheselect);
    public void buyhair_selected() => Mark(buyhair, hairstyleScript.hairstyleselect);
    public void buyhaircolor_selected() => Mark(buyhaircolor, HairColorScript.HairColorselect);

    /// <summary>Deactivates every marker of the list and activates the one at the preview index (its nearest when past the list).</summary>
    static void Mark(List<SceneObject> markers, int preview) => LookList.ShowOnly(markers, preview);
}
