using System.Numerics;

namespace Fistora.Game.Fighters;

/// <summary>Joint placement helpers: two-bone reach and frames along a bone.</summary>
internal static class Limbs
{
    /// <summary>
    /// Places the middle joint of a two-bone limb from <paramref name="root"/> toward <paramref name="target"/>,
    /// bending toward <paramref name="pole"/>; the end stops short when the target is out of reach.
    /// </summary>
    public static void Reach(Vector3 root, Vector3 target, Vector3 pole, float upper, float lower, out Vector3 middle, out Vector3 end)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var direction = distance > 1e-5f ? toTarget / distance : Vector3.UnitZ;
        float reach = upper + lower;
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + 0.02f * reach, 0.995f * reach);
        float cosAngle = Math.Clamp((upper * upper + distance * distance - lower * lower) / (2f * upper * distance), -1f, 1f);
        float sinAngle = MathF.Sqrt(1f - cosAngle * cosAngle);
        var bend = pole - Vector3.Dot(pole, direction) * direction;
        if (bend.LengthSquared() < 1e-8f)
            bend = MathF.Abs(direction.Y) < 0.9f ? Vector3.Cross(direction, Vector3.UnitY) : Vector3.UnitX;
        bend = Vector3.Normalize(bend);
        middle = root + direction * (upper * cosAngle) + bend * (upper * sinAngle);
        end = root + direction * distance;
    }

    /// <summary>A rotation taking +Y onto <paramref name="direction"/> (unit).</summary>
    public static Quaternion AlongY(Vector3 direction)
    {
        float dot = direction.Y;
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A placement whose local X, Y and Z axes are the given (orthonormal) world axes.</summary>
    public static Matrix4x4 Frame(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        origin.X, origin.Y, origin.Z, 1f);
}
