using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The break camera ("cheergirlCamera"): it follows the round girl from the ring's far side.</summary>
public sealed class MatchRoundCamera : Component
{
    public Transform? Girl;
    /// <summary>Height of the aim above the girl's walk object: between her face and the raised card.</summary>
    public float AimHeight = 2f;

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (Girl is null || animator is null)
            return;
        var focus = Girl.Position + new Vector3(0f, AimHeight, 0f);
        float t = animator.CurrentState == "cheergirlCamera" ? animator.StateTime : 0f;
        Transform.Position = focus + new Vector3(0.6f - 0.08f * t, 0.35f, 2.6f - 0.05f * t);
        Transform.LookAt(focus);
    }
}
