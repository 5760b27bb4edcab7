using Roomstep.Engine;

/// <summary>
/// The one way to the running engine for game code that cannot be handed it: members that must be
/// static (<see cref="GameManager.Instance"/>, <see cref="DataPrivacy"/>'s operations, start-up
/// hooks, <c>TestDeviceSettings.GetDefault()</c>), constructors whose callers have no engine to pass
/// (the ad wrappers'), and settings assets that answer for the running platform (<c>AdsSettings</c>). Components use their
/// <c>Engine</c> and services take the engine in their constructor; nothing else reads this.
/// </summary>
static class StaticEntry
{
    /// <summary>The engine whose loop runs the caller (see <see cref="GameEngine.Running"/>).</summary>
    public static GameEngine Engine => GameEngine.Running;
}
