using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The persistent data folder: saves, settings and the log live here. Names are relative to the
/// folder (a leading "/" is allowed, as the game writes "/UserGameSetting.json"); a name that would
/// leave the folder is refused. Every write is atomic.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The environment variable that moves the folder (tests, portable installs).</summary>
    public const string EnvironmentVariable = "LANTERN_HUSH_DATA";

    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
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

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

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
