using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

/// <summary>
/// Opens a web address in the system's browser. The device opens absolute http and https addresses
/// only, starting the opener directly and never through a shell; anything else (an empty address, a
/// file or script address, a command) is refused with one line in the log.
/// </summary>
public sealed class OpenUrl : Component
{
    [SerializeField] string _url = "";
    // Clicks of this button call Open(); left unset, an authored call does.
    [SerializeField] Button? _button;

    public void Open() => Open(_url);

    public void Open(string url) => Engine.Device.OpenUrl(url);

    protected override void Start() => _button?.OnClick.Subscribe(_ => Open()).AddTo(this);
}
