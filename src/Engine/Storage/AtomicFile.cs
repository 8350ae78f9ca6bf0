namespace Engine.Storage;

/// <summary>
/// Writes a whole file through a temporary file in the same folder that is then renamed over the
/// old one, so an interrupted write leaves the previous file intact.
/// </summary>
public static class AtomicFile
{
    // Held per flow of execution, so a test that breaks its own writes leaves the writes of tests
    // running beside it alone.
    private static readonly AsyncLocal<Action<string>?> beforeReplace = new();

    /// <summary>Lets tests make the next write fail between the temporary file and the rename.</summary>
    internal static Action<string>? BeforeReplace
    {
        get => beforeReplace.Value;
        set => beforeReplace.Value = value;
    }

    private const string TemporarySuffix = ".tmp";

    // ".<file name>.<32 hex digits>.tmp"
    private const int MarkLength = 32;

    /// <summary>Whether a path names a temporary file of this writer (and no file of anyone else).</summary>
    public static bool IsTemporaryFile(string path)
    {
        var name = Path.GetFileName(path.AsSpan());
        if (name.Length < MarkLength + TemporarySuffix.Length + 3 || name[0] != '.' || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var mark = name[^(MarkLength + TemporarySuffix.Length)..^TemporarySuffix.Length];
        return name[^(MarkLength + TemporarySuffix.Length + 1)] == '.' && mark.IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
