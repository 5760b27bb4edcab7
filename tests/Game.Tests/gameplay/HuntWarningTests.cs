/*
 * Makes the ghost from its real template and checks two warnings on it: HuntReach, the ring, and
 * HuntMarker, the mark at the view's edge. Load sets the player, an optional HUD bar, the ghost
 * and the camera, then steps 30 frames so that the fades are finished. The tests read Reach.Shown,
 * Marker.IsMarking and the mark's screen position, so the results depend on the 540x960 view and
 * the fixed camera.
 */
using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Gameplay;

/// <summary>The rooms' hunting ghost as its template makes it: the ring of its reach and the mark at the view's edge.</summary>
public sealed class HuntWarningTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();
    SceneObject _player = null!;
    SceneObject _ghost = null!;

    void Load(Vector3 ghost, Vector3 player, bool hudOverTop)
    {
        // The template comes from the game's content and is read as file work, so it is loaded
        // fully before the scene is built.
        var template = _t.RunFileWork(_t.Engine.Content.LoadAsync<Template>("templates/level/Ghost"))!;
        _t.Load("Hunt", scene =>
        {
            _player = scene.CreateObject("Player");
            _player.Tag = "Player";
            _player.Transform.Position = player;
            if (hudOverTop)
            {
                var hud = scene.CreateObject("Hud");
                hud.AddComponent<Canvas>().SortOrder = 10;
                var bar = hud.CreateChild("Bar").AddComponent<RectTransform>();
                bar.AnchorMin = new Vector2(0f, 0.65f);
                bar.AnchorMax = Vector2.One;
                bar.SizeDelta = Vector2.Zero;
                bar.SceneObject.AddComponent<Image>();
            }
        });
        // The ghost is made after the scene, when the tagged player is already there to be found.
        _ghost = template.Instantiate();
        _ghost.Transform.Position = ghost;
        // Looking down at 45 degrees on the origin from 8 up and 8 back.
        _t.Engine.RenderCamera.Position = new Vector3(0f, 8f, -8f);
        _t.Engine.RenderCamera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // Long enough for the ring to reach its full value; the fade test below shows a complete
        // fade fits within 21 frames.
        _t.Step(30);
    }

    HuntReach Reach => _ghost.GetComponent<HuntReach>()!;

    HuntMarker Marker => _ghost.GetComponent<HuntMarker>()!;

    Vector2 MarkCentre => _ghost.Find("HuntMarker/Mark")!.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// The ring depends on the hunt alone. The mark also needs the ghost to be out of sight, so the
    /// same ghost at z 3 is marked only when the HUD bar covers it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, bool, bool> Cases => new()
    {
        // what, ghost, player, a HUD bar over the top 35% of the view, ring shown, mark shown
        { "far off, not hunting", new Vector3(0f, 0f, 12f), Vector3.Zero, false, false, false },
        { "hunting in plain view", new Vector3(0f, 0f, 3f), Vector3.Zero, false, true, false },
        { "hunting under the HUD", new Vector3(0f, 0f, 3f), Vector3.Zero, true, true, true },
        { "hunting behind the camera", new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, -8f), false, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hunting_ghost_shows_its_reach_and_one_the_player_cannot_see_is_marked_at_the_views_edge(
        string what, Vector3 ghost, Vector3 player, bool hudOverTop, bool ring, bool mark)
    {
        Load(ghost, player, hudOverTop);

        // Shown must be exactly 1 to count, so a ring stuck halfway through its fade fails the
        // cases that expect it.
        Assert.True(ring == (Reach.Shown == 1f), $"{what}: the ring is shown {Reach.Shown}");
        Assert.True(mark == Marker.IsMarking, $"{what}: marking {Marker.IsMarking}");
        if (!mark) return;
        // At the edge, 70 reference units (35 pixels) inside the 540x960 view, on the ghost's side of it.
        var centre = MarkCentre;
        // Takes the distance to the nearest of the four edges, since the mark may stand at any of
        // them.
        var atEdge = MathF.Min(MathF.Min(centre.X, 540f - centre.X), MathF.Min(centre.Y, 960f - centre.Y));
        Assert.InRange(atEdge, 34f, 36f);
        // The comparison with 480 binds before ==, and y grows downward, so the left side means
        // the upper half. The ghost under the HUD lies ahead of the player and is marked above; at
        // z -12 with the player at -8 it lies behind and is marked below.
        Assert.True(centre.Y < 480f == (ghost.Z > player.Z || hudOverTop), $"{what}: the mark stood at {centre}");
    }

    [Fact]
    public void When_the_player_gets_out_of_reach_the_ring_fades_and_the_mark_goes()
    {
        Load(new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, -8f), hudOverTop: false);
        Assert.True(Marker.IsMarking);

        // The distance grows from 4 to 18 units, which ends the hunt.
        _player.Transform.Position = new Vector3(0f, 0f, 6f);
        // Nine frames land in the middle of the fade, so the ring is neither full nor gone; after
        // 12 more it is at 0.
        _t.Step(9);
        Assert.InRange(Reach.Shown, 0.1f, 0.9f);
        _t.Step(12);

        Assert.Equal(0f, Reach.Shown);
        // Once faded, the ring's object is switched off as well, not just drawn at zero strength.
        Assert.False(_ghost.Find("Reach")!.ActiveSelf);
        Assert.False(Marker.IsMarking);
    }

    public void Dispose() => _t.Dispose();
}
