using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Savable;

/// <summary>
/// How the game's data files hold values: floats with at most seven significant digits, entries
/// that move to the end when rewritten, and forgiving reads where another JSON type (or a missing
/// key) gives the type's empty value.
/// </summary>
internal static class SaveJson
{
    public static JsonNode Number(float value) =>
        JsonValue.Create(double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    /// <summary>Replaces an entry; the new one becomes the last in key order.</summary>
    public static void Put(JsonObject target, string key, JsonNode? value)
    {
        target.Remove(key);
        target.Add(key, value);
    }

    public static bool ReadBool(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    public static double ReadNumber(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number)
        {
            return 0;
        }

        return value.TryGetValue<double>(out var d)
            ? d
            : double.Parse(value.ToJsonString(), CultureInfo.InvariantCulture);
    }

    public static float ReadFloat(JsonNode? node) => (float)ReadNumber(node);

    public static int ReadInt(JsonNode? node) => (int)ReadNumber(node);

    public static string ReadString(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : string.Empty;
}
