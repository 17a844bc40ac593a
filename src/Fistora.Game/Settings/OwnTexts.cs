/*
 * Supplies bilingual display wording in two ways: captions looked up by their English text, and
 * fixed phrases that hold both languages side by side. Both ask LanguageChoice.English at the
 * moment of reading, so nothing here stores a language, and the text table's language must be set
 * before a screen copies a string into a label. The key page and the controls help build their
 * cells and messages from the move, key and button names here, while OwnCaption carries a
 * looked-up caption onto a label in the scene.
 */
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// Our own small table for the captions the text table has no row for, and the wording of the desktop's
/// settings, controls help and fight stats, in the game's two languages. It follows the run's language.
/// </summary>
public static class OwnTexts
{
    /// <summary>
    /// Keys are the English captions themselves and must match to the character, including the two
    /// spaces in "TAP!  (SPACE)" and the line break in the video caption. A key that differs raises
    /// no error: Caption returns it unchanged, so English shows in a Chinese run.
    /// </summary>
    static readonly Dictionary<string, string> Chinese = new(StringComparer.Ordinal)
    {
        ["CHAMPIONSHIP BOXING"] = "冠军拳击",
        ["VICTORY"] = "胜利",
        ["DEFEAT"] = "失败",
        ["MORE GAMES"] = "更多游戏",
        ["TOTAL"] = "总分",
        ["SPIN"] = "旋转",
        ["TAP!  (SPACE)"] = "点击！（空格）",
        ["MISS"] = "未中",
        ["GOOD"] = "不错",
        ["PERFECT"] = "完美",
        ["LEFT"] = "左拳",
        ["RIGHT"] = "右拳",
        ["WATCH A VIDEO\nFOR A SPIN"] = "观看视频\n获得一次旋转",
    };

    /// <summary>The caption in the run's language; in English, and for a key we have no row for, the key itself.</summary>
    public static string Caption(string key) =>
        !LanguageChoice.English && Chinese.TryGetValue(key, out var text) ? text : key;

    /// <summary>
    /// The phrases are properties so that this choice runs on each read; a static field would keep
    /// whichever language was current when the class was initialised.
    /// </summary>
    static string T(string english, string chinese) => LanguageChoice.English ? english : chinese;

    // ---- the settings panel ----
    public static string Volume => T("VOLUME", "音量");
    public static string Language => T("LANGUAGE", "语言");
    public static string LanguageNote => T("Takes effect at the next start", "下次启动时生效");
    public static string FocusPause => T("PAUSE IN BACKGROUND", "后台时暂停");
    public static string ControlsHelp => T("CONTROLS", "操作说明");
    public static string KeyBindings => T("KEYS", "按键设置");

    // ---- the key bindings page ----
    public static string BindingsTitle => T("FIGHT KEYS", "战斗按键");
    public static string KeyboardColumn => T("KEYBOARD", "键盘");
    public static string GamepadColumn => T("GAMEPAD", "手柄");
    public static string ResetDefaults => T("RESET TO DEFAULTS", "恢复默认");
    public static string PressKey => T("Press a key (Escape cancels)", "请按一个键（Esc 取消）");
    public static string PressButton => T("Press a gamepad button (Escape cancels)", "请按手柄按键（Esc 取消）");
    public static string BindHint => T("Click a key to change it", "点击按键即可更改");
    public static string Cancelled => T("Nothing changed", "未作更改");
    public static string DefaultsBack => T("Every move is back on its default key", "所有动作已恢复默认按键");
    /// <summary>
    /// Shown for a null key and for PadButton.None, as with Defend's key and Uppercut's button
    /// under the defaults.
    /// </summary>
    public static string Unbound => "—";
    public static string Reserved(string name) => LanguageChoice.English
        ? name + " is kept for the menus and the window"
        : name + " 已用于菜单和窗口，不能绑定";
    /// <summary>
    /// The second argument is the move that already holds the key, not the one being bound: "R"
    /// with Rage gives "R is already RAGE PUNCH".
    /// </summary>
    public static string Taken(string name, FightMove other) => LanguageChoice.English
        ? name + " is already " + Move(other)
        : name + " 已用于" + Move(other);
    public static string Bound(string name, FightMove move) => LanguageChoice.English
        ? Move(move) + ": " + name
        : Move(move) + "：" + name;

    /// <summary>
    /// Block has no arm of its own, so a move added to the enum would also read as BLOCK until it
    /// gets one.
    /// </summary>
    public static string Move(FightMove move) => move switch
    {
        FightMove.Jab => T("JAB", "刺拳"),
        FightMove.Uppercut => T("UPPERCUT", "上勾拳"),
        FightMove.LeftHook => T("LEFT HOOK", "左勾拳"),
        FightMove.RightHook => T("RIGHT HOOK", "右勾拳"),
        FightMove.Rage => T("RAGE PUNCH", "怒气拳"),
        FightMove.Defend => T("DEFEND", "防守"),
        _ => T("BLOCK", "格挡"),
    };

    /// <summary>
    /// For display only: bindings are stored under the enum's own name, so this wording can change
    /// without touching saves. The null arm comes first, which keeps key.Value in the last arm from
    /// throwing. Digits rely on Digit0 to Digit9 being consecutive: Digit7 is 7 past Digit0, giving
    /// '7'.
    /// </summary>
    public static string KeyName(Key? key) => key switch
    {
        null => Unbound,
        Key.Space => T("Space", "空格"),
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.Value.ToString(),
    };

    /// <summary>
    /// A, B, X, Y, Back and Start fall through to their enum names, so renaming one of those
    /// members changes the label too.
    /// </summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.None => Unbound,
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.DPadUp => T("D-pad ↑", "方向键↑"),
        PadButton.DPadDown => T("D-pad ↓", "方向键↓"),
        PadButton.DPadLeft => T("D-pad ←", "方向键←"),
        PadButton.DPadRight => T("D-pad →", "方向键→"),
        _ => button.ToString(),
    };

    // ---- the fight stats under the judges' cards ----
    public static string StatsTitle => T("FIGHT STATS", "比赛数据");
    public static string Thrown => T("PUNCHES THROWN", "出拳数");
    public static string Landed => T("PUNCHES LANDED", "击中数");
    public static string Accuracy => T("ACCURACY", "命中率");
    public static string Knockdowns => T("KNOCKDOWNS", "击倒次数");
    public static string RagePunches => T("RAGE PUNCHES", "怒气拳");
}

/// <summary>Gives its label the caption of our own table when first shown (like the text table's label localizer).</summary>
public sealed class OwnCaption : Component
{
    /// <summary>
    /// Must be set before the first activation, as it is read only then; left empty, the label
    /// keeps the text it already has.
    /// </summary>
    public string captionKey = "";

    protected override void FirstActivated()
    {
        var label = GetComponent<Label>();
        if (label is not null && captionKey.Length > 0)
            label.Text = OwnTexts.Caption(captionKey);
    }
}
