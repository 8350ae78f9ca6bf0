/*
 * Picks a measurement by the first argument and returns its status as the exit code; StartTimes
 * and SteadyPlay start this program again as child processes through the same switch.
 */
using System.Globalization;
using PlayBench;

const string Usage = "usage: PlayBench start [--runs N] | level NAME [--frames N] [--width W] [--height H] | steady [--frames N] | changes [--changes N]";

int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    // Signs, spaces, zero and overflowing numbers are refused, so "--frames 0" or "--frames -5"
    // silently gives the fallback.
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
        ? value
        : fallback;
}

return args switch
{
    ["start", ..] => StartTimes.Run(Option("--runs", 5)),
    ["first-frame", .. var rest] => StartTimes.FirstFrame(rest),
    ["level", var name, ..] => LevelPlay.Run(name, Option("--frames", 1800), Option("--width", 1280), Option("--height", 720)),
    ["steady", ..] => SteadyPlay.Run(Option("--frames", 3000)),
    ["changes", ..] => WindowSceneChanges.Run(Option("--changes", 10)),
    _ => Fail(),
};

int Fail()
{
    Console.Error.WriteLine(Usage);
    return 2;
}
