using Roomstep.Engine.Rendering;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    GraphicsWorld? _graphics;

    /// <summary>The renderers, lights, particle effects and lighting the backend draws.</summary>
    public GraphicsWorld Graphics => _graphics ??= new GraphicsWorld();
}
