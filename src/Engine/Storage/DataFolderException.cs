namespace Engine.Storage;

/// <summary>The data folder cannot be made or used (a file in its place, a path under a file, no permission, too long).</summary>
public sealed class DataFolderException(string folder, string reason, Exception? inner = null)
    : Exception($"The data folder '{folder}' cannot be used: {reason}", inner)
{
    public string Folder { get; } = folder;
}
