using System.Globalization;
using BenchmarkDotNet.Running;

// The scene change is timed frame by frame, which a benchmark of whole operations cannot show.
if (args is ["scene-change", ..])
{
    var changes = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20;
    return Bench.SceneChangeFrames.Run(changes);
}

// What steady play allocates on the game's thread alone, level by level.
if (args is ["steady-thread", ..])
{
    var frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 3000;
    return Bench.SteadyPlayThread.Run(frames);
}

// What a level's long music and ambience hold in memory while they play.
if (args is ["long-sounds", ..])
{
    return Bench.LongSoundMemory.Run();
}

// What the drawings cost to rasterise, and the prologue's level reads and texture memory, before and after.
if (args is ["drawings", ..])
{
    return Bench.DrawingCosts.Run(args.Length > 1 ? args[1] : null);
}

BenchmarkSwitcher.FromAssembly(typeof(Bench.LevelBenchmarks).Assembly).Run(args);
return 0;
