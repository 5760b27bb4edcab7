namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The ways the view is drawn for less work without changing what it shows, each of which can be
/// switched off to compare the picture with and without it: the environment variable
/// <see cref="Variable"/> lists those to switch off, by name, separated by commas (<c>all</c> for every one).
/// </summary>
/// <param name="SizedMeshes">Round meshes drawn with as many triangles as their size on screen needs.</param>
/// <param name="SlimCorners">The UI's round-cornered flat rectangles drawn as a rectangle, edge strips and corner fans, covering few pixels twice.</param>
/// <param name="LightPatches">Only the part of a surface within a point light's reach divided into cells.</param>
/// <param name="OutOfView">No mesh drawn whose bounds lie wholly outside the camera's view.</param>
/// <param name="ClearMargins">The UI's pictures and large glyphs drawn only where they have texels that show, not over their clear margins and holes.</param>
public sealed record DrawingSwitches(bool SizedMeshes, bool SlimCorners, bool LightPatches, bool OutOfView, bool ClearMargins)
{
    public const string Variable = "ROOMSTEP_DRAWING_OFF";

    static readonly string[] Names = ["sized-meshes", "slim-corners", "light-patches", "out-of-view", "clear-margins"];

    /// <summary>The switches of this process, read from <see cref="Variable"/> once.</summary>
    public static DrawingSwitches Current { get; } = Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>The switches with those named in <paramref name="off"/> off; an unknown name is an error naming it and the known ones.</summary>
    public static DrawingSwitches Parse(string? off)
    {
        var names = (off ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var name in names)
            if (name != "all" && !Names.Contains(name))
                throw new ArgumentException($"{Variable} names \"{name}\"; known: all, {string.Join(", ", Names)}.", nameof(off));
        bool On(string name) => !names.Contains(name) && !names.Contains("all");
        return new DrawingSwitches(On(Names[0]), On(Names[1]), On(Names[2]), On(Names[3]), On(Names[4]));
    }
}
