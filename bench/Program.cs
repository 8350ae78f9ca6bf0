using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Bench.LevelBenchmarks).Assembly).Run(args);
