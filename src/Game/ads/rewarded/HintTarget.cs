using Roomstep.Engine.Objects;

namespace Ads;

/// <summary>
/// Marks where the next thing the player needs is: a rewarded hint points at the first active
/// target in the loaded scenes. A level moves the marker on (or enables another) as it goes.
/// </summary>
public sealed class HintTarget : Component;
