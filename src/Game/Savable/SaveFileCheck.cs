using System.Text.Json.Nodes;
using Engine.Storage;

namespace Game.Savable;

/// <summary>
/// Decides whether a save file's text is a usable save: a JSON object whose "gameStates" block
/// holds the place, the items and the notebook. The keys inside the place may be missing; they
/// read as zero.
/// </summary>
internal static class SaveFileCheck
{
    public const string GameStatesKey = "gameStates";
    public const string SceneKey = "_changeSceneData";
    public const string ItemsKey = "_items";
    public const string NotebooksKey = "_notebooks";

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

        record = parsed;
        return null;
    }
}
