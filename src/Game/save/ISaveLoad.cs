namespace Shared;

/// <summary>A model that loads itself from the save store.</summary>
public interface ISaveLoad
{
    Task Load();
}
