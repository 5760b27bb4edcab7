/*
 * Checks how a command line is turned into LaunchOptions, how a bad one is refused, what the help
 * text shows and how the options reach an engine. Two theories feed argument lists to
 * LaunchOptions.Parse, one comparing the options and the other the error text. The help tests cut
 * HelpText into lines and sections. Parse and HelpText also take the game's identity, which can
 * bring options and keys of its own; one test passes an extended copy of it. A failed parse has
 * null Options, so tests that read Options directly give valid arguments.
 */
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    /// <summary>
    /// Pairs each argument list with the options it must give; what a row leaves out must keep its
    /// default. Names of devices, "NEVER" and the "X" in a size are read without regard to case,
    /// blanks around safe-area numbers are ignored, and the last of two --frames wins. A fill of
    /// "0.25:7" is a rate of 0.25 with seed 7. "-odd-dir" passes as a separate value, whereas
    /// "--odd-dir" needs the form with '='. A safe area is measured in the view that the window
    /// size gives, so 1080x1920 fits there with a window of that size.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Accepted => new()
    {
        { [], new LaunchOptions() },
        { ["--headless", "--frames", "120"], new LaunchOptions { Headless = true, Frames = 120 } },
        {
            ["--save-dir", "/tmp/saves", "--log", "run.log", "--lang", "ja", "--scene", "level_003", "--device", "android", "--offline"],
            new LaunchOptions { SaveDir = "/tmp/saves", LogFile = "run.log", Language = SystemLanguage.Japanese, Scene = "level_003", Device = DevicePlatform.Android, Offline = true }
        },
        {
            ["--script", "a.txt", "--screenshot", "last.png", "--debug-draw", "--content-dir", "content", "--check-content", "--help", "--version"],
            new LaunchOptions { ScriptFile = "a.txt", ScreenshotFile = "last.png", DebugDraw = true, ContentDir = "content", CheckContent = true, Help = true, Version = true }
        },
        { ["--device", "IOS", "--lang", "zh_TW"], new LaunchOptions { Device = DevicePlatform.Ios, Language = SystemLanguage.ChineseTraditional } },
        { ["--frames", "5", "--frames", "9"], new LaunchOptions { Frames = 9 } },
        { ["--save-dir", "-odd-dir"], new LaunchOptions { SaveDir = "-odd-dir" } },
        {
            ["--ads-fill", "0.25:7", "--ads-latency", "1.5", "--ads-init-delay", "0", "--ads-load-failure", "Nothing today", "--ads-show-failure", "Video gone"],
            new LaunchOptions { Ads = new AdNetworkOverrides { Fill = new AdFill(0.25, 7), Latency = 1.5f, InitDelay = 0, LoadFailureMessage = "Nothing today", RewardedShowFailure = "Video gone" } }
        },
        { ["--ads-fill", "NEVER"], new LaunchOptions { Ads = new AdNetworkOverrides { Fill = AdFill.Never } } },
        {
            ["--safe-area", "0,50,540,860", "--orientation", "Landscape"],
            new LaunchOptions { SafeArea = new ViewRect(0, 50, 540, 860), Orientation = DeviceOrientation.LandscapeLeft }
        },
        { ["--safe-area", " 0, 0.5 ,0,0 ", "--orientation", "portrait"], new LaunchOptions { SafeArea = new ViewRect(0, 0.5f, 0, 0) } },
        { ["--screenshot-size", "1080x1920"], new LaunchOptions { ScreenshotSize = (1080, 1920) } },
        { ["--window-size", "1280x720"], new LaunchOptions { WindowSize = (1280, 720) } },
        { ["--window-size", "1080x1920", "--safe-area", "0,0,1080,1920", "--debug"], new LaunchOptions { WindowSize = (1080, 1920), SafeArea = new ViewRect(0, 0, 1080, 1920), Debug = true } },
        { ["--screenshot-size", "8192X1"], new LaunchOptions { ScreenshotSize = (8192, 1) } },
        // The usual conventions: a value after '=', short names, and '=' inside a value kept whole.
        { ["--frames=5", "--headless"], new LaunchOptions { Frames = 5, Headless = true } },
        { ["-h", "-V", "--verbose"], new LaunchOptions { Help = true, Version = true, Verbose = true } },
        { ["--save-dir=--odd-dir"], new LaunchOptions { SaveDir = "--odd-dir" } },
        { ["--ads-load-failure=code=3", "--window-size=540x960"], new LaunchOptions { Ads = new AdNetworkOverrides { LoadFailureMessage = "code=3" }, WindowSize = (540, 960) } },
        { ["--record", "play.script"], new LaunchOptions { RecordFile = "play.script" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Argument_lists_parse_into_their_options(string[] args, LaunchOptions expected)
    {
        var result = LaunchOptions.Parse(args, TestGame.Identity);

        // Passing the error as the message makes a failed row say why the list was refused.
        Assert.True(result.Succeeded, result.Error);
        // The two objects are built separately, so this relies on LaunchOptions and the ad
        // overrides within it comparing by value.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each text is the start of the expected error. A semicolon right after the name means that no
    /// similar option is suggested. "--headless" after "--save-dir" is taken as the next option,
    /// not as a folder, and "-h=1" is unknown because short names take no '='. 99999999999 is too
    /// large for an int. A safe area must fit the view: 600 + 540 passes the width of 540, 3e38 +
    /// 3e38 overflows a float, and a 1280x720 window has a view only 720 × 9/16 = 405 wide.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option \"--fullscreen\";")]
    [InlineData(new[] { "--frame", "5" }, "unknown option \"--frame\" (did you mean --frames?)")]
    [InlineData(new[] { "-frames", "5" }, "unknown option \"-frames\" (did you mean --frames?)")]
    [InlineData(new[] { "--Window-Sise=540x960" }, "unknown option \"--Window-Sise\" (did you mean --window-size?)")]
    [InlineData(new[] { "-x" }, "unknown option \"-x\";")]
    [InlineData(new[] { "--headless=yes" }, "option --headless takes no value, but was given \"yes\"")]
    [InlineData(new[] { "--frames=" }, "option --frames does not take \"\"")]
    [InlineData(new[] { "-h=1" }, "unknown option \"-h=1\"")]
    [InlineData(new[] { "level_003" }, "unexpected argument \"level_003\"")]
    [InlineData(new[] { "--frames" }, "option --frames needs a value (N)")]
    [InlineData(new[] { "--save-dir", "--headless" }, "option --save-dir needs a value (DIR)")]
    [InlineData(new[] { "--frames", "abc" }, "option --frames does not take \"abc\": expected a whole number of frames, 1 or more")]
    [InlineData(new[] { "--frames", "0" }, "option --frames does not take \"0\"")]
    [InlineData(new[] { "--frames", "-5" }, "option --frames does not take \"-5\"")]
    [InlineData(new[] { "--frames", "99999999999" }, "option --frames does not take \"99999999999\"")]
    [InlineData(new[] { "--device", "tv" }, "option --device does not take \"tv\": expected desktop, android or ios")]
    [InlineData(new[] { "--device", "1" }, "option --device does not take \"1\"")]
    [InlineData(new[] { "--lang", "jp" }, "option --lang does not take \"jp\": expected a language code such as ja, en or fr")]
    [InlineData(new[] { "--scene", "" }, "option --scene does not take \"\": expected a non-empty value")]
    [InlineData(new[] { "--safe-area", "0,50,540" }, "option --safe-area does not take \"0,50,540\": expected four numbers of zero or more, x,y,width,height")]
    [InlineData(new[] { "--safe-area", "0,-1,540,900" }, "option --safe-area does not take \"0,-1,540,900\"")]
    [InlineData(new[] { "--safe-area", "0,0,NaN,900" }, "option --safe-area does not take \"0,0,NaN,900\"")]
    [InlineData(new[] { "--safe-area", "600,0,540,960" }, "option --safe-area does not take \"600,0,540,960\": expected an area inside the 540x960 view")]
    [InlineData(new[] { "--safe-area", "3e38,0,3e38,10" }, "option --safe-area does not take \"3E+38,0,3E+38,10\": expected an area inside the 540x960 view")]
    [InlineData(new[] { "--window-size", "1280x720", "--safe-area", "0,0,540,720" }, "option --safe-area does not take \"0,0,540,720\": expected an area inside the 405x720 view")]
    [InlineData(new[] { "--orientation", "upside-down" }, "option --orientation does not take \"upside-down\": expected portrait or landscape")]
    [InlineData(new[] { "--screenshot-size", "1080" }, "option --screenshot-size does not take \"1080\": expected a size such as 1080x1920")]
    [InlineData(new[] { "--window-size", "wide" }, "option --window-size does not take \"wide\": expected a size such as 1280x720")]
    [InlineData(new[] { "--screenshot-size", "0x960" }, "option --screenshot-size does not take \"0x960\"")]
    [InlineData(new[] { "--screenshot-size", "540x9000" }, "option --screenshot-size does not take \"540x9000\"")]
    [InlineData(new[] { "--screenshot-size", "-540x960" }, "option --screenshot-size does not take \"-540x960\"")]
    [InlineData(new[] { "--headless", "--frames", "60", "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--ads-fill", "1.5" }, "option --ads-fill does not take \"1.5\": expected always, never, or a rate from 0 to 1 with an optional :SEED")]
    [InlineData(new[] { "--ads-fill", "NaN" }, "option --ads-fill does not take \"NaN\": expected always, never, or a rate from 0 to 1")]
    [InlineData(new[] { "--ads-fill", "0.5:x" }, "option --ads-fill does not take \"0.5:x\"")]
    [InlineData(new[] { "--ads-latency", "-1" }, "option --ads-latency does not take \"-1\": expected a number of seconds, 0 or more")]
    public void Bad_argument_lists_give_an_error_naming_the_option_and_value(string[] args, string expected)
    {
        var result = LaunchOptions.Parse(args, TestGame.Identity);

        Assert.False(result.Succeeded);
        // A refused list gives no options at all, even when some of its arguments were good, as
        // with "--headless --frames 60 --bogus".
        Assert.Null(result.Options);
        // Only the start is compared, so a row may stop before the part that explains what was
        // expected.
        Assert.StartsWith(expected, result.Error);
        Assert.EndsWith("run with --help to see the options.", result.Error);
        // The exit code is a constant and does not depend on the row; the help lists it among the
        // exit codes.
        Assert.Equal(2, LaunchParseResult.UsageErrorExitCode);
    }

    [Fact]
    public void The_help_lists_every_option_on_a_line_of_its_own_with_a_description()
    {
        // Each entry is written as the help shows it, with the name of its value, so a changed
        // placeholder fails here as well.
        string[] names =
        [
            "--headless", "--frames N", "--save-dir DIR", "--log FILE", "--lang CODE", "--scene NAME",
            "--device desktop|android|ios", "--offline", "--script FILE", "--record FILE", "--screenshot FILE", "--debug-draw",
            "--check-content", "--content-dir DIR", "-h, --help", "-V, --version", "--verbose", "--ads-fill always|never|RATE[:SEED]",
            "--ads-latency SECONDS", "--ads-init-delay SECONDS", "--ads-load-failure MESSAGE", "--ads-show-failure MESSAGE",
        ];
        var lines = LaunchOptions.HelpText(TestGame.Identity).Split('\n');

        Assert.StartsWith("Usage: engine-tests [options]", lines[0]);
        foreach (var name in names)
        {
            // The blank after the name keeps an option from matching a longer one that starts the
            // same way. Assert.Single fails both when the option is missing and when it is listed
            // twice.
            var line = Assert.Single(lines, l => l.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
            // More than ten characters beyond the name must remain, which a bare name with its
            // indent would not reach.
            Assert.True(line.Length > name.Length + 10, $"'{name}' has no description: {line}");
        }
    }

    [Fact]
    public void The_help_names_the_windows_keys_and_every_exit_code()
    {
        var help = LaunchOptions.HelpText(TestGame.Identity);
        // Takes the text between the two headings. If one is missing, IndexOf gives -1 and the
        // slice throws, so the test fails here rather than on an empty section.
        var keys = help[help.IndexOf("Keys in the window:", StringComparison.Ordinal)..help.IndexOf("Exit codes:", StringComparison.Ordinal)];
        // Exit codes are indented by two blanks, so the digit is the third character. The length
        // is tested first because shorter lines have no such character.
        var codes = help[help.IndexOf("Exit codes:", StringComparison.Ordinal)..].Split('\n').Where(line => line.Length > 2 && char.IsAsciiDigit(line[2]));

        // The trailing blank keeps "F1 " from being satisfied by F11 or F12, and the two leading
        // blanks tie the key to the start of its entry.
        foreach (var key in new[] { "F1 ", "F3 ", "F11, Alt+Enter ", "F12 " }) Assert.Contains("  " + key, keys);
        Assert.Contains("Release build only with --debug", keys);
        // The first word of each line is its code, so this fixes both the set of codes and their
        // order.
        Assert.Equal(["0", "1", "2", "3"], codes.Select(line => line.Trim().Split(' ')[0]));
    }

    [Fact]
    public void A_games_own_options_and_keys_are_read_refused_and_listed_after_the_engines()
    {
        // The with expression makes a copy, so TestGame.Identity itself stays without these
        // options. A null value name makes --fast a plain switch; --room takes a value, which its
        // function tests, and the last text says what was expected when that function refuses.
        var game = TestGame.Identity with
        {
            Options = [new("--fast", null, "skip the intro"), new("--room", "N", "start in room N", v => int.TryParse(v, out _), "a room number")],
            Keys = [new("Escape", "go back")],
        };

        var given = LaunchOptions.Parse(["--room=3", "--fast", "--headless"], game).Options!;
        // Values of the game's options come back as text, so "3" is not turned into a number. A
        // switch that was given has the empty string as its value.
        Assert.Equal(("3", "", true), (given.GameValue("--room"), given.GameValue("--fast"), given.Headless));
        // Null tells a switch that was not given from one that was, which gives "".
        Assert.Null(LaunchOptions.Parse([], game).Options!.GameValue("--fast"));
        // The error is worded like those for the engine's options, with the game's own description
        // of a good value at its end.
        Assert.StartsWith("option --room does not take \"x\": expected a room number;", LaunchOptions.Parse(["--room", "x"], game).Error);
        // Suggestions for a mistyped name draw on the game's options too.
        Assert.Contains("(did you mean --room?)", LaunchOptions.Parse(["--rom", "3"], game).Error);
        // The same argument is unknown when the identity does not declare it.
        Assert.StartsWith("unknown option \"--fast\"", LaunchOptions.Parse(["--fast"], TestGame.Identity).Error);
        // A game may not reuse the name of an engine option. This throws instead of giving a parse
        // error, and does so even for an empty argument list, since the mistake is in the game's
        // declaration and not in what the player typed.
        Assert.Throws<InvalidOperationException>(() => LaunchOptions.Parse([], TestGame.Identity with { Options = [new("--frames", "N", "mine")] }));

        var lines = LaunchOptions.HelpText(game).Split('\n').Select(line => line.TrimStart()).ToList();
        // Gives the position of the first line with this start, so the order of two entries can be
        // compared as numbers.
        int Line(string start) => lines.FindIndex(line => line.StartsWith(start, StringComparison.Ordinal));
        // The game's options follow the engine's last one in the order they were declared, and
        // stand before the keys.
        Assert.True(Line("-V, --version") < Line("--fast") && Line("--fast") < Line("--room N") && Line("--room N") < Line("Keys in the window:"));
        // The game's keys likewise come after the engine's, within the same section.
        Assert.True(Line("F12") < Line("Escape") && Line("Escape") < Line("Exit codes:"));
    }

    [Fact]
    public void Options_set_up_the_engines_device_and_save_folder()
    {
        var t = new TestEngine();
        var folder = Path.Combine(Path.GetTempPath(), "roomstep-tests", "options-save-dir");
        // Names the device, language and network explicitly, so that the values checked below come
        // from the arguments and not from the machine running the test.
        var options = LaunchOptions.Parse(["--headless", "--device", "ios", "--lang", "fr", "--offline", "--save-dir", folder,
            "--safe-area", "10,20,500,900", "--orientation", "landscape"], TestGame.Identity).Options!;

        // Parsing alone changes nothing in the engine; this call carries the options over to its
        // device and save store.
        options.ApplyTo(t.Engine);

        Assert.Equal(DevicePlatform.Ios, t.Engine.Device.Platform);
        Assert.False(t.Engine.Device.IsEditor);
        // The scene name is only read from the options here, through a parse of its own, and is
        // not applied to the engine.
        Assert.True(LaunchOptions.Parse(["--scene", "Title"], TestGame.Identity).Options!.Scene is not null);
        Assert.Equal(SystemLanguage.French, t.Engine.Device.Language);
        Assert.False(t.Engine.Device.IsNetworkReachable);
        Assert.False(t.Engine.Device.OpensUrlsWithSystem);
        // The save store must use the folder exactly as given, without adding a part of its own.
        Assert.Equal(folder, t.Engine.SaveStore.Folder);
        // The given safe area wins over the simulated phone's notch, whichever way the phone is held.
        Assert.Equal((new ViewRect(10, 20, 500, 900), DeviceOrientation.LandscapeLeft), (t.Engine.Device.SafeArea, t.Engine.Device.Orientation));
    }
}
