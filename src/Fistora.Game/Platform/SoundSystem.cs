/*
 * Keeps three things in step for music and for sound: the stored flag, the object that is switched
 * on or off, and a pair of switch objects of which one shows at a time. FirstActivated sets all of
 * this from the flags, and each on/off handler then changes its pair, flag and object together.
 * The panel's open and close methods act on the world's time scale, which the whole game shares.
 */
using Fistora.Game.Flow;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>
/// The settings panel with its music and sound switches. Every launch starts with both on; opening the
/// panel outside the main menu pauses the game until it is closed.
/// </summary>
public sealed class SoundSystem : Component
{
    public SceneObject? Soundsystem;
    /// <summary>Shown while music is off: it turns music on.</summary>
    public SceneObject? MusicOnslider;
    public SceneObject? MusicOffSlider;
    public SceneObject? SoundOnSlider;
    public SceneObject? SoundoffSlider;
    public SceneObject? BGM;
    public SceneObject? AllSounds;

    protected override void Created()
    {
        Prefs.SetInt(PrefKeys.Music, 1);
        Prefs.SetInt(PrefKeys.Sound, 1);
    }

    protected override void FirstActivated()
    {
        // Only a stored 1 counts as on: it activates BGM, hides MusicOnslider and shows
        // MusicOffSlider; a 0 or a missing flag does the reverse.
        var music = Prefs.GetInt(PrefKeys.Music) == 1;
        BGM?.SetActive(music);
        MusicOnslider?.SetActive(!music);
        MusicOffSlider?.SetActive(music);
        var sound = Prefs.GetInt(PrefKeys.Sound) == 1;
        AllSounds?.SetActive(sound);
        SoundOnSlider?.SetActive(!sound);
        SoundoffSlider?.SetActive(sound);
    }

    public void MusicOn()
    {
        MusicOnslider?.SetActive(false);
        MusicOffSlider?.SetActive(true);
        Prefs.SetInt(PrefKeys.Music, 1);
        BGM?.SetActive(true);
    }

    public void MusicOff()
    {
        MusicOnslider?.SetActive(true);
        MusicOffSlider?.SetActive(false);
        Prefs.SetInt(PrefKeys.Music, 0);
        BGM?.SetActive(false);
    }

    public void SoundOn()
    {
        SoundOnSlider?.SetActive(false);
        SoundoffSlider?.SetActive(true);
        Prefs.SetInt(PrefKeys.Sound, 1);
        AllSounds?.SetActive(true);
    }

    public void SoundOff()
    {
        SoundOnSlider?.SetActive(true);
        SoundoffSlider?.SetActive(false);
        Prefs.SetInt(PrefKeys.Sound, 0);
        AllSounds?.SetActive(false);
    }

    public void settingson()
    {
        Log.Write("ZanpoSdk.Instance.ShowInterstitial()");
        Soundsystem?.SetActive(true);
        // Does nothing when no bridge instance exists, so the panel and the pause work without
        // one.
        RequestInterstitial();
        if (GameManagerScript.gameplaytype != Gameplaytype.MainMenu)
            World.Time.TimeScale = 0f;
    }

    public void SoundClose()
    {
        Soundsystem?.SetActive(false);
        // Sets the scale to 1 rather than restoring an earlier value; the main menu is skipped, as
        // in settingson.
        if (GameManagerScript.gameplaytype != Gameplaytype.MainMenu)
            World.Time.TimeScale = 1f;
    }

    static void RequestInterstitial() => ZanpoSdk.Instance?.ShowInterstitial();
}
