using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Animation;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Scene;
using Engine.Storage;
using Game._7_LogicScript.Shared;

namespace Game.Tests.Content;

/// <summary>
/// What loading a story level does not check by itself: every text id its objects use is written
/// in all five dictionaries, every variable of its save holder has an id, and every object and
/// animator state its cutscenes drive is there. Each problem is one line naming the file and the
/// object.
/// </summary>
internal static partial class StoryLevelCheck
{
    public static readonly string[] Languages = ["ch", "cn", "ja", "en", "ko"];

    public static Dictionary<string, JsonObject> Dictionaries(ContentStore content) =>
        Languages.ToDictionary(l => l, l => JsonNode.Parse(content.ReadText($"languages/{l}.json"), null,
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject());

    public static List<string> MissingTexts(World world, string file, Dictionary<string, JsonObject> dictionaries)
    {
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var component in obj.Components)
            {
                foreach (var id in TextIds(component, depth: 0).Distinct())
                {
                    var lacking = dictionaries.Where(d => !d.Value.ContainsKey(id)).Select(d => d.Key).ToList();
                    if (lacking.Count > 0)
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', {component.GetType().Name}: the text '{id}' is missing in {string.Join(", ", lacking)}");
                    }
                }
            }
        }

        return problems;
    }

    public static List<string> HolderVariablesWithoutId(World world, string file) =>
        Everything(world)
            .SelectMany(obj => obj.Components.OfType<SaveHolder>().SelectMany(holder => holder.Variables()
                .Where(v => string.IsNullOrWhiteSpace(v.Variable.id))
                .Select(v => $"{file}, object '{PathOf(obj)}', field '{holder.GetType().Name}.{v.Field}': the save variable has no id")))
            .ToList();

    public static List<string> CutsceneGaps(World world, string file)
    {
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var sequence in obj.Components.OfType<TimelinePlayer>())
            {
                foreach (var track in sequence.Tracks)
                {
                    var target = world.FindIncludingInactive(track.TargetPath) ?? obj.Transform.Find(track.TargetPath)?.Owner;
                    if (target is null)
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', track '{track.Name}': no object '{track.TargetPath}'");
                        continue;
                    }

                    if (track is not AnimationTrack animation)
                    {
                        continue;
                    }

                    var animator = target.Get<Animator>();
                    foreach (var state in animation.Clips.Select(c => c.State).OfType<string>())
                    {
                        if (animator is null || !animator.HasState(state))
                        {
                            problems.Add($"{file}, object '{PathOf(obj)}', track '{track.Name}': '{track.TargetPath}' has no animator state '{state}'");
                        }
                    }
                }
            }
        }

        return problems;
    }

    public static IEnumerable<SceneObject> Everything(World world) => world.Roots.SelectMany(SelfAndBelow);

    public static string PathOf(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.Owner) + "/" + obj.Name : obj.Name;

    // A text id is "#" or "@" and a plain name; anything else in a text field is text itself.
    [GeneratedRegex("^[#@][A-Za-z][A-Za-z0-9_]*$")]
    private static partial Regex TextId();

    // The strings of a component's fields, and of the plain records and lists they hold.
    private static IEnumerable<string> TextIds(object holder, int depth)
    {
        if (depth > 3)
        {
            yield break;
        }

        foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            foreach (var id in TextIdsIn(field.GetValue(holder), depth))
            {
                yield return id;
            }
        }
    }

    private static IEnumerable<string> TextIdsIn(object? value, int depth)
    {
        switch (value)
        {
            case null or EngineObject or Delegate:
                yield break;
            case string text:
                if (TextId().IsMatch(text))
                {
                    yield return text;
                }

                yield break;
            case IEnumerable items when value is not IDictionary:
                foreach (var item in items)
                {
                    foreach (var id in TextIdsIn(item, depth + 1))
                    {
                        yield return id;
                    }
                }

                yield break;
        }

        if (value.GetType() is { IsClass: true, Namespace: { } ns } && ns.StartsWith("Game", StringComparison.Ordinal))
        {
            foreach (var id in TextIds(value, depth + 1))
            {
                yield return id;
            }
        }
    }

    private static IEnumerable<SceneObject> SelfAndBelow(SceneObject top)
    {
        yield return top;
        foreach (var child in top.Transform.Children)
        {
            foreach (var below in SelfAndBelow(child.Owner))
            {
                yield return below;
            }
        }
    }
}
