namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>Text drawn where fontconfig knows no font at all: the bundled font must draw it alone.</summary>
public sealed class BundledFontWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-bundled-font").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_Japanese_title_is_drawn_with_the_bundled_font_where_no_font_is_installed()
    {
        var config = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var file = Path.Combine(_folder, "title.png");

        var run = WindowProcess.Run(new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config }, "title", "30", file);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        // Every character is the bundled font's: no installed font is looked for, none is missed.
        Assert.DoesNotContain("Fonts:", run.Output);
        var shot = PngImage.Read(file);
        var inked = 0; // bright pixels: the white title on the dark backdrop
        for (var y = 0; y < shot.Height / 8; y++)
            for (var x = 0; x < shot.Width; x++)
                if (shot[x, y].R > 160) inked++;
        Assert.True(inked > 1500, $"Only {inked} bright pixels where the title is.");
    }
}
