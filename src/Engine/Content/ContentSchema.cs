/*
 * Builds one JSON Schema as a tree of JsonNode objects and returns it as text. Write fills the
 * shared definitions with a few fixed shapes, then with an if/then case for each component type;
 * ObjectSchema adds the object's shape with a case for each template. ValueSchema maps a field's
 * type to a schema and, through RecordSchema, adds a definition when it meets a new record type,
 * which is why definitions and records are passed along together. The parts point at each other by
 * "$ref", so objects and records can nest to any depth.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;
using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// The JSON Schema of level and template files, made from the types the loader binds: every
/// component type with its fields (their JSON forms, enum names), the object and instance keys,
/// and the override keys each template offers. Editors check files against it as they are typed.
/// </summary>
public static class ContentSchema
{
    /// <summary>
    /// The component and template cases rely on if/then, which JSON Schema has from draft 07 on.
    /// </summary>
    public const string SchemaVersion = "http://json-schema.org/draft-07/schema#";

    /// <summary>The schema for the component types of the given assemblies (the engine's and the game's).</summary>
    public static string Write(ContentStore content, IReadOnlyCollection<Assembly> assemblies)
    {
        var definitions = new JsonObject();
        // Types of other assemblies are left out, so the editor marks a "$type" that names one of
        // them.
        var components = TypeCatalog.ConcreteTypes(typeof(Component)).Where(t => assemblies.Contains(t.Assembly)).ToList();
        // Maps a record type to the name of its definition; shared by all components, so a record
        // used by two of them is defined once.
        var records = new Dictionary<Type, string>();

        // Used for fields that hold objects, components or assets. The schema does not check that
        // the string leads to anything.
        definitions["reference"] = new JsonObject { ["type"] = Types("string", "null") };
        // Serves Vector2 and Vector3 alike, so [1, 2, 3] passes for a Vector2 field too.
        definitions["vector"] = new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 2, ["maxItems"] = 3 };
        // "#FF8800", "#FF880080" and [1, 0.5, 0] pass; a name such as "red" does not.
        definitions["color"] = new JsonObject
        {
            ["anyOf"] = new JsonArray(
                new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$" },
                new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 3, ["maxItems"] = 4 }),
        };
        // No key is required, and "arg", with its empty schema, takes any value. A misspelled key
        // is caught by "additionalProperties".
        definitions["eventCalls"] = new JsonObject
        {
            ["type"] = "array",
            ["items"] = new JsonObject
            {
                ["type"] = "object",
                ["properties"] = new JsonObject
                {
                    ["target"] = new JsonObject { ["type"] = "string" },
                    ["component"] = new JsonObject { ["type"] = "string" },
                    ["method"] = new JsonObject { ["type"] = "string" },
                    ["call"] = new JsonObject { ["type"] = "string" },
                    ["arg"] = new JsonObject(),
                },
                ["additionalProperties"] = false,
            },
        };

        var componentCases = new JsonArray();
        foreach (var type in components)
        {
            // "additionalProperties" looks only at the "properties" beside it, so "$type" and
            // "$enabled" have to stand in each case or they would be refused there.
            var properties = new JsonObject
            {
                ["$type"] = new JsonObject { ["enum"] = new JsonArray(type.Name, type.FullName) },
                ["$enabled"] = new JsonObject { ["type"] = "boolean" },
            };
            foreach (var member in AuthoredMember.Of(type).All)
            {
                // The loader also takes a name in another case when only one member answers to it;
                // content writes a private field's name with its first letter raised.
                var value = ValueSchema(member.Type, definitions, records);
                properties[member.Name] = value;
                var raised = char.ToUpperInvariant(member.Name[0]) + member.Name[1..];
                // For "speed" the raised form is "Speed". It is written only if the lookup leads
                // back to the same member, so a name that finds another member or none is not
                // offered here.
                if (raised != member.Name && AuthoredMember.Of(type).Find(raised) == member)
                {
                    // A JsonNode can have only one parent, and adding the same node a second time
                    // throws, hence the copy.
                    properties[raised] = value.DeepClone();
                }
            }

            componentCases.Add(new JsonObject
            {
                ["if"] = new JsonObject { ["properties"] = new JsonObject { ["$type"] = new JsonObject { ["enum"] = new JsonArray(type.Name, type.FullName) } } },
                ["then"] = new JsonObject { ["properties"] = properties, ["additionalProperties"] = false },
            });
        }

        // An unknown "$type" matches none of the cases, so the enum here is what flags it; a
        // missing one is flagged by "required".
        definitions["component"] = new JsonObject
        {
            ["type"] = "object",
            ["required"] = new JsonArray("$type"),
            ["properties"] = new JsonObject
            {
                ["$type"] = new JsonObject { ["enum"] = new JsonArray(components.SelectMany(t => new[] { (JsonNode)t.Name, t.FullName! }).ToArray()) },
            },
            ["allOf"] = componentCases,
        };

        definitions["object"] = ObjectSchema(content);
        // The keys at the top pick the shape. A named instance meets both the "name" and the
        // "template" condition, which lead to the same schema.
        var schema = new JsonObject
        {
            ["$schema"] = SchemaVersion,
            ["title"] = "Level or template file",
            ["definitions"] = definitions,
            // A level holds "objects"; a template is one object, a plain one or an instance of another.
            ["allOf"] = new JsonArray(
                When("objects", new JsonObject
                {
                    ["type"] = "object",
                    ["properties"] = new JsonObject
                    {
                        ["level"] = new JsonObject { ["type"] = "string" },
                        ["objects"] = new JsonObject { ["type"] = "array", ["items"] = Ref("object") },
                    },
                    ["additionalProperties"] = false,
                }),
                When("name", Ref("object")),
                When("template", Ref("object"))),
        };
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// Plain objects and instances share this one list of keys; refusing "override" on an object
    /// without "template" is left to the reader.
    /// </summary>
    private static JsonObject ObjectSchema(ContentStore content)
    {
        var placement = new JsonObject
        {
            ["name"] = new JsonObject { ["type"] = "string" },
            ["id"] = new JsonObject { ["type"] = "string" },
            ["active"] = new JsonObject { ["type"] = "boolean" },
            ["layer"] = new JsonObject { ["type"] = "string" },
            ["position"] = Ref("vector"),
            ["rotation"] = new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, Ref("vector")) },
            ["scale"] = new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, Ref("vector")) },
            ["components"] = new JsonObject { ["type"] = "array", ["items"] = Ref("component") },
            ["children"] = new JsonObject { ["type"] = "array", ["items"] = Ref("object") },
            ["template"] = new JsonObject { ["enum"] = new JsonArray(TemplateNames(content).Select(n => (JsonNode)n).ToArray()) },
            ["override"] = new JsonObject { ["type"] = "object" },
        };

        var overrides = new JsonArray();
        foreach (var name in TemplateNames(content))
        {
            var keys = new JsonObject();
            foreach (var key in OverrideKeys(content, name))
            {
                // Set through the indexer, so a key met twice, as with two components of one type
                // on an object, is simply written again where Add would throw. The empty schema
                // offers the name and leaves the value unchecked.
                keys[key] = new JsonObject();
            }

            // "required" is needed because a "properties" test alone also holds when "template" is
            // missing. Other override keys are not forbidden, so forms missing from the list, such
            // as "Component": { ... }, still pass.
            overrides.Add(new JsonObject
            {
                ["if"] = new JsonObject { ["required"] = new JsonArray("template"), ["properties"] = new JsonObject { ["template"] = new JsonObject { ["const"] = name } } },
                ["then"] = new JsonObject { ["properties"] = new JsonObject { ["override"] = new JsonObject { ["type"] = "object", ["properties"] = keys } } },
            });
        }

        return new JsonObject
        {
            ["type"] = "object",
            ["properties"] = placement,
            ["additionalProperties"] = false,
            ["allOf"] = overrides,
        };
    }

    /// <summary>
    /// Cuts the folder with its slash from the front and the extension from the end: with a folder
    /// "tpl", "tpl/Enemies/Bat.json" becomes "Enemies/Bat".
    /// </summary>
    private static List<string> TemplateNames(ContentStore content) =>
        content.List(Template.Folder, ".json").Select(f => f[(Template.Folder.Length + 1)..^".json".Length]).ToList();

    /// <summary>"Type.field" for the root's components, "Child/Path:Type.field" and "Child/Path:active" below it.</summary>
    private static IEnumerable<string> OverrideKeys(ContentStore content, string template)
    {
        // A template that cannot be parsed offers no keys, and the schema is still written. The
        // parsing stands apart from the loop because C# does not allow yield return in a try block
        // that has a catch.
        JsonElement root;
        try
        {
            root = ContentJson.ParseObject(Template.FileOf(template), content.ReadText(Template.FileOf(template)));
        }
        catch (ContentException)
        {
            yield break;
        }

        foreach (var key in KeysOf(root, string.Empty))
        {
            yield return key;
        }
    }

    /// <summary>
    /// Lists what is written in this one file, depth first; the template behind a nested instance
    /// is not opened. An empty path means the root, whose own properties get no key because the
    /// reader refuses them without a colon.
    /// </summary>
    private static IEnumerable<string> KeysOf(JsonElement obj, string path)
    {
        var prefix = path.Length == 0 ? string.Empty : path + ":";
        if (path.Length > 0)
        {
            foreach (var own in new[] { "active", "layer", "position", "rotation", "scale" })
            {
                yield return prefix + own;
            }
        }

        if (obj.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                // Broken entries and unknown types are passed over here; reporting them is left to
                // the reader.
                if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("$type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                {
                    continue;
                }

                Type type;
                try
                {
                    type = TypeCatalog.Resolve(typeName.GetString()!, typeof(Component));
                }
                catch (TypeResolveException)
                {
                    continue;
                }

                foreach (var member in AuthoredMember.Of(type).All)
                {
                    // Uses the short type name even where "$type" has the namespace, because the
                    // reader splits an override key at its first dot.
                    yield return $"{prefix}{type.Name}.{member.Name}";
                }
            }
        }

        if (obj.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
            {
                // A child without a name is skipped with everything below it, since no path would
                // lead there. Paths grow by one name a level: "Arm", then "Arm/Hand".
                if (child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    foreach (var key in KeysOf(child, path.Length == 0 ? name.GetString()! : path + "/" + name.GetString()))
                    {
                        yield return key;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Types with a JSON form of their own must be matched before the last line, which describes
    /// whatever is left by its members. A component type that got that far would be written out as
    /// a record instead of a reference.
    /// </summary>
    private static JsonNode ValueSchema(Type type, JsonObject definitions, Dictionary<Type, string> records)
    {
        // An int? gets the same schema as an int, with no null added.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            type = nullable;
        }

        if (type == typeof(bool))
        {
            return new JsonObject { ["type"] = "boolean" };
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong))
        {
            return new JsonObject { ["type"] = "integer" };
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return new JsonObject { ["type"] = "number" };
        }

        if (type == typeof(string))
        {
            return new JsonObject { ["type"] = Types("string", "null") };
        }

        if (type.IsEnum)
        {
            var names = new JsonArray(Enum.GetNames(type).Select(n => (JsonNode)n).ToArray());
            // A flags enum may be a string or a list of names. Only the names in the list are
            // checked; the string form may be any text.
            return type.IsDefined(typeof(FlagsAttribute), false)
                ? new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "string" }, new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["enum"] = names } }) }
                : new JsonObject { ["enum"] = names };
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            return Ref("vector");
        }

        if (type == typeof(Color))
        {
            return Ref("color");
        }

        if (type == typeof(Rect))
        {
            // Both forms are accepted, and what is inside them is not checked.
            return new JsonObject { ["type"] = Types("array", "object") };
        }

        if (type == typeof(Signal) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Signal<>)))
        {
            return Ref("eventCalls");
        }

        if (typeof(JsonNode).IsAssignableFrom(type))
        {
            return new JsonObject();
        }

        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || ValueReader.IsAsset(type))
        {
            return Ref("reference");
        }

        if (type.IsArray)
        {
            return Array(ValueSchema(type.GetElementType()!, definitions, records));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Array(ValueSchema(type.GetGenericArguments()[0], definitions, records));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Argument 1 is the value type; the keys are not checked.
            return new JsonObject { ["type"] = "object", ["additionalProperties"] = ValueSchema(type.GetGenericArguments()[1], definitions, records) };
        }

        return RecordSchema(type, definitions, records);
    }

    // A plain record may hold itself (a tree of nodes), so each is defined once and referred to.
    private static JsonNode RecordSchema(Type type, JsonObject definitions, Dictionary<Type, string> records)
    {
        if (records.TryGetValue(type, out var known))
        {
            return Ref(known);
        }

        // A nested type "Game.Path+Node" becomes "record:Game.Path.Node". The prefix keeps records
        // apart from the fixed definitions such as "object".
        var name = "record:" + (type.FullName ?? type.Name).Replace('+', '.');
        // Entered before the members are visited, so a member of the same type finds the name and
        // gets a reference; otherwise the calls would never end.
        records[type] = name;
        var properties = new JsonObject { ["$type"] = new JsonObject { ["type"] = "string" } };
        // The definition goes in while its properties are still nearly empty; the loop below fills
        // the same node.
        definitions[name] = new JsonObject { ["type"] = Types("object", "null"), ["properties"] = properties };
        foreach (var member in AuthoredMember.Of(type).All)
        {
            properties[member.Name] = ValueSchema(member.Type, definitions, records);
        }

        return Ref(name);
    }

    /// <summary>
    /// Tests only that the key is present, whatever its value.
    /// </summary>
    private static JsonObject When(string key, JsonNode then) =>
        new() { ["if"] = new JsonObject { ["required"] = new JsonArray(key) }, ["then"] = then };

    private static JsonObject Array(JsonNode items) => new() { ["type"] = "array", ["items"] = items };

    /// <summary>
    /// Makes a new node on each call, so the result can be placed anywhere in the tree.
    /// </summary>
    private static JsonObject Ref(string definition) => new() { ["$ref"] = "#/definitions/" + definition };

    private static JsonArray Types(params string[] names) => new(names.Select(n => (JsonNode)n).ToArray());
}
