using System.Text.Json;
using Engine.Assets;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Reads, binds and builds every level and template of a content folder, checks that every level
/// a field names exists, that no JSON file writes a key twice and that every drawing under
/// sprites/ reads, and answers each problem as one line naming the file, the object and the field.
/// </summary>
public static class ContentCheck
{
    public sealed record Report(int Levels, int Templates, IReadOnlyList<string> Problems);

    public static Report Run(ContentStore content, DataFolder data)
    {
        var problems = new List<string>();
        var levelFiles = content.List(JsonLevelSource.Folder, ".json");
        var templateFiles = content.List(Template.Folder, ".json");
        foreach (var file in levelFiles)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Check(content, data, problems, (world, levels) => levels.Prepare(name));
        }

        foreach (var file in templateFiles)
        {
            var name = file[(Template.Folder.Length + 1)..^".json".Length];
            Check(content, data, problems, (world, _) => world.Assets.Load<Template>(name).Plan);
        }

        // A drawing that only a script loads would otherwise be found broken in play.
        foreach (var file in content.List("sprites", ".svg"))
        {
            try
            {
                Display.Sprite.FromDrawing(file["sprites/".Length..^".svg".Length], content.ReadText(file), file);
            }
            catch (FormatException e)
            {
                problems.Add(e.Message);
            }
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

    private static void Check(ContentStore content, DataFolder data, List<string> problems, Func<World, JsonLevelSource, ContentPlan> read)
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
