using System.Numerics;

namespace Fistora.Runtime;

/// <summary>
/// Placement of a scene object relative to its parent. World values are derived through the parent chain.
/// Conventions: y is up, the forward axis is +Z, angles are in degrees where a method takes one.
/// </summary>
public sealed class Transform
{
    public SceneObject Owner { get; }

    internal Transform(SceneObject owner) => Owner = owner;

    public Vector3 LocalPosition = Vector3.Zero;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    Transform? ParentTransform => Owner.Parent?.Transform;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Local to world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = ParentTransform; p is not null; p = p.ParentTransform)
                m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get => ParentTransform is null ? LocalPosition : Vector3.Transform(LocalPosition, ParentTransform.WorldMatrix);
        set
        {
            if (ParentTransform is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(ParentTransform.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var r = LocalRotation;
            for (var p = ParentTransform; p is not null; p = p.ParentTransform)
                r = Quaternion.Concatenate(r, p.LocalRotation);
            return r;
        }
        set
        {
            var parent = ParentTransform?.Rotation ?? Quaternion.Identity;
            LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(parent)));
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y (yaw last).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathEx.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEulerDegrees(Rotation);
        set => Rotation = MathEx.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = MathEx.LookRotation(Vector3.Normalize(direction), worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates the object about <paramref name="point"/> and <paramref name="axis"/> by the angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        if (axis.LengthSquared() < 1e-12f)
            return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(Quaternion.Concatenate(Rotation, q));
    }

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(MathEx.FromEulerDegrees(eulerDegrees), LocalRotation));

    public void Translate(Vector3 delta) => Position += delta;
}
