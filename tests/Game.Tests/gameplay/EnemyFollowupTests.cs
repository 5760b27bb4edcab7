/*
 * Places a ghost with EnemyFollowup at the origin and a tagged player at a chosen spot, steps the
 * engine and reads the destination given to the NavAgent. Only the player moves between steps, so
 * distances can be read straight from its position.
 */
using System.Numerics;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Objects;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class EnemyFollowupTests : IDisposable
{
    readonly GameTestEngine _t = new();
    SceneObject _player = null!;
    NavAgent _agent = null!;

    void Load(Vector3 player) => _t.Load("Chase", scene =>
    {
        _player = scene.CreateObject("Player");
        _player.Tag = "Player";
        _player.Transform.Position = player;
        var ghost = scene.CreateObject("Ghost");
        ghost.AddComponent<EnemyFollowup>();
        _agent = ghost.AddComponent<NavAgent>();
        // At speed 0 the agent takes a destination but stays at the origin, which keeps the tested
        // distances exact.
        _agent.Speed = 0;
    });

    /// <summary>
    /// The limit itself is out of range. (3, 4, 0) is exactly 5 away and gives no chase, though it
    /// is only 3 away if height is ignored.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0f, 0f, true)]
    [InlineData(5f, 0f, 0f, false)]
    [InlineData(0f, 0f, -4.9f, true)]
    [InlineData(3f, 4f, 0f, false)]
    public void The_enemy_chases_the_tagged_player_only_nearer_than_five_units_in_three_dimensions(float x, float y, float z, bool chases)
    {
        Load(new Vector3(x, y, z));

        _t.Step();

        Assert.Equal(chases, _agent.HasDestination);
        if (chases) Assert.Equal(_player.Transform.Position, _agent.Destination);
    }

    [Fact]
    public void Out_of_range_the_enemy_keeps_walking_to_where_it_last_had_the_player()
    {
        Load(new Vector3(2, 0, 0));
        _t.Step();
        _player.Transform.Position = new Vector3(3, 0, 1);
        _t.Step();

        // The player goes from about 3.2 to about 9.1 units away, and the destination stays at the
        // last spot seen in range.
        _player.Transform.Position = new Vector3(9, 0, 1);
        _t.Step(5);

        Assert.Equal(new Vector3(3, 0, 1), _agent.Destination);
    }

    public void Dispose() => _t.Dispose();
}
