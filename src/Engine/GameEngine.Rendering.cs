using Roomstep.Engine.Rendering;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    /// <summary>The camera the backend draws through.</summary>
    public RenderCamera RenderCamera { get; } = new();
}
