namespace Roomstep.Engine.World;

/// <summary>The shape of a <see cref="TriggerZone"/>.</summary>
public enum ZoneShape { Box, Sphere }
