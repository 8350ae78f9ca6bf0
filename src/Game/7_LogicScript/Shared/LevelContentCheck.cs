using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Scene;
using Engine.Storage;
using Game._8_Translations;
using Game.dialogue;
using Game.input;
using Game.inventory;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// What the level kit promises an author beyond what loading a file checks: every text a level
/// names is written in all five dictionaries, as many lines as its list has nodes, and only there;
/// every item a level names is an item of the registry; every note page a level hands over is a
/// page of the notebook, and every page of the notebook can be shown in every language. Each
/// problem is one line naming the file and the object. <c>--check</c> and the content tests run
/// the same rules.
/// </summary>
public static partial class LevelContentCheck
{
    public static readonly string[] Languages = ["ch", "cn", "ja", "en", "ko"];

    /// <summary>The languages laid out top to bottom, which read a page's vertical layout.</summary>
    private static readonly string[] VerticalLanguages = ["ch", "cn"];

    private static readonly string[] HorizontalLanguages = ["en", "ko"];

    /// <summary>The template that holds the item manager, with the item and page registries below it.</summary>
    public const string RegistryTemplate = "ItemManager";

    /// <summary>The shipped content as the rules read it once: the five dictionaries and the registries.</summary>
    public sealed class Shipped
    {
        public Shipped(ContentStore content, DataFolder data)
        {
            Data = data;
            Dictionaries = Languages.ToDictionary(l => l, l => TranslationManager.ShippedDictionary(content, l, out _));
            var world = new World(content, data);
            try
            {
                var registry = world.Assets.Load<Template>(RegistryTemplate).Plan.Build(world, null);
                Items = registry.SelectMany(root => Below<ItemInterface>(root)).ToList();
                Pages = registry.SelectMany(root => Below<NotePageInterface>(root)).ToList();
            }
            catch (Exception e) when (e is ContentException or Engine.Assets.AssetException)
            {
                // The template's own check reports why; the rules that need the registry stand down.
                Broken = true;
            }
        }

        /// <summary>The data folder the rules' scratch worlds write to.</summary>
        public DataFolder Data { get; }

        /// <summary>The registry could not be built, so nothing can be checked against it.</summary>
        public bool Broken { get; }

        public Dictionary<string, Dictionary<string, string>> Dictionaries { get; }

        public List<ItemInterface> Items { get; } = new();

        public List<NotePageInterface> Pages { get; } = new();
    }

    /// <summary>The rules over each built level, for <see cref="ContentCheck.Run"/>.</summary>
    public static IReadOnlyList<ContentCheck.LevelRule> LevelRules(Lazy<Shipped> shipped) =>
    [
        (world, file) => Texts(world, file, shipped.Value.Dictionaries),
        (world, file) => Items(world, file, shipped.Value),
        (world, file) => Pages(world, file, shipped.Value),
        (world, file) => CutsceneLengths(world, file),
    ];

    /// <summary>The rules over the folder as a whole: the dictionaries' files, and the registries.</summary>
    public static IReadOnlyList<ContentCheck.FolderRule> FolderRules(Lazy<Shipped> shipped) =>
    [
        content => Languages.SelectMany(l =>
        {
            TranslationManager.ShippedDictionary(content, l, out var problems);
            return problems;
        }),
        _ => Registry(shipped.Value),
        WrittenLines,
        content => SaveIdCheck.Run(content, shipped.Value.Data),
    ];

    /// <summary>
    /// Text ids the objects name that a dictionary lacks, lists whose node count differs from their
    /// sequence's lines, and (outside the test levels) lines a level writes itself.
    /// </summary>
    public static List<string> Texts(World world, string file, Dictionary<string, Dictionary<string, string>> dictionaries)
    {
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var component in obj.Components)
            {
                foreach (var id in TextIds(component, depth: 0).Distinct())
                {
                    var lacking = Languages.Where(l => !dictionaries[l].ContainsKey(id)).ToList();
                    if (lacking.Count > 0)
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', {component.GetType().Name}: the text '{id}' is missing in {string.Join(", ", lacking)}");
                    }
                }

                foreach (var (id, nodes) in Lists(component))
                {
                    problems.AddRange(LineCounts(file, obj, component, id, nodes, dictionaries));
                }
            }
        }

        return problems;
    }

    /// <summary>Item names that no registry item bears: in item-name fields, and on a level's stand-in items.</summary>
    public static List<string> Items(World world, string file, Shipped shipped)
    {
        if (shipped.Broken)
        {
            return [];
        }

        var names = shipped.Items.Select(i => i.Name).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var component in obj.Components)
            {
                if (component is ItemInterface && !names.Contains(obj.Name))
                {
                    problems.Add($"{file}, object '{PathOf(obj)}': no item of the registry is named '{obj.Name}'");
                }

                foreach (var (field, name) in ItemNames(component))
                {
                    if (name.Length > 0 && !names.Contains(name))
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', field '{component.GetType().Name}.{field}': no item of the registry is named '{name}'");
                    }
                }
            }
        }

        return problems;
    }

    /// <summary>Note pages a level holds that are not pages of the notebook, which would show blank and go with the level.</summary>
    public static List<string> Pages(World world, string file, Shipped shipped)
    {
        if (shipped.Broken)
        {
            return [];
        }

        var names = shipped.Pages.Select(p => p.Owner.Name).ToHashSet(StringComparer.Ordinal);
        return Everything(world)
            .Where(obj => obj.Get<NotePageInterface>() is not null && !names.Contains(obj.Name))
            .Select(obj => $"{file}, object '{PathOf(obj)}': no page of the notebook is named '{obj.Name}', so the notebook could not show it")
            .ToList();
    }

    /// <summary>A script's stated cutscene lengths (<see cref="CutsceneLengthAttribute"/>) against the cutscenes the level gives it.</summary>
    public static List<string> CutsceneLengths(World world, string file)
    {
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var component in obj.Components)
            {
                var type = component.GetType();
                foreach (var stated in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                {
                    if (stated.GetCustomAttribute<CutsceneLengthAttribute>() is not { } mark || stated.GetValue(null) is not float seconds)
                    {
                        continue;
                    }

                    if (type.GetField(mark.CutsceneField, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(component)
                        is Engine.Cutscenes.TimelinePlayer { } cutscene && cutscene && MathF.Abs(cutscene.Duration - seconds) > 0.01f)
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', {type.Name}: {stated.Name} says {seconds:0.##} s, but its cutscene '{PathOf(cutscene.Owner)}' lasts {cutscene.Duration:0.##} s");
                    }
                }
            }
        }

        return problems;
    }

    /// <summary>The registries themselves: names given twice, and pages the notebook cannot show in every language.</summary>
    public static List<string> Registry(Shipped shipped)
    {
        var file = Template.FileOf(RegistryTemplate);
        var problems = new List<string>();
        foreach (var twice in shipped.Items.GroupBy(i => i.Name).Where(g => g.Count() > 1))
        {
            problems.Add($"{file}: {twice.Count()} items of the registry are named '{twice.Key}' ({string.Join(", ", twice.Select(i => PathOf(i.Owner)))})");
        }

        foreach (var twice in shipped.Pages.GroupBy(p => p.Owner.Name).Where(g => g.Count() > 1))
        {
            problems.Add($"{file}: {twice.Count()} pages of the notebook are named '{twice.Key}' ({string.Join(", ", twice.Select(p => PathOf(p.Owner)))})");
        }

        foreach (var item in shipped.Items)
        {
            problems.AddRange(MissingIn(file, item.Owner, "ItemInterface", [item.DisplayID, item.DescriptionID], shipped.Dictionaries));
        }

        foreach (var page in shipped.Pages)
        {
            problems.AddRange(Unshowable(file, page, shipped.Dictionaries));
        }

        return problems;
    }

    // A page shows its title in the banner, and its lines in the layout of the language: two
    // columns top to bottom, a titled block left to right, or the Japanese columns (the vertical
    // ones when it has none of its own).
    private static IEnumerable<string> Unshowable(string file, NotePageInterface page, Dictionary<string, Dictionary<string, string>> dictionaries)
    {
        var where = $"{file}, page '{page.Owner.Name}'";
        if (!page.DisplayID.StartsWith('#'))
        {
            yield return $"{where}: the page has no title id for its banner";
        }

        foreach (var problem in MissingIn(file, page.Owner, "NotePageInterface", [page.DisplayID, page.TitleID, page.TextsID], dictionaries))
        {
            yield return problem;
        }

        var hasPicture = page.allRenderers.Any(r => r is { Sprite: not null });
        if (!page.TextsID.StartsWith('@'))
        {
            if (!hasPicture && page.allTextMeshes.Count == 0)
            {
                yield return $"{where}: the page has neither a picture nor lines, so it shows an empty book";
            }

            yield break;
        }

        // Without a layout of its own, a language reads the page's plain lines.
        var plain = page.allTextMeshes.Count;
        var layouts = new (string Name, int Meshes, string[] Languages)[]
        {
            ("vertical", plain, VerticalLanguages),
            ("horizontal", page.HorizontalLayout?.allMeshes.Count ?? plain, HorizontalLanguages),
            ("Japanese", page.JPLayout?.allMeshes.Count ?? plain, ["ja"]),
        };
        foreach (var (name, meshes, languages) in layouts)
        {
            foreach (var language in languages)
            {
                var lines = dictionaries[language].TryGetValue(page.TextsID, out var text) ? SequenceLength(text) : 0;
                if (lines > meshes)
                {
                    yield return $"{where}: '{page.TextsID}' has {lines} lines in {language}, but the {name} layout shows {meshes}";
                }
            }
        }
    }

    private static IEnumerable<string> MissingIn(
        string file, SceneObject obj, string type, IEnumerable<string> ids, Dictionary<string, Dictionary<string, string>> dictionaries)
    {
        foreach (var id in ids.Where(id => TextId().IsMatch(id)).Distinct())
        {
            var lacking = Languages.Where(l => !dictionaries[l].ContainsKey(id)).ToList();
            if (lacking.Count > 0)
            {
                yield return $"{file}, object '{PathOf(obj)}', {type}: the text '{id}' is missing in {string.Join(", ", lacking)}";
            }
        }
    }

    private static IEnumerable<string> LineCounts(
        string file, SceneObject obj, Component component, string id, int nodes, Dictionary<string, Dictionary<string, string>> dictionaries)
    {
        if (!id.StartsWith('@') || nodes == 0)
        {
            yield break;
        }

        var differing = Languages
            .Where(l => dictionaries[l].TryGetValue(id, out var text) && SequenceLength(text) != nodes)
            .Select(l => $"{l} {SequenceLength(dictionaries[l][id])}")
            .ToList();
        if (differing.Count > 0)
        {
            yield return $"{file}, object '{PathOf(obj)}', {component.GetType().Name}: the list has {nodes} nodes but '{id}' has other line counts ({string.Join(", ", differing)})";
        }
    }

    // A text list's sequence id, and how many nodes take its lines (none: any number will do).
    private static IEnumerable<(string Id, int Nodes)> Lists(Component component)
    {
        switch (component)
        {
            case BubbleDialogueList bubbles:
                yield return (bubbles.BubbleID, bubbles.nodes.Count);
                break;
            case ZuZuruDialogueList portrait:
                yield return (portrait.ZuzuruID, portrait.Dialogues.Count);
                break;
            case Observable look:
                yield return (look.FirstID, 0);
                yield return (look.SecondID, 0);
                break;
        }
    }

    // The text lists' own line fields, as files write them; none for other components.
    private static (string Lines, string Line)? WrittenList(string type) => type switch
    {
        nameof(BubbleDialogueList) => ("nodes", "content"),
        nameof(ZuZuruDialogueList) => ("Dialogues", "content"),
        _ => null,
    };

    /// <summary>
    /// Lines written in a story level or a template rather than in the dictionaries: a text has
    /// one place, and a list names its id. The test and demo levels may write their own.
    /// </summary>
    public static List<string> WrittenLines(ContentStore content)
    {
        var problems = new List<string>();
        var files = content.List(JsonLevelSource.Folder, ".json").Where(f => !f.StartsWith("levels/dev/", StringComparison.Ordinal))
            .Concat(content.List(Template.Folder, ".json"));
        foreach (var file in files)
        {
            System.Text.Json.JsonDocument document;
            try
            {
                document = System.Text.Json.JsonDocument.Parse(content.ReadText(file), new System.Text.Json.JsonDocumentOptions
                {
                    CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
            }
            catch (System.Text.Json.JsonException)
            {
                continue; // the file's own check says it is not JSON
            }

            using (document)
            {
                problems.AddRange(WrittenIn(document.RootElement, file, string.Empty));
            }
        }

        return problems;
    }

    private static IEnumerable<string> WrittenIn(System.Text.Json.JsonElement node, string file, string path)
    {
        switch (node.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in node.EnumerateArray())
                {
                    foreach (var problem in WrittenIn(item, file, path))
                    {
                        yield return problem;
                    }
                }

                yield break;
            case System.Text.Json.JsonValueKind.Object:
                break;
            default:
                yield break;
        }

        var here = node.TryGetProperty("name", out var name) && name.ValueKind == System.Text.Json.JsonValueKind.String
            ? (path.Length == 0 ? name.GetString()! : $"{path}/{name.GetString()}")
            : path;
        if (node.TryGetProperty("$type", out var observed) && observed.ValueKind == System.Text.Json.JsonValueKind.String && observed.GetString() == nameof(Observable)
            && new[] { "firstTimeCheckDatas", "secondTimeCheckDatas" }.Any(lines =>
                node.TryGetProperty(lines, out var written) && written.ValueKind == System.Text.Json.JsonValueKind.Array && written.GetArrayLength() > 0))
        {
            yield return $"{file}, object '{here}', Observable: the lines are written in the file; the dictionaries hold them, and the observation names their id";
        }

        if (node.TryGetProperty("$type", out var type) && type.ValueKind == System.Text.Json.JsonValueKind.String
            && WrittenList(type.GetString()!) is { } shape
            && node.TryGetProperty(shape.Lines, out var lines) && lines.ValueKind == System.Text.Json.JsonValueKind.Array
            && lines.EnumerateArray().Any(l => l.ValueKind == System.Text.Json.JsonValueKind.Object && l.TryGetProperty(shape.Line, out var text)
                && text.ValueKind == System.Text.Json.JsonValueKind.String && text.GetString()!.Length > 0))
        {
            yield return $"{file}, object '{here}', {type.GetString()}: the lines are written in the file; the dictionaries hold them, and the list names their id";
        }

        foreach (var property in node.EnumerateObject())
        {
            foreach (var problem in WrittenIn(property.Value, file, here))
            {
                yield return problem;
            }
        }
    }

    /// <summary>How many lines a sequence text splits into, as the text service splits it: at "@", a closing "@" adding none.</summary>
    public static int SequenceLength(string text)
    {
        var pieces = text.Split('@');
        return pieces.Length > 1 && pieces[^1].Length == 0 ? pieces.Length - 1 : pieces.Length;
    }

    private static IEnumerable<(string Field, string Name)> ItemNames(Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            if (!field.IsDefined(typeof(ItemNameAttribute)))
            {
                continue;
            }

            switch (field.GetValue(component))
            {
                case string name:
                    yield return (field.Name, name);
                    break;
                case IEnumerable<string> names:
                    foreach (var name in names)
                    {
                        yield return (field.Name, name);
                    }

                    break;
            }
        }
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

    private static IEnumerable<T> Below<T>(SceneObject top)
        where T : Component => SelfAndBelow(top).SelectMany(obj => obj.GetAll<T>());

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
