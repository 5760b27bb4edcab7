using System.Numerics;

namespace Roomstep.Engine.Objects;

/// <summary>A scene object's placement relative to its parent, and the world matrix derived from it.</summary>
public sealed class Transform
{
    readonly SceneObject _owner;

    internal Transform(SceneObject owner) => _owner = owner;

    internal SceneObject Owner => _owner;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Scale, then rotation, then translation, relative to the parent.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>The local matrix composed with every ancestor's.</summary>
    public Matrix4x4 WorldMatrix => _owner.Parent is { } parent ? LocalMatrix * parent.Transform.WorldMatrix : LocalMatrix;

    /// <summary>Position in world space; setting it moves the object under its current parent.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _owner.Parent is { } parent && Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inverse)
            ? Vector3.Transform(value, inverse)
            : value;
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => _owner.Parent is { } parent ? parent.Transform.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = _owner.Parent is { } parent ? Quaternion.Inverse(parent.Transform.Rotation) * value : value;
    }

    /// <summary>The object's forward direction (+Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right direction (+X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    internal void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }
}
