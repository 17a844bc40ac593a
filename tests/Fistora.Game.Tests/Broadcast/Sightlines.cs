using System.Numerics;
using Fistora.Game.Fighters;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Broadcast;

/// <summary>
/// What a camera shows of a boxer, measured on a boxer in his guard stood at his object's placement: points
/// of his body on the reference screen, and whether another boxer's body lies between them and the lens.
/// Proportions are of a boxer of the model's height, feet on the object's origin, facing its +Z.
/// </summary>
internal static class Sightlines
{
    /// <summary>Named points of a boxer in his guard, in fractions of his height.</summary>
    static readonly (string Name, Vector3 At)[] GuardPoints =
    {
        ("head", new(0f, 0.92f, 0.02f)),
        ("left glove", new(0.1f, 0.82f, 0.16f)),
        ("right glove", new(-0.1f, 0.82f, 0.16f)),
        ("left shoulder", new(0.12f, 0.8f, 0f)),
        ("right shoulder", new(-0.12f, 0.8f, 0f)),
        ("chest", new(0f, 0.7f, 0.05f)),
        ("waist", new(0f, 0.55f, 0f)),
        ("left hip", new(0.06f, 0.5f, 0f)),
        ("right hip", new(-0.06f, 0.5f, 0f)),
        ("left knee", new(0.07f, 0.28f, 0.02f)),
        ("right knee", new(-0.07f, 0.28f, 0.02f)),
        ("left foot", new(0.08f, 0.02f, 0.05f)),
        ("right foot", new(-0.08f, 0.02f, 0.05f)),
    };

    /// <summary>The body as capsules (a segment and a radius), in fractions of the height.</summary>
    static readonly (Vector3 From, Vector3 To, float Radius)[] GuardVolumes =
    {
        (new(0f, 0.9f, 0.02f), new(0f, 0.95f, 0.02f), 0.065f),
        (new(0f, 0.5f, 0f), new(0f, 0.8f, 0f), 0.11f),
        (new(0.12f, 0.8f, 0f), new(-0.12f, 0.8f, 0f), 0.05f),
        (new(0.12f, 0.8f, 0f), new(0.1f, 0.82f, 0.16f), 0.045f),
        (new(-0.12f, 0.8f, 0f), new(-0.1f, 0.82f, 0.16f), 0.045f),
        (new(0.06f, 0.5f, 0f), new(0.08f, 0.02f, 0.05f), 0.05f),
        (new(-0.06f, 0.5f, 0f), new(-0.08f, 0.02f, 0.05f), 0.05f),
    };

    public static IEnumerable<(string Name, Vector3 World)> Points(SceneObject boxer)
    {
        float h = boxer.GetComponent<FighterModel>()?.Height ?? 1.84f;
        var m = boxer.Transform.WorldMatrix;
        foreach (var (name, at) in GuardPoints)
            yield return (name, Vector3.Transform(at * h, m));
    }

    /// <summary>A world point on the 1280x720 reference screen (y up), or null behind the lens.</summary>
    public static Vector2? OnScreen(Camera camera, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        if (clip.W <= 0f)
            return null;
        return new Vector2((clip.X / clip.W + 1f) / 2f * InputState.ReferenceWidth, (clip.Y / clip.W + 1f) / 2f * InputState.ReferenceHeight);
    }

    /// <summary>Whether the body of <paramref name="occluder"/> lies on the line from the lens to the point.</summary>
    public static bool Hidden(Camera camera, Vector3 point, SceneObject occluder)
    {
        float h = occluder.GetComponent<FighterModel>()?.Height ?? 1.84f;
        var m = occluder.Transform.WorldMatrix;
        var eye = camera.Transform.Position;
        const int Steps = 200;
        for (int s = 1; s < Steps; s++)
        {
            var p = Vector3.Lerp(eye, point, s / (float)Steps);
            foreach (var (from, to, radius) in GuardVolumes)
                if (DistanceToSegment(p, Vector3.Transform(from * h, m), Vector3.Transform(to * h, m)) < radius * h)
                    return true;
        }
        return false;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
