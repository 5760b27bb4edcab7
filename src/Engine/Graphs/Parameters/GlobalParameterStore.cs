namespace Roomstep.Engine.Graphs;

/// <summary>
/// The process-wide parameter store, found with <c>engine.Scenes.FindFirst&lt;GlobalParameterStore&gt;()</c>.
/// When it sits on a root object, that object is kept alive across scene changes, so the values
/// graphs leave in it outlast the scene that held it.
/// </summary>
public sealed class GlobalParameterStore : ParameterStore
{
    protected override void Awake()
    {
        if (SceneObject.Parent is null) SceneObject.KeepAlive();
    }
}
