using System.Reflection;
using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// The save ids of the story as a whole, which no single level can check: a global id is declared
/// with one type and one default wherever it stands; a global id declared in one level only, and
/// all but the same as another, is a misspelling; a level's holder copied into another level does
/// not share the first level's global flags; and two fields of one level never keep one flag by
/// accident. Each problem is one line naming the files, objects and fields.
/// </summary>
public static class SaveIdCheck
{
    /// <summary>A save variable as a level declares it.</summary>
    public sealed record Declaration(string File, string Level, string Place, string HolderType, string Field, string Type, string Id, bool Global, string Default)
    {
        public string Key => Global ? $"{Type}_{Id}" : $"{Level}_{Type}_{Id}";

        public override string ToString() => $"{File}, {Place}";
    }

    /// <summary>The story's levels: those in the stretches' folders, not the test levels nor the title.</summary>
    public static readonly string[] StoryGroups = ["prologue", "act1", "act2", "act3", "act4", "endings", "deathworld"];

    /// <summary>The acts' tables of the variables their levels share.</summary>
    public static IEnumerable<SharedFlag> SharedFlags => Act2.Act2SharedFlags.Table;

    /// <summary>Builds every story level of the folder and checks the save ids they declare together.</summary>
    public static List<string> Run(ContentStore content, DataFolder data)
    {
        var declarations = new List<Declaration>();
        var problems = new List<string>();
        foreach (var file in content.List(JsonLevelSource.Folder, ".json"))
        {
            var parts = file.Split('/');
            if (parts.Length != 3 || !StoryGroups.Contains(parts[1]))
            {
                continue;
            }

            var level = parts[2][..^".json".Length];
            var world = new World(content, data);
            try
            {
                new JsonLevelSource(world.Assets).Prepare(level).Build(world);
            }
            catch (Exception e) when (e is ContentException or Engine.Assets.AssetException)
            {
                continue; // the level's own check reports it
            }

            declarations.AddRange(Declarations(world, file, level));
        }

        problems.AddRange(Check(declarations));
        return problems;
    }

    /// <summary>Every save variable the level's own objects declare (not the game core's), with an id.</summary>
    public static IEnumerable<Declaration> Declarations(World world, string file, string level)
    {
        foreach (var obj in LevelContentCheck.Everything(world).Where(o => !InGameCore(o)))
        {
            foreach (var component in obj.Components)
            {
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
                {
                    if (field.GetValue(component) is Game.Savable.Savable flag && flag.id.Length > 0)
                    {
                        var type = component.GetType().Name;
                        yield return new Declaration(
                            file, level, $"object '{LevelContentCheck.PathOf(obj)}', field '{type}.{field.Name}'",
                            component is SaveHolder ? type : string.Empty, field.Name, flag._saveType, flag.id, flag.IsGlobal, DefaultOf(flag));
                    }
                }
            }
        }
    }

    public static List<string> Check(IReadOnlyList<Declaration> declarations) => Check(declarations, SharedFlags);

    public static List<string> Check(IReadOnlyList<Declaration> declarations, IEnumerable<SharedFlag> shared)
    {
        var problems = CheckShared(declarations, shared);
        var globals = declarations.Where(d => d.Global).ToList();
        foreach (var same in globals.GroupBy(d => d.Id))
        {
            var shapes = same.GroupBy(d => (d.Type, d.Default)).ToList();
            if (shapes.Count > 1)
            {
                problems.Add($"the global id '{same.Key}' is declared as {string.Join(" and as ", shapes.Select(s => $"{s.Key.Type} {s.Key.Default} ({string.Join("; ", s)})"))}; a shared flag has one type and one default");
            }

            foreach (var copied in same.Where(d => d.HolderType.Length > 0).GroupBy(d => (d.HolderType, d.Field)).Where(g => g.Select(d => d.Level).Distinct().Count() > 1))
            {
                problems.Add($"the holder {copied.Key.HolderType} is in the levels {string.Join(", ", copied.Select(d => d.Level).Distinct())} with the global id '{same.Key}' in its field '{copied.Key.Field}': a holder copied into another level shares the first level's flags; give the copy ids of its own");
            }
        }

        var byLevel = globals.GroupBy(d => d.Id).ToDictionary(g => g.Key, g => g.Select(d => d.Level).Distinct().Count());
        foreach (var lone in globals.Where(d => byLevel[d.Id] == 1).DistinctBy(d => d.Id))
        {
            var near = byLevel.Keys.FirstOrDefault(other => other != lone.Id && Near(lone.Id, other));
            if (near is not null)
            {
                var there = globals.First(d => d.Id == near);
                problems.Add($"{lone}: the global id '{lone.Id}' stands in no other level, and '{near}' ({there}) is all but the same; one of them is misspelt");
            }
        }

        foreach (var clash in declarations.GroupBy(d => (d.File, d.Key)).Where(g => g.Select(d => d.Place).Distinct().Count() > 1))
        {
            if (clash.All(d => d.HolderType.Length > 0))
            {
                problems.Add($"{clash.Key.File}: {string.Join(" and ", clash.Select(d => d.Place).Distinct())} keep one flag, '{clash.First().Id}'; two holder fields share an id only by accident");
            }
        }

        return problems;
    }

    /// <summary>
    /// A shared variable has a writer, and every built level on its row (one that declares any save
    /// variable; a stand-in declares none) reaches it through the listed field with the table's
    /// id, type and default; a field off the row that takes its id is a stray.
    /// </summary>
    private static List<string> CheckShared(IReadOnlyList<Declaration> declarations, IEnumerable<SharedFlag> shared)
    {
        var problems = new List<string>();
        var built = declarations.Select(d => d.Level).ToHashSet();
        foreach (var flag in shared)
        {
            if (flag.Writers.Length == 0)
            {
                problems.Add($"the shared id '{flag.Id}' is read by {string.Join(", ", flag.Readers)} and written by no level");
            }

            foreach (var field in flag.Fields.Where(f => built.Contains(f.Level)))
            {
                var declared = declarations.Where(d => d.Level == field.Level && d.Field == field.Name).ToList();
                if (!declared.Any(d => d.Global && d.Id == flag.Id && d.Type == flag.Type && d.Default == flag.Default))
                {
                    var seen = declared.Count == 0 ? "it declares no such field" : "it declares " + string.Join(" and ", declared.Select(d => $"'{d.Id}' ({(d.Global ? "global" : "not global")} {d.Type} {d.Default}, {d})"));
                    problems.Add($"{field}: the field shares the global {flag.Type} '{flag.Id}' (default {flag.Default}), but {seen}");
                }
            }

            foreach (var stray in declarations.Where(d => d.Global && d.Id == flag.Id && !flag.Fields.Contains(new SharedFlag.Field(d.Level, d.Field))))
            {
                problems.Add($"{stray}: takes the shared id '{flag.Id}', but the act's table lists no such field in {stray.Level}");
            }
        }

        return problems;
    }

    // Within two edits of each other, ignoring case: a slip of the keys, not another word.
    private static bool Near(string a, string b)
    {
        if (Math.Min(a.Length, b.Length) < 4 || Math.Abs(a.Length - b.Length) > 2)
        {
            return false;
        }

        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            }

            previous = current;
        }

        return previous[b.Length] <= 2;
    }

    private static string DefaultOf(Game.Savable.Savable flag) =>
        flag.GetType().GetField("defaultValue") is { } field ? Show(field.GetValue(flag)) : string.Empty;

    private static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        System.Collections.IEnumerable list and not string => "[" + string.Join(",", list.Cast<object?>().Select(Show)) + "]",
        _ => value.ToString() ?? string.Empty,
    };

    private static bool InGameCore(Engine.Objects.SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is { } parent)
        {
            root = parent.Owner;
        }

        return root.Get<Game.core.GameCore>() is not null;
    }
}
