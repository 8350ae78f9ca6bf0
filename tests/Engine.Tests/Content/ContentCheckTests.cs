using Engine.Content;
using Engine.Storage;

namespace Engine.Tests.Content;

public sealed class ContentCheckTests
{
    [Fact]
    public void EveryProblemIsNamedByFileObjectAndFieldAndAGoodFolderHasNone()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "levels/Good.json", """{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Color": "#FFD080" } ] } ] }""");
            var clean = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));
            Assert.Equal((1, 0), (clean.Levels, clean.Templates));
            Assert.Empty(clean.Problems);

            Write(root, "levels/dev/Broken.json", """{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Color": "pinkish" } ] } ] }""");
            Write(root, "levels/Twice.json", """{ "objects": [ { "name": "Lamp", "name": "Lantern" } ] }""");
            var report = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));
            Assert.Contains(report.Problems, p => p.Contains("levels/dev/Broken.json") && p.Contains("'Lamp'") && p.Contains("SpriteRenderer.Color"));
            Assert.Contains(report.Problems, p => p.Contains("levels/Twice.json") && p.Contains("'name'"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string file, string text)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
