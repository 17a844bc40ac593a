using Fistora.Game.Content.Screens;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// The settings panel's key page: each fight move with its key and its gamepad button. A click on either
/// waits for the next key or button and binds it, unless it is kept for the menus or already makes another
/// move; Escape gives up the wait, and without a wait closes the page. Like the controls help it steps
/// before every screen, so its Escape never reaches the main menu.
/// </summary>
public sealed class KeyBindingsPage : Component
{
    public SceneObject? page;
    public Label?[] keyLabels = new Label?[FightBindings.Moves.Length];
    public Label?[] padLabels = new Label?[FightBindings.Moves.Length];
    public Label? status;

    /// <summary>Every key a player might press at the page: bindable ones and those refused with a reason.</summary>
    static readonly Key[] Offerable = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.Escape);

    FightMove? waitingKey;
    FightMove? waitingPad;
    long waitStartedFrame = -1;

    public bool Showing => page is not null && page.ActiveSelf;
    public bool WaitingForPad => Showing && waitingPad is not null;

    public void Open()
    {
        if (page is null)
            DesktopControlsScreens.BuildKeys(World, this);
        if (page is null)
            return;
        page.SetActive(true);
        StopWaiting();
        Say(OwnTexts.BindHint);
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        page?.SetActive(false);
    }

    public void WaitForKey(FightMove move)
    {
        StopWaiting();
        waitingKey = move;
        waitStartedFrame = Time.FrameCount;
        SetText(keyLabels[(int)move], "…");
        Say(OwnTexts.PressKey);
    }

    public void WaitForPad(FightMove move)
    {
        StopWaiting();
        waitingPad = move;
        waitStartedFrame = Time.FrameCount;
        SetText(padLabels[(int)move], "…");
        Say(OwnTexts.PressButton);
    }

    /// <summary>A gamepad button pressed while the page waits for one.</summary>
    public void OfferPad(PadButton button)
    {
        if (waitingPad is not { } move)
            return;
        var result = FightBindings.BindPad(move, button, Prefs);
        Report(result, move, OwnTexts.PadName(button));
    }

    public void ResetToDefaults()
    {
        FightBindings.ResetToDefaults(Prefs);
        StopWaiting();
        Refresh();
        Say(OwnTexts.DefaultsBack);
    }

    protected override void FrameStep()
    {
        if (!Showing)
            return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.ConsumeKeyDown(Key.Escape);
            if (waitingKey is not null || waitingPad is not null)
            {
                StopWaiting();
                Refresh();
                Say(OwnTexts.Cancelled);
            }
            else
                Close();
            return;
        }
        // The press that started the wait (Enter on a focused control) is not the key being bound.
        if (waitingKey is not { } move || Time.FrameCount == waitStartedFrame)
            return;
        for (int i = 0; i < Offerable.Length; i++)
        {
            var key = Offerable[i];
            if (!Input.GetKeyDown(key))
                continue;
            Report(FightBindings.BindKey(move, key, Prefs), move, OwnTexts.KeyName(key));
            return;
        }
    }

    void Report(BindResult result, FightMove move, string name)
    {
        if (result.Done)
        {
            StopWaiting();
            Refresh();
            Say(OwnTexts.Bound(name, move));
            Log.Write("binding: " + move + " = " + name);
            return;
        }
        // Refused: the wait goes on for another key.
        Say(result.TakenBy is { } other ? OwnTexts.Taken(name, other) : OwnTexts.Reserved(name));
    }

    void StopWaiting()
    {
        waitingKey = null;
        waitingPad = null;
        waitStartedFrame = -1;
    }

    void Refresh()
    {
        foreach (var move in FightBindings.Moves)
        {
            SetText(keyLabels[(int)move], OwnTexts.KeyName(FightBindings.KeyOf(move)));
            SetText(padLabels[(int)move], OwnTexts.PadName(FightBindings.PadOf(move)));
        }
    }

    void Say(string text) => SetText(status, text);

    static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
