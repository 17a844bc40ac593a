namespace Fistora.Game.Progress;

/// <summary>
/// The keys of the desktop's own settings, kept apart from the save's original keys so that a save without
/// them plays exactly as before: every missing key reads as the setting's default.
/// </summary>
public static class DesktopPrefKeys
{
    /// <summary>Music volume in percent, 0-100; missing is 100. The "Music" switch still decides on or off.</summary>
    public const string MusicVolume = "DesktopMusicVolume";
    /// <summary>Sound-effect volume in percent, 0-100; missing is 100. The "Sound" switch still decides on or off.</summary>
    public const string SoundVolume = "DesktopSoundVolume";
    /// <summary>The language of the next start: 0 (or missing) Chinese, 1 English.</summary>
    public const string Language = "DesktopLanguage";
    /// <summary>1 keeps a fight running when the window loses focus; 0 (or missing) pauses it.</summary>
    public const string KeepRunningUnfocused = "DesktopKeepRunningUnfocused";

    // The window as it was left: a width of 0 (missing) means nothing is remembered.
    public const string WindowX = "DesktopWindowX";
    public const string WindowY = "DesktopWindowY";
    public const string WindowWidth = "DesktopWindowWidth";
    public const string WindowHeight = "DesktopWindowHeight";
    /// <summary>1 when the window was left fullscreen.</summary>
    public const string WindowFullscreen = "DesktopWindowFullscreen";

    /// <summary>Text: the key name bound to a fight move ("DesktopKeyJab" = "J"); empty (missing) is the default key.</summary>
    public static string KeyFor(string move) => "DesktopKey" + move;
    /// <summary>Text: the gamepad button bound to a fight move ("DesktopPadJab" = "X"); empty (missing) is the default.</summary>
    public static string PadFor(string move) => "DesktopPad" + move;
}
