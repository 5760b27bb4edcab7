namespace Roomstep.Engine.Ads;

/// <summary>Where a banner sits: at the top or the bottom edge of the safe area, centred.</summary>
public enum AdPosition { Top, Bottom }
