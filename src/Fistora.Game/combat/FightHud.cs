using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>Shows the fight screen's gauges and controls only while the player's boxer is in the ring.</summary>
public sealed class FightHud : Component
{
    public SceneObject? hud;
    public SceneObject? boxer;

    protected override void FrameStep()
    {
        if (hud is null || boxer is null)
            return;
        var inRing = boxer.ActiveInHierarchy;
        if (hud.ActiveSelf != inRing)
            hud.SetActive(inRing);
    }
}
