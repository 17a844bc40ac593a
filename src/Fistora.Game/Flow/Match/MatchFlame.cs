using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>One tongue of the entrance flames: it leaps, flickers and dies down, and the burst removes itself.</summary>
public sealed class MatchFlame : Component
{
    public float Seconds = 3.5f;
    public float Phase;
    public float Height = 1.6f;
    float age;

    protected override void FrameStep()
    {
        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            Object.SetActive(false);
            return;
        }
        // Up in a quarter second, held with a flicker, down over the last second.
        float rise = MathEx.Clamp01(age / 0.25f) * MathEx.Clamp01((Seconds - age) / 1f);
        float flicker = 1f + 0.18f * MathF.Sin(age * 23f + Phase) + 0.1f * MathF.Sin(age * 37f + Phase * 2f);
        float h = MathF.Max(0.001f, Height * rise * flicker);
        float w = 0.18f + 0.12f * rise;
        Transform.LocalScale = new Vector3(w, h, w);
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, h * 0.5f, Transform.LocalPosition.Z);
    }
}
