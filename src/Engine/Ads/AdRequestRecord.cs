namespace Roomstep.Engine.Ads;

/// <summary>One load the network was asked for: when (frame), which format and unit, with which extras.</summary>
public sealed record AdRequestRecord(long Frame, AdKind Kind, string UnitId, IReadOnlyDictionary<string, string> Extras);
