using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Game.inventory;

/// <summary>The held items in a save: the "_items" block of the save record's game states.</summary>
public partial class ItemManager
{
    /// <summary>The "_items" block: the held items' names in held order, or null when nothing is held.</summary>
    public JsonNode? ToJSON()
    {
        if (myItems.Count == 0)
        {
            return null;
        }

        var names = new JsonArray();
        foreach (var item in myItems)
        {
            names.Add(item.Name);
        }

        return names;
    }

    /// <summary>
    /// Replaces the held items from an "_items" block, matching each saved name against every
    /// registry entry. A name no entry bears is logged and skipped; anything but an array (the null
    /// of an empty list, or a damaged value) leaves nothing held.
    /// </summary>
    public void LoadJSON(JsonNode? json)
    {
        myItems.Clear();
        if (json is not JsonArray names)
        {
            if (json is not null)
            {
                Log.Warning("The saved items are not a list; nothing is held.");
            }

            return;
        }

        foreach (var entry in names)
        {
            if (entry is not JsonValue value || !value.TryGetValue<string>(out var name))
            {
                Log.Warning("A saved item that is not a name was skipped: " + (entry?.ToJsonString() ?? "null"));
                continue;
            }

            var before = myItems.Count;
            foreach (var candidate in allItems)
            {
                if (candidate && string.Equals(candidate.Name, name, StringComparison.Ordinal))
                {
                    myItems.Add(candidate);
                }
            }

            if (myItems.Count == before)
            {
                Log.Warning("A saved item that no item bears was skipped: " + name);
            }
        }
    }
}
