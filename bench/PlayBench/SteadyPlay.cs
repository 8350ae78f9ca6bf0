using System.Diagnostics;

namespace PlayBench;

/// <summary>
/// Every story level in the real window, one process each (this program's `level` mode): the
/// frame times and what the game's thread allocates a frame once each level has settled.
/// </summary>
public static class SteadyPlay
{
    public static int Run(int frames)
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        var failed = 0;
        foreach (var file in Directory.GetFiles(levels, "*.json").Order(StringComparer.Ordinal))
        {
            var info = new ProcessStartInfo("dotnet", [typeof(SteadyPlay).Assembly.Location, "level", Path.GetFileNameWithoutExtension(file), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var child = Process.Start(info)!;
            var errors = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            _ = errors.Result;
            failed += child.ExitCode == 0 ? 0 : 1;
            foreach (var line in output.Split('\n').Where(l => l.Contains(" frames; ", StringComparison.Ordinal)))
            {
                Console.WriteLine(line);
            }
        }

        return failed == 0 ? 0 : 1;
    }
}
