using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// The desktop's rows of the settings panel beside the sound switches: the language of the next start,
/// pausing in the background, and the ways to the controls help and the key page.
/// </summary>
public sealed class SettingsExtras : Component
{
    public Sprite? chinese;
    public Sprite? english;
    /// <summary>Shown while the background pause is off: it turns the pause on.</summary>
    public SceneObject? FocusPauseOnSlider;
    public SceneObject? FocusPauseOffSlider;
    public ControlsHelp? help;
    public KeyBindingsPage? keys;

    static readonly Rgba Chosen = new(235, 180, 60);
    static readonly Rgba NotChosen = new(60, 68, 92);

    protected override void FirstActivated() => Refresh();

    protected override void Reactivated() => Refresh();

    public void ChooseChinese() => Choose(LocalizationText.GameLanguage.Language_ZH);

    public void ChooseEnglish() => Choose(LocalizationText.GameLanguage.Language_EN);

    void Choose(LocalizationText.GameLanguage language)
    {
        LanguageChoice.Store(Prefs, language);
        Refresh();
    }

    public void FocusPauseOn()
    {
        FocusPause.Set(Prefs, true);
        Refresh();
    }

    public void FocusPauseOff()
    {
        FocusPause.Set(Prefs, false);
        Refresh();
    }

    public void ShowControlsHelp() => help?.Open();

    public void ShowKeyBindings() => keys?.Open();

    void Refresh()
    {
        bool inEnglish = LanguageChoice.Stored(Prefs) == LocalizationText.GameLanguage.Language_EN;
        if (chinese is not null)
            chinese.Color = inEnglish ? NotChosen : Chosen;
        if (english is not null)
            english.Color = inEnglish ? Chosen : NotChosen;
        bool pause = FocusPause.IsOn(Prefs);
        FocusPauseOnSlider?.SetActive(!pause);
        FocusPauseOffSlider?.SetActive(pause);
    }
}
