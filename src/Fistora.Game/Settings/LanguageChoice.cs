using Fistora.Game.Localization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// The language a run starts in: the run's "--language" setting if given, else the stored choice, else
/// Chinese. The text table is filled once per run, so a choice made in the settings panel waits for the next start.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The run setting that overrides the stored language for this run ("zh" or "en").</summary>
    public const string Setting = "Language";

    public static LocalizationText.GameLanguage ForThisRun(GameWorld world)
    {
        if (world.Services.Settings.TryGetValue(Setting, out var named) && Parse(named) is { } language)
            return language;
        return Stored(world.Prefs);
    }

    /// <summary>The choice kept for the next start.</summary>
    public static LocalizationText.GameLanguage Stored(PrefStore prefs) =>
        prefs.GetInt(DesktopPrefKeys.Language) == 1 ? LocalizationText.GameLanguage.Language_EN : LocalizationText.GameLanguage.Language_ZH;

    public static void Store(PrefStore prefs, LocalizationText.GameLanguage language)
    {
        int value = language == LocalizationText.GameLanguage.Language_EN ? 1 : 0;
        if (prefs.GetInt(DesktopPrefKeys.Language) != value)
            prefs.SetInt(DesktopPrefKeys.Language, value);
    }

    /// <summary>"zh" or "en" (any case); null for anything else.</summary>
    public static LocalizationText.GameLanguage? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "zh" => LocalizationText.GameLanguage.Language_ZH,
        "en" => LocalizationText.GameLanguage.Language_EN,
        _ => null,
    };

    /// <summary>
    /// Fills the text table for the run's language. Chinese is the table's own start-up fill; English is
    /// filled only into an empty table, since its fill may not meet rows already there.
    /// </summary>
    public static void FillTextTable(GameWorld world)
    {
        if (ForThisRun(world) == LocalizationText.GameLanguage.Language_EN && LocalizationText.dictionary1.Count == 0)
        {
            LocalizationText.Curlanguage = LocalizationText.GameLanguage.Language_EN;
            LocalizationText.PutValueInDictionary(LocalizationText.Curlanguage);
            return;
        }
        LocalizationText.InitText();
    }

    public static bool English => LocalizationText.Curlanguage == LocalizationText.GameLanguage.Language_EN;
}
