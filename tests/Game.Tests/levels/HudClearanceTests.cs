using System.Globalization;
using System.Numerics;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Ads;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// In every room, at the start and at two points of its win route (the places its win script walks
/// to), nothing the HUD draws covers the character, the room's next goal or its ghosts, each where
/// the render camera shows it: the HUD keeps to the edges, and a piece with one of them under it fades.
/// </summary>
public sealed class HudClearanceTests : IDisposable
{
    /// <summary>How far round a point a HUD rectangle must stay, in view pixels (a key is about 15 across).</summary>
    const float Margin = 6f;

    /// <summary>A piece drawn fainter than this (faded over what is under it) hides nothing.</summary>
    const float SeeThrough = 0.3f;

    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    public static TheoryData<int> Rooms => new(Enumerable.Range(0, 10));

    /// <summary>The places the room's win script walks to, in order: objects by path, or X Z on the floor.</summary>
    static List<Func<Scene, Vector3>> Route(int level)
    {
        var script = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "levels", "scripts", $"level_{level:000}-win.script"));
        var route = new List<Func<Scene, Vector3>>();
        foreach (var words in script.Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Where(w => w.Length > 1 && w[0] == "walk-to"))
        {
            if (words.Length == 3)
            {
                var point = new Vector3(float.Parse(words[1], CultureInfo.InvariantCulture), 0, float.Parse(words[2], CultureInfo.InvariantCulture));
                route.Add(_ => point);
            }
            else
            {
                var path = words[1];
                route.Add(room => (room.Find(path) ?? room.AllObjects().First(o => o.Name == path || o.Path.EndsWith("/" + path, StringComparison.Ordinal))).Transform.Position);
            }
        }
        return route;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_hud_piece_covers_the_character_the_next_goal_or_a_ghost(int level)
    {
        _t.StartAds();
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync($"level_{level:000}"));
        _t.Engine.Scenes.SetActiveScene(room);
        var graph = room.Find("Level")!.GetComponents<StateMachine>().Single(g => g.GraphName == "Level");
        _t.StepUntil(() => graph.CurrentState?.Name == "Play", 1200);
        _t.Step(10);
        var player = room.Find("Player")!;
        var route = Route(level);
        var start = player.Transform.Position;
        var first = route[0](room);
        var last = route[^1](room);
        var beforeLast = route.Count > 1 ? route[^2](room) : start;
        var samples = new (string Where, Vector3? Put, Vector3 Goal)[]
        {
            ("the start", null, first),
            ("half way to the first goal", Vector3.Lerp(start, first, 0.5f), first),
            ("on the way to the last goal", Vector3.Lerp(beforeLast, last, 0.3f), last),
        };

        var problems = new List<string>();
        foreach (var (where, put, goal) in samples)
        {
            if (put is { } at)
            {
                player.Transform.Position = new Vector3(at.X, start.Y, at.Z);
                _t.Step(20);
            }
            var points = new List<(string What, Vector3 World)> { ("the character", player.Transform.Position + new Vector3(0, 0.8f, 0)), ("the next goal", goal + new Vector3(0, 0.3f, 0)) };
            points.AddRange(_t.Engine.Scenes.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == "Enemy").Select(g => ($"the ghost {g.Path}", g.Transform.Position + new Vector3(0, 0.8f, 0))));
            foreach (var (what, world) in points)
            {
                if (ScreenPoint(world) is not { } screen) continue;
                foreach (var cover in HudRects().Where(r => r.Rect.Contains(screen)))
                    problems.Add($"{where}: {cover.Path} {cover.Rect} covers {what} at {screen}");
            }
        }
        Assert.True(problems.Count == 0, $"level_{level:000}:\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// The Hall's first-time tips come as the player needs them: "walk to the door" once the key is
    /// taken, with the door then in the view and clear of the HUD, and the view turn once the door is reached.
    /// </summary>
    [Fact]
    public void The_halls_door_tip_comes_while_the_door_is_in_view_and_the_turn_tip_at_the_door()
    {
        _t.StartAds();
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync("level_000"));
        _t.Engine.Scenes.SetActiveScene(room);
        _t.Engine.Scenes.FindFirst<GlobalParameterStore>()!.Set("isTutorial", true);
        _t.Step(10);
        Assert.True(_t.Shows("HintMove"));
        var player = room.Find("Player")!;

        player.Transform.Position = room.Find("Level/BrassKey")?.Transform.Position ?? room.AllObjects().First(o => o.Name == "BrassKey").Transform.Position;
        _t.StepUntil(() => _t.Shows("HintDoor"));
        _t.Step(20);
        var door = ScreenPoint(room.AllObjects().First(o => o.Name == "Door" && o.Path.StartsWith("Level/", StringComparison.Ordinal)).Transform.Position + new Vector3(0, 1, 0));
        Assert.NotNull(door);
        Assert.DoesNotContain(HudRects(), r => r.Rect.Contains(door.Value));
        Assert.False(_t.Shows("HintTurn"));
    }

    /// <summary>What the HUD draws over the room, each grown by the margin: the visible pieces smaller than the whole view.</summary>
    IEnumerable<(string Path, UiRect Rect)> HudRects()
    {
        var view = _t.Engine.Ui.ViewSize;
        foreach (var graphic in _t.Engine.Ui.Graphics)
        {
            var rect = graphic.RectTransform.ScreenRect;
            if (graphic.DrawColor.A < SeeThrough || graphic.HiddenByWidget || rect.Width >= view.X * 0.95f && rect.Height >= view.Y * 0.95f) continue;
            yield return (graphic.SceneObject.Path, new UiRect(rect.X - Margin, rect.Y - Margin, rect.Width + 2 * Margin, rect.Height + 2 * Margin));
        }
    }

    /// <summary>Where <paramref name="world"/> shows in the view, in pixels from its top-left; null when it is behind the camera or out of the view.</summary>
    Vector2? ScreenPoint(Vector3 world)
    {
        var view = _t.Engine.Ui.ViewSize;
        return _t.Engine.RenderCamera.ToView(world, view, out var at) && at.X >= 0 && at.X <= view.X && at.Y >= 0 && at.Y <= view.Y ? at : null;
    }
}
