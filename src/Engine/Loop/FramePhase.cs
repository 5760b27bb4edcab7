namespace Roomstep.Engine.Loop;

/// <summary>
/// The points of the frame where engine systems beyond components run, in frame order: each is ticked
/// by its own step of <see cref="GameEngine.Frame"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After time: pointer, keys and the UI event system.</summary>
    Input,
    /// <summary>After the update hooks and the flow step: shapes follow their objects, characters' contacts are found.</summary>
    Physics,
    /// <summary>After physics: tweens advance.</summary>
    Tweens,
    /// <summary>Timelines and animated fields, just before the late hooks.</summary>
    Animation,
    /// <summary>After the late hooks: the camera brain picks and blends the live camera.</summary>
    Cameras,
    /// <summary>After the cameras: layout and safe areas settle.</summary>
    Layout,
}

/// <summary>An engine system ticked once a frame at its phase.</summary>
public interface IFrameSystem
{
    void Tick();
}
