using Roomstep.Engine.Objects;

/// <summary>The title screen's way on: its start button's authored call opens the level select screen.</summary>
public sealed class TitleScreen : Component
{
    /// <summary>Changes to the level select screen behind the loading overlay.</summary>
    public void OpenLevelSelect() => GameManager.Instance.sceneTransition.Load(SceneNames.LevelSelect, null);
}
