using System.Diagnostics;
using System.Globalization;
using Desktop;

namespace PlayBench;

/// <summary>
/// Time from the program's start to its first drawn frame, for the boot screen and for
/// `--level CoreHall`: each start is a fresh process (this program again, running the desktop
/// program's own start), the two kinds taking turns so that the machine's load weighs on both.
/// </summary>
public static class StartTimes
{
    private const string FirstFrameMark = "first frame after ";

    public static int Run(int runs)
    {
        string[][] starts = [[], ["--level", "CoreHall"]];
        var times = starts.Select(_ => new List<double>()).ToArray();
        for (var run = 0; run < runs; run++)
        {
            for (var s = 0; s < starts.Length; s++)
            {
                if (Child(starts[s]) is not { } ms)
                {
                    return 1;
                }

                times[s].Add(ms);
            }
        }

        for (var s = 0; s < starts.Length; s++)
        {
            var sorted = times[s].Order().ToList();
            var what = starts[s].Length == 0 ? "the boot screen" : string.Join(' ', starts[s]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-18} median {sorted[sorted.Count / 2]:0} ms  (runs: {string.Join(", ", times[s].Select(t => t.ToString("0", CultureInfo.InvariantCulture)))})"));
        }

        return 0;
    }

    /// <summary>Runs the desktop program for one frame and prints how long after the process began it was drawn.</summary>
    public static int FirstFrame(string[] start)
    {
        using var data = new BenchData();
        var began = Process.GetCurrentProcess().StartTime;
        return DesktopProgram.Run(
            ["--data-dir", data.Path, "--frames", "1", .. start],
            window => window with
            {
                AfterFrame = _ => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameMark}{(DateTime.Now - began).TotalMilliseconds:0.0} ms")),
            });
    }

    private static double? Child(string[] start)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(StartTimes).Assembly.Location, "first-frame", .. start])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(info)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = errors.Result;
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(FirstFrameMark, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"the start {string.Join(' ', start)} drew no frame (status {child.ExitCode}): {output}");
            return null;
        }

        return double.Parse(line[FirstFrameMark.Length..].Replace(" ms", string.Empty, StringComparison.Ordinal), CultureInfo.InvariantCulture);
    }
}
