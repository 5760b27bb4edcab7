using Roomstep.Engine.Audio;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    AudioSystem? _audio;

    /// <summary>The mixer and the sound sources the backend plays.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem();
}
