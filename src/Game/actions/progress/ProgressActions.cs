namespace LoomEx;

/// <summary>What the progress actions share: change the hub's list in memory at once, then save.</summary>
static class ProgressActions
{
    /// <remarks>
    /// The change runs before the first await, so the flags are already set when the entry hook
    /// returns; only the save finishes later.
    /// </remarks>
    public static async Task ChangeAndSave(Action<ProgressList> change)
    {
        var model = GameManager.Instance.ProgressModel;
        change(model.ProgressList);
        await model.Save();
    }
}
