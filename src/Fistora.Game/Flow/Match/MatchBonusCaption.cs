using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The double-cash control's "+300" chip: shown whenever this match's bonus can still be paid. The manager
/// hides the chip once the bonus is paid; every match's entrance makes the bonus available again, and with
/// it the chip on the next win.
/// </summary>
public sealed class MatchBonusCaption : Component
{
    public SceneObject? Caption;

    protected override void FrameStep()
    {
        if (Caption is { ActiveSelf: false } && Prefs.GetInt(PrefKeys.DoubleCashAvailable) == 1)
            Caption.SetActive(true);
    }
}
