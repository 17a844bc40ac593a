using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>The player's rage gauge on the fight screen, filling toward the rage punch.</summary>
public sealed class RageMeter : Component
{
    protected override void FrameStep()
    {
        var fill = GetComponent<FillSprite>();
        if (fill is not null)
            fill.Fill = PlayerScript.ragepower;
    }
}
