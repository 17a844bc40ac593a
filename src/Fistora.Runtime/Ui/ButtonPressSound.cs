namespace Fistora.Runtime;

/// <summary>
/// The press feedback of buttons: while live, it plays its object's audio source each time a press lands on
/// an interactive button. Being a component with a source, it falls silent with the group it sits in.
/// </summary>
public sealed class ButtonPressSound : Component
{
    protected override void FrameStep()
    {
        var input = Input;
        if (input.PointerPressed && input.PressOwner is Button { Interactable: true, ActiveAndEnabled: true })
            GetComponent<AudioSource>()?.Play();
    }
}
