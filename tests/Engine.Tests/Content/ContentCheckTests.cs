/*
 * Runs ContentCheck over temporary content folders and checks the problem lines it returns. Each
 * test writes a few files under a folder of its own, opens it with a new ContentStore and
 * DataFolder, and deletes it in a finally block. Faulty files must come back as lines that name
 * them, never as an exception out of Run.
 */
using Engine.Content;
using Engine.Storage;

namespace Engine.Tests.Content;

public sealed class ContentCheckTests
{
    [Fact]
    public void EveryProblemIsNamedByFileObjectAndFieldAndAGoodFolderHasNone()
    {
        // The random name keeps tests that run at the same time out of each other's files.
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "levels/Good.json", """{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Color": "#FFD080" } ] } ] }""");
            var clean = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));
            // The good level is checked alone first, which shows that the problems found later
            // come from the files added after it.
            Assert.Equal((1, 0), (clean.Levels, clean.Templates));
            Assert.Empty(clean.Problems);

            // Lies one folder deeper, so the check also has to search below levels and report the
            // path with that folder in it.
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

    [Fact]
    public void AJsonErrorIsOneLineWithItsPlaceCountedFromOneAndTheFilesUsingItPointToIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The comma missing at the end of line 2: the parser stops at line 3, byte 3.
            Write(root, "templates/Post.json", "{\n  \"name\": \"Post\"\n  \"components\": []\n}\n");
            Write(root, "levels/Yard.json", """{ "objects": [ { "template": "Post" } ] }""");
            var problems = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data"))).Problems;

            // The template's own fault is listed once even though a level uses it. The third line
            // opens with two spaces, so the quote the parser stops at is byte 3 when counting from
            // one.
            var syntax = Assert.Single(problems, p => p.Contains("Invalid JSON", StringComparison.Ordinal));
            Assert.StartsWith("templates/Post.json: ", syntax, StringComparison.Ordinal);
            Assert.EndsWith("(line 3, byte 3)", syntax, StringComparison.Ordinal);
            var use = Assert.Single(problems, p => p.StartsWith("levels/Yard.json", StringComparison.Ordinal));
            // The level gets a line of its own that points to the template's file instead of
            // repeating the syntax error.
            Assert.EndsWith("the template 'Post' could not be loaded (see templates/Post.json)", use, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Each of these used to end the check with an unhandled exception instead of a line.
    public static TheoryData<string, byte[]> FilesNoReaderCanTake => new()
    {
        { "levels/Surrogate.json", Utf8("""{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Color": "#FF\uD800" } ] } ] }""") },
        { "levels/SurrogateName.json", Utf8("""{ "objects": [ { "name": "Lamp\uDFAA" } ] }""") },
        { "levels/SurrogateKey.json", Utf8("""{ "objects": [ { "name": "Lamp", "\uD800": 1 } ] }""") },
        { "levels/NotUtf8.json", [.. Utf8("""{ "objects": [ { "name": "Lamp"""), 0xFF, 0xFE, .. Utf8("\" } ] }")] },
        { "templates/Surrogate.json", Utf8("""{ "name": "Post\uD800", "components": [] }""") },
        { "languages/en.json", Utf8("""{ "#greeting": "hello \uDC00" }""") },
    };

    [Theory]
    [MemberData(nameof(FilesNoReaderCanTake))]
    public void AFileNoReaderCanTakeIsOneProblemNamingIt(string file, byte[] bytes)
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "levels/Good.json", """{ "objects": [ { "name": "Lamp" } ] }""");
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written as bytes because a text writer would encode the invalid ones into something
            // valid.
            File.WriteAllBytes(path, bytes);

            var report = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));

            // Exactly one line: the good level beside it adds none, and the bad file isn't
            // reported again by a later step.
            var problem = Assert.Single(report.Problems);
            Assert.StartsWith(file, problem, StringComparison.Ordinal);
            Assert.Contains("no character", problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ALevelFileThatIsALinkToItselfIsOneProblemNamingIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "levels/Good.json", """{ "objects": [ { "name": "Lamp" } ] }""");
            // The target is relative to the link's own folder, so the link leads back to itself
            // and can't be opened. On Windows, making one may need extra rights.
            File.CreateSymbolicLink(Path.Combine(root, "levels", "Loop.json"), "Loop.json");

            var report = ContentCheck.Run(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));

            // The link is counted as a level although it can't be read.
            Assert.Equal(2, report.Levels);
            var problem = Assert.Single(report.Problems);
            Assert.StartsWith("levels/Loop.json: ", problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Makes the folders first, as WriteAllText doesn't create them.
    /// </summary>
    private static void Write(string root, string file, string text)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
