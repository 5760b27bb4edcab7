namespace Roomstep.Engine.Content;

/// <summary>What a content file holds, as its place and extension say.</summary>
enum ContentFileKind
{
    /// <summary>scenes/NAME.json: the root objects of a scene.</summary>
    Scene,
    /// <summary>resources/PATH.json: a settings asset (with "$type") or a template (an object tree).</summary>
    Json,
    /// <summary>resources/PATH.csv or .txt: a text resource.</summary>
    Text,
    /// <summary>resources/PATH.png: a picture.</summary>
    Picture,
    /// <summary>resources/PATH.wav or .ogg: a sound clip.</summary>
    Audio,
}

/// <summary>
/// One file of the content folder: <paramref name="Name"/> relative to the folder with '/',
/// <paramref name="Key"/> the scene name or the resource path it answers to.
/// </summary>
sealed record ContentFile(string Name, string FullPath, ContentFileKind Kind, string Key);
