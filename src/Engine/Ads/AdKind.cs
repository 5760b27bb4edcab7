namespace Roomstep.Engine.Ads;

/// <summary>The formats the simulated network serves.</summary>
public enum AdKind { Interstitial, Rewarded, Banner }
