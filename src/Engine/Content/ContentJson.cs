using System.Runtime.InteropServices;
using System.Text.Unicode;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Content files are read as plain JSON elements rather than editable nodes: a level is read once
/// and thrown away, and elements cost a fraction of nodes to parse and walk.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonDocumentOptions RepeatsAllowed = Options with { AllowDuplicateProperties = true };

    /// <summary>
    /// Parses a file's text that must hold an object; the element stays valid on its own. A key
    /// written twice in one object is refused (which of the two counts would be a guess), naming
    /// the object that holds it, and so is a text that holds no character.
    /// </summary>
    public static JsonElement ParseObject(string file, string text)
    {
        using var document = Parse(file, options => JsonDocument.Parse(text, options), text.Contains("\\u", StringComparison.Ordinal));
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Parses a file's bytes (UTF-8) that must hold an object. The document reads from the bytes
    /// themselves; its elements are valid until it is disposed.
    /// </summary>
    public static JsonDocument ParseDocument(string file, ReadOnlyMemory<byte> utf8)
    {
        var text = utf8.Span.StartsWith(Utf8Mark) ? utf8[Utf8Mark.Length..] : utf8;
        return Parse(file, options => JsonDocument.Parse(text, options), UndecodableText.MayHoldSome(text.Span));
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    // The parser decodes a text only when it is read, so one that holds no character would throw at
    // some later read, far from the file's name; a file that may hold one is walked here once.
    private static JsonDocument Parse(string file, Func<JsonDocumentOptions, JsonDocument> parse, bool mayHoldUndecodableText)
    {
        JsonDocument document;
        try
        {
            document = parse(Options);
        }
        catch (Exception e) when (Json.IsParseFailure(e))
        {
            throw FaultError(file, parse) ?? new ContentException(file, null, null, $"Invalid JSON: {Json.FailureText(e)}", e);
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new ContentException(file, null, null, "Invalid JSON: the text is not an object");
        }

        if (mayHoldUndecodableText && ContentFault.Find(document.RootElement) is { } fault)
        {
            document.Dispose();
            throw new ContentException(file, fault.ObjectPath, fault.Field, fault.Problem);
        }

        return document;
    }

    // Only a file that failed is read again, so the walk costs nothing on the way to a good level.
    private static ContentException? FaultError(string file, Func<JsonDocumentOptions, JsonDocument> parse)
    {
        try
        {
            using var document = parse(RepeatsAllowed);
            return ContentFault.Find(document.RootElement) is { } found
                ? new ContentException(file, found.ObjectPath, found.Field, found.Problem)
                : null;
        }
        catch (Exception e) when (Json.IsParseFailure(e))
        {
            return null;
        }
    }

    /// <summary>The length of text worth copying onto the stack rather than into a string (names, enums, references).</summary>
    public const int ShortText = 256;

    /// <summary>
    /// Copies a string element's characters into a buffer without making a string; false when the
    /// text is escaped, not valid UTF-8 or longer than the buffer, where the caller asks for the string.
    /// </summary>
    public static bool TryCopyString(this JsonElement element, Span<char> destination, out int written)
    {
        written = 0;
        var raw = JsonMarshal.GetRawUtf8Value(element);
        if (raw.Length < 2 || raw[0] != (byte)'"' || raw.IndexOf((byte)'\\') >= 0)
        {
            return false;
        }

        var status = Utf8.ToUtf16(raw[1..^1], destination, out _, out written, replaceInvalidSequences: false);
        return status == System.Buffers.OperationStatus.Done;
    }

    public static JsonElement? Get(this JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) ? value : null;

    public static bool Is(this JsonElement element, JsonValueKind kind) => element.ValueKind == kind;

    public static bool IsBool(this JsonElement element) => element.ValueKind is JsonValueKind.True or JsonValueKind.False;

    public static bool IsMissingOrNull(this JsonElement? element) =>
        element is null || element.Value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined;
}
