namespace Roomstep.Engine.Device;

/// <summary>How the device is held. <see cref="Unknown"/> (0) means no orientation is reported.</summary>
public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    /// <summary>Turned a quarter to the left: the top of the device (its notch) is on the left.</summary>
    LandscapeLeft,
    /// <summary>Turned a quarter to the right: the top of the device (its notch) is on the right.</summary>
    LandscapeRight,
}
