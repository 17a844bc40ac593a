/*
 * Holds the wording of the advertisements as one immutable-by-reference set per language. Screens
 * are built from English, and Current picks the set that matches the game's language setting.
 */
using Fistora.Game.Localization;

namespace Fistora.Desktop.HouseAds;

/// <summary>The house ads' own wording, in the game's two languages; the game's current language picks one.</summary>
internal sealed class HouseAdTexts
{
    public required string Badge { get; init; }
    public required string Sponsor { get; init; }
    /// <summary>
    /// Needs at least one entry, because BuildVideo reads Taglines[0]. Keep the same number in both
    /// languages so that an index stays valid when the language changes.
    /// </summary>
    public required string[] Taglines { get; init; }
    public required string WatchingHint { get; init; }
    public required string WatchedHint { get; init; }
    public required string Skip { get; init; }
    public required string Close { get; init; }
    public required string GymTitle { get; init; }
    public required string GymText { get; init; }
    public required string CareerTitle { get; init; }
    public required string CareerText { get; init; }

    /// <summary>
    /// The line break in GymText and CareerText is placed by hand to fit the card's narrow two-line
    /// body; keep it when rewording.
    /// </summary>
    public static readonly HouseAdTexts English = new()
    {
        Badge = "AD",
        Sponsor = "Fistora: championship boxing",
        Taglines = ["STEP INTO THE RING", "TRAIN HARD IN THE GYM", "FIGHT FOR THE CHAMPIONSHIP BELT"],
        WatchingHint = "Skipping early forfeits any reward",
        WatchedHint = "Thanks for watching!",
        Skip = "SKIP AD  >>",
        Close = "CLOSE  X",
        GymTitle = "FISTORA GYM",
        GymText = "Squats, the heavy bag and the\nreflex bag: train to hit harder.",
        CareerTitle = "CAREER MODE",
        CareerText = "Climb the ladder, beat the best\nand win the championship belt.",
    };

    public static readonly HouseAdTexts Chinese = new()
    {
        Badge = "广告",
        Sponsor = "Fistora：冠军拳击",
        Taglines = ["踏上拳台", "在健身房刻苦训练", "争夺冠军金腰带"],
        WatchingHint = "提前跳过将失去奖励",
        WatchedHint = "感谢观看！",
        Skip = "跳过广告  >>",
        Close = "关闭  X",
        GymTitle = "FISTORA 健身房",
        GymText = "深蹲、沙袋和速度球：\n练得越多，出拳越重。",
        CareerTitle = "职业生涯",
        CareerText = "一路挑战最强对手，\n赢得冠军金腰带。",
    };

    /// <summary>
    /// Evaluated on each read, so a language change shows the next time it is asked for; labels
    /// already filled keep their text. Every language other than Chinese gets English.
    /// </summary>
    public static HouseAdTexts Current =>
        LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_ZH ? Chinese : English;
}
