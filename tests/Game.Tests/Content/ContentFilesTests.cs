using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// Every level and template shipped in content/ reads, binds and builds, and every level a field
/// names exists. A failure shows the loader's own message (file, object, field).
/// </summary>
public sealed class ContentFilesTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    public static TheoryData<string> Levels => Names(JsonLevelSource.Folder, byFileName: true);

    public static TheoryData<string> Templates => Names(Template.Folder, byFileName: false);

    [Fact]
    public void TheContentFolderHasLevels() => Assert.NotEmpty(Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelReadsAndBuilds(string levelName)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data);

        var levels = new JsonLevelSource(world.Assets);
        var plan = Read(() => levels.Prepare(levelName));
        plan.Build(world);

        AssertNamedLevelsExist(plan, levels);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateReadsAndBuilds(string templateName)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data);

        var plan = Read(() => world.Assets.Load<Template>(templateName).Plan);
        plan.Build(world);

        AssertNamedLevelsExist(plan, new JsonLevelSource(world.Assets));
    }

    private static ContentPlan Read(Func<ContentPlan> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is ContentException or Engine.Assets.AssetException)
        {
            Assert.Fail(e.Message);
            throw;
        }
    }

    private static void AssertNamedLevelsExist(ContentPlan plan, JsonLevelSource levels)
    {
        var missing = plan.NamedLevels
            .Where(n => !levels.Exists(n.LevelName))
            .Select(n => $"{n.File}, object '{n.ObjectPath}', field '{n.Field}': no level '{n.LevelName}'")
            .ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    // Levels are named by their file name alone, templates by their path below the folder.
    private static TheoryData<string> Names(string folder, bool byFileName)
    {
        var data = new TheoryData<string>();
        foreach (var file in Content.List(folder, ".json"))
        {
            var name = file[(folder.Length + 1)..^".json".Length];
            data.Add(byFileName ? name[(name.LastIndexOf('/') + 1)..] : name);
        }

        return data;
    }
}
