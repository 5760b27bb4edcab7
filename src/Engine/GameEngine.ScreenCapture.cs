using Roomstep.Engine.Rendering;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    /// <summary>The window's screenshot writer; null in headless runs, where nothing is drawn.</summary>
    public IScreenCapture? ScreenCapture { get; set; }
}
