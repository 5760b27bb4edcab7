using System.Text.Json;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Scripting;

/// <summary>
/// Writes the state a script can check: frame, time scale, scenes, and every active object with
/// its world position.
/// </summary>
public static class Snapshot
{
    public static void Write(GameEngine engine, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(file);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", engine.Time.FrameCount);
        json.WriteNumber("timeScale", engine.Time.TimeScale);
        if (engine.Scenes.ActiveScene is { } active) json.WriteString("activeScene", active.Name);
        else json.WriteNull("activeScene");
        json.WriteStartArray("scenes");
        foreach (var scene in engine.Scenes.LoadedScenes) json.WriteStringValue(scene.Name);
        json.WriteEndArray();
        json.WriteStartArray("objects");
        foreach (var scene in engine.Scenes.SearchOrder)
            foreach (var sceneObject in scene.AllObjects())
                if (sceneObject.ActiveInHierarchy) WriteObject(json, sceneObject);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter json, SceneObject sceneObject)
    {
        json.WriteStartObject();
        json.WriteString("path", sceneObject.Path);
        json.WriteString("scene", sceneObject.Scene?.Name);
        var position = sceneObject.Transform.Position;
        json.WriteStartArray("position");
        json.WriteNumberValue(Math.Round(position.X, 3));
        json.WriteNumberValue(Math.Round(position.Y, 3));
        json.WriteNumberValue(Math.Round(position.Z, 3));
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
