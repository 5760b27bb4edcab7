using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

/// <summary>
/// A row of identical icons whose number level graphs set (through <c>GhostIconSet</c>). Each
/// <see cref="SetCount"/> rebuilds the whole row from the template under the content holder; until the
/// first call the row stays as authored.
/// </summary>
public sealed class GhostIconList : Component, IContentValidator
{
    [SerializeField] SceneObject? prefab;
    // The parent the icons are made under; each keeps the template's placement relative to it.
    [SerializeField] SceneObject? contentHolder;
    [SerializeField] int _count;

    readonly List<SceneObject> _iconList = [];

    /// <summary>The icons shown now, in creation order.</summary>
    public IReadOnlyList<SceneObject> Icons => _iconList;

    public void SetCount(int count)
    {
        _count = count;
        ViewUpdate();
    }

    void ViewUpdate()
    {
        foreach (var icon in _iconList)
            if (icon.IsAlive) icon.Destroy();
        _iconList.Clear();
        var template = this.Required(prefab, nameof(prefab));
        var holder = this.Required(contentHolder, nameof(contentHolder));
        for (var i = 0; i < _count; i++) _iconList.Add(Engine.Instantiate(template, holder));
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(prefab, nameof(prefab));
        validation.RequireSet(contentHolder, nameof(contentHolder));
    }
}
