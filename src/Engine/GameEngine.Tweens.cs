using Roomstep.Engine.Loop;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    TweenRunner? _tweens;

    /// <summary>The engine's tweens, advanced once a frame after the flow step.</summary>
    public TweenRunner Tweens
    {
        get
        {
            if (_tweens is not null) return _tweens;
            _tweens = new TweenRunner(this);
            AddSystem(FramePhase.Tweens, _tweens);
            return _tweens;
        }
    }
}
