using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Effects;

/// <summary>
/// One droplet, spark or flash of the effects' shared pool: launched at a point, it flies, falls and shrinks
/// to nothing over its life, then switches itself off until it is launched again. Shrinking instead of
/// fading lets every particle of a kind share one material.
/// </summary>
public sealed class EffectParticle : Component
{
    public Vector3 Velocity;
    public float Gravity;
    public float Drag;
    public float Life = 0.5f;
    public Vector3 StartScale = Vector3.One;
    /// <summary>How far into its life it keeps its full size before shrinking.</summary>
    public float Hold;
    float age;

    public float Age => age;

    public void Launch(Vector3 position, Vector3 velocity, float life, Vector3 scale, float gravity, float drag, float hold)
    {
        Transform.LocalPosition = position;
        Transform.LocalScale = scale;
        Velocity = velocity;
        Life = life;
        StartScale = scale;
        Gravity = gravity;
        Drag = drag;
        Hold = hold;
        age = 0f;
        Object.SetActive(true);
    }

    protected override void FrameStep()
    {
        float dt = Time.DeltaTime;
        age += dt;
        if (age >= Life)
        {
            Object.SetActive(false);
            return;
        }
        Velocity.Y -= Gravity * dt;
        Velocity *= MathF.Max(0f, 1f - Drag * dt);
        Transform.LocalPosition += Velocity * dt;
        float t = age / Life;
        float shrink = t <= Hold ? 0f : (t - Hold) / (1f - Hold);
        Transform.LocalScale = StartScale * (1f - shrink);
    }
}

/// <summary>
/// A spawned copy of an effect: on its first frame it throws its particles from its own placement, and it
/// removes itself once they have played out.
/// </summary>
public sealed class EffectBurst : Component
{
    public EffectTemplates? Effects;
    public EffectKind Kind;
    public float Seconds = 1f;
    float age;

    protected override void FirstActivated()
    {
        // A reused copy starts here again.
        age = 0f;
        Effects?.Launch(Kind, Transform.Position, Transform.Rotation, World);
    }

    protected override void FrameStep()
    {
        age += Time.DeltaTime;
        if (age >= Seconds)
            Object.Destroy();
    }
}

public enum EffectKind
{
    Blood,
    Impact,
}

/// <summary>Removes a spawned object after a while (effect holders of other content).</summary>
public sealed class RemoveAfter : Component
{
    public float Seconds = 1f;

    protected override void FirstActivated() => Schedule(Remove, Seconds);

    public void Remove() => Object.Destroy();
}
