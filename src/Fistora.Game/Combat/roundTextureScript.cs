using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>The round board in the arena: shows the picture of the current round; later rounds keep the last one.</summary>
public sealed class roundTextureScript : Component
{
    public Material? roundboard;
    public List<string> roundtextures = new();

    protected override void FrameStep()
    {
        var index = GameManagerScript.gm?.fightingRound ?? 0;
        if (roundboard is not null && index < roundtextures.Count)
            roundboard.MainTexture = roundtextures[index];
    }
}
