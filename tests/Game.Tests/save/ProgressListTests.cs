/*
 * Checks the level list in memory, without an engine or files: its contents after Initialize, and
 * how a query for an unknown id adds an entry.
 */
namespace Roomstep.Game.Tests.Save;

public class ProgressListTests
{
    static ProgressList FirstStart()
    {
        var list = new ProgressList();
        list.Initialize();
        return list;
    }

    /// <summary>
    /// Plain tuples compare by value, so whole lists can be checked in one assertion.
    /// </summary>
    static IEnumerable<(int, bool, bool, bool)> Rows(ProgressList list) =>
        list.Entries.Select(e => (e.id, e.released, e.playable, e.pass));

    [Fact]
    public void First_start_lists_five_released_levels_with_only_the_first_playable()
    {
        Assert.Equal(
            [(0, true, true, false), (1, true, false, false), (2, true, false, false), (3, true, false, false), (4, true, false, false)],
            Rows(FirstStart()));
    }

    [Fact]
    public void Asking_about_an_unknown_level_appends_it_released_but_not_playable()
    {
        var list = FirstStart();

        // This query alone adds level 7, and the later ones must find that same entry, so the list
        // ends with a single 7.
        Assert.False(list.Playable(7));
        Assert.True(list.IsRelease(7));

        Assert.Equal([0, 1, 2, 3, 4, 7], list.Entries.Select(e => e.id));
        Assert.Equal((7, true, false, false), Rows(list).Last());
        Assert.Same(list.GetInfo(7), list.GetInfo(7));
    }
}
