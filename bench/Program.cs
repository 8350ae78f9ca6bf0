using System.Globalization;
using BenchmarkDotNet.Running;

// The scene change is timed frame by frame, which a benchmark of whole operations cannot show.
if (args is ["scene-change", ..])
{
    var changes = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20;
    return Bench.SceneChangeFrames.Run(changes);
}

BenchmarkSwitcher.FromAssembly(typeof(Bench.LevelBenchmarks).Assembly).Run(args);
return 0;
