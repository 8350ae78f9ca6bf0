using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// The JSON layer: parses to nodes that keep key order, writes compact UTF-8 with numbers in the
/// invariant form, and turns any parse failure into a <see cref="JsonFormatException"/>. Comments
/// and trailing commas are accepted on read, since content files carry comments. A repeated key
/// makes a text invalid: it would otherwise parse and then throw at the first look into its object.
/// So does a text that holds no character (a lone surrogate escape such as "\uD800"): the nodes
/// decode their texts only when they are first read, which would throw far from the file.
/// </summary>
public static class Json
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    private static readonly JsonSerializerOptions IndentedOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    public static JsonNode? Parse(string text)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: ReadOptions);
            if (text.Contains("\\u", StringComparison.Ordinal) && UndecodableText.Find(node) is { } place)
            {
                throw new JsonFormatException($"Invalid JSON: {UndecodableText.Describe(place)}");
            }

            return node;
        }
        catch (Exception e) when (IsParseFailure(e))
        {
            throw new JsonFormatException($"Invalid JSON: {FailureText(e)}", e);
        }
    }

    /// <summary>
    /// What the parser throws for a text it cannot take: its own errors, a key that cannot be decoded
    /// for the repeated-key check, and a text that holds half of a character.
    /// </summary>
    public static bool IsParseFailure(Exception e) => e is JsonException or InvalidOperationException or ArgumentException;

    /// <summary>
    /// What a parse failure says, with its place counted from 1 as editors count lines (the parser
    /// counts lines and bytes from 0).
    /// </summary>
    public static string FailureText(Exception e)
    {
        if (e is not JsonException { LineNumber: { } line, BytePositionInLine: { } at } json)
        {
            return e.Message;
        }

        var text = json.Message;
        var place = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return $"{(place < 0 ? text : text[..place])} (line {line + 1}, byte {at + 1})";
    }

    /// <summary>Parses a text that must hold a JSON object.</summary>
    public static JsonObject ParseObject(string text) =>
        Parse(text) as JsonObject ?? throw new JsonFormatException("Invalid JSON: the text is not an object");

    public static string Write(JsonNode? node, bool indented = false) =>
        node is null ? "null" : node.ToJsonString(indented ? IndentedOptions : CompactOptions);

    /// <summary>Serialises a plain value (a number, string, bool or null) as a node.</summary>
    public static JsonNode? Value(object? value) => value switch
    {
        null => null,
        JsonNode node => node,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        _ => throw new ArgumentException($"Cannot write a {value.GetType().Name} as a JSON value."),
    };
}
