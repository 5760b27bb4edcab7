namespace Roomstep.Engine.Physics;

/// <summary>A component whose shape in the physics world follows its object.</summary>
interface IPhysicsShapeOwner
{
    /// <summary>Moves the shape to where the object now stands.</summary>
    void PlaceShape();
}
