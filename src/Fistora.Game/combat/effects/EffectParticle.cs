using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Effects;

/// <summary>
/// One droplet or flash of a spawned effect: it flies, falls, grows or shrinks to nothing over its life.
/// Shrinking instead of fading lets every copy share one material.
/// </summary>
public sealed class EffectParticle : Component
{
    public Vector3 Velocity;
    public float Gravity;
    public float Drag;
    public float Life = 0.5f;
    public Vector3 StartScale = Vector3.One;
    /// <summary>Size at the end of life relative to the start (0 vanishes).</summary>
    public float EndScale;
    /// <summary>How far into its life it keeps its full size before shrinking.</summary>
    public float Hold;
    float age;

    public float Age => age;

    protected override void FirstActivated() => Transform.LocalScale = StartScale;

    protected override void FrameStep()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Velocity.Y -= Gravity * dt;
        Velocity *= MathF.Max(0f, 1f - Drag * dt);
        Transform.LocalPosition += Velocity * dt;
        float t = MathEx.Clamp01(age / Life);
        float shrink = t <= Hold ? 0f : (t - Hold) / (1f - Hold);
        Transform.LocalScale = StartScale * MathEx.Lerp(1f, EndScale, shrink);
    }
}

/// <summary>Removes a spawned effect once it has played out.</summary>
public sealed class RemoveAfter : Component
{
    public float Seconds = 1f;

    protected override void FirstActivated() => Schedule(Remove, Seconds);

    public void Remove() => Object.Destroy();
}
