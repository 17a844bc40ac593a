using System.Numerics;

namespace Fistora.Runtime;

public enum ColliderShape
{
    Box,
    Sphere,
}

/// <summary>
/// A trigger volume. A 3D volume is a box or sphere at the object's world placement; a 2D volume lies on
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
            var (sphere, sphereHalf, box, boxHalf) = a.Shape == ColliderShape.Sphere ? (ca, sa.X, cb, sb) : (cb, sb.X, ca, sa);
            var closest = Vector3.Clamp(sphere, box - boxHalf, box + boxHalf);
            if (a.Is2D)
                closest.Z = sphere.Z = 0;
            return Vector3.DistanceSquared(sphere, closest) <= sphereHalf * sphereHalf;
        }
        var d = Vector3.Abs(ca - cb);
        var s = sa + sb;
        return d.X <= s.X && d.Y <= s.Y && (a.Is2D || d.Z <= s.Z);
    }
}
