/*
 * Runs the benchmark named by the first argument and returns its exit status; a missing or unknown
 * name prints the usage to standard error and returns 2.
 */
using System.Globalization;
using WindowBench;

const string Usage = "usage: WindowBench draw|heavy|painted|memory|floor [--frames N] [--width W] [--height H] [--changes N] [--size PIXELS]";
if (args.Length == 0 || args[0] is not ("draw" or "heavy" or "painted" or "memory" or "floor"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

// A flag that is absent, comes last or isn't followed by a positive whole number gives the
// fallback without an error: NumberStyles.None refuses "-5", and the last test refuses "0".
int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
        ? value
        : fallback;
}

var width = Option("--width", 1920);
var height = Option("--height", 1080);
return args[0] switch
{
    "draw" => DrawBenchmark.Run(Option("--frames", 300), width, height),
    "heavy" => HeavyDrawBenchmark.Run(Option("--frames", 300), width, height, painted: false),
    "painted" => HeavyDrawBenchmark.Run(Option("--frames", 300), width, height, painted: true),
    "floor" => FloorMemoryBenchmark.Run(Option("--frames", 300), Option("--width", 1280), Option("--height", 720)),
    _ => MemoryBenchmark.Run(Option("--changes", 50), Option("--size", 2048), Option("--width", 1280), Option("--height", 720)),
};
