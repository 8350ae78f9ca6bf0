using Engine.Content;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// The story's levels, read from the folders they stand in (levels/prologue, levels/act1 ... ),
/// never from a list kept by hand: a level an author adds is in every test over them at once.
/// </summary>
internal static class StoryLevels
{
    public static readonly string[] Groups = ["prologue", "act1", "act2", "act3", "act4", "endings", "deathworld"];

    public static IEnumerable<string> In(ContentStore content) =>
        content.List(JsonLevelSource.Folder, ".json")
            .Select(file => file.Split('/'))
            .Where(parts => parts.Length == 3 && Groups.Contains(parts[1]))
            .Select(parts => parts[2][..^".json".Length]);

    public static TheoryData<string> Names(ContentStore content)
    {
        var data = new TheoryData<string>();
        foreach (var name in In(content))
        {
            data.Add(name);
        }

        return data;
    }
}
