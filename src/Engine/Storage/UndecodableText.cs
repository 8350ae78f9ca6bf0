using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// Finds a key or a text value that parses as JSON but holds no character: a "\u" escape of half
/// a surrogate pair, or bytes that are not UTF-8. The parser takes both and leaves them to the
/// first read of the text, which then throws wherever that read happens to be.
/// </summary>
internal static class UndecodableText
{
    /// <summary>
    /// Whether UTF-8 bytes can hold such a text at all: only a "\u" escape or bytes that are not
    /// UTF-8 can, so a good file costs one scan and no walk.
    /// </summary>
    public static bool MayHoldSome(ReadOnlySpan<byte> utf8) => utf8.IndexOf("\\u"u8) >= 0 || !Utf8.IsValid(utf8);

    /// <summary>The place of the first such text in a node tree ("" for the root), or null when every text reads.</summary>
    public static string? Find(JsonNode? node) => Walk(node, string.Empty);

    public static string Describe(string place) =>
        place.Length == 0
            ? "a text holds no character (an unpaired surrogate such as \\uD800, or bytes that are not UTF-8)"
            : $"a text at '{place}' holds no character (an unpaired surrogate such as \\uD800, or bytes that are not UTF-8)";

    private static string? Walk(JsonNode? node, string place)
    {
        switch (node)
        {
            case JsonObject obj:
                try
                {
                    foreach (var (key, value) in obj)
                    {
                        if (Walk(value, place.Length == 0 ? key : $"{place}.{key}") is { } found)
                        {
                            return found;
                        }
                    }
                }
                catch (InvalidOperationException)
                {
                    // A key that cannot be decoded: the object that holds it is the place.
                    return place;
                }

                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (Walk(array[i], $"{place}[{i}]") is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                try
                {
                    _ = value.GetValue<string>();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return place;
                }

            default:
                return null;
        }
    }
}
