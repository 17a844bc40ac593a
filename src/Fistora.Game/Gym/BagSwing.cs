using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// A bag that swings when hit: each new play of its "weightlift" state kicks it away from the boxer, and it
/// swings back on a damped spring about its pivot (the chain's hook, or a reflex bag's base).
/// </summary>
public sealed class BagSwing : Component
{
    /// <summary>Axis the bag tips about, in its parent's space.</summary>
    public Vector3 Axis = Vector3.UnitZ;
    /// <summary>Angular speed one hit gives, in radians a second.</summary>
    public float Kick = 2.2f;
    public float Stiffness = 28f;
    public float Damping = 3.5f;

    Animator? animator;
    int seenPlays;
    float angle, speed;
    Quaternion rest;

    public float Angle => angle;

    protected override void FirstActivated()
    {
        animator = GetComponent<Animator>();
        seenPlays = animator?.PlayCount ?? 0;
        rest = Transform.LocalRotation;
    }

    protected override void FrameStep()
    {
        var dt = Time.DeltaTime;
        if (animator is not null && animator.PlayCount != seenPlays)
        {
            seenPlays = animator.PlayCount;
            speed += Kick;
        }
        speed += (-Stiffness * angle - Damping * speed) * dt;
        angle += speed * dt;
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Axis, angle);
    }
}
