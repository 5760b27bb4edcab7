using System.Numerics;

namespace Roomstep.Engine.Physics;

/// <summary>
/// Where a shape stands in the world, for queries and debug drawing: a box of
/// <see cref="HalfExtents"/>, a sphere of <see cref="Radius"/>, or a capsule of <see cref="Radius"/>
/// whose cylinder runs <see cref="HalfLength"/> either way along its local up axis.
/// </summary>
public readonly record struct ColliderGeometry(
    ColliderKind Kind, Vector3 Center, Quaternion Rotation, Vector3 HalfExtents, float Radius, float HalfLength);
