using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Effects;

/// <summary>
/// The fights' spawned effects: blood from a landed punch (a spray of droplets with a flash) and the
/// impact burst of a punch on a guard. Copies draw their scatter from the cosmetic generator, so an effect
/// never changes a fight.
/// </summary>
public sealed class EffectTemplates
{
    readonly Material blood = new("blood", new Rgba(150, 8, 14));
    readonly Material bloodDark = new("blood dark", new Rgba(95, 4, 8));
    readonly Material flash = new("impact flash", new Rgba(255, 244, 210, 220)) { Unlit = true };
    readonly Material spark = new("impact spark", new Rgba(255, 205, 90)) { Unlit = true };

    public Template Blood { get; }
    public Template Impact { get; }

    public EffectTemplates()
    {
        Blood = new Template("blood", BuildBlood);
        Impact = new Template("impact", BuildImpact);
    }

    void BuildBlood(SceneObject root)
    {
        var random = root.World.CosmeticRandom;
        root.AddComponent<RemoveAfter>(r => r.Seconds = 0.9f);
        Flash(root, 0.22f, 0.16f);
        for (int k = 0; k < 7; k++)
        {
            // A cone thrown along the copy's forward axis, the way the punch pushed; the copy's frame is
            // upright (spawn points only turn about the vertical), so local down is world down.
            var local = new Vector3(random.Range(-0.9f, 0.9f), random.Range(-0.2f, 1.1f), random.Range(0.8f, 1.6f));
            var velocity = local * random.Range(1.4f, 2.6f);
            float size = random.Range(0.025f, 0.055f);
            var drop = root.AddChild("drop");
            drop.AddComponent<MeshRenderer>(m => { m.Mesh = PrimitiveMesh.Sphere; m.Material = k % 3 == 0 ? bloodDark : blood; });
            drop.AddComponent<EffectParticle>(p =>
            {
                p.Velocity = velocity;
                p.Gravity = 6f;
                p.Drag = 1.5f;
                p.Life = random.Range(0.5f, 0.85f);
                p.StartScale = new Vector3(size, size, size * 1.6f);
                p.Hold = 0.5f;
            });
            drop.Transform.LocalScale = Vector3.Zero;
        }
    }

    void BuildImpact(SceneObject root)
    {
        var random = root.World.CosmeticRandom;
        root.AddComponent<RemoveAfter>(r => r.Seconds = 0.45f);
        Flash(root, 0.3f, 0.2f);
        for (int k = 0; k < 6; k++)
        {
            var angle = k * MathF.PI / 3f + random.Range(-0.3f, 0.3f);
            var local = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0.4f) * random.Range(2f, 3.2f);
            var velocity = local;
            var bit = root.AddChild("spark");
            bit.AddComponent<MeshRenderer>(m => { m.Mesh = PrimitiveMesh.Cube; m.Material = spark; });
            bit.AddComponent<EffectParticle>(p =>
            {
                p.Velocity = velocity;
                p.Drag = 6f;
                p.Life = 0.3f;
                p.StartScale = new Vector3(0.025f);
            });
            bit.Transform.LocalScale = Vector3.Zero;
        }
    }

    void Flash(SceneObject root, float size, float life)
    {
        var glow = root.AddChild("flash");
        glow.AddComponent<MeshRenderer>(m => { m.Mesh = PrimitiveMesh.Sphere; m.Material = flash; });
        glow.AddComponent<EffectParticle>(p =>
        {
            p.Life = life;
            p.StartScale = new Vector3(size);
            p.Hold = 0.25f;
        });
        glow.Transform.LocalScale = Vector3.Zero;
    }
}
