using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Tests;

/// <summary>A fresh world over a temporary data folder, with the host that steps it.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        DataRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-tests", Guid.NewGuid().ToString("N"));
        World = new World(ContentStore.Default(), new DataFolder(DataRoot));
        Host = new HeadlessHost(World);
    }

    public string DataRoot { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        if (Directory.Exists(DataRoot))
        {
            Directory.Delete(DataRoot, recursive: true);
        }
    }
}
