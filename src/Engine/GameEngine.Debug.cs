using Roomstep.Engine.Debug;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    DebugPanel? _debugPanel;

    /// <summary>The in-game debug panel, watching for F1 and corner long presses at <see cref="FramePhase.Input"/> from its first use.</summary>
    public DebugPanel DebugPanel
    {
        get
        {
            if (_debugPanel is null)
            {
                // After the input model and the UI event system, so it sees this frame's keys and clicks.
                _ = Ui;
                _debugPanel = new DebugPanel(this);
                AddSystem(FramePhase.Input, _debugPanel);
            }
            return _debugPanel;
        }
    }
}
