using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>What a ray or a sweep met: the object, the point, the surface normal facing the caster, and how far along.</summary>
public readonly record struct RayHit(SceneObject Object, Vector3 Point, Vector3 Normal, float Distance);
