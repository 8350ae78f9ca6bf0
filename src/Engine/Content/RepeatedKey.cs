/*
 * Searches a parsed element depth first and stops at the first repeat, returning null when there
 * is none. Walk carries two positions down the recursion: the path of the enclosing object and the
 * field path within it. Where an "objects" or "children" array appears, it hands over to
 * WalkObjects, which extends the object path and calls Walk again with an empty field path. No
 * state outlives a call.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Finds the first key written twice in one JSON object of a content file, and says where it is as
/// the loader's messages do: the object's path by names (objects and children) and the field path
/// inside that object.
/// </summary>
internal static class RepeatedKey
{
    public readonly record struct Place(string? ObjectPath, string? Field, string Key);

    public static Place? Find(JsonElement root) => Walk(root, NameOf(root), string.Empty);

    private static Place? Walk(JsonElement element, string? objectPath, string field)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // All keys of this object are checked before any value is entered, so a repeat
                // here is reported ahead of one nested in an earlier property.
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!seen.Add(property.Name))
                    {
                        // An empty field path means the key sits directly on the object, and
                        // becomes null.
                        return new Place(objectPath, field.Length > 0 ? field : null, property.Name);
                    }
                }

                foreach (var property in element.EnumerateObject())
                {
                    var found = property.Name is "objects" or "children" && property.Value.ValueKind == JsonValueKind.Array
                        ? WalkObjects(property.Value, objectPath, property.Name)
                        : Walk(property.Value, objectPath, field.Length > 0 ? $"{field}.{property.Name}" : property.Name);
                    if (found is not null)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // The second item of "points" is walked as "points[1]".
                    if (Walk(item, objectPath, $"{field}[{index++}]") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static Place? WalkObjects(JsonElement list, string? parentPath, string key)
    {
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // An item with no usable name goes by position: the third under "children" of "Player"
            // becomes "Player/children[2]".
            var name = NameOf(item) ?? $"{key}[{index}]";
            index++;
            if (Walk(item, parentPath is null ? name : $"{parentPath}/{name}", string.Empty) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // The first of two names is the one an author reads first.
    private static string? NameOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        // Only a fallback: a string "name" wins even when written after "template".
        string? template = null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                continue;
            }

            if (property.Name == "name")
            {
                return property.Value.GetString();
            }

            if (property.Name == "template")
            {
                template ??= property.Value.GetString();
            }
        }

        return template;
    }
}
