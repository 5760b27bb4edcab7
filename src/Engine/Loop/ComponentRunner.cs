using Roomstep.Engine.Logging;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Loop;

/// <summary>
/// Calls component hooks for the loop: start hooks of newly enabled components, the update and late
/// lists, and the teardown of objects destroyed this frame. A hook that throws is logged and the
/// rest carry on.
/// </summary>
sealed class ComponentRunner(DebugLog log)
{
    readonly ComponentList _update = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    readonly ComponentList _late = new(c => c.LateSlot, (c, s) => c.LateSlot = s);
    readonly List<Component> _pendingStart = [];
    readonly List<SceneObject> _teardown = [];
    readonly List<(Component Component, Component.LifeStage Before)> _removed = [];

    /// <summary>Called when a component's enable hook ran: it starts next, then joins the per-frame lists.</summary>
    public void Register(Component component)
    {
        if (component.Stage == Component.LifeStage.StartPending)
        {
            if (!component.InStartQueue) { component.InStartQueue = true; _pendingStart.Add(component); }
            return;
        }
        var hooks = ComponentHooks.Of(component.GetType());
        if (hooks.Update) _update.Add(component);
        if (hooks.Late) _late.Add(component);
    }

    public void Unregister(Component component)
    {
        _update.Remove(component);
        _late.Remove(component);
    }

    public void QueueTeardown(SceneObject sceneObject) => _teardown.Add(sceneObject);

    /// <summary>Queues the teardown of a removed component, with the stage it had before its removal.</summary>
    public void QueueRemoval(Component component, Component.LifeStage before) => _removed.Add((component, before));

    public void RunStarts()
    {
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _pendingStart[i];
            component.InStartQueue = false;
            if (component.Stage == Component.LifeStage.StartPending && component.IsAlive) component.RunStart();
        }
        _pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates() => Run(_update, late: false);

    public void RunLateUpdates() => Run(_late, late: true);

    /// <summary>Tears down what was destroyed this frame, including objects destroyed by those teardown hooks.</summary>
    public void RunTeardown()
    {
        while (_teardown.Count > 0 || _removed.Count > 0)
        {
            var objects = _teardown.ToArray();
            _teardown.Clear();
            foreach (var sceneObject in objects) sceneObject.Teardown();
            var components = _removed.ToArray();
            _removed.Clear();
            foreach (var (component, before) in components) component.SceneObject.TeardownComponent(component, before);
        }
    }

    // One protected region around the whole pass rather than one per call: a hook that throws is
    // logged and the pass resumes with the component after it. Components that join the list during
    // the pass are reached in the same pass, as the count is read anew each time round.
    void Run(ComponentList list, bool late)
    {
        var i = 0;
        while (true)
        {
            try
            {
                for (; i < list.Count; i++)
                {
                    var component = list[i];
                    if (component is null) continue;
                    if (late) component.RunLateUpdate();
                    else component.RunUpdate();
                }
                break;
            }
            catch (Exception error)
            {
                log.WriteUnhandled(error);
                i++;
            }
        }
        list.Compact();
    }

    public void Call(Component component, Hook hook)
    {
        try
        {
            component.Invoke(hook);
        }
        catch (Exception error)
        {
            log.WriteUnhandled(error);
        }
    }
}
