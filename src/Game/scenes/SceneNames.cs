/// <summary>The scenes the game's own code changes to by name.</summary>
static class SceneNames
{
    public const string Title = "Title";
    public const string LevelSelect = "LevelSelect";
    public const string SceneError = "SceneError";
}
