using System.Globalization;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// The level select screen: one button per level id, numbered from 1, enabled for playable levels and
/// marked for passed ones. Pressing one writes its id into the parameter bound to
/// <see cref="currentLevel"/> and changes to the level's scene. The first playable level not yet passed
/// is the screen's main action, which the keyboard's focus starts on.
/// </summary>
/// <remarks>
/// The buttons are built once when the screen starts and are not refreshed while it is shown. Their
/// click subscriptions end with the buttons, which go with the scene.
/// </remarks>
public sealed class LevelSelectScene : Component, IContentValidator
{
    [SerializeField] SceneObject? _holder;
    [SerializeField] SceneObject? _prefab;

    /// <summary>The integer parameter that receives the chosen level id; it must outlive the scene change.</summary>
    public BindableInt currentLevel = new();

    /// <summary>The format of a level scene's name from its id: "level_" and the id with at least three digits.</summary>
    public const string SceneNamePattern = "level_{0:000}";

    /// <summary>The level scene's name: "level_" and the id with at least three digits.</summary>
    public static string SceneNameOf(int id) => string.Format(CultureInfo.InvariantCulture, SceneNamePattern, id);

    protected override void Start()
    {
        var count = GameManager.Instance.LevelData.Count;
        var progress = GameManager.Instance.ProgressModel.ProgressList;
        var holder = this.Required(_holder, nameof(_holder));
        var prefab = this.Required(_prefab, nameof(_prefab));
        var mainChosen = false;
        for (var id = 0; id < count; id++)
        {
            var copy = Engine.Instantiate(prefab, holder);
            // Named by the number it shows ("Level1"), so that a script can press a chosen level.
            copy.Name = $"Level{id + 1}";
            var button = copy.GetComponent<LevelButton>()
                ?? throw new InvalidOperationException($"The level button template \"{prefab.Name}\" has no {nameof(LevelButton)} on its root object.");
            button.Initialize(id);
            button.SetPlayable(progress.Playable(id));
            button.SetPass(progress.IsPass(id));
            var chosen = id;
            var clickable = copy.GetComponent<Button>();
            clickable?.OnClick.Subscribe(_ => OpenLevel(chosen));
            if (clickable is not null && !mainChosen && progress.Playable(id) && !progress.IsPass(id))
            {
                clickable.FocusRole |= FocusRole.Main;
                mainChosen = true;
            }
        }
    }

    /// <summary>
    /// Writes <paramref name="id"/> into the bound parameter and changes to that level's scene. While
    /// another change runs the transition ignores the request, so the parameter is left alone: the
    /// level being loaded keeps its own id.
    /// </summary>
    public void OpenLevel(int id)
    {
        var transition = GameManager.Instance.sceneTransition;
        if (!transition.IsChanging) currentLevel.Value = id;
        transition.Load(SceneNameOf(id), null);
    }

    /// <summary>Goes back to the title screen.</summary>
    public void OpenTitle() => GameManager.Instance.sceneTransition.Load(SceneNames.Title, null);

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_holder, nameof(_holder));
        validation.RequireSet(_prefab, nameof(_prefab));
        if (_prefab is not null && _prefab.GetComponent<LevelButton>() is null)
            validation.Report(nameof(_prefab), $"the template's root has no {nameof(LevelButton)}.");
        // The click is taken from the button on the copy's root; one further down would never open the level.
        if (_prefab is not null && _prefab.GetComponent<Button>() is null)
            validation.Report(nameof(_prefab), $"the template's root has no {nameof(Button)}, so its copies cannot be pressed.");
        if (currentLevel.Kind != BindingKind.Parameter || currentLevel.Parameter.Source != ParameterSource.Global)
            validation.Report(nameof(currentLevel), "must be bound to an integer parameter of the global store, which outlives the scene change.");
        else if (currentLevel.Parameter.ReadProblem<int>(validation.GlobalParameters) is { } problem)
            validation.Report(nameof(currentLevel), problem);
    }
}
