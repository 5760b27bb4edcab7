/*
 * Compares screenshots from a separate window process with positions and colours worked out in
 * this one. Each test has the process save a picture of a scene, while Headless loads the same
 * scene without a window. World positions go through the camera's projection to find the pixels to
 * read, and Average takes the colour there. The pixel arithmetic holds only for a picture of 1080
 * by 1920.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Tests.Rendering;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>
/// Opens a scene in a real window (under a virtual display when there is none), saves a screenshot
/// and checks its pixels where the same scene file, loaded headless here, puts things.
/// </summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-window").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_showcase_draws_its_backdrop_a_lit_box_and_text()
    {
        var file = Path.Combine(_folder, "showcase.png");
        var run = WindowProcess.Run("showcase", "30", file);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Screenshot saved", run.Output);
        Assert.DoesNotContain("ALSA lib", run.Output);
        var shot = PngImage.Read(file);
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));

        var engine = Headless(ShowcaseRunner.Name);
        var lighting = engine.Graphics.Lighting;

        // Pixel 12,12 lies near the top left corner, where only the backdrop is expected.
        AssertNear(lighting.BackgroundColor, Average(shot, new Vector2(12, 12)), tolerance: 3);

        var camera = engine.RenderCamera;
        var boxObject = engine.Scenes.FindObject("Room/Box")!;
        var boxCentre = Projection.ToDevice(camera, 1080f / 1920f, boxObject.Transform.Position);
        // Device coordinates run from -1 to 1 with Y up, while pixel rows count downwards, so Y is
        // flipped: device 0,0 becomes pixel 540,960.
        var box = Average(shot, new Vector2((boxCentre.X + 1) / 2 * 1080, (1 - boxCentre.Y) / 2 * 1920));
        var boxColor = boxObject.GetComponent<Engine.Rendering.MeshRenderer>()!.DrawnMaterial.BaseColor;
        // The red the box would show under ambient light alone; a reading clearly above it needs
        // another light.
        var ambientOnly = boxColor.R * lighting.AmbientColor.R;
        Assert.True(box.R > ambientOnly + 0.1f, $"The box reads {box}, no brighter than ambient light alone ({ambientOnly:0.00} red).");
        Assert.True(box.R > box.G + 0.15f && box.G > box.B + 0.1f, $"The box reads {box}, which is not orange.");

        // The layout rectangle is used as pixels without conversion, its Y growing downwards.
        var line = engine.Scenes.FindObject("Canvas/Panel/EnglishLine")!.GetComponent<RectTransform>()!.Rect;
        var inked = 0;
        var total = 0;
        for (var y = (int)line.Y; y < (int)line.Bottom; y++)
            for (var x = (int)line.X; x < (int)line.Right; x++, total++)
                if (shot[x, y].R > 180 && shot[x, y].B > 180) inked++;
        // Too few bright pixels mean missing text, too many a filled area instead of letters.
        Assert.InRange(inked / (float)total, 0.03f, 0.5f);
    }

    [WindowFact]
    public void Debug_drawing_tints_the_walkable_floor_green()
    {
        var file = Path.Combine(_folder, "movement-room.png");
        var run = WindowProcess.Run("debug-draw", "MovementRoom", "30", file);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngImage.Read(file);

        // The centre of a floor cell in the open, between the character and the inner wall.
        var floor = Projection.ToDevice(Headless("MovementRoom").RenderCamera, 1080f / 1920f, new Vector3(0.25f, 0, -2.25f));
        var cell = Average(shot, new Vector2((floor.X + 1) / 2 * 1080, (1 - floor.Y) / 2 * 1920));

        // Green has to lead red by 0.05, about 13 levels of 255.
        Assert.True(cell.G > cell.R + 0.05f, $"The walkable floor reads {cell}, which is not tinted green.");
    }

    /// <summary>A scene loaded and laid out without a window, to read where its parts are.</summary>
    static GameEngine Headless(string scene)
    {
        var engine = new GameEngine(ShowcaseGame.Identity, log: new Logging.DebugLog(toConsole: false));
        engine.Content.RootDirectory = ShowcaseRunner.ContentFolder;
        var load = engine.Scenes.LoadAsync(scene);
        for (var i = 0; i < 600 && !load.IsCompleted; i++)
        {
            // Waiting for the content reads before each step keeps a slow disk from using up the
            // 600 frames.
            engine.Content.ReadsFinished.Wait();
            engine.Step();
        }
        Assert.True(load.IsCompleted, $"{scene} did not load within 600 frames.");
        // A failed load also counts as completed; this rethrows its exception.
        load.GetAwaiter().GetResult();
        engine.Step();
        return engine;
    }

    /// <summary>The mean colour of the 5 by 5 pixels around <paramref name="centre"/>, from 0 to 1.</summary>
    static Color Average(PngImage shot, Vector2 centre)
    {
        var sum = Vector3.Zero;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                // The centre must lie at least two pixels inside the picture; its fractions are
                // cut off.
                var (r, g, b, _) = shot[(int)centre.X + dx, (int)centre.Y + dy];
                sum += new Vector3(r, g, b);
            }
        // Mean and scaling in one step: 25 white pixels sum to 6375 per channel and become 1.
        sum /= 25f * 255f;
        return new Color(sum.X, sum.Y, sum.Z);
    }

    static void AssertNear(Color expected, Color actual, int tolerance)
    {
        // A tolerance of 3 levels becomes about 0.0118, with 0.0001 added for float rounding.
        var limit = tolerance / 255f + 1e-4f;
        Assert.True(MathF.Abs(expected.R - actual.R) <= limit && MathF.Abs(expected.G - actual.G) <= limit && MathF.Abs(expected.B - actual.B) <= limit,
            $"Expected about {expected}, read {actual}.");
    }
}
