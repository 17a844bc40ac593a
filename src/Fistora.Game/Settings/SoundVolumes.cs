using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// The music and sound-effect volumes of the settings panel's sliders, in percent. They scale what is heard
/// and nothing else: the switches still turn music and sound on and off, and a source's own volume (the
/// match music at 0.4, ...) is left as the game sets it.
/// </summary>
public sealed class SoundVolumes : IClassLevelState
{
    public const int Full = 100;
    public const int Step = 10;

    public static int musicPercent = Full;
    public static int soundPercent = Full;

    public static void ResetClassLevelState() => musicPercent = soundPercent = Full;

    public static float Music => musicPercent / 100f;
    public static float Sound => soundPercent / 100f;

    public static void Load(PrefStore prefs)
    {
        musicPercent = Read(prefs, DesktopPrefKeys.MusicVolume);
        soundPercent = Read(prefs, DesktopPrefKeys.SoundVolume);
    }

    // A missing key is full volume; a value edited out of range is held to 0..100.
    static int Read(PrefStore prefs, string key) => prefs.Ints.TryGetValue(key, out var v) ? Math.Clamp(v, 0, Full) : Full;

    public static void SetMusic(PrefStore prefs, int percent) => Write(prefs, DesktopPrefKeys.MusicVolume, ref musicPercent, percent);

    public static void SetSound(PrefStore prefs, int percent) => Write(prefs, DesktopPrefKeys.SoundVolume, ref soundPercent, percent);

    static void Write(PrefStore prefs, string key, ref int field, int percent)
    {
        percent = Math.Clamp(percent, 0, Full);
        if (field == percent && prefs.Ints.ContainsKey(key))
            return;
        field = percent;
        prefs.SetInt(key, percent);
    }
}
