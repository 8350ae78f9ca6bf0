using System.Text.Json;
using Engine.Assets;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Reads, binds and builds every level and template of a content folder, checks that every level
/// a field names exists and that no JSON file writes a key twice, and answers each problem as one
/// line naming the file, the object and the field. A game adds its own rules: over the whole
/// folder, and over each level as built.
/// </summary>
public static class ContentCheck
{
    public sealed record Report(int Levels, int Templates, IReadOnlyList<string> Problems);

    /// <summary>The problems of one built level, as lines naming its file.</summary>
    public delegate IEnumerable<string> LevelRule(World world, string file);

    /// <summary>The problems of the content folder as a whole.</summary>
    public delegate IEnumerable<string> FolderRule(ContentStore content);

    public static Report Run(ContentStore content, DataFolder data, IReadOnlyList<LevelRule>? levelRules = null, IReadOnlyList<FolderRule>? folderRules = null)
    {
        var problems = new List<string>();
        foreach (var rule in folderRules ?? [])
        {
            problems.AddRange(rule(content));
        }

        var levelFiles = content.List(JsonLevelSource.Folder, ".json");
        var templateFiles = content.List(Template.Folder, ".json");
        foreach (var file in levelFiles)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Check(content, data, problems, (world, levels) => levels.Prepare(name), levelRules ?? [], file);
        }

        foreach (var file in templateFiles)
        {
            var name = file[(Template.Folder.Length + 1)..^".json".Length];
            Check(content, data, problems, (world, _) => world.Assets.Load<Template>(name).Plan, [], file);
        }

        foreach (var file in content.List(string.Empty, ".json"))
        {
            if (RepeatedKeyIn(content, file) is { } repeated)
            {
                problems.Add(repeated);
            }
        }

        return new Report(levelFiles.Count, templateFiles.Count, problems);
    }

    private static void Check(
        ContentStore content, DataFolder data, List<string> problems, Func<World, JsonLevelSource, ContentPlan> read, IReadOnlyList<LevelRule> rules, string file)
    {
        var world = new World(content, data);
        var levels = new JsonLevelSource(world.Assets);
        try
        {
            var plan = read(world, levels);
            plan.Build(world);
            problems.AddRange(plan.NamedLevels
                .Where(n => !levels.Exists(n.LevelName))
                .Select(n => $"{n.File}, object '{n.ObjectPath}', field '{n.Field}': no level '{n.LevelName}'"));
            foreach (var rule in rules)
            {
                problems.AddRange(rule(world, file));
            }
        }
        catch (Exception e) when (e is ContentException or AssetException)
        {
            problems.Add(e.Message);
        }
    }

    private static string? RepeatedKeyIn(ContentStore content, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(content.ReadText(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return RepeatedKey.Find(document.RootElement) is { } place
                ? $"{file}, object '{place.ObjectPath}', field '{place.Field}': the key '{place.Key}' is written twice"
                : null;
        }
        catch (JsonException e)
        {
            return $"{file}: not JSON ({e.Message})";
        }
    }
}
