using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Objects;

/// <summary>
/// A component's life stage and the steps between stages. Every change of stage is made here, each
/// step runs the hook that belongs to it, and a step from a stage it does not start from is a fault
/// of the engine, so it throws instead of running a hook out of order.
/// </summary>
public abstract partial class Component
{
    /// <summary>Where a component is in its life, in the order it usually passes them.</summary>
    internal enum LifeStage
    {
        /// <summary>On its object; no hook has run, as the object has not yet been active in a loaded scene.</summary>
        Attached,
        /// <summary>Its awake hook has run; not enabled, or disabled again before its start.</summary>
        Awake,
        /// <summary>Its enable hook has run; its start hook runs at the next start step, before its first update.</summary>
        StartPending,
        /// <summary>Enabled and started: its per-frame hooks run.</summary>
        Started,
        /// <summary>Disabled after its start: enabling it again resumes its updates without a second start.</summary>
        Disabled,
        /// <summary>Removed, or torn down with its object: absent; only its disable and destroy hooks are still to run.</summary>
        Removed,
        /// <summary>Its end has run; nothing runs on it again.</summary>
        Destroyed,
    }

    /// <summary>Whether a component may step from <paramref name="from"/> to <paramref name="to"/>; the hook of each step beside it.</summary>
    static bool Allows(LifeStage from, LifeStage to) => (from, to) switch
    {
        (LifeStage.Attached, LifeStage.Awake) => true, // Awake
        (LifeStage.Awake, LifeStage.StartPending) => true, // OnEnable
        (LifeStage.StartPending, LifeStage.Awake) => true, // OnDisable before the start
        (LifeStage.StartPending, LifeStage.Started) => true, // Start
        (LifeStage.Started, LifeStage.Disabled) => true, // OnDisable
        (LifeStage.Disabled, LifeStage.Started) => true, // OnEnable again
        (not (LifeStage.Removed or LifeStage.Destroyed), LifeStage.Removed) => true, // none until the teardown
        (LifeStage.Removed, LifeStage.Destroyed) => true, // OnDisable if it was enabled, OnDestroy if it had woken
        _ => false,
    };

    internal LifeStage Stage { get; private set; }

    /// <summary>Its enable hook has run and its disable hook has not.</summary>
    internal bool IsEnabledStage => Stage is LifeStage.StartPending or LifeStage.Started;

    /// <summary>Still on its object: neither removed nor torn down.</summary>
    internal bool IsPresent => Stage is not (LifeStage.Removed or LifeStage.Destroyed);

    ComponentRunner Runner => SceneObject.Engine.Runner;

    /// <summary>Steps to <paramref name="next"/>; the only place the stage changes.</summary>
    internal void MoveTo(LifeStage next)
    {
        if (!Allows(Stage, next))
            throw new InvalidOperationException($"{GetType().Name} on \"{_owner?.Path}\" cannot go from {Stage} to {next}.");
        Stage = next;
    }

    /// <summary>Its object has become active in a loaded scene for the first time.</summary>
    internal void RunAwake()
    {
        MoveTo(LifeStage.Awake);
        Runner.Call(this, Hook.Awake);
    }

    /// <summary>Enables it: it waits for its start, or, started before, rejoins the per-frame lists.</summary>
    internal void RunEnable()
    {
        MoveTo(Stage == LifeStage.Awake ? LifeStage.StartPending : LifeStage.Started);
        Runner.Call(this, Hook.OnEnable);
        // The enable hook may have disabled, removed or destroyed it.
        if (IsActiveAndEnabled) Runner.Register(this);
    }

    internal void RunDisable()
    {
        MoveTo(Stage == LifeStage.StartPending ? LifeStage.Awake : LifeStage.Disabled);
        Runner.Unregister(this);
        Runner.Call(this, Hook.OnDisable);
    }

    /// <summary>Runs its start hook, then lets it join the per-frame lists.</summary>
    internal void RunStart()
    {
        MoveTo(LifeStage.Started);
        Runner.Call(this, Hook.Start);
        if (IsActiveAndEnabled) Runner.Register(this);
    }

    /// <summary>Takes it out of play, absent from now on; returns the stage it had, which says what its teardown runs.</summary>
    internal LifeStage TakeOutOfPlay()
    {
        var before = Stage;
        MoveTo(LifeStage.Removed);
        Runner.Unregister(this);
        return before;
    }

    /// <summary>The first half of its teardown: the disable hook, when it was enabled at <paramref name="before"/>.</summary>
    internal void RunTeardownDisable(LifeStage before)
    {
        if (before is LifeStage.StartPending or LifeStage.Started) Runner.Call(this, Hook.OnDisable);
    }

    /// <summary>The second half of its teardown: the destroy hook, when it had woken by <paramref name="before"/>.</summary>
    internal void RunTeardownDestroy(LifeStage before)
    {
        MoveTo(LifeStage.Destroyed);
        if (before != LifeStage.Attached) Runner.Call(this, Hook.OnDestroy);
    }
}
