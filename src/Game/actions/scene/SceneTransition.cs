using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;

namespace State;

/// <summary>
/// On each entry, changes to another scene through the game's scene transition and, unless told
/// otherwise, sets the time scale back to 1 once the old scene is gone. Never leaves its state: the
/// change unloads the graph with its scene.
/// </summary>
public sealed class SceneTransition : StateAction, IContentValidator
{
    public BindableString sceneName = new();

    public BindableBool isResetTimeScale = new(true);

    protected override void OnStateEnter()
    {
        var transition = GameManager.Instance.sceneTransition;
        var name = sceneName.Value;
        var engine = Engine;
        // The flag is read when the callback runs, inside the change, not now.
        transition.Load(name, () =>
        {
            if (isResetTimeScale.Value) engine.Time.TimeScale = 1f;
        });
    }

    /// <summary>A constant scene name must name a scene the game has.</summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        if (sceneName.Kind == BindingKind.Constant && !validation.Library.Engine.Scenes.Exists(sceneName.Constant))
            validation.Report(nameof(sceneName), $"there is no scene named \"{sceneName.Constant}\".");
    }
}
