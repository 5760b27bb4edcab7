namespace Roomstep.Engine.Device;

/// <summary>The kind of platform the game runs on; a desktop run can simulate a phone.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    Ios,
}
