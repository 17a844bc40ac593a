using System.Numerics;

namespace Fistora.Runtime;

public enum ColliderShape
{
    Box,
    Sphere,
}

/// <summary>
/// A trigger volume. A 3D volume is a box or sphere at the object's world placement (a box turns with its
/// object); a 2D volume lies on
/// the UI canvas (centred on the object's <see cref="UiRect"/> when it has one, else on its x/y position).
/// 2D and 3D volumes never touch each other.
/// </summary>
public sealed class Collider : Component
{
    public bool Is2D;
    public ColliderShape Shape = ColliderShape.Box;
    /// <summary>Box size, or the diameter on every axis for a sphere or circle.</summary>
    public Vector3 Size = Vector3.One;
    public Vector3 Offset;

    public string OtherName => Object.Name;

    internal Vector3 WorldCenter
    {
        get
        {
            if (Is2D)
            {
                var rect = GetComponent<UiRect>();
                var c = rect is not null ? rect.ScreenCenter : new Vector2(Transform.Position.X, Transform.Position.Y);
                return new Vector3(c.X + Offset.X, c.Y + Offset.Y, 0);
            }
            return Vector3.Transform(Offset, Transform.WorldMatrix);
        }
    }

    internal Vector3 WorldSize
    {
        get
        {
            if (Is2D)
            {
                var rect = GetComponent<UiRect>();
                var s = rect?.Scale ?? 1f;
                return new Vector3(Size.X * s, Size.Y * s, 0);
            }
            var scale = Transform.WorldMatrix;
            var sx = new Vector3(scale.M11, scale.M12, scale.M13).Length();
            var sy = new Vector3(scale.M21, scale.M22, scale.M23).Length();
            var sz = new Vector3(scale.M31, scale.M32, scale.M33).Length();
            return Size * new Vector3(sx, sy, sz);
        }
    }

    internal static bool Overlap(Collider a, Collider b)
    {
        if (a.Is2D)
            return Overlap2D(a, b);
        a.WorldBox(out var ca, out var axesA, out var ha);
        b.WorldBox(out var cb, out var axesB, out var hb);
        if (a.Shape == ColliderShape.Sphere && b.Shape == ColliderShape.Sphere)
        {
            var r = ha.X + hb.X;
            return Vector3.DistanceSquared(ca, cb) <= r * r;
        }
        if (a.Shape == ColliderShape.Sphere)
            return SphereTouchesBox(ca, ha.X, cb, axesB, hb);
        if (b.Shape == ColliderShape.Sphere)
            return SphereTouchesBox(cb, hb.X, ca, axesA, ha);
        return BoxesOverlap(ca, axesA, ha, cb, axesB, hb);
    }

    // On the canvas, rectangles and circles stay upright.
    static bool Overlap2D(Collider a, Collider b)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        var sa = a.WorldSize / 2f;
        var sb = b.WorldSize / 2f;
        if (a.Shape == ColliderShape.Sphere && b.Shape == ColliderShape.Sphere)
        {
            var r = sa.X + sb.X;
            return Vector3.DistanceSquared(ca, cb) <= r * r;
        }
        if (a.Shape == ColliderShape.Sphere || b.Shape == ColliderShape.Sphere)
        {
            var (circle, radius, box, boxHalf) = a.Shape == ColliderShape.Sphere ? (ca, sa.X, cb, sb) : (cb, sb.X, ca, sa);
            var closest = Vector3.Clamp(circle, box - boxHalf, box + boxHalf);
            return Vector3.DistanceSquared(circle, closest) <= radius * radius;
        }
        var d = Vector3.Abs(ca - cb);
        var s = sa + sb;
        return d.X <= s.X && d.Y <= s.Y;
    }

    /// <summary>Directions of the box's own axes in the world (unit length).</summary>
    internal struct Axes
    {
        public Vector3 X, Y, Z;
        public readonly Vector3 this[int i] => i == 0 ? X : i == 1 ? Y : Z;
    }

    /// <summary>The volume in the world: centre, its turned axes and half its size along each (a sphere's radius in X).</summary>
    internal void WorldBox(out Vector3 center, out Axes axes, out Vector3 half)
    {
        var m = Transform.WorldMatrix;
        center = Vector3.Transform(Offset, m);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        axes = new Axes
        {
            X = sx > 1e-12f ? x / sx : Vector3.UnitX,
            Y = sy > 1e-12f ? y / sy : Vector3.UnitY,
            Z = sz > 1e-12f ? z / sz : Vector3.UnitZ,
        };
        half = Size * new Vector3(sx, sy, sz) / 2f;
    }

    static bool SphereTouchesBox(Vector3 sphere, float radius, Vector3 box, Axes axes, Vector3 half)
    {
        var d = sphere - box;
        var local = new Vector3(Vector3.Dot(d, axes.X), Vector3.Dot(d, axes.Y), Vector3.Dot(d, axes.Z));
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    // Separating axes of two turned boxes: their six face normals and the nine cross products of their edges.
    static bool BoxesOverlap(Vector3 ca, Axes a, Vector3 ha, Vector3 cb, Axes b, Vector3 hb)
    {
        const float epsilon = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        var d = cb - ca;
        Span<float> t = [Vector3.Dot(d, a.X), Vector3.Dot(d, a.Y), Vector3.Dot(d, a.Z)];
        Span<float> ea = [ha.X, ha.Y, ha.Z];
        Span<float> eb = [hb.X, hb.Y, hb.Z];

        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) > ea[i] + eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2])
                return false;
        for (int j = 0; j < 3; j++)
        {
            var projected = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(projected) > ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j] + eb[j])
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var reachA = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var reachB = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var gap = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (gap > reachA + reachB)
                    return false;
            }
        }
        return true;
    }
}
