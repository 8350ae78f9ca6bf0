using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The persistent data folder: saves, settings and the log live here. Names are relative to the
/// folder (a leading "/" is allowed, as the game writes "/UserGameSetting.json"); a name that would
/// leave the folder is refused. Every write is atomic. Only regular files are read: a folder, pipe
/// or device under a data file's name is logged once and reads as no file at all.
/// </summary>
public sealed class DataFolder
{
    private readonly HashSet<string> reportedOddEntries = new(StringComparer.Ordinal);

    /// <summary>The environment variable that moves the folder (tests, portable installs).</summary>
    public const string EnvironmentVariable = "LANTERN_HUSH_DATA";

    /// <exception cref="DataFolderException">The folder cannot be made or is no folder.</exception>
    public DataFolder(string root)
    {
        try
        {
            Root = Path.GetFullPath(root);
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(root, e.Message, e);
        }
    }

    public string Root { get; }

    /// <summary>The folder given by the environment variable, else the per-user data folder.</summary>
    public static DataFolder Default()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return new DataFolder(overridden);
        }

        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseFolder))
        {
            baseFolder = Path.Combine(Path.GetTempPath(), "lantern-hush-user");
        }

        return new DataFolder(Path.Combine(baseFolder, "lantern-hush"));
    }

    /// <summary>The full path of a name inside the folder.</summary>
    public string PathOf(string name)
    {
        var relative = name.Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
        {
            throw new ArgumentException($"'{name}' is outside the data folder.", nameof(name));
        }

        return full;
    }

    /// <summary>Whether a regular file is there; anything else under the name is reported once.</summary>
    public bool Exists(string name)
    {
        var path = PathOf(name);
        var entry = FileKind.Of(path);
        if (entry is FileKind.Entry.Directory or FileKind.Entry.Special && reportedOddEntries.Add(path))
        {
            Log.Warning($"'{path}' is not read and counts as missing: {FileKind.Describe(entry)}");
        }

        return entry == FileKind.Entry.RegularFile;
    }

    public string ReadText(string name) => File.ReadAllText(FileKind.Readable(PathOf(name)));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(FileKind.Readable(PathOf(name)));

    /// <summary>Reads a text, or returns null (with a log line for anything but a missing file).</summary>
    public string? TryReadText(string name)
    {
        try
        {
            return Exists(name) ? ReadText(name) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Could not read '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes and removes a small file, so a folder nothing can be written in is found at start
    /// rather than at the first save; throws <see cref="DataFolderException"/> when it fails.
    /// </summary>
    public void EnsureWritable()
    {
        var probe = Path.Combine(Root, ".write-check-" + Environment.ProcessId);
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(Root, e.Message, e);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes cut short (the program killed between writing and
    /// renaming) left behind; the files they were replacing are whole. Hosts call this at start.
    /// </summary>
    public void RemoveStaleTemporaryFiles()
    {
        var removed = 0;
        foreach (var path in Directory.EnumerateFiles(Root, ".*.tmp", SearchOption.AllDirectories))
        {
            if (!AtomicFile.IsTemporaryFile(path))
            {
                continue;
            }

            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the stale temporary file '{path}': {e.Message}");
            }
        }

        if (removed > 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Removed {removed} stale temporary files from the data folder"));
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way of the one that replaces it, to a name beside it that
    /// says it is damaged and when it was set aside ("save.damaged-20250314-093012.json"), so that
    /// no write ever replaces it silently. Returns the new path; throws as the move fails.
    /// </summary>
    public string SetAside(string name)
    {
        var path = PathOf(name);
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var mark = ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem + mark + Path.GetExtension(path);
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{stem}{mark}-{n}{Path.GetExtension(path)}");
        }

        File.Move(path, aside);
        return aside;
    }

    public void WriteText(string name, string text) => AtomicFile.WriteAllText(PathOf(name), text);

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(PathOf(name), bytes);

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
