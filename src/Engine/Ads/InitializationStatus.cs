namespace Roomstep.Engine.Ads;

/// <summary>What the ads SDK reports when its initialisation has finished.</summary>
public sealed record InitializationStatus(bool Ready);
