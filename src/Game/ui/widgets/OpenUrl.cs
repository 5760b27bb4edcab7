using Roomstep.Engine.Objects;

/// <summary>
/// Opens a web address in the system's browser; a button's authored call runs <see cref="Open()"/>. The device opens absolute http and https addresses
/// only, starting the opener directly and never through a shell; anything else (an empty address, a
/// file or script address, a command) is refused with one line in the log.
/// </summary>
public sealed class OpenUrl : Component
{
    [SerializeField] string _url = "";

    public void Open() => Open(_url);

    public void Open(string url) => Engine.Device.OpenUrl(url);
}
