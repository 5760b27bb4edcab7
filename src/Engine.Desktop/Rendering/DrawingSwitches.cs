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
/// <param name="ShadowHoles">No part of a blob shadow drawn that its opaque caster hides from the eye.</param>
/// <param name="HiddenFaces">No face drawn of a box standing still that lies inside or flat against another solid standing still.</param>
/// <param name="ExactCells">Surfaces cut into the fewest cells of the quality level's size, rather than as many rounded up to a power of two a side.</param>
/// <param name="FacingFaces">Of a divided box, only the faces turned towards the camera built: the others are culled, but their corners would still be lit.</param>
/// <param name="GradedCells">Cells kept apart only near a point light, in twos farther out within its range.</param>
/// <param name="ClearMargins">The UI's pictures and large glyphs drawn only where they have texels that show, not over their clear margins and holes.</param>
public sealed record DrawingSwitches(bool SizedMeshes, bool SlimCorners, bool LightPatches, bool OutOfView, bool ShadowHoles, bool HiddenFaces,
    bool ExactCells, bool FacingFaces, bool GradedCells, bool ClearMargins)
{
    public const string Variable = "ROOMSTEP_DRAWING_OFF";

    static readonly string[] Names =
    [
        "sized-meshes", "slim-corners", "light-patches", "out-of-view", "shadow-holes", "hidden-faces", "exact-cells", "facing-faces", "graded-cells",
        "clear-margins",
    ];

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
        return new DrawingSwitches(On(Names[0]), On(Names[1]), On(Names[2]), On(Names[3]), On(Names[4]), On(Names[5]), On(Names[6]), On(Names[7]), On(Names[8]),
            On(Names[9]));
    }
}
