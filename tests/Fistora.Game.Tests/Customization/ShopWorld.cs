/*
 * Opens the shop for the customization tests and supplies a save backend that can be made to fail.
 * Open starts a MenuWorld, lets the game run past its opening, clears the daily reward if it
 * appears and then enters the customization screen; AtTrunks goes on to the trunks category. The
 * remaining helpers read an entry's button states and a boxer's trunks texture.
 */
using Fistora.Game.Fighters;
using Fistora.Game.Localization;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Customization;

/// <summary>A returning player's game opened on the customization screen.</summary>
internal static class ShopWorld
{
    public static MenuWorld Open(Action<PrefStore>? store = null, PrefStore? prefs = null)
    {
        var w = new MenuWorld(prefs: prefs, store: store);
        LocalizationText.InitText();
        // Nine seconds of game time come first because the daily reward can be on screen by then
        // and has to be closed before the shop is opened.
        w.RunFor(9);
        if (w.Active("DailyRewardClose"))
            w.Click("DailyRewardClose");
        w.Manager.characterCustomisationtest();
        w.Step(2);
        // Fails here if the shop did not open, rather than later in a test with a puzzling result.
        Assert.True(w.Active("characterSelectionUI"));
        return w;
    }

    /// <summary>The shop opened on the trunks.</summary>
    public static MenuWorld AtTrunks(Action<PrefStore>? store = null, PrefStore? prefs = null)
    {
        var w = Open(store, prefs);
        w.Click("CSCategory8");
        return w;
    }

    /// <summary>
    /// The order of the four flags is what the tests' expected arrays rely on.
    /// </summary>
    public static bool[] States(MenuWorld w, string entry) =>
        new[] { w.Active(entry + "buy"), w.Active(entry + "select"), w.Active(entry + "selectsprite"), w.Active(entry + "selectedsprite") };

    public static string Texture(MenuWorld w, string fighter) => w.Object(fighter).GetComponent<FighterModel>()!.Trunks.MainTexture!;
}

/// <summary>A save file that refuses writes of the chosen keys, as a full or read-only disk would.</summary>
internal sealed class RefusingBackend : IPrefBackend
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    /// <summary>
    /// Tests fill and clear this while the game runs, and WriteInt consults it on each call.
    /// </summary>
    public readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    public RefusingBackend(Dictionary<string, int> start)
    {
        foreach (var (k, v) in start)
            ints[k] = v;
    }

    /// <summary>
    /// Returns a copy, so writes made while the caller goes through it cannot disturb the loop.
    /// </summary>
    public IEnumerable<KeyValuePair<string, int>> LoadInts() => ints.ToList();
    public IEnumerable<KeyValuePair<string, string>> LoadTexts() => texts.ToList();

    public void WriteInt(string key, int value)
    {
        // Throws before storing, so a refused key keeps its earlier value.
        if (Refused.Contains(key))
            throw new IOException("database or disk is full");
        ints[key] = value;
    }

    public void WriteText(string key, string value) => texts[key] = value;
    /// <summary>
    /// Null means the key was never written, which differs from a stored 0.
    /// </summary>
    public int? ReadInt(string key) => ints.TryGetValue(key, out var v) ? v : null;
    public string? ReadText(string key) => texts.TryGetValue(key, out var v) ? v : null;
    public void Dispose() { }
}
