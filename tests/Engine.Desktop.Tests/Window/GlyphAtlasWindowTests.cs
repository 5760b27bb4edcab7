namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>Japanese text at many sizes in a real window, with new characters on every frame.</summary>
public sealed class GlyphAtlasWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-glyphs").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void New_glyph_pages_every_frame_at_every_size_draw_text_and_end_the_run_cleanly()
    {
        var file = Path.Combine(_folder, "glyphs.png");
        var run = WindowProcess.Run("glyphs", "120", file);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        var shot = PngImage.Read(file);
        var inked = 0; // bright pixels: white letters on the dark backdrop
        for (var y = 0; y < 700; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
                if (shot[x, y].R > 160) inked++;
        Assert.True(inked > 500, $"Only {inked} bright pixels where the text lines are.");
    }
}
