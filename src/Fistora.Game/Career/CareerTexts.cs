using Fistora.Game.Localization;

namespace Fistora.Game.Career;

/// <summary>The career screens' and the name field's own wording beyond the text table, in the game's two languages.</summary>
internal static class CareerTexts
{
    static bool English => LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN;

    static readonly string[] ChineseChampionships = { "青铜锦标赛", "白银锦标赛", "黄金锦标赛", "钻石锦标赛" };
    static readonly string[] EnglishChampionships = { "BRONZE CHAMPIONSHIP", "SILVER CHAMPIONSHIP", "GOLD CHAMPIONSHIP", "DIAMOND CHAMPIONSHIP" };

    /// <summary>The name of championship <paramref name="k"/> (0 to 3).</summary>
    public static string Championship(int k) => (English ? EnglishChampionships : ChineseChampionships)[Math.Clamp(k, 0, 3)];

    public static string Locked => English ? "LOCKED" : "未解锁";
    public static string Completed => English ? "COMPLETED" : "已完成";
    public static string CareerDone => English ? "Career complete: every belt is yours" : "职业生涯完成：所有金腰带都归你了";

    /// <summary>"Fight n of 10" for a card or the fight preview.</summary>
    public static string Fight(int n) => English ? $"FIGHT {n}/10" : $"第 {n} 场 / 共 10 场";

    public static string NameEmpty => English ? "A name needs at least one character" : "名字不能为空";
    public static string NameTooLong => English ? "A name has at most 16 characters" : "名字最多 16 个字符";
    public static string NameControl => English ? "A name cannot hold control characters" : "名字不能包含控制字符";
    public static string NameSaved => English ? "Name saved" : "名字已保存";
    public static string NameNotSaved => English ? "The name could not be saved" : "名字未能保存";
    public static string NameHint => English ? "Press Enter to keep the name" : "按回车键保存名字";
    public static string NameUnconfirmed => English ? "Not saved: confirm the name with Enter" : "未保存：请按回车键确认名字";
}
