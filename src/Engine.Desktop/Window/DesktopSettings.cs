using System.Text.Json;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// The desktop window's own state, kept between runs: its place and size as a window (the size it
/// goes back to from full screen) and whether it was full screen. The game's settings (volume,
/// language, quality) are not the window's and are not kept here.
/// </summary>
public readonly record struct DesktopSettings(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Where the settings of <paramref name="game"/>'s window are kept: "desktop.json" in its per-user settings folder.</summary>
    public static string DefaultFile(GameIdentity game) => Path.Combine(game.ConfigFolder(), "desktop.json");

    /// <summary>The first member of every file this game writes, with the format's version: what tells ours from another's.</summary>
    const string Marker = "roomstepDesktop";
    const int Version = 1;
    const int LargestSide = 16384;
    const int FarthestCorner = 100_000;
    // Far more than the few fields it holds: a bigger file is not ours and is read only this far.
    const int LargestFileBytes = 64 * 1024;

    /// <summary>
    /// The settings kept in <paramref name="file"/>; null when there is none yet, or when it is damaged
    /// or not ours, which is one warning in the log (the next write replaces it).
    /// </summary>
    public static DesktopSettings? Read(string file, DebugLog log)
    {
        byte[]? bytes;
        try
        {
            // Looked at before it is opened: a named pipe or a device in its place must not hold the start.
            var (kind, size) = PathExaminer.Examine(file);
            if (kind == PathKind.Nothing) return null;
            if (kind != PathKind.File)
            {
                log.Write($"Desktop settings: {file} is not a file; the window opens at its usual place.", LogLevel.Warning);
                return null;
            }
            bytes = SaveFiles.ReadAtMost(file, size, LargestFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"Desktop settings: {file} could not be read ({error.Message}); the window opens at its usual place.", LogLevel.Warning);
            return null;
        }
        if (bytes is null) return null;
        var (settings, problem) = Parse(bytes);
        if (problem is not null) log.Write($"Desktop settings: {file} {problem}; it is ignored and will be written anew.", LogLevel.Warning);
        return settings;
    }

    /// <summary>The settings in <paramref name="bytes"/>, or what is wrong with them.</summary>
    static (DesktopSettings? Settings, string? Problem) Parse(byte[] bytes)
    {
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(bytes);
        }
        catch (JsonException error)
        {
            return (null, $"is damaged ({error.Message})");
        }
        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(Marker, out var version) || version.ValueKind != JsonValueKind.Number)
                return (null, "is not a Roomstep desktop settings file");
            if (!version.TryGetInt32(out var number) || number != Version) return (null, $"has the unknown format version {version.GetRawText()}");
            int? Whole(string name, int least, int most) =>
                root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) && whole >= least && whole <= most ? whole : null;
            var (x, y) = (Whole("x", -FarthestCorner, FarthestCorner), Whole("y", -FarthestCorner, FarthestCorner));
            var (width, height) = (Whole("width", 1, LargestSide), Whole("height", 1, LargestSide));
            var fullScreen = root.TryGetProperty("fullScreen", out var full) && full.ValueKind is JsonValueKind.True or JsonValueKind.False ? full.GetBoolean() : (bool?)null;
            if (x is null || y is null || width is null || height is null || fullScreen is null)
                return (null, "is damaged (x, y, width, height and fullScreen must be whole numbers of screen units and true or false)");
            return (new DesktopSettings(x.Value, y.Value, width.Value, height.Value, fullScreen.Value), null);
        }
    }

    /// <summary>
    /// Replaces <paramref name="file"/> with these settings in one step, so it never holds half of
    /// them; a failure is one warning in the log, never an error, as the window's place is no game data.
    /// </summary>
    public bool Write(string file, DebugLog log)
    {
        try
        {
            SaveFiles.WriteAtomically(file, ToJson(), beforeReplace: null, FolderSync.Flush);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"Desktop settings: {file} could not be written ({error.Message}); the window's place is not kept.", LogLevel.Warning);
            return false;
        }
    }

    byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(Marker, Version);
            json.WriteNumber("x", X);
            json.WriteNumber("y", Y);
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            json.WriteBoolean("fullScreen", FullScreen);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
