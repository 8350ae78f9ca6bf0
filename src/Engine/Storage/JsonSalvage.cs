using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// Reads what can still be read of a damaged JSON object: its top-level entries up to the place
/// where the text breaks, leaving out an entry whose key or value holds no character, and a key
/// written twice (which of the two counts would be a guess).
/// </summary>
public static class JsonSalvage
{
    private static readonly JsonReaderOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonObject TopLevelEntries(string text)
    {
        var entries = new List<(string Key, JsonNode? Value)>();
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            ReadEntries(Encoding.UTF8.GetBytes(text), entries, repeated);
        }
        catch (Exception e) when (Json.IsParseFailure(e))
        {
            // The text breaks here; the entries before it stand.
        }

        var salvaged = new JsonObject();
        foreach (var (key, value) in entries)
        {
            if (!repeated.Contains(key))
            {
                salvaged[key] = value;
            }
        }

        return salvaged;
    }

    private static void ReadEntries(byte[] utf8, List<(string Key, JsonNode? Value)> entries, HashSet<string> repeated)
    {
        var reader = new Utf8JsonReader(utf8, ReadOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryDecode(ref reader);
            if (!reader.Read())
            {
                return;
            }

            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            var end = (int)reader.BytesConsumed;
            if (key is null || !TryValue(utf8.AsSpan(start, end - start), out var value))
            {
                continue;
            }

            if (!seen.Add(key))
            {
                repeated.Add(key);
            }

            entries.Add((key, value));
        }
    }

    private static string? TryDecode(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // A value is kept only when it reads whole on its own.
    private static bool TryValue(ReadOnlySpan<byte> raw, out JsonNode? value)
    {
        try
        {
            value = Json.Parse(StrictUtf8.GetString(raw));
            return true;
        }
        catch (Exception e) when (e is JsonFormatException or ArgumentException)
        {
            value = null;
            return false;
        }
    }
}
