using Fistora.Game.Localization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>
/// The opponent roster on the selection and career-fight screens: loads one entry into the class-level
/// look state, shows it on the preview model every frame and stores the opponent's display name.
/// </summary>
public sealed class EnemySelectionScript : Component, IClassLevelState
{
    // ---- the loaded opponent's look (class-level: the game manager copies it into the store) -------
    public static int enemyhairstyleselected;
    public static int enemybeardselected;
    public static int enemymustacheselected;
    public static int skincolorSelected;
    public static int trunkselected;
    public static int backtatooselected;
    public static int shouldertatooselected;
    public static int chesttatooselected;
    public static int shoesselected;
    public static int gloveselected;
    public static int haircolorselected;
    public static int enemyindex;
    public static EnemySelectionScript? ess;
    // The store of the scene's roster, so the class-level career call can read the ladder position.
    static PrefStore? store;

    public static void ResetClassLevelState()
    {
        enemyhairstyleselected = 0;
        enemybeardselected = 0;
        enemymustacheselected = 0;
        skincolorSelected = 0;
        trunkselected = 0;
        backtatooselected = 0;
        shouldertatooselected = 0;
        chesttatooselected = 0;
        shoesselected = 0;
        gloveselected = 0;
        haircolorselected = 0;
        enemyindex = 0;
        ess = null;
        store = null;
    }

    // ---- the preview model's look lists and materials (set in the scene) ------------------------
    public List<Material> skins = new();
    public List<Rgba> skincolors = new();
    public List<Rgba> Haircolor = new();
    public List<SceneObject> Beards = new();
    public List<SceneObject> moustachemesh = new();
    public List<SceneObject> hairstylemesh = new();
    public List<string> trunk_tex = new();
    public List<string> backtatoo_tex = new();
    public List<string> shouldertatoo_tex = new();
    public List<string> chesttatoo_tex = new();
    public List<string> shoes_tex = new();
    public List<string> gloves_tex = new();
    public Material? backtatoo_mat;
    public Material? shouldertatoo_mat;
    public Material? chesttatoo_mat;
    public Material? trunk_mat;
    public Material? shoes_mat;
    public Material? gloves_mat;
    public Material? haircolor_mat;
    public string EnemyName = "";

    protected override void Created() => store = Prefs;

    protected override void FirstActivated()
    {
        ess = this;
        EnemySelection();
    }

    protected override void FrameStep() => Displaycharacter();

    /// <summary>Loads roster entry <see cref="enemyindex"/>; past the roster the previous opponent stays.</summary>
    public void EnemySelection()
    {
        int index = enemyindex;
        if (index >= 0 && index < OpponentRoster.Count)
        {
            var entry = OpponentRoster.Get(index);
            EnemyName = LocalizationText.GetLocalizeTextByKey(entry.NameKey);
            // The English table has no name rows: an English player sees the name in its own letters.
            if (EnemyName.Length == 0 && LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN)
                EnemyName = entry.NameKey;
            enemyhairstyleselected = entry.HairStyle;
            enemybeardselected = entry.Beard;
            enemymustacheselected = entry.Moustache;
            skincolorSelected = entry.SkinColor;
            trunkselected = entry.Trunks;
            backtatooselected = entry.BackTattoo;
            shouldertatooselected = entry.ShoulderTattoo;
            chesttatooselected = entry.ChestTattoo;
            shoesselected = entry.Shoes;
            gloveselected = entry.Gloves;
            haircolorselected = entry.HairColor;
        }
        Prefs.SetString(PrefKeys.EnemyName, EnemyName);
    }

    public void Enemyselectionnext()
    {
        enemyindex = enemyindex < OpponentRoster.Count - 1 ? enemyindex + 1 : 0;
        EnemySelection();
    }

    public void Enemyselectionprevious()
    {
        enemyindex = enemyindex > 0 ? enemyindex - 1 : OpponentRoster.Count - 1;
        EnemySelection();
    }

    /// <summary>A career fight meets the opponent at the ladder position.</summary>
    public static void Enemyselect()
    {
        if (store is not null)
            Enemyselect(store);
    }

    public static void Enemyselect(PrefStore prefs) => enemyindex = prefs.GetInt(PrefKeys.Championship);

    public void Displaycharacter()
    {
        LookList.ShowOnly(hairstylemesh, enemyhairstyleselected);
        LookList.ShowOnly(Beards, enemybeardselected);
        LookList.ShowOnly(moustachemesh, enemymustacheselected);
        LookList.SetColorAll(skins, skincolors, skincolorSelected);
        LookList.SetColor(haircolor_mat, Haircolor, haircolorselected);
        LookList.SetTexture(trunk_mat, trunk_tex, trunkselected);
        LookList.SetTexture(backtatoo_mat, backtatoo_tex, backtatooselected);
        LookList.SetTexture(shouldertatoo_mat, shouldertatoo_tex, shouldertatooselected);
        LookList.SetTexture(chesttatoo_mat, chesttatoo_tex, chesttatooselected);
        LookList.SetTexture(shoes_mat, shoes_tex, shoesselected);
        LookList.SetTexture(gloves_mat, gloves_tex, gloveselected);
    }
}
