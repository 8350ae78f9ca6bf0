using System.Text.Json;
using Engine.Assets;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Reads, binds and builds every level and template of a content folder, checks that every level
/// a field names exists, that every JSON file reads (no key written twice, no text that holds no
/// character) and that every drawing under sprites/ reads, and answers each problem as one line
/// naming the file, the object and the field. A game adds its own rules: over the whole folder,
/// and over each level as built.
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
            try
            {
                problems.AddRange(rule(content));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.Add($"{content.Root}: a rule over the whole folder failed ({e.GetType().Name}: {e.Message})");
            }
        }

        var levelFiles = content.List(JsonLevelSource.Folder, ".json");
        var templateFiles = content.List(Template.Folder, ".json");
        foreach (var file in levelFiles)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Check(content, data, problems, file, (world, levels) => levels.Prepare(name), levelRules ?? []);
        }

        foreach (var file in templateFiles)
        {
            var name = file[(Template.Folder.Length + 1)..^".json".Length];
            Check(content, data, problems, file, (world, _) => world.Assets.Load<Template>(name).Plan, []);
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
            // A level or template already reported needs no second line for the same fault.
            var reported = problems.Any(p => p.StartsWith(file + ":", StringComparison.Ordinal) || p.StartsWith(file + ",", StringComparison.Ordinal));
            if (!reported && FaultIn(content, file) is { } fault)
            {
                problems.Add(fault);
            }
        }

        return new Report(levelFiles.Count, templateFiles.Count, WithoutRepeats(problems));
    }

    // A level that uses a broken template reports it too, with the template's own line at its end;
    // that line stands once, in full, and the level's points to it.
    private static List<string> WithoutRepeats(List<string> problems)
    {
        var own = problems.ToHashSet(StringComparer.Ordinal);
        return problems.Select(problem =>
        {
            foreach (var cause in own)
            {
                if (cause.Length < problem.Length && problem.EndsWith(": " + cause, StringComparison.Ordinal))
                {
                    return $"{problem[..^(cause.Length + 2)]} (see {FileOf(cause)})";
                }
            }

            return problem;
        }).ToList();
    }

    private static string FileOf(string problem)
    {
        var end = problem.IndexOfAny([':', ',']);
        return end < 0 ? problem : problem[..end];
    }

    private static void Check(
        ContentStore content, DataFolder data, List<string> problems, string file, Func<World, JsonLevelSource, ContentPlan> read, IReadOnlyList<LevelRule> rules)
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
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The check goes on through the rest of the content whatever one file does to it.
            problems.Add($"{file}: it cannot be built ({e.GetType().Name}: {e.Message})");
        }
    }

    private static string? FaultIn(ContentStore content, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(content.ReadText(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return ContentFault.Find(document.RootElement) is { } place
                ? new ContentException(file, place.ObjectPath, place.Field, place.Problem).Message
                : null;
        }
        catch (Exception e) when (Json.IsParseFailure(e))
        {
            return $"{file}: not JSON ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{file}: the file cannot be read ({e.Message})";
        }
    }
}
