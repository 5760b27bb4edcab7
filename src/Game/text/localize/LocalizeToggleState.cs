using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Localize;

/// <summary>
/// Gives the toggle on its object its state in words, "On" and "Off", from the master text table's
/// <see cref="onKey"/> and <see cref="offKey"/> in the current language, following every change of
/// the language; the toggle keeps its state label reading the words of its state.
/// </summary>
public sealed class LocalizeToggleState : Localized
{
    /// <summary>The key of the words shown while the toggle is on.</summary>
    public string onKey = "toggle_on";

    /// <summary>The key of the words shown while it is off.</summary>
    public string offKey = "toggle_off";

    public override IEnumerable<(string Field, string Key)> TextKeys => [(nameof(onKey), onKey), (nameof(offKey), offKey)];

    protected override void Apply(SystemLanguage language)
    {
        var toggle = this.Required(GetComponent<Toggle>(), "toggle on its object");
        if (TextOf(onKey, language) is { } on) toggle.OnText = on;
        if (TextOf(offKey, language) is { } off) toggle.OffText = off;
    }
}
