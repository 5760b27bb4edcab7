using Roomstep.Engine.Content;

namespace Roomstep.Game.Tests.Levels;

/// <summary>A room built a stage a frame behind a scene change's cover is the room built in one frame.</summary>
public sealed class RoomBuildStagesTests
{
    [Theory]
    [InlineData("level_000")]
    [InlineData("level_005")]
    [InlineData("level_009")]
    public void A_room_built_over_frames_is_the_same_scene_as_one_built_at_once(string room)
    {
        var (atOnce, atOnceFrames) = Load(room, held: false);
        var (overFrames, overFramesFrames) = Load(room, held: true);

        Assert.Equal(atOnce, overFrames);
        Assert.True(overFramesFrames >= atOnceFrames + 4, $"built in {overFramesFrames} frames against {atOnceFrames} at once");
    }

    /// <summary>The room as written out once its load completes, and the frames the load took from its request.</summary>
    static (string Scene, long Frames) Load(string room, bool held)
    {
        using var t = new GameTestEngine();
        t.StartHub();
        var requested = t.Engine.Time.FrameCount;
        var scene = t.RunFileWork(held ? t.Engine.Scenes.LoadAsync(room, Task.CompletedTask) : t.Engine.Scenes.LoadAsync(room));
        return (new ContentWriter(t.Engine.Content).WriteScene(scene), t.Engine.Time.FrameCount - requested);
    }
}
