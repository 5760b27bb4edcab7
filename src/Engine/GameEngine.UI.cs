using Roomstep.Engine.Loop;
using Roomstep.Engine.UI;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    UiSystem? _ui;

    /// <summary>The UI model: view size, layout at <see cref="FramePhase.Layout"/>, pointer routing at <see cref="FramePhase.Input"/>.</summary>
    public UiSystem Ui
    {
        get
        {
            if (_ui is null)
            {
                // The input model must be registered first so the event system reads this frame's pointer.
                _ = Input;
                _ui = new UiSystem(this);
                AddSystem(FramePhase.Input, _ui.Events);
                AddSystem(FramePhase.Layout, _ui);
            }
            return _ui;
        }
    }
}
