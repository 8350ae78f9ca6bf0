using System.Text.Json.Nodes;
using Engine.Storage;

namespace Game.Savable;

/// <summary>
/// Decides whether a save file's text is a usable save: a JSON object whose "gameStates" block
/// holds the place, the items and the notebook, no more of them than play can make. The keys
/// inside the place may be missing; they read as zero.
/// </summary>
internal static class SaveFileCheck
{
    public const string GameStatesKey = "gameStates";
    public const string SceneKey = "_changeSceneData";
    public const string ItemsKey = "_items";
    public const string NotebooksKey = "_notebooks";

    // These bound the lists far above what any play holds.
    private const int MostItems = 256;
    private const int MostPagesInATab = 256;
    private const int MostNotebookTabs = 4;

    /// <summary>Null for a usable save (and the parsed record), else what is wrong with it.</summary>
    public static string? Problem(string text, out JsonObject? record)
    {
        record = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return "the file is empty";
        }

        JsonObject parsed;
        try
        {
            parsed = Json.ParseObject(text);
        }
        catch (JsonFormatException e)
        {
            return e.Message;
        }

        if (parsed[GameStatesKey] is not JsonObject states)
        {
            return "it has no \"gameStates\" block";
        }

        if (states[SceneKey] is not JsonObject)
        {
            return "its \"gameStates\" block has no \"_changeSceneData\"";
        }

        foreach (var key in new[] { ItemsKey, NotebooksKey })
        {
            if (!states.ContainsKey(key))
            {
                return $"its \"gameStates\" block has no \"{key}\"";
            }
        }

        if (NamesProblem(states[ItemsKey], "items", MostItems) is { } items)
        {
            return items;
        }

        if (states[NotebooksKey] is JsonArray tabs)
        {
            if (tabs.Count > MostNotebookTabs)
            {
                return $"its notebook has {tabs.Count} tabs, and the book has no more than {MostNotebookTabs}";
            }

            foreach (var tab in tabs)
            {
                if (NamesProblem(tab, "notebook pages in one tab", MostPagesInATab) is { } pages)
                {
                    return pages;
                }
            }
        }

        record = parsed;
        return null;
    }

    // A list past any count play reaches was never written by the game, and loading it would hold
    // every entry (one item held 100,000 times).
    private static string? NamesProblem(JsonNode? list, string what, int most) =>
        list is JsonArray names && names.Count > most ? $"it holds {names.Count} {what}, more than play can make ({most})" : null;
}
