namespace PlayBench;

/// <summary>A data folder of its own for each run of the program, so saves and settings never carry over.</summary>
internal sealed class BenchData : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lantern-hush-play-bench", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
