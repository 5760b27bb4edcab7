namespace Localize;

/// <summary>
/// A label that shows the goal of the room it is in: its key is given when the room's flow starts
/// (<see cref="LoomEx.ShowRoomGoal"/>), so one template shows every room's own goal. Until then it
/// keeps its authored text.
/// </summary>
public sealed class RoomGoalText : LocalizedLabel<Roomstep.Engine.UI.Label>
{
    /// <summary>An authored key, if any: the room's is given at run time.</summary>
    public override IEnumerable<(string Field, string Key)> TextKeys => key.Length > 0 ? base.TextKeys : [];

    protected override void Apply(Roomstep.Engine.Device.SystemLanguage language)
    {
        if (key.Length > 0) base.Apply(language);
    }
}
