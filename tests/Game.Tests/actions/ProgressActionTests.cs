using LoomEx;
using Roomstep.Engine.Graphs;

namespace Roomstep.Game.Tests.Actions;

public sealed class ProgressActionTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;
    int _scenes;

    public ProgressActionTests() => _hub = _t.StartHub();

    ProgressList List => _hub.ProgressModel.ProgressList;

    string SavedProgress => File.ReadAllText(_t.SaveFile("progress.json"));

    /// <summary>
    /// Enters a state holding <paramref name="action"/>: the list has changed once the entry hook has
    /// run, the save then writes <paramref name="saved"/>, and the action never leaves its state.
    /// </summary>
    void Enter(StateAction action, Func<bool> changed, string saved)
    {
        var graph = _t.LoadGraph($"Level{++_scenes}", action);
        Assert.True(changed());
        _t.StepFileWorkUntil(() => SavedProgress.Contains(saved));
        _t.Step(5);
        Assert.Equal("Run", graph.CurrentState?.Name);
    }

    [Fact]
    public void A_new_SetLevelPass_marks_level_0_passed_and_saves_and_with_Pass_false_clears_it_again()
    {
        Enter(new SetLevelPass(), () => List.IsPass(0), """{"id":0,"released":true,"playable":true,"pass":true}""");

        var clear = new SetLevelPass();
        clear.Pass.BindConstant(false);
        Enter(clear, () => !List.IsPass(0), """{"id":0,"released":true,"playable":true,"pass":false}""");
    }

    [Fact]
    public void SetLevelPlayable_for_level_5_adds_its_entry_and_the_saved_list_then_holds_six()
    {
        var action = new SetLevelPlayable();
        action.Level.BindConstant(5);

        Enter(action, () => List.Playable(5), """{"id":5,"released":true,"playable":true,"pass":false}]}""");

        Assert.Equal(6, SavedProgress.Split("\"id\"").Length - 1);
    }

    [Fact]
    public void SaveProgress_writes_the_graphs_tutorial_flag_then_the_list_and_a_second_entry_writes_the_same_bytes()
    {
        _t.Engine.Scenes.FindFirst<GlobalParameterStore>()!.Set("isTutorial", false);
        _t.LoadGraph("First", new SaveProgress());
        _t.SettleFileWork();
        Assert.Equal("false", File.ReadAllText(_t.SaveFile("isTutorial")));
        var first = File.ReadAllBytes(_t.SaveFile("progress.json"));

        // Spoil the file so that the second save can be seen to have written it again.
        File.WriteAllText(_t.SaveFile("progress.json"), "spoilt");
        _t.LoadGraph("Second", new SaveProgress());
        _t.SettleFileWork();

        Assert.Equal(first, File.ReadAllBytes(_t.SaveFile("progress.json")));
    }

    public void Dispose() => _t.Dispose();
}
