using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// A copy of the shipped content folder with a few fixture files written over or beside it, for
/// checks that must be seen to fail on a broken file without one ever standing in content/.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    public FixtureContent(params (string File, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N"), "content");
        var shipped = ContentStore.Default().Root;
        foreach (var directory in Directory.EnumerateDirectories(shipped, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(shipped, directory)));
        }

        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(shipped, file)));
        }

        foreach (var (file, text) in files)
        {
            var path = Path.Combine(Root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        Content = new ContentStore(Root);
    }

    /// <summary>The copied folder, the one a world's content store reads.</summary>
    public string Root { get; }

    public ContentStore Content { get; }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
}
