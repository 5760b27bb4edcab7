namespace Roomstep.Engine.Objects;

/// <summary>Marks a type as shared authored data (a settings asset, a picture): template copies share it rather than copy it.</summary>
public interface IAsset;
