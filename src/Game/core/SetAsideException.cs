/// <summary>What stood in the save store's way could not be renamed beside it (a device node in a system folder, say).</summary>
sealed class SetAsideException(string path, Exception inner)
    : IOException($"Could not set {path} aside: {inner.Message}", inner)
{
    public string Path { get; } = path;
}
