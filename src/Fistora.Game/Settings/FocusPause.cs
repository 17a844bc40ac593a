using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// A fight pauses when the window loses focus: the settings panel comes up with the game frozen, exactly as
/// its pause control leaves it, and its close control lets the fight go on. The settings panel can turn this off.
/// </summary>
public sealed class FocusPause : Component
{
    public static bool IsOn(PrefStore prefs) => prefs.GetInt(DesktopPrefKeys.KeepRunningUnfocused) != 1;

    public static void Set(PrefStore prefs, bool on)
    {
        int value = on ? 0 : 1;
        if (prefs.GetInt(DesktopPrefKeys.KeepRunningUnfocused) != value)
            prefs.SetInt(DesktopPrefKeys.KeepRunningUnfocused, value);
    }

    /// <summary>The window host's word that the window no longer has the keyboard.</summary>
    public void WindowFocusLost()
    {
        if (!IsOn(Prefs) || !ControlsHelp.FightOn(World) || Time.TimeScale == 0f)
            return;
        var sound = World.FindComponent<SoundSystem>();
        if (sound?.Soundsystem is null)
            return;
        // The pause of the panel's own control, without its interstitial: leaving the window is no moment for an ad.
        sound.Soundsystem.SetActive(true);
        Time.TimeScale = 0f;
        Log.Write("focus: the window lost focus, the fight is paused");
    }
}
