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
    /// <summary>The furthest it swings, in radians: a punch into a bag already swinging away pushes it less.</summary>
    public float MaxAngle = 0.3f;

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
            speed += Kick * MathF.Max(0f, 1f - angle / MaxAngle);
        }
        speed += (-Stiffness * angle - Damping * speed) * dt;
        angle = Math.Clamp(angle + speed * dt, -MaxAngle, MaxAngle);
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Axis, angle);
    }
}
