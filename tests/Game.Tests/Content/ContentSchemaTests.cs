/*
 * Writes the schema once from the component types of the engine and game assemblies, then checks
 * JSON against it with SchemaValidator. One theory runs the content store's level and template
 * files through it and expects no problem. The other feeds small broken levels and expects a given
 * complaint. Both read their JSON through Parse.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Objects;
using Engine.Storage;
using Game.core;

namespace Game.Tests.Content;

/// <summary>
/// The schema authors' editors check level and template files against is made from the types the
/// loader binds; every shipped file fits it, and what the loader refuses the schema refuses too.
/// </summary>
public sealed class ContentSchemaTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    /// <summary>
    /// Built on first use and shared by the cases. The schema text is parsed with default options,
    /// so unlike the level files it must be strict JSON.
    /// </summary>
    private static readonly Lazy<SchemaValidator> Validator = new(() =>
        new SchemaValidator(JsonNode.Parse(ContentSchema.Write(Content, [typeof(Component).Assembly, typeof(GameCore).Assembly]))!.AsObject()));

    public static TheoryData<string> LevelAndTemplateFiles
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var file in Content.List(JsonLevelSource.Folder, ".json").Concat(Content.List(Template.Folder, ".json")))
            {
                data.Add(file);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelAndTemplateFiles))]
    public void EveryLevelAndTemplateFitsTheSchema(string file)
    {
        var problems = Validator.Value.Check(Parse(Content.ReadText(file)));
        Assert.True(problems.Count == 0, $"{file}:\n{string.Join('\n', problems.Take(10))}");
    }

    /// <summary>
    /// A case passes when one reported problem contains the fragment, whatever else is reported.
    /// SchemaValidator shows values as JSON, which is why "Sideways" keeps its quotes in the last
    /// row.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "Lamp", "colour": "red" } ] }""", "unknown key 'colour'")]
    [InlineData("""{ "objects": [ { "name": "Lamp", "components": [ { "$type": "SpriteRenderer", "Colr": "#FFFFFF" } ] } ] }""", "unknown key 'Colr'")]
    [InlineData("""{ "objects": [ { "name": "Lamp", "components": [ { "$type": "NoSuchComponent" } ] } ] }""", "is none of")]
    [InlineData("""{ "objects": [ { "name": "Door", "components": [ { "$type": "TeleportScript", "type": "Sideways" } ] } ] }""", "\"Sideways\" is none of")]
    public void WhatTheLoaderRefusesTheSchemaRefuses(string level, string problem)
    {
        Assert.Contains(Validator.Value.Check(Parse(level)), p => p.Contains(problem, StringComparison.Ordinal));
    }

    private static JsonNode? Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
}
