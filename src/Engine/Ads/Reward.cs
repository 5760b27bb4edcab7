namespace Roomstep.Engine.Ads;

/// <summary>What a rewarded ad pays once watched to its end, as the network reports it.</summary>
public sealed record Reward(string Type, double Amount);
