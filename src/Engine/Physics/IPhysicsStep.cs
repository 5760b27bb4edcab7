namespace Roomstep.Engine.Physics;

/// <summary>Work that runs once a frame in the physics world, after every shape has followed its object.</summary>
interface IPhysicsStep
{
    void PhysicsStep();
}
