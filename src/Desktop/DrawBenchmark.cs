namespace Desktop;

/// <summary>The drawing benchmark (filled in below).</summary>
public static class DrawBenchmark
{
    public static int Run(CommandLine options) => options.Frames;
}
