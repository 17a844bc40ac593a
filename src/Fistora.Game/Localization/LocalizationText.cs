using Fistora.Runtime;

namespace Fistora.Game.Localization;

/// <summary>
/// The game's text table. English texts are the keys; the table maps them to the current language.
/// Filled once at start-up (Chinese) and never emptied.
/// </summary>
public sealed class LocalizationText : IClassLevelState
{
    public enum GameLanguage
    {
        Language_ZH = 0,
        Language_EN = 1,
    }

    public static GameLanguage Curlanguage;
    /// <summary>Never read: the rows are built into the game, not loaded from files.</summary>
    public static List<string> languageFiles = new();
    public static Dictionary<string, string> dictionary1 = new(StringComparer.Ordinal);

    /// <summary>Where diagnostic lines go; the running game points it at its log.</summary>
    public static DiagnosticLog? log;

    public static void ResetClassLevelState()
    {
        Curlanguage = GameLanguage.Language_ZH;
        languageFiles = new List<string>();
        dictionary1 = new Dictionary<string, string>(StringComparer.Ordinal);
        log = null;
    }

    public static void InitText()
    {
        Curlanguage = GameLanguage.Language_ZH;
        PutValueInDictionary(Curlanguage);
    }

    public static void PutValueInDictionary(GameLanguage lan)
    {
        Write("dictionary.add");
        if (lan == GameLanguage.Language_EN)
        {
            Write("language==" + lan);
            // The English fill has no emptiness test: a row already present is an error. Refuse before
            // adding anything, so the table is never left half in one language.
            foreach (var (key, _) in LocalizationTables.English)
                if (dictionary1.ContainsKey(key))
                    throw new InvalidOperationException($"the text table already holds a row for \"{key}\"");
            foreach (var (key, text) in LocalizationTables.English)
                dictionary1.Add(key, text);
        }
        else if (lan == GameLanguage.Language_ZH)
        {
            if (dictionary1.Count > 0)
                return;
            Write("language==" + lan);
            foreach (var (key, text) in LocalizationTables.Chinese)
                dictionary1.Add(key, text);
        }
    }

    /// <summary>The label lookup: the row's text, or the label's own text with three diagnostic lines.</summary>
    public static string GetLocalizeTextByKey(string key, string defValue)
    {
        if (!string.IsNullOrEmpty(key) && dictionary1.TryGetValue(key, out var text))
            return text;
        Write("33333333333" + bool.FalseString);
        Write("44444" + key);
        Write("55555" + defValue);
        return defValue;
    }

    /// <summary>The code lookup: the row's text; a text that is already translated passes through; else empty.</summary>
    public static string GetLocalizeTextByKey(string key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (dictionary1.TryGetValue(key, out var text))
            return text;
        foreach (var value in dictionary1.Values)
            if (value == key)
                return key;
        return "";
    }

    static void Write(string line) => log?.Write(line);
}
