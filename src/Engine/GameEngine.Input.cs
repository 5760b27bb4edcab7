/*
 * Creates the input model on first access and registers it with the frame loop.
 */
using Roomstep.Engine.Input;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    InputModel? _input;

    /// <summary>Keys, pointer and virtual stick, evaluated at <see cref="FramePhase.Input"/>.</summary>
    public InputModel Input
    {
        get
        {
            if (_input is null)
            {
                _input = new InputModel();
                // Runs only on creation, since a second registration would tick the model twice a
                // frame.
                AddSystem(FramePhase.Input, _input);
            }
            return _input;
        }
    }
}
