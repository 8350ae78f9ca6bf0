using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Finds the first fault that a content file's JSON parses with but that no reader can take: a key
/// written twice in one object, or a key or text that holds no character (an unpaired surrogate
/// escape, or bytes that are not UTF-8). It says where the fault is as the loader's messages do:
/// the object's path by names (objects and children) and the field path inside that object.
/// </summary>
internal static class ContentFault
{
    public readonly record struct Place(string? ObjectPath, string? Field, string Problem);

    private const string NoCharacter = "holds no character (an unpaired surrogate such as \\uD800, or bytes that are not UTF-8)";

    public static Place? Find(JsonElement root) => Walk(root, NameOf(root), string.Empty);

    private static Place? Walk(JsonElement element, string? objectPath, string field)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryRead(() => property.Name, out var key))
                    {
                        return new Place(objectPath, field.Length > 0 ? field : null, "a key " + NoCharacter);
                    }

                    if (!seen.Add(key))
                    {
                        return new Place(objectPath, field.Length > 0 ? field : null, $"the key '{key}' is written twice");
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
                    if (Walk(item, objectPath, $"{field}[{index++}]") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValueKind.String:
                return TryRead(element.GetString, out _) ? null : new Place(objectPath, field.Length > 0 ? field : null, "the text " + NoCharacter);
            default:
                return null;
        }
    }

    private static Place? WalkObjects(JsonElement list, string? parentPath, string key)
    {
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var name = NameOf(item) ?? $"{key}[{index}]";
            index++;
            if (Walk(item, parentPath is null ? name : $"{parentPath}/{name}", string.Empty) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool TryRead(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    // The first of two names is the one an author reads first; a name that is no text names nothing.
    private static string? NameOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        string? template = null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String || !TryRead(() => property.Name, out var key))
            {
                continue;
            }

            if (key == "name" && TryRead(property.Value.GetString, out var name))
            {
                return name;
            }

            if (key == "template" && TryRead(property.Value.GetString, out var named))
            {
                template ??= named;
            }
        }

        return template;
    }
}
