/*
 * Creates a folder, a named pipe or a link to a device at a given path, so that tests can check
 * how readers treat it. It needs a Unix-like system, since it runs mkfifo and links to /dev/zero.
 */
using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Puts something other than a regular file where a reader expects one.</summary>
public static class OddEntry
{
    public const string Folder = "folder";
    public const string Fifo = "fifo";
    public const string Device = "device";

    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    // A non-zero exit code means no pipe was made, and a test would then only be
                    // checking an absent file.
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case Device:
                // The device never runs out of bytes, so reading through this link to the end
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentException($"no odd entry '{kind}'", nameof(kind));
        }
    }
}
