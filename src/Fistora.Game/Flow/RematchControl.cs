using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// The settings panel's rematch control: shown only while a match is on, it restarts the fight with both
/// fighters fresh and closes the panel, which lets the game run again.
/// </summary>
public sealed class RematchControl : Component
{
    public GameManagerScript? manager;
    public SoundSystem? sound;
    /// <summary>The control itself, a child of this object.</summary>
    public SceneObject? control;

    protected override void FrameStep()
    {
        if (control is null)
            return;
        bool inMatch = manager?.Gameplay is { } match && match.ActiveInHierarchy;
        if (control.ActiveSelf != inMatch)
            control.SetActive(inMatch);
    }

    public void Press()
    {
        manager?.rematch();
        sound?.SoundClose();
    }
}
