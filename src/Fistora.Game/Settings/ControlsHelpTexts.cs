namespace Fistora.Game.Settings;

/// <summary>The rows of the controls help: what each control does, and how to make it with each device.</summary>
public static class ControlsHelpTexts
{
    static string T(string english, string chinese) => LanguageChoice.English ? english : chinese;

    public static string Title => OwnTexts.ControlsHelp;
    public static string ActionColumn => T("ACTION", "动作");
    public static string MouseColumn => T("MOUSE", "鼠标");
    public static string KeyboardColumn => OwnTexts.KeyboardColumn;
    public static string GamepadColumn => OwnTexts.GamepadColumn;
    public static string FightSection => T("IN A FIGHT", "比赛中");
    public static string MenuSection => T("EVERYWHERE", "任何界面");
    public static string CloseHint => T("F1 or Escape closes this help", "按 F1 或 Esc 关闭");

    /// <summary>The mouse cell of each fight move.</summary>
    public static string Mouse(FightMove move) => move switch
    {
        FightMove.Jab => T("click in the ring", "点击擂台"),
        FightMove.Uppercut => T("flick upward", "向上滑动"),
        FightMove.LeftHook => T("flick to the right", "向右滑动"),
        FightMove.RightHook => T("flick to the left", "向左滑动"),
        FightMove.Rage => T("rage control, bottom right", "右下角怒气按钮"),
        FightMove.Defend => T("blue control, bottom left", "左下角蓝色按钮"),
        _ => T("green control, bottom left", "左下角绿色按钮"),
    };

    /// <summary>The gamepad cell of a fight move: its button, and the right stick's flick for the swipes.</summary>
    public static string PadCell(FightMove move)
    {
        var button = FightBindings.PadOf(move);
        string? flick = move switch
        {
            FightMove.Uppercut => T("right stick ↑", "右摇杆↑"),
            FightMove.LeftHook => T("right stick →", "右摇杆→"),
            FightMove.RightHook => T("right stick ←", "右摇杆←"),
            _ => null,
        };
        if (flick is null)
            return OwnTexts.PadName(button);
        return button == PadButton.None ? flick : flick + ", " + OwnTexts.PadName(button);
    }

    /// <summary>The rows after the fight moves: action, mouse, keyboard, gamepad.</summary>
    public static (string Action, string Mouse, string Keyboard, string Gamepad)[] OtherRows() =>
    [
        (T("Pause (settings)", "暂停（设置）"), T("gear beside the clock", "时钟旁的齿轮"), "—", "Start"),
        (T("Get up: centre the eyes", "起身：对准眼球"), T("drag both eyes onto their sockets", "把两只眼睛拖到眼眶"), "—", "—"),
        (T("Press a control", "按下按钮"), T("click it", "点击"), T("Tab moves, Enter presses", "Tab 切换，回车确认"),
            T("D-pad or left stick, A", "方向键或左摇杆，A")),
        // Escape (and B) go back nowhere: they quit from the main menu and close the panels that offer it.
        (T("Back", "返回"), T("back arrow, top left", "左上角返回箭头"), T("Esc: quit (menu)", "Esc：退出（主菜单）"),
            T("B: quit (menu)", "B：退出（主菜单）")),
        (T("Fullscreen", "全屏"), "—", "F11", "—"),
        (T("This help", "操作说明"), T("settings: CONTROLS", "设置：操作说明"), "F1", "Back"),
    ];
}
