using Roomstep.Engine.Loop;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    PhysicsWorld? _physics;
    NavigationWorld? _navigation;

    /// <summary>The collision world of the loaded scenes' colliders, bodies and characters; ticked at <see cref="FramePhase.Physics"/>.</summary>
    public PhysicsWorld Physics => _physics ??= AddPhysics();

    /// <summary>The walkable grid baked from the static colliders, and the path finder the navigation agents share.</summary>
    public NavigationWorld Navigation => _navigation ??= new NavigationWorld(this);

    PhysicsWorld AddPhysics()
    {
        var world = new PhysicsWorld();
        AddSystem(FramePhase.Physics, world);
        return world;
    }
}
