using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// Lenient readers for authored JSON values: a missing or mistyped value gives the fallback, so
/// content readers can state their defaults in one place and report only what truly breaks. A
/// number no float can hold (1e400, 1e39) gives the fallback too, so no infinity gets into play.
/// </summary>
public static class JsonFields
{
    public static float Float(JsonNode? node, float fallback = 0f)
    {
        if (node is not JsonValue value)
        {
            return fallback;
        }

        if (value.TryGetValue<double>(out var d))
        {
            return FiniteOr((float)d, fallback);
        }

        if (value.TryGetValue<bool>(out var b))
        {
            return b ? 1f : 0f;
        }

        return value.TryGetValue<string>(out var s) &&
               float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            ? FiniteOr(parsed, fallback)
            : fallback;
    }

    /// <summary>The value, or the fallback for an infinity or NaN.</summary>
    public static float FiniteOr(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    public static int Int(JsonNode? node, int fallback = 0) => (int)MathF.Round(Float(node, fallback));

    public static bool Bool(JsonNode? node, bool fallback = false)
    {
        if (node is not JsonValue value)
        {
            return fallback;
        }

        if (value.TryGetValue<bool>(out var b))
        {
            return b;
        }

        return value.TryGetValue<double>(out var d) ? d != 0 : fallback;
    }

    public static string? String(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var s) ? s : null;

    public static bool IsNumber(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    public static Vector3 Vector(JsonNode? node, Vector3 fallback = default)
    {
        if (node is not JsonArray array || array.Count < 2)
        {
            return fallback;
        }

        return new Vector3(Float(array[0]), Float(array[1]), array.Count > 2 ? Float(array[2]) : 0f);
    }

    public static IEnumerable<JsonObject> Objects(JsonNode? node) =>
        node is JsonArray array ? array.OfType<JsonObject>() : [];

    public static IEnumerable<JsonArray> Arrays(JsonNode? node) =>
        node is JsonArray array ? array.OfType<JsonArray>() : [];
}
