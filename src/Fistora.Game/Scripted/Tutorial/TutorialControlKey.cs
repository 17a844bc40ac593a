using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>A key that presses the button on its object while the button is on screen, for players at a keyboard.</summary>
public sealed class TutorialControlKey : Component
{
    public Key Key = Key.Enter;

    protected override void FrameStep()
    {
        var button = GetComponent<Button>();
        // A focused button already took its Enter from the keyboard focus.
        if (button is null || !button.Interactable || ReferenceEquals(Input.FocusedButton, button))
            return;
        if (Input.GetKeyDown(Key))
            button.Click();
    }
}
