using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The double-cash control's "+300" chip: shown whenever this match's bonus can still be paid. The manager
/// hides the chip once the bonus is paid; every match's entrance makes the bonus available again, and with
/// it the chip on the next win. The control itself is inert while there is no bonus to pay, so it never
/// offers a video that pays nothing.
/// </summary>
public sealed class MatchBonusCaption : Component
{
    public SceneObject? Caption;

    Button? control;

    protected override void FrameStep()
    {
        bool available = Prefs.GetInt(PrefKeys.DoubleCashAvailable) == 1;
        if (Caption is { ActiveSelf: false } && available)
            Caption.SetActive(true);
        control ??= GetComponent<Button>();
        if (control is not null && control.Interactable != available)
            control.Interactable = available;
    }
}
