using System.Numerics;
using System.Text.Json;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Scripting;

/// <summary>
/// Writes the state a script can check: frame, time scale, scenes, and every active object with
/// what its widgets show (text, toggle, slider, button, rectangle in window pixels) or, outside the UI, its
/// world position.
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
                if (sceneObject.ActiveInHierarchy) WriteObject(json, sceneObject, engine.Ui.Describe(sceneObject), engine.Ui.ViewOrigin);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>One object; its rectangle in window pixels from the window's top-left corner, where a script's tap aims.</summary>
    static void WriteObject(Utf8JsonWriter json, SceneObject sceneObject, WidgetInfo widget, Vector2 viewOrigin)
    {
        json.WriteStartObject();
        json.WriteString("path", sceneObject.Path);
        json.WriteString("scene", sceneObject.Scene?.Name);
        if (widget.Text is { } text) json.WriteString("text", text);
        if (widget.IsOn is { } on) json.WriteBoolean("on", on);
        if (widget.Value is { } value) json.WriteNumber("value", Math.Round(value, 3));
        if (widget.Interactable is { } interactable) json.WriteBoolean("interactable", interactable);
        if (widget.ScreenRect is { } rect)
            Numbers(json, "rect", rect.X + viewOrigin.X, rect.Y + viewOrigin.Y, rect.Width, rect.Height);
        else if (sceneObject.GetComponent<RectTransform>() is null)
        {
            var position = sceneObject.Transform.Position;
            Numbers(json, "position", position.X, position.Y, position.Z);
        }
        json.WriteEndObject();
    }

    static void Numbers(Utf8JsonWriter json, string name, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteNumberValue(Math.Round(value, 2));
        json.WriteEndArray();
    }
}
