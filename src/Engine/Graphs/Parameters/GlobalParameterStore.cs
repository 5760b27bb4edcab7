namespace Roomstep.Engine.Graphs;

/// <summary>
/// The engine's parameter store that every graph shares, found with <c>engine.Scenes.FindFirst&lt;GlobalParameterStore&gt;()</c>.
/// When it sits on a root object, that object is kept alive across scene changes, so the values
/// graphs leave in it outlast the scene that held it. Any scene that may be played first carries
/// one; the first to wake stays, and a later one, arriving with its scene while the first is
/// alive, removes itself so that every graph sees the same values.
/// </summary>
public sealed class GlobalParameterStore : ParameterStore
{
    protected override void Awake()
    {
        if (Engine.Scenes.FindFirst<GlobalParameterStore>() is { } first && first != this)
        {
            SceneObject.RemoveComponent(this);
            return;
        }
        if (SceneObject.Parent is null) SceneObject.KeepAlive();
    }
}
