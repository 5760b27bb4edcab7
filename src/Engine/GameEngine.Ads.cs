using Roomstep.Engine.Ads;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    AdNetwork? _ads;

    /// <summary>The simulated mobile ad network and its SDK operations, ticked at <see cref="FramePhase.Input"/> after the UI's pointer routing.</summary>
    public AdNetwork Ads
    {
        get
        {
            if (_ads is null)
            {
                // The UI first, so a click on an ad's close button this frame is seen by this frame's tick.
                _ = Ui;
                _ads = new AdNetwork(this);
                AddSystem(FramePhase.Input, _ads);
            }
            return _ads;
        }
    }
}
