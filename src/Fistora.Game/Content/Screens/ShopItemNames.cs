/*
 * Turns a category and entry index into a display name by table lookup, falling back to a number
 * where no name is listed. The language is read anew on each call, so nothing is cached here and a
 * changed language shows in the next name asked for.
 */
using Fistora.Game.Localization;

namespace Fistora.Game.Content.Screens;

/// <summary>What the shop calls each entry, in the game's two languages; the pictured looks are only numbered.</summary>
internal static class ShopItemNames
{
    /// <summary>
    /// Every language other than Language_EN gets the Chinese names.
    /// </summary>
    static bool English => LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN;

    public static string Pick(string chinese, string english) => English ? english : chinese;

    /// <summary>
    /// Indexed by category, then entry. The null rows are categories without names, kept so that
    /// later rows stay at their index.
    /// </summary>
    static readonly string[][] Chinese =
    {
        new[] { "白皙", "小麦色", "古铜色" },
        new[] { "青铜腰带", "白银腰带", "黄金腰带", "钻石腰带" },
        null!, null!, null!,
        new[] { "红色护裆", "蓝色护裆", "黑色护裆", "金色护裆" },
        null!, null!, null!,
        new[] { "无胡须", "下巴带", "山羊胡", "短络腮胡", "长络腮胡", "环腮胡", "羊排胡", "尖胡子" },
        new[] { "无胡子", "铅笔胡", "粗八字胡", "翘八字胡", "马蹄胡", "海象胡", "垂须", "牙刷胡" },
        new[] { "寸头", "短发", "平头", "莫西干", "爆炸头", "发髻", "长发", "刺猬头" },
        new[] { "黑色", "深棕", "棕色", "金色", "红色", "银色" },
    };

    /// <summary>
    /// Must keep the same row and entry order as Chinese, or an item changes its meaning with the
    /// language.
    /// </summary>
    static readonly string[][] EnglishNames =
    {
        new[] { "Fair", "Tan", "Bronze" },
        new[] { "Bronze belt", "Silver belt", "Gold belt", "Diamond belt" },
        null!, null!, null!,
        new[] { "Red guard", "Blue guard", "Black guard", "Gold guard" },
        null!, null!, null!,
        new[] { "Clean", "Chin strap", "Goatee", "Short beard", "Long beard", "Chin curtain", "Mutton chops", "Pointed" },
        new[] { "None", "Pencil", "Chevron", "Handlebar", "Horseshoe", "Walrus", "Drooping", "Toothbrush" },
        new[] { "Buzz cut", "Crop", "Flat top", "Mohawk", "Afro", "Top knot", "Long hair", "Spikes" },
        new[] { "Black", "Dark brown", "Brown", "Blond", "Red", "Silver" },
    };

    /// <summary>The entry's name; the textured looks (tattoos, shoes, trunks, gloves) are called by their number.</summary>
    public static string Name(int category, int entry)
    {
        // Categories run from 0 to 12; any other index throws.
        var names = (English ? EnglishNames : Chinese)[category];
        if (names is not null && entry < names.Length)
            return names[entry];
        // Entries count from zero but are shown from one: Name(2, 0) gives "No. 1" in English, and
        // Name(1, 4), past the four belts, gives "No. 5".
        return (English ? "No. " : "款式 ") + (entry + 1);
    }
}
