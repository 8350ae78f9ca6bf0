using Engine.Diagnostics;

namespace Engine.FileChoosers;

/// <summary>
/// What the in-game file browser lists in one folder: its subfolders, then the files a request
/// accepts, each by name; hidden entries (a leading dot) are left out.
/// </summary>
public sealed class FileBrowserFolder
{
    public FileBrowserFolder(string path, FileChooserRequest request)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            var info = new DirectoryInfo(Path);
            var visible = info.EnumerateFileSystemInfos().Where(e => !e.Name.StartsWith('.')).ToList();
            Entries = visible.OfType<DirectoryInfo>().OrderBy(d => d.Name, StringComparer.OrdinalIgnoreCase).Select(d => new Entry(d.Name, true))
                .Concat(visible.OfType<FileInfo>().Where(f => request.Accepts(f.Name)).OrderBy(f => f.Name, StringComparer.OrdinalIgnoreCase).Select(f => new Entry(f.Name, false)))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"The folder '{Path}' cannot be listed: {e.Message}");
            Entries = [];
        }
    }

    public string Path { get; }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>The folder above, or null at the top.</summary>
    public string? Parent => Directory.GetParent(Path)?.FullName;

    public string PathOf(Entry entry) => System.IO.Path.Combine(Path, entry.Name);

    /// <summary>One line of the list.</summary>
    public sealed record Entry(string Name, bool IsFolder);
}
