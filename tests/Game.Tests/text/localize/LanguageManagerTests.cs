/*
 * Checks which language LanguageManager starts in for a given device language, and that Initialize
 * has to run before Language is read. A simulated device supplies the system language.
 */
using Localize;
using Roomstep.Engine;
using Roomstep.Engine.Device;
using Roomstep.Engine.Logging;

namespace Roomstep.Game.Tests.Text.Localize;

public class LanguageManagerTests
{
    readonly SimulatedDevice _device = new GameEngine(RoomstepGame.Identity, log: new DebugLog(toConsole: false)).Device;

    [Theory]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.English, SystemLanguage.English)]
    [InlineData(SystemLanguage.French, SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseTraditional, SystemLanguage.English)]
    [InlineData(SystemLanguage.Korean, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    public void Initialize_starts_in_Japanese_on_a_Japanese_system_and_in_English_on_every_other(
        SystemLanguage system, SystemLanguage expected)
    {
        // Set before Initialize, which derives the starting language from the device.
        _device.Language = system;
        var manager = new LanguageManager(_device);

        manager.Initialize();

        Assert.Equal(expected, manager.Language.Current().CurrentValue);
    }

    [Fact]
    public void SetSystemDefault_takes_the_device_language_unmapped()
    {
        // French tells the two calls apart: Initialize turns it into English, while
        // SetSystemDefault keeps it. With Japanese or English both would give the same result.
        _device.Language = SystemLanguage.French;
        var manager = new LanguageManager(_device);
        manager.Initialize();

        manager.SetSystemDefault();

        Assert.Equal(SystemLanguage.French, manager.Language.Current().CurrentValue);
    }

    [Fact]
    public void Reading_the_language_before_Initialize_names_the_missing_step()
    {
        // The constructor alone succeeds, as the other tests show; it is reading Language that
        // throws.
        var error = Assert.Throws<InvalidOperationException>(() => new LanguageManager(_device).Language);

        Assert.Contains("Initialize", error.Message);
    }
}
