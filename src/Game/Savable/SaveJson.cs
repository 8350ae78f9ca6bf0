using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Game.Savable;

/// <summary>
/// How the game's data files hold values: floats with at most seven significant digits, entries
/// that move to the end when rewritten, and forgiving reads where another JSON type (or a missing
/// key) gives the type's empty value. A number no float can hold (1e400, 1e39) reads as the
/// caller's fallback, and an infinity is never written: JSON has no form for it.
/// </summary>
internal static class SaveJson
{
    public static JsonNode Number(float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The number {value} cannot be saved and is saved as 0"));
            value = 0f;
        }

        return JsonValue.Create(double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
    }

    /// <summary>Replaces an entry; the new one becomes the last in key order.</summary>
    public static void Put(JsonObject target, string key, JsonNode? value)
    {
        target.Remove(key);
        target.Add(key, value);
    }

    public static bool ReadBool(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.True;

    /// <summary>The number; another JSON type reads as 0, and so does one no double can hold.</summary>
    public static double ReadNumber(JsonNode? node) => RawNumber(node) is var d && double.IsFinite(d) ? d : 0;

    // 1e400 parses as an infinity.
    private static double RawNumber(JsonNode? node)
    {
        if (!IsNumber(node))
        {
            return 0;
        }

        var value = (JsonValue)node!;
        return value.TryGetValue<double>(out var d)
            ? d
            : double.Parse(value.ToJsonString(), CultureInfo.InvariantCulture);
    }

    private static bool IsNumber(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    /// <summary>The number as a float; one out of the float range gives the fallback.</summary>
    public static float ReadFloat(JsonNode? node, float fallback = 0f) => IsOutOfFloatRange(node) ? fallback : (float)ReadNumber(node);

    /// <summary>The number as a whole number; one out of the int range reads as 0.</summary>
    public static int ReadInt(JsonNode? node) => ReadNumber(node) is var d && d is >= int.MinValue and <= int.MaxValue ? (int)d : 0;

    /// <summary>Whether the node is a number that no float can hold.</summary>
    public static bool IsOutOfFloatRange(JsonNode? node) =>
        IsNumber(node) && !float.IsFinite((float)RawNumber(node));

    public static string ReadString(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : string.Empty;
}
