/*
 * Checks the way between scene files and live rendering and audio components in three steps:
 * reading the World fixture, writing a changed scene and reading it back, and reporting mistakes
 * in a file. Load points the test engine at a content folder and runs it until the scene is there.
 * The scratch folder serves as a second content root for files that the tests write themselves,
 * and is disposed after each test.
 */
using System.Numerics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Tests.Content;

namespace Roomstep.Engine.Tests.Rendering;

/// <summary>Renderers, lights, lighting, particle effects and sound sources written in scene files.</summary>
public sealed class WorldContentTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _scratch = new();
    static readonly string World = ContentFixtures.Folder("World");

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// May be called again with another folder on the same engine, as the write-back test does to
    /// read its own output.
    /// </summary>
    Scene Load(string folder, string scene) => _t.RunReading(_t.Use(folder).Engine.Scenes.LoadAsync(scene));

    /// <summary>
    /// Throws on a malformed string, so a typing mistake in an expected colour cannot pass as some
    /// default colour.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : throw new ArgumentException(text);

    [Fact]
    public void A_scene_file_sets_up_renderers_light_lighting_particles_and_sounds()
    {
        var scene = Load(World, "World");
        var graphics = _t.Engine.Graphics;

        Assert.Equal((Hex("#202020"), Hex("#102030")), (graphics.Lighting.AmbientColor, graphics.Lighting.BackgroundColor));
        var sun = scene.Find("Stage/Sun")!.GetComponent<DirectionalLight>()!;
        Assert.Same(sun, graphics.MainLight);
        Assert.Equal((Hex("#FFEECC"), 0.5f), (sun.Color, sun.Intensity));
        // Compared by distance, because a direction worked out from a rotation carries small
        // rounding errors.
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f, $"The sun shines along {sun.Direction}.");

        var lamp = scene.Find("Stage/Lamp")!.GetComponent<MeshRenderer>()!;
        var shared = lamp.SharedMaterial!;
        Assert.Equal((PrimitiveMesh.Sphere, false, "Lamp"), (lamp.Mesh, lamp.CastShadows, shared.Name));
        Assert.Equal((Hex("#FF000080"), new Color(0.1f, 0.2f, 0.3f)), (shared.BaseColor, shared.GetColor(Material.EmissionColorName)));
        // Nothing has read lamp.Material yet, so the renderer still draws the material from the
        // file. The next line makes its private copy and must leave the shared one alone.
        Assert.Same(shared, lamp.DrawnMaterial);
        lamp.Material.BaseColor = Color.White;
        Assert.Equal(Hex("#FF000080"), shared.BaseColor);
        // The lamp is now drawn white through its private copy, but the instantiated lamp is
        // expected to have the colours of the shared material, in a material object of its own.
        var copy = _t.Engine.Instantiate(lamp.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(shared, copy.SharedMaterial);
        Assert.Equal((shared.BaseColor, shared.GetColor(Material.EmissionColorName)),
            (copy.DrawnMaterial.BaseColor, copy.DrawnMaterial.GetColor(Material.EmissionColorName)));
        var plain = scene.Find("Stage/Plain")!.GetComponent<MeshRenderer>()!;
        // A renderer without a material is still drawn, in plain white.
        Assert.Null(plain.SharedMaterial);
        Assert.Equal((PrimitiveMesh.Box, Color.White), (plain.Mesh, plain.DrawnMaterial.BaseColor));

        var fountain = scene.Find("Stage/Fountain")!.GetComponent<ParticleEffect>()!;
        // The test never calls Play, so the effect must have started by itself as part of loading.
        Assert.True(fountain.IsPlaying);
        Assert.Equal((30f, 2f, 4f, 0.3f, 0.1f, 10f), (fountain.EmissionRate, fountain.Lifetime, fountain.Speed, fountain.Size, fountain.EndSize, fountain.SpreadAngle));
        Assert.Equal((Hex("#FFFF00"), Hex("#FF000000"), new Vector3(0, -9.8f, 0)), (fountain.Color, fountain.EndColor, fountain.Gravity));
        Assert.Equal((false, 0.5f, 40, 7), (fountain.Loop, fountain.Duration, fountain.MaxParticles, fountain.Seed));

        var sources = scene.Find("Stage/Speaker")!.GetComponents<AudioSource>();
        // Taken by position, so the order of the components in the scene file matters here.
        var (file, tone, noise) = (sources[0], sources[1], sources[2]);
        Assert.Equal(("Chime", new AudioFormat(22050, 1, 2205)), (file.Clip!.Name, file.Clip.Format));
        Assert.Equal(Path.Combine(World, "resources", "sounds", "Chime.wav"), file.Clip.FilePath);
        // Loading the same resource by name must give the very clip the scene uses, not a second
        // one read from disk.
        Assert.Same(file.Clip, _t.RunReading(_t.Engine.Content.LoadAsync<AudioClip>("sounds/Chime")));
        Assert.Equal((true, false, 1f), (file.Loop, file.IsPlaying, file.Volume));
        Assert.Equal((true, 0.5f, "Beep"), (tone.IsPlaying, tone.Volume, tone.Clip!.Name));
        // Synthesis is repeatable, so a clip built here from the same numbers must match the
        // samples exactly. The noise below needs the same seed for that.
        Assert.Equal(AudioClip.Tone("Beep", 880f, 0.25f, 0.5f, Waveform.Square).Samples, tone.Clip.Samples);
        Assert.Equal(AudioClip.Noise("Hiss", 0.5f, 0.5f, seed: 3).Samples, noise.Clip!.Samples);
        // Two reads must give one object, which shows that the clip is built once and kept rather
        // than synthesised on each access.
        Assert.Same(noise.Clip, noise.Clip);
    }

    [Fact]
    public void A_loaded_scene_with_changes_made_in_code_is_written_and_loads_back_the_same()
    {
        var scene = Load(World, "World");
        // Goes through SharedMaterial, since Material would put the colour on a private copy
        // instead.
        scene.Find("Stage/Lamp")!.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor("_RimColor", Color.Black);
        var built = scene.CreateObject("Built").AddComponent<MeshRenderer>();
        built.Mesh = PrimitiveMesh.Capsule;
        built.SharedMaterial = new Material("Green", Hex("#00FF00"));
        // Replaces the noise of the third source with a tone. Properties not set here keep their
        // defaults, as do the omitted arguments of the AudioClip.Tone call it is compared with
        // below.
        scene.Find("Stage/Speaker")!.GetComponents<AudioSource>()[2].Synthesized = new SynthesizedTone { Name = "Low", Frequency = 110, Seconds = 1 };

        var written = new ContentWriter(_t.Engine.Content).WriteScene(scene);
        // The scene refers to its sound by resource name, so the new content root needs its own
        // copy of the file. The clip's path is later expected to lie in this folder.
        _scratch.Write("scenes/Again.json", written).Copy(World, "resources/sounds/Chime.wav");
        var again = Load(_scratch.Root, "Again");

        // Writing the reloaded scene must give the same text, which catches a field that is lost
        // or altered on the way without listing them all.
        Assert.Equal(written, new ContentWriter(_t.Engine.Content).WriteScene(again));
        var lamp = again.Find("Stage/Lamp")!.GetComponent<MeshRenderer>()!.DrawnMaterial;
        Assert.Equal((Hex("#FF000080"), Color.Black), (lamp.BaseColor, lamp.GetColor("_RimColor")));
        var copied = again.Find("Built")!.GetComponent<MeshRenderer>()!;
        Assert.Equal((PrimitiveMesh.Capsule, Hex("#00FF00")), (copied.Mesh, copied.DrawnMaterial.BaseColor));
        var sources = again.Find("Stage/Speaker")!.GetComponents<AudioSource>();
        Assert.Equal(Path.Combine(_scratch.Root, "resources", "sounds", "Chime.wav"), sources[0].Clip!.FilePath);
        Assert.Equal(AudioClip.Tone("Low", 110f, 1f).Samples, sources[2].Clip!.Samples);
        Assert.Equal(30f, again.Find("Stage/Fountain")!.GetComponent<ParticleEffect>()!.EmissionRate);
    }

    [Fact]
    public void The_check_reports_unnamed_colours_impossible_tones_and_missing_sounds_at_their_fields()
    {
        // The faults are an empty colour name, a tone with both frequency and length out of range,
        // a synthesised clip without "$type", and a sound that does not exist. The first colour
        // entry has no "_name" at all and must not be reported.
        _scratch.Write("scenes/Bad.json", """
            { "objects": [ { "name": "A", "components": [
              { "type": "MeshRenderer", "fields": { "_colors": [ { "_color": "#FFFFFF" }, { "_name": "", "_color": "#000000" } ] } },
              { "type": "AudioSource", "fields": { "_synthesized": { "$type": "SynthesizedTone", "_frequency": 0, "_seconds": -1 } } },
              { "type": "AudioSource", "fields": { "_synthesized": { "_seconds": 1 } } },
              { "type": "AudioSource", "fields": { "_clip": { "$asset": "sounds/Missing" } } }
            ] } ] }
            """);

        var report = new ContentChecker(_t.Use(_scratch.Root)).Check();

        const string Components = "scenes/Bad.json: $.objects[0].components";
        // The order is part of the assertion. Values that cannot be resolved (components 2 and 3)
        // come before values that break a rule of their type (0 and 1), and "_seconds" comes
        // before "_frequency".
        Assert.Equal([
            $"{Components}[2].fields._synthesized: field \"_synthesized\" of AudioSource: needs \"$type\" naming a concrete SynthesizedClip",
            $"{Components}[3].fields._clip: field \"_clip\" of AudioSource: there is no resource \"sounds/Missing\"",
            $"{Components}[0].fields._colors[1]._name: field \"_name\" of MaterialColor: a colour property needs a name, such as \"_BaseColor\"",
            $"{Components}[1].fields._synthesized._seconds: field \"_seconds\" of SynthesizedTone: a clip lasts a positive, finite number of seconds",
            $"{Components}[1].fields._synthesized._frequency: field \"_frequency\" of SynthesizedTone: a tone needs a positive, finite frequency in hertz",
        ], report.Problems.Select(p => p.ToString()));
    }
}
