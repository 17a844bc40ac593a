/*
 * Stateless interpolation, easing and rotation helpers built on System.Numerics. The interpolating
 * and easing methods pass their fraction through Clamp01, so a finite fraction outside 0..1 stops
 * at an endpoint instead of overshooting. Angles cross the Euler conversions in degrees and are
 * radians inside. Transform stores quaternions and relies on these conversions for its Euler
 * properties, and on LookRotation for LookAt.
 */
using System.Numerics;

namespace Fistora.Runtime;

/// <summary>Small math helpers the components share.</summary>
public static class MathEx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// NaN fails both comparisons and comes back as NaN.
    /// </summary>
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Clamp(float v, float low, float high) => v < low ? low : v > high ? high : v;

    /// <summary>Interpolation with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Spherical interpolation with t clamped to 0..1, taking the shorter arc.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>Spherical interpolation of directions (lengths interpolated linearly), t clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        var la = a.Length();
        var lb = b.Length();
        // A near-zero vector has no usable direction, and dividing by its length would give
        // infinities or NaN, so blend linearly.
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN.
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-5f)
            direction = Vector3.Normalize(Vector3.Lerp(na, nb, t));
        else
        {
            var axis = Vector3.Cross(na, nb);
            // Opposite directions have no unique turning axis, so take one perpendicular to na,
            // crossing with Y when na lies near X. From +Z to -Z the axis is +Y, and t = 0.5 gives
            // +X.
            if (axis.LengthSquared() < 1e-10f)
                axis = MathF.Abs(na.X) < 0.9f ? Vector3.Normalize(Vector3.Cross(na, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(na, Vector3.UnitY));
            else
                axis = Vector3.Normalize(axis);
            direction = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, angle * t));
        }
        return direction * (la + (lb - la) * t);
    }

    /// <summary>
    /// The game's easing rule: v moves toward g by (g - v) x t with t = frame time x factor, t clamped to 0..1.
    /// </summary>
    public static float Ease(float value, float goal, float frameTime, float factor) =>
        value + (goal - value) * Clamp01(frameTime * factor);

    /// <summary>
    /// With frameTime 0.02 and factor 5, a tenth of the remaining distance is covered; a product of
    /// 1 or more lands exactly on the goal.
    /// </summary>
    public static Vector3 Ease(Vector3 value, Vector3 goal, float frameTime, float factor) =>
        value + (goal - value) * Clamp01(frameTime * factor);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // An up parallel to forward gives no right axis; substitute Y, or X when forward is itself
        // nearly vertical.
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // Rows are the images of X, Y and Z under the row-vector convention, so +Z turns to
        // forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (roll about Z, then pitch about X, then yaw about Y).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can take the sine past 1, where Asin returns NaN; pin pitch to a quarter turn
        // instead.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Normalize360(pitch * Rad2Deg), Normalize360(yaw * Rad2Deg), Normalize360(roll * Rad2Deg));
    }

    static float Normalize360(float degrees)
    {
        degrees %= 360f;
        // The remainder keeps the sign of its input: -450 becomes -90, then 270.
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
