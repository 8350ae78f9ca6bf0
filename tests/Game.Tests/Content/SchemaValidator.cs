/*
 * Walks a value and its rule together, recursing into properties and items and adding each misfit
 * to one shared list with its path from "$". The public Check starts the walk at the schema's
 * root, and the private one handles a single value, leaving objects to CheckObject. Fits runs the
 * same walk on a throwaway list where only a yes or no is wanted, for any-of and the condition of
 * an if-then. The schema is only read, so one instance can check many values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Game.Tests.Content;

/// <summary>
/// Checks a JSON value against the part of JSON Schema the content schema uses: types, enums,
/// constants, properties, required keys, items and their counts, patterns, references, and the
/// any-of, all-of and if-then combinations. Answers every place that does not fit.
/// </summary>
public sealed class SchemaValidator(JsonObject schema)
{
    public List<string> Check(JsonNode? value)
    {
        var problems = new List<string>();
        Check(value, schema, "$", problems);
        return problems;
    }

    private bool Fits(JsonNode? value, JsonNode? rule)
    {
        var problems = new List<string>();
        Check(value, rule, "$", problems);
        return problems.Count == 0;
    }

    /// <summary>
    /// A rule that is absent or not an object sets no limit, which lets callers pass on a missing
    /// "items" or "then" without testing for it.
    /// </summary>
    private void Check(JsonNode? value, JsonNode? ruleNode, string at, List<string> problems)
    {
        if (ruleNode is not JsonObject rule)
        {
            return;
        }

        // A reference stands for the whole rule, so keywords beside it are not read.
        // "#/definitions/Lamp" is cut to "Lamp" and looked up in the root schema.
        if (rule["$ref"] is JsonValue reference)
        {
            var name = reference.GetValue<string>()["#/definitions/".Length..];
            Check(value, schema["definitions"]![name], at, problems);
            return;
        }

        // A value of the wrong type is reported once and left, since the later checks would only
        // repeat the same mistake. Those checks do not return, so one value can add several
        // problems.
        if (rule["type"] is { } type && !TypeFits(value, type))
        {
            problems.Add($"{at}: {Show(value)} is not {type.ToJsonString()}");
            return;
        }

        if (rule["enum"] is JsonArray choices && !choices.Any(c => JsonNode.DeepEquals(c, value)))
        {
            problems.Add($"{at}: {Show(value)} is none of {choices.ToJsonString()}");
        }

        if (rule["const"] is { } constant && !JsonNode.DeepEquals(constant, value))
        {
            problems.Add($"{at}: {Show(value)} is not {constant.ToJsonString()}");
        }

        // The pattern applies to strings only and may match anywhere in the text unless it carries
        // its own anchors.
        if (rule["pattern"] is JsonValue pattern && value is JsonValue text && text.TryGetValue<string>(out var s) && !Regex.IsMatch(s, pattern.GetValue<string>()))
        {
            problems.Add($"{at}: '{s}' does not match {pattern}");
        }

        if (value is JsonObject obj)
        {
            CheckObject(obj, rule, at, problems);
        }

        if (value is JsonArray array)
        {
            // The && binds tighter than the ||, so each limit counts only when the rule has it.
            // With "minItems": 2, an array of one gives "1 items".
            if (rule["minItems"] is JsonValue min && array.Count < min.GetValue<int>() || rule["maxItems"] is JsonValue max && array.Count > max.GetValue<int>())
            {
                problems.Add($"{at}: {array.Count} items");
            }

            for (var i = 0; i < array.Count; i++)
            {
                Check(array[i], rule["items"], $"{at}[{i}]", problems);
            }
        }

        // The complaints of the single forms are dropped by Fits, so a misfit deep inside an
        // any-of appears as one problem at this level.
        if (rule["anyOf"] is JsonArray any && !any.Any(r => Fits(value, r)))
        {
            problems.Add($"{at}: {Show(value)} fits none of the allowed forms");
        }

        if (rule["allOf"] is JsonArray all)
        {
            foreach (var part in all)
            {
                // The condition is tried silently, and only when it holds is "then" checked with
                // its problems reported. A value that fails the condition is no error.
                if (part is JsonObject conditional && conditional["if"] is { } condition)
                {
                    if (Fits(value, condition))
                    {
                        Check(value, conditional["then"], at, problems);
                    }
                }
                else
                {
                    Check(value, part, at, problems);
                }
            }
        }
    }

    private void CheckObject(JsonObject obj, JsonObject rule, string at, List<string> problems)
    {
        var properties = rule["properties"] as JsonObject;
        foreach (var required in rule["required"] as JsonArray ?? [])
        {
            if (!obj.ContainsKey(required!.GetValue<string>()))
            {
                problems.Add($"{at}: no '{required}'");
            }
        }

        // A key named in "properties" is checked by its own rule. For the others
        // "additionalProperties" decides: false reports the key, an object is the rule for its
        // value, and true or no entry accepts it.
        foreach (var (key, child) in obj)
        {
            if (properties is not null && properties.TryGetPropertyValue(key, out var propertyRule))
            {
                Check(child, propertyRule, $"{at}.{key}", problems);
            }
            else if (rule["additionalProperties"] is JsonValue allowed && !allowed.GetValue<bool>())
            {
                problems.Add($"{at}: unknown key '{key}'");
            }
            else if (rule["additionalProperties"] is JsonObject extra)
            {
                Check(child, extra, $"{at}.{key}", problems);
            }
        }
    }

    /// <summary>
    /// A list of types fits if one of them does. JSON null arrives as a C# null, and "integer" goes
    /// by value, so 3.0 passes and 3.5 does not.
    /// </summary>
    private static bool TypeFits(JsonNode? value, JsonNode type) =>
        type is JsonArray several ? several.Any(t => TypeFits(value, t!)) : type.GetValue<string>() switch
        {
            "null" => value is null,
            "object" => value is JsonObject,
            "array" => value is JsonArray,
            "string" => value is JsonValue v && v.GetValueKind() == JsonValueKind.String,
            "boolean" => value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False,
            "number" => value is JsonValue v && v.GetValueKind() == JsonValueKind.Number,
            "integer" => value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && decimal.IsInteger(v.GetValue<decimal>()),
            _ => true,
        };

    /// <summary>
    /// Cuts JSON longer than 60 characters, so that a whole object does not flood the message.
    /// </summary>
    private static string Show(JsonNode? value) => value?.ToJsonString() is { Length: > 60 } long_ ? long_[..60] + "..." : value?.ToJsonString() ?? "null";
}
