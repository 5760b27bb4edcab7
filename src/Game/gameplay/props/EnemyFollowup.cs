using System.Numerics;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Objects;

/// <summary>
/// Makes an enemy chase its target with its navigation agent while the target is nearer than
/// 5 units. Out of range the agent keeps the last destination it was given, so an enemy that loses
/// the player walks on to where it last had the player in range.
/// </summary>
public sealed class EnemyFollowup : Component
{
    /// <summary>How near the target must be for the enemy to hunt it.</summary>
    public const float ChaseRadius = 5f;
    const string PlayerTag = "Player";

    /// <summary>The object to chase; the active object tagged "Player" when left empty.</summary>
    public SceneObject? target;

    NavAgent? agent;

    /// <summary>True while the enemy is enabled and its target is in range: it hunts.</summary>
    public bool IsHunting { get; private set; }

    protected override void Awake()
    {
        target ??= Engine.Scenes.FindWithTag(PlayerTag);
        agent = GetComponent<NavAgent>();
        if (target is null) throw new InvalidOperationException($"{nameof(EnemyFollowup)} on \"{SceneObject.Path}\" finds no object tagged \"{PlayerTag}\" to chase.");
        if (agent is null) throw new InvalidOperationException($"{nameof(EnemyFollowup)} on \"{SceneObject.Path}\" has no {nameof(NavAgent)} on its object.");
    }

    protected override void Update()
    {
        IsHunting = false;
        if (target is not { IsAlive: true } chased || agent is null) return;
        var position = chased.Transform.Position;
        IsHunting = Vector3.Distance(position, Transform.Position) < ChaseRadius;
        if (IsHunting) agent.Destination = position;
    }

    protected override void OnDisable() => IsHunting = false;
}
