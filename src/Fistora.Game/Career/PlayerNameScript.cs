using Fistora.Game.Localization;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Career;

/// <summary>
/// The player's name field. When first shown it stores the field's default name, translated through the text
/// table. A name the player typed and confirmed with Enter is stored instead, and kept at later starts;
/// anything that is not a name keeps the stored one, and the message beside the field says why.
/// </summary>
public sealed class PlayerNameScript : Component
{
    /// <summary>The name this field stored.</summary>
    public string playername = "";

    /// <summary>The line beside the field that answers a confirmed name.</summary>
    internal Label? message;
    internal Rgba ErrorColor = new(255, 120, 110);
    internal Rgba OkColor = new(130, 225, 140);
    internal Rgba HintColor = new(210, 214, 225);

    /// <summary>How long an answer stays beside the field, in unscaled seconds.</summary>
    internal const float MessageSeconds = 4f;

    TextInput? input;
    double messageUntil;
    bool wasFocused;
    bool focusNextFrame;

    protected override void FirstActivated()
    {
        input = GetComponent<TextInput>();
        if (input is not null)
            input.OnEndEdit = EndEdit;
        var translated = LocalizationText.GetLocalizeTextByKey(input?.Text ?? "");
        // A name the player chose at an earlier start stays; the default only names a player who never chose.
        var stored = Prefs.GetString(PrefKeys.PlayerName);
        var name = stored != translated && PlayerNameRules.Check(stored, out var kept) == PlayerNameRules.Verdict.Valid && kept == stored
            ? stored
            : translated;
        playername = name;
        if (name != stored)
            Prefs.SetString(PrefKeys.PlayerName, name);
        if (input is not null)
            input.Text = name;
    }

    protected override void FrameStep()
    {
        if (input is null)
            return;
        // The edit control is pressed with Enter too: focusing on that frame would end the edit at once.
        if (focusNextFrame && !Input.GetKeyDown(Key.Enter))
        {
            focusNextFrame = false;
            input.Focused = true;
        }
        if (input.Focused && !wasFocused)
            Say(CareerTexts.NameHint, HintColor);
        wasFocused = input.Focused;
        // The hint stays while the keyboard is on the field; an answer goes after a few seconds.
        if (!input.Focused && message is not null && message.Text.Length > 0 && Time.UnscaledTime >= messageUntil)
            message.Text = "";
    }

    /// <summary>Puts the keyboard on the field (its edit control, for players who reach it with Tab).</summary>
    internal void BeginEdit() => focusNextFrame = true;

    void EndEdit(string typed)
    {
        wasFocused = false;
        if (!Input.GetKeyDown(Key.Enter))
        {
            Restore();
            Say(CareerTexts.NameUnconfirmed, HintColor);
            return;
        }
        switch (PlayerNameRules.Check(typed, out var name))
        {
            case PlayerNameRules.Verdict.Empty:
                Refuse(CareerTexts.NameEmpty);
                return;
            case PlayerNameRules.Verdict.TooLong:
                Refuse(CareerTexts.NameTooLong);
                return;
            case PlayerNameRules.Verdict.ControlCharacter:
                Refuse(CareerTexts.NameControl);
                return;
        }
        Prefs.SetString(PrefKeys.PlayerName, name);
        if (Prefs.GetString(PrefKeys.PlayerName) != name)
        {
            Refuse(CareerTexts.NameNotSaved);
            return;
        }
        playername = name;
        Log.Write("player name: " + name);
        if (input is not null)
            input.Text = name;
        Say(CareerTexts.NameSaved, OkColor);
    }

    void Refuse(string why)
    {
        Restore();
        Say(why, ErrorColor);
    }

    void Restore()
    {
        if (input is not null)
            input.Text = Prefs.GetString(PrefKeys.PlayerName);
    }

    void Say(string text, Rgba color)
    {
        if (message is null)
            return;
        message.Text = text;
        message.Color = color;
        messageUntil = Time.UnscaledTime + MessageSeconds;
    }
}
