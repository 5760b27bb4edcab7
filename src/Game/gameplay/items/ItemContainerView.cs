using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

/// <summary>
/// The item bar: one icon per item added to the level's <see cref="ItemManager"/> after the bar
/// started, dropped again when an item of its id is removed. Icons and items are matched by id
/// alone, oldest first on both sides, so the two stay in step.
/// </summary>
public sealed class ItemContainerView : Component, IContentValidator
{
    [SerializeField] RectTransform? _container;
    [SerializeField] ItemView? _prefab;

    readonly List<ItemView> _itemViewList = [];
    ItemManager? _itemManager;

    /// <summary>The icons shown, in order of creation.</summary>
    public IReadOnlyList<ItemView> ItemViews => _itemViewList;

    /// <summary>
    /// Finds the level's item manager and follows its additions and removals until the bar's object
    /// is destroyed. Each call subscribes again.
    /// </summary>
    public void Initialize()
    {
        _itemManager = ItemManager.Find(Engine)
            ?? throw new InvalidOperationException($"{nameof(ItemContainerView)} on \"{SceneObject.Path}\" finds no {nameof(ItemManager)} in the loaded scenes.");
        _itemManager.OnAdd().Subscribe(item => AddItem(item.Id)).AddTo(this);
        _itemManager.OnRemove().Subscribe(item => RemoveItem(item.Id)).AddTo(this);
    }

    /// <summary>Adds an icon for <paramref name="id"/> at the end of the bar; it shows the template's picture.</summary>
    public void AddItem(int id)
    {
        var container = this.Required(_container, nameof(_container));
        var prefab = this.Required(_prefab, nameof(_prefab));
        var view = Engine.Instantiate(prefab.SceneObject, container.SceneObject).GetComponent<ItemView>()!;
        view.Id = id;
        _itemViewList.Add(view);
    }

    /// <summary>Drops the oldest icon of <paramref name="id"/>; nothing happens when the bar shows none.</summary>
    public void RemoveItem(int id)
    {
        var index = _itemViewList.FindIndex(view => view.Id == id);
        if (index < 0) return;
        var view = _itemViewList[index];
        _itemViewList.RemoveAt(index);
        view.SceneObject.Destroy();
    }

    protected override void Start() => Initialize();

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_container, nameof(_container));
        validation.RequireSet(_prefab, nameof(_prefab));
    }
}
