namespace Roomstep.Engine.Ads;

/// <summary>One load the network was asked for: when (frame), which format and unit, with which extras.</summary>
public sealed record AdRequestRecord(long Frame, AdKind Kind, string UnitId, IReadOnlyDictionary<string, string> Extras)
{
    /// <summary>The line the debug panel shows: <c>frame 42: banner "unit" {npa=1}</c>.</summary>
    public override string ToString() => $"frame {Frame}: {Kind.ToString().ToLowerInvariant()} \"{UnitId}\" {AdRequest.Describe(Extras)}";
}
