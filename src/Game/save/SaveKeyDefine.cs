namespace Shared;

/// <summary>Save keys of the shared records.</summary>
public static class SaveKeyDefine
{
    /// <summary>The key of the privacy consent record.</summary>
    public static readonly string Privacy = "Privacy.json";
}
