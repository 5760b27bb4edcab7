using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Rendering;

/// <summary>One named colour property of a material as content files write it: <c>{"_name": "_BaseColor", "_color": "#F28530"}</c>.</summary>
public sealed class MaterialColor : IContentValidator
{
    [SerializeField] string _name = Material.BaseColorName;
    [SerializeField] Color _color = Color.White;

    public MaterialColor() { }

    public MaterialColor(string name, Color color)
    {
        _name = name;
        _color = color;
    }

    /// <summary>The property's name, such as "_BaseColor" or "_EmissionColor".</summary>
    public string Name => _name;

    public Color Color => _color;

    void IContentValidator.Validate(ContentValidation validation)
    {
        if (string.IsNullOrEmpty(_name)) validation.Report("_name", "a colour property needs a name, such as \"_BaseColor\"");
    }

    /// <summary>Every colour property of <paramref name="material"/>, by name.</summary>
    public static List<MaterialColor> ListOf(Material material) =>
        [.. material.ColorNames.Order(StringComparer.Ordinal).Select(name => new MaterialColor(name, material.GetColor(name)))];
}
