using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>
/// Colour properties by name for a renderer. Every material has the base colour "_BaseColor"
/// (white unless set); a base alpha below 1 makes the surface transparent. The backend also reads
/// "_EmissionColor" when it is set: light the surface gives off whatever the lighting.
/// </summary>
public sealed class Material : IAsset
{
    /// <summary>The name of the base colour property.</summary>
    public const string BaseColorName = "_BaseColor";

    /// <summary>The name of the emitted colour property.</summary>
    public const string EmissionColorName = "_EmissionColor";

    static readonly Lock IdLock = new();
    static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly List<string> Names = [];

    /// <summary>The identifier of "_BaseColor".</summary>
    public static readonly int BaseColorId = PropertyToId(BaseColorName);

    /// <summary>The identifier of "_EmissionColor".</summary>
    public static readonly int EmissionColorId = PropertyToId(EmissionColorName);

    readonly Dictionary<int, Color> _colors = [];

    public Material(string name = "Material", Color? baseColor = null)
    {
        Name = name;
        _colors[BaseColorId] = baseColor ?? Color.White;
    }

    /// <summary>A copy with the same name and properties; later changes to either leave the other alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var (id, color) in source._colors) _colors[id] = color;
    }

    public string Name { get; set; }

    /// <summary>The process-wide identifier of a property name: the same name always gives the same number.</summary>
    public static int PropertyToId(string name)
    {
        lock (IdLock)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            Names.Add(name);
            return Ids[name] = Names.Count;
        }
    }

    public Color BaseColor
    {
        get => _colors[BaseColorId];
        set => _colors[BaseColorId] = value;
    }

    /// <summary>True when the base colour's alpha is below 1: drawn after opaque surfaces, back to front.</summary>
    public bool IsTransparent => BaseColor.A < 1f;

    public bool HasColor(string name) => HasColor(PropertyToId(name));

    public bool HasColor(int id) => _colors.ContainsKey(id);

    /// <summary>The colour property; a property never set reads as <see cref="Color.Clear"/>.</summary>
    public Color GetColor(string name) => GetColor(PropertyToId(name));

    /// <inheritdoc cref="GetColor(string)"/>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var color) ? color : Color.Clear;

    /// <summary>Sets a colour property, adding it when the material has none of that name.</summary>
    public void SetColor(string name, Color color) => SetColor(PropertyToId(name), color);

    /// <inheritdoc cref="SetColor(string, Color)"/>
    public void SetColor(int id, Color color) => _colors[id] = color;

    /// <summary>The names of the colour properties this material has.</summary>
    public IEnumerable<string> ColorNames
    {
        get
        {
            lock (IdLock) return [.. _colors.Keys.Select(id => Names[id - 1])];
        }
    }

    public override string ToString() => Name;
}
