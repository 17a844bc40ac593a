using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>Carries a boxer down the aisle toward the ring while its controller plays "playermovement".</summary>
public sealed class MatchEntranceWalk : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 3.6f;
    public List<Animator> Walkers = new();

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (animator is null || animator.CurrentState != "playermovement")
            return;
        float t = MathEx.Clamp01(animator.StateTime / Seconds);
        // Eased at both ends: a boxer striding out and slowing at the ring steps.
        float s = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(From, To, s);
        var state = t < 1f ? "walkfront" : "Idle";
        for (int k = 0; k < Walkers.Count; k++)
            if (Walkers[k].CurrentState != state)
                Walkers[k].Play(state);
    }
}
