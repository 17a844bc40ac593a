/*
 * Supplies short shop messages and labels; every property picks its English or Chinese string when
 * it is read, so a language switch shows at the next read.
 */
using Fistora.Game.Localization;

namespace Fistora.Game.Customization;

/// <summary>The shop's own wording beyond the text table, in the game's two languages.</summary>
internal static class ShopTexts
{
    /// <summary>
    /// Any language other than Language_EN gets the Chinese text.
    /// </summary>
    static bool English => LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN;

    public static string NotEnoughGold => English ? "Not enough gold: win fights or watch a video" : "金币不足：赢得比赛或观看视频来获取";
    public static string NotSaved => English ? "The purchase could not be saved; no gold was taken" : "购买未能保存，金币未扣除";
    public static string NotForSale => English ? "This item is not for sale" : "此物品不出售";
    public static string Owned => English ? "OWNED" : "已拥有";
    public static string Free => English ? "FREE" : "免费";
}
