namespace Engine.Storage;

/// <summary>
/// The read-only application content (the authored "content" folder shipped beside the program).
/// Names are relative paths with forward slashes, such as "levels/Corridor.json".
/// </summary>
public sealed class ContentStore
{
    public const string EnvironmentVariable = "LANTERN_HUSH_CONTENT";

    public ContentStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The folder named by the environment variable, else "content" beside the program.</summary>
    public static ContentStore Default()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return new ContentStore(string.IsNullOrWhiteSpace(overridden)
            ? Path.Combine(AppContext.BaseDirectory, "content")
            : overridden);
    }

    public string PathOf(string name)
    {
        var full = Path.GetFullPath(Path.Combine(Root, name.Replace('\\', '/').TrimStart('/')));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
        {
            throw new ArgumentException($"'{name}' is outside the content folder.", nameof(name));
        }

        return full;
    }

    /// <summary>Whether a regular file is there: a pipe or a folder under a content name is no content.</summary>
    public bool Exists(string name) => FileKind.IsRegularFile(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(FileKind.Readable(PathOf(name)));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(FileKind.Readable(PathOf(name)));

    /// <summary>Every regular file under a folder with the given extension, as content names, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var full = PathOf(folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories)
            .Where(FileKind.IsRegularFile)
            .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
