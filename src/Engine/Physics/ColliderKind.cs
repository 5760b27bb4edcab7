namespace Roomstep.Engine.Physics;

/// <summary>The shape of something in the physics world.</summary>
public enum ColliderKind { Box, Sphere, Capsule }
