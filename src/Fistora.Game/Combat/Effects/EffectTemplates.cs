using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Effects;

/// <summary>
/// The fights' spawned effects: blood from a landed punch (a spray of droplets behind a flash) and the
/// impact burst of a punch on a guard. A copy is one small object; its particles come from a pool kept in
/// the scene, so a punch costs the game next to nothing. Scatter comes from the cosmetic generator, so an
/// effect never changes a fight.
/// </summary>
public sealed class EffectTemplates
{
    const int Drops = 48, Sparks = 36, Flashes = 8, StockedCopies = 4;

    readonly Material blood = new("blood", new Rgba(150, 8, 14));
    readonly Material bloodDark = new("blood dark", new Rgba(95, 4, 8));
    readonly Material flash = new("impact flash", new Rgba(255, 244, 210, 220)) { Unlit = true };
    readonly Material spark = new("impact spark", new Rgba(255, 205, 90)) { Unlit = true };

    SceneObject? pool;
    EffectParticle[] drops = Array.Empty<EffectParticle>();
    EffectParticle[] sparks = Array.Empty<EffectParticle>();
    EffectParticle[] flashes = Array.Empty<EffectParticle>();
    int nextDrop, nextSpark, nextFlash;

    public Template Blood { get; }
    public Template Impact { get; }

    public EffectTemplates()
    {
        Blood = new Template("blood", BuildBlood) { Recycle = true };
        Impact = new Template("impact", BuildImpact) { Recycle = true };
    }

    /// <summary>Builds the particle pool in the world now rather than at the first punch.</summary>
    public void Prepare(GameWorld world)
    {
        if (pool is not null && !pool.IsDestroyed && pool.World == world)
            return;
        pool = world.CreateObject("effectpool");
        drops = Fill(pool, "drop", Drops, PrimitiveMesh.Sphere, blood, bloodDark);
        sparks = Fill(pool, "spark", Sparks, PrimitiveMesh.Cube, spark, spark);
        flashes = Fill(pool, "flash", Flashes, PrimitiveMesh.Sphere, flash, flash);
        nextDrop = nextSpark = nextFlash = 0;
        // As many copies as punches can keep on screen at once, so a flurry never makes a new one.
        world.Stock(Blood, StockedCopies);
        world.Stock(Impact, StockedCopies);
    }

    static EffectParticle[] Fill(SceneObject pool, string name, int count, PrimitiveMesh mesh, Material a, Material b)
    {
        var particles = new EffectParticle[count];
        for (int i = 0; i < count; i++)
        {
            var o = pool.AddChild(name);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = i % 3 == 0 ? b : a;
            particles[i] = o.AddComponent<EffectParticle>();
            o.SetActive(false);
        }
        return particles;
    }

    void BuildBlood(SceneObject root) => Burst(root, EffectKind.Blood, 0.9f);

    void BuildImpact(SceneObject root) => Burst(root, EffectKind.Impact, 0.45f);

    void Burst(SceneObject root, EffectKind kind, float seconds)
    {
        var burst = root.AddComponent<EffectBurst>();
        burst.Effects = this;
        burst.Kind = kind;
        burst.Seconds = seconds;
    }

    internal void Launch(EffectKind kind, Vector3 position, Quaternion rotation, GameWorld world)
    {
        Prepare(world);
        var random = world.CosmeticRandom;
        if (kind == EffectKind.Blood)
        {
            Flash(position, 0.22f, 0.16f);
            for (int k = 0; k < 7; k++)
            {
                // A cone thrown along the copy's forward axis, the way the punch pushed.
                var local = new Vector3(random.Range(-0.9f, 0.9f), random.Range(-0.2f, 1.1f), random.Range(0.8f, 1.6f));
                var velocity = Vector3.Transform(local * random.Range(1.4f, 2.6f), rotation);
                float size = random.Range(0.025f, 0.055f);
                Next(drops, ref nextDrop).Launch(position, velocity, random.Range(0.5f, 0.85f), new Vector3(size, size, size * 1.6f), 6f, 1.5f, 0.5f);
            }
            return;
        }
        Flash(position, 0.3f, 0.2f);
        for (int k = 0; k < 6; k++)
        {
            var angle = k * MathF.PI / 3f + random.Range(-0.3f, 0.3f);
            var local = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0.4f) * random.Range(2f, 3.2f);
            Next(sparks, ref nextSpark).Launch(position, Vector3.Transform(local, rotation), 0.3f, new Vector3(0.025f), 0f, 6f, 0f);
        }
    }

    void Flash(Vector3 position, float size, float life) =>
        Next(flashes, ref nextFlash).Launch(position, Vector3.Zero, life, new Vector3(size), 0f, 0f, 0.25f);

    /// <summary>The next particle round the pool; the oldest is taken over when every one is busy.</summary>
    static EffectParticle Next(EffectParticle[] particles, ref int next)
    {
        var particle = particles[next];
        next = (next + 1) % particles.Length;
        return particle;
    }
}
