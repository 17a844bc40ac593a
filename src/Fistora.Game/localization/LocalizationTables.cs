namespace Fistora.Game.Localization;

/// <summary>The rows of both languages, in table order.</summary>
internal static class LocalizationTables
{
    // Filled in with the full interface and opponent-name rows.
    public static readonly (string Key, string Text)[] English =
    {
        ("GYM", "GYM"),
        ("PLAY1", "PLAY1"),
        ("LOADING...", "LOADING..."),
    };

    public static readonly (string Key, string Text)[] Chinese =
    {
        ("GYM", "训练"),
        ("PLAY1", "开始游戏"),
        ("LOADING...", "加载中..."),
    };
}
