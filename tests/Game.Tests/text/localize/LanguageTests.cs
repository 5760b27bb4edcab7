/*
 * Checks that Language replays its current value to a new subscriber and then reports changes to
 * subscribers in the order they joined.
 */
using Localize;
using R3;
using Roomstep.Engine.Device;

namespace Roomstep.Game.Tests.Text.Localize;

public class LanguageTests
{
    [Fact]
    public void Subscribers_get_the_current_language_at_once_then_each_change_in_subscription_order()
    {
        var language = new Language(SystemLanguage.English);
        var heard = new List<string>();
        using var first = language.Current().Subscribe(value => heard.Add($"first {value}"));
        using var second = language.Current().Subscribe(value => heard.Add($"second {value}"));

        language.ChangeLanguage(SystemLanguage.Japanese);
        // Setting the same value again must stay silent, so four messages are expected and not
        // six.
        language.ChangeLanguage(SystemLanguage.Japanese);

        Assert.Equal(["first English", "second English", "first Japanese", "second Japanese"], heard);
        Assert.Equal(SystemLanguage.Japanese, language.Current().CurrentValue);
    }
}
