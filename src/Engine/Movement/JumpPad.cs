using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Movement;

/// <summary>
/// A box-shaped trigger volume (an axis-aligned box of <see cref="Size"/> around the object's position
/// plus <see cref="Center"/>) that launches each <see cref="CharacterMover"/> coming into it with
/// <see cref="LaunchVelocity"/>, once per entry.
/// </summary>
public sealed class JumpPad : Component, IContentValidator
{
    [SerializeField] Vector3 _center = new(0, 0.25f, 0);
    [SerializeField] Vector3 _size = new(1, 0.5f, 1);
    [SerializeField] Vector3 _launchVelocity = new(0, 10, 0);
    readonly List<SceneObject> _found = [];
    readonly HashSet<CharacterMover> _inside = [];
    readonly List<CharacterMover> _left = [];

    /// <summary>Offset of the volume's centre from the object's position.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>Edge lengths of the volume.</summary>
    public Vector3 Size { get => _size; set => _size = value; }

    /// <summary>The velocity a character is given, in world units per second.</summary>
    public Vector3 LaunchVelocity { get => _launchVelocity; set => _launchVelocity = value; }

    /// <summary>The trigger volume as it stands now.</summary>
    /// <summary>The volume is an overlap query of the physics world, which takes only boxes of some size.</summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireWithinWorld(nameof(_center), _center);
        validation.RequirePositive(nameof(_size), MathF.Abs(_size.X), MathF.Abs(_size.Y), MathF.Abs(_size.Z));
        validation.RequireWithinWorld(nameof(_launchVelocity), _launchVelocity);
    }

    public ColliderGeometry Volume => new(ColliderKind.Box, Transform.Position + _center, Quaternion.Identity, Vector3.Abs(_size) / 2, 0, 0);

    protected override void Update()
    {
        _found.Clear();
        Engine.Physics.Overlap(Volume, _found, ignore: SceneObject);
        _left.Clear();
        foreach (var mover in _inside)
            if (!_found.Contains(mover.SceneObject) || !mover.IsActiveAndEnabled) _left.Add(mover);
        foreach (var gone in _left) _inside.Remove(gone);
        foreach (var found in _found)
            if (found.GetComponent<CharacterMover>() is { IsActiveAndEnabled: true } mover && _inside.Add(mover))
                mover.Launch(_launchVelocity);
    }

    protected override void OnDisable() => _inside.Clear();
}
