/*
 * Records hooks as "object.hook" strings, for tests to compare with an expected order. Each note
 * is written before the optional callback runs, so a hook that throws is still listed.
 */
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Objects;

/// <summary>Writes each hook it receives, with its object's name, to a shared list.</summary>
sealed class Recorder : Component
{
    /// <summary>
    /// Tests may replace this list; earlier notes stay in the old one.
    /// </summary>
    public List<string> Calls = [];
    public Action? OnUpdate;
    public Action? OnLate;
    public Action? OnEnabled;
    public Action? OnDestroyed;

    void Note(string hook) => Calls.Add($"{SceneObject.Name}.{hook}");

    protected override void Awake() => Note("awake");
    protected override void OnEnable() { Note("enable"); OnEnabled?.Invoke(); }
    protected override void Start() => Note("start");
    protected override void Update() { Note("update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() { Note("late"); OnLate?.Invoke(); }
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() { Note("destroy"); OnDestroyed?.Invoke(); }
}
