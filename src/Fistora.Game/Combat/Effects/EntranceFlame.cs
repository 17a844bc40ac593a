using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Effects;

/// <summary>
/// One burner's fire at a boxer's entrance: tongues of flame that leave the burner white-hot, rise, sway,
/// stretch and cool through orange to a dark red as they thin out, one after another, over a glowing bed;
/// the burner's light flickers with them. It flares up on ignition and dies down over its last second.
/// </summary>
public sealed class EntranceFlame : Component
{
    public float Seconds = 3.5f;
    public int Tongues = 6;
    /// <summary>How high a tongue climbs over its life, in metres.</summary>
    public float Height = 1.2f;
    public float Phase;
    /// <summary>A light that flickers with this fire, if it has one.</summary>
    public Light? Glow;

    static readonly Vector3 Hot = new(255f, 236f, 110f);
    static readonly Vector3 Orange = new(255f, 120f, 10f);
    static readonly Vector3 Ember = new(190f, 32f, 0f);

    Transform[] tongues = Array.Empty<Transform>();
    Material[] colours = Array.Empty<Material>();
    float[] ages = Array.Empty<float>();
    float[] lives = Array.Empty<float>();
    Transform? bed;
    Material? bedColour;
    float glowBase;
    float elapsed;

    protected override void FirstActivated()
    {
        tongues = new Transform[Tongues];
        colours = new Material[Tongues];
        ages = new float[Tongues];
        lives = new float[Tongues];
        for (int i = 0; i < Tongues; i++)
        {
            // A teardrop: a round belly under a pointed tip, the shape a flame licks up in.
            var o = Object.AddChild("tongue");
            var material = new Material("flame tongue", new Rgba(255, 200, 90)) { Unlit = true };
            var belly = o.AddChild("tonguebelly");
            belly.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Sphere; r.Material = material; });
            var tip = o.AddChild("tonguetip");
            tip.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
            tip.Transform.LocalScale = new Vector3(0.98f, 1.5f, 0.98f);
            tip.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Cone; r.Material = material; });
            tongues[i] = o.Transform;
            colours[i] = material;
            lives[i] = 0.38f + 0.2f * Noise(i, 1);
            // Staggered, so the burner is never between two tongues.
            ages[i] = lives[i] * i / Tongues;
        }
        var b = Object.AddChild("flamebed");
        bedColour = new Material("flame bed", new Rgba(255, 220, 120)) { Unlit = true };
        b.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Sphere; r.Material = bedColour; });
        bed = b.Transform;
        glowBase = Glow?.Intensity ?? 0f;
        Step(0f);
    }

    protected override void FrameStep() => Step(Time.DeltaTime);

    void Step(float dt)
    {
        elapsed += dt;
        // Flared up for the first half second, dying down over the last.
        float strength = MathEx.Clamp01((Seconds - elapsed) / 1f) * (1f + 0.5f * MathEx.Clamp01(1f - elapsed / 0.5f));
        bool feeding = elapsed < Seconds - 1f;
        float flicker = 0.8f + 0.12f * MathF.Sin(elapsed * 21f + Phase) + 0.08f * MathF.Sin(elapsed * 47f + Phase * 3f);
        for (int i = 0; i < tongues.Length; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lives[i])
            {
                if (!feeding)
                {
                    tongues[i].LocalScale = Vector3.Zero;
                    continue;
                }
                ages[i] -= lives[i];
            }
            float t = ages[i] / lives[i];
            float sway = MathF.Sin(elapsed * 9f + i * 1.7f + Phase) * 0.06f * t;
            float drift = MathF.Cos(elapsed * 7f + i * 2.3f + Phase) * 0.04f * t;
            // Up fast off the burner, slowing as it cools.
            float y = 0.2f + Height * strength * (1f - (1f - t) * (1f - t));
            float width = (0.22f - 0.17f * t) * MathF.Sqrt(MathF.Max(strength, 0f)) * (0.8f + 0.25f * flicker);
            float tall = width * (1.1f + 1.3f * t);
            tongues[i].LocalPosition = new Vector3(sway, y, drift);
            tongues[i].LocalScale = new Vector3(width, tall, width);
            var c = t < 0.4f ? Vector3.Lerp(Hot, Orange, t / 0.4f) : Vector3.Lerp(Orange, Ember, (t - 0.4f) / 0.6f);
            colours[i].Color = new Rgba((byte)c.X, (byte)c.Y, (byte)c.Z);
        }
        if (bed is not null && bedColour is not null)
        {
            float b = MathF.Max(strength, 0f) * flicker;
            bed.LocalPosition = new Vector3(0f, 0.17f, 0f);
            bed.LocalScale = new Vector3(0.3f * MathF.Min(b, 1.2f), 0.07f, 0.3f * MathF.Min(b, 1.2f));
            var c = Vector3.Lerp(Orange, Hot, MathEx.Clamp01(b - 0.3f));
            bedColour.Color = new Rgba((byte)c.X, (byte)c.Y, (byte)c.Z);
        }
        if (Glow is not null)
            Glow.Intensity = glowBase * MathF.Max(strength, 0f) * flicker;
    }

    // A fixed spread per tongue: the fire looks the same every time, and no game random is drawn.
    static float Noise(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }
}
