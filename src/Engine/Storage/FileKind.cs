using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Tells a regular file from whatever else can sit under a file's name. Opening a FIFO blocks until
/// someone writes to it and a device may never end, so a reader asks here before it opens anything.
/// </summary>
public static partial class FileKind
{
    /// <summary>What is at a path, as far as a reader of data files cares.</summary>
    public enum Entry
    {
        Missing,
        RegularFile,
        Directory,

        /// <summary>A FIFO, a device or a socket.</summary>
        Special,
    }

    private const int CurrentDirectory = -100;
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;
    private const int ModeOffset = 28;

    public static Entry Of(string path)
    {
        if (Directory.Exists(path))
        {
            return Entry.Directory;
        }

        if (!File.Exists(path))
        {
            return Entry.Missing;
        }

        return OperatingSystem.IsLinux() && LinuxMode(path) is { } mode
            ? (mode & TypeMask) switch
            {
                RegularType => Entry.RegularFile,
                DirectoryType => Entry.Directory,
                _ => Entry.Special,
            }
            : Entry.RegularFile;
    }

    public static bool IsRegularFile(string path) => Of(path) == Entry.RegularFile;

    /// <summary>The path, when a reader may open it; a missing file is left to the reader's own error.</summary>
    /// <exception cref="IOException">A folder, pipe or device is there.</exception>
    public static string Readable(string path)
    {
        var entry = Of(path);
        return entry is Entry.Directory or Entry.Special
            ? throw new IOException($"'{path}' is not read: {Describe(entry)}")
            : path;
    }

    /// <summary>A line's worth of what is wrong with a path that is there but is no regular file.</summary>
    public static string Describe(Entry entry) => entry switch
    {
        Entry.Directory => "it is a folder, not a file",
        Entry.Special => "it is a pipe or a device, not a regular file",
        Entry.Missing => "it does not exist",
        _ => "it is a regular file",
    };

    // statx has one layout on every Linux architecture, unlike stat; its mode field follows links,
    // so a link to a regular file reads as one.
    private static uint? LinuxMode(string path)
    {
        var buffer = new byte[256];
        try
        {
            return Statx(CurrentDirectory, path, 0, 1, buffer) == 0
                ? BitConverter.ToUInt16(buffer, ModeOffset)
                : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
