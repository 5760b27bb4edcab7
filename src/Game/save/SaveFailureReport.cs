using Roomstep.Engine.Logging;
using Roomstep.Engine.Save;

/// <summary>
/// Follows the saves of one owner's entries, so that none fails in silence. A failed save is written
/// to the log naming the entry, the reason and the error, once while that entry goes on failing the
/// same way, and is told to the player; the entries whose latest save failed are remembered, so that
/// the owner can write them again.
/// </summary>
sealed class SaveFailureReport(DebugLog log, Action<SaveFailureReason> tellPlayer)
{
    // Per entry whose latest save failed, the error last written to the log for it.
    readonly Dictionary<string, string> _failing = [];

    /// <summary>Whether the latest save of some entry failed.</summary>
    public bool AnyFailing => _failing.Count > 0;

    /// <summary>Awaits <paramref name="save"/>, the save of <paramref name="key"/>, and reports its failure; true when it succeeded.</summary>
    public async Task<bool> Follow(string key, Task save)
    {
        try
        {
            await save;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            var reason = SaveFailures.ReasonOf(error);
            if (!_failing.TryGetValue(key, out var logged) || logged != error.Message)
                log.Write($"Save entry \"{key}\" not saved ({Words(reason)}): {error.Message}");
            _failing[key] = error.Message;
            tellPlayer(reason);
            return false;
        }
        if (_failing.Remove(key)) log.Write($"Save entry \"{key}\" saved again");
        return true;
    }

    static string Words(SaveFailureReason reason) => reason switch
    {
        SaveFailureReason.DiskFull => "disk full",
        SaveFailureReason.ReadOnly => "read-only",
        SaveFailureReason.InputOutput => "input-output error",
        _ => "other error",
    };
}
