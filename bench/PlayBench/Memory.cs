/*
 * Formats one line of memory figures, which LevelPlay takes on its last frame and prints after the
 * run.
 */
using System.Globalization;

namespace PlayBench;

/// <summary>What the process holds: resident memory and its parts from /proc/self/status, and the managed heap.</summary>
internal static class Memory
{
    public static string Describe()
    {
        var status = File.Exists("/proc/self/status") ? File.ReadAllLines("/proc/self/status") : [];
        // The colon keeps a name from matching a longer one. The file counts in kB, so 204800
        // becomes "200.0 MB"; a missing file or field gives "?".
        string Field(string name) =>
            status.FirstOrDefault(l => l.StartsWith(name + ":", StringComparison.Ordinal)) is { } line
                ? (long.Parse(line[(name.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB"
                : "?";
        // These figures date from the latest garbage collection, not from this moment.
        var heap = GC.GetGCMemoryInfo();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"resident {Field("VmRSS")} (own {Field("RssAnon")}, mapped files {Field("RssFile")}, shared {Field("RssShmem")}); managed heap {heap.HeapSizeBytes / 1048576.0:0.0} MB, committed {heap.TotalCommittedBytes / 1048576.0:0.0} MB");
    }
}
