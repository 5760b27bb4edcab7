namespace Roomstep.Engine.Content;

/// <summary>Whether a resource path resolved during a load.</summary>
enum AssetState { Found, Missing, Broken }
