using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Tests.Content;

/// <summary>A world over a temporary content folder holding only the given fixture files.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(params (string Name, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "lantern-hush-content", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (name, text) in files)
        {
            Write(name, text);
        }

        World = new World(new ContentStore(Path.Combine(Root, "content")), new DataFolder(Path.Combine(Root, "data")));
        Host = new HeadlessHost(World);
    }

    public string Root { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public void Write(string name, string text)
    {
        var path = Path.Combine(Root, "content", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes a level file and loads it, running the frame it swaps in on; a broken file throws the loader's message.</summary>
    public void Load(string levelName, string json)
    {
        Write($"levels/{levelName}.json", json);
        World.LevelSource.Prepare(levelName);
        Host.LoadLevel(levelName);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
