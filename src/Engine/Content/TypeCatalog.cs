using System.Collections.Immutable;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Finds the types content names, by short name ("SpriteRenderer") or full name, among the engine
/// and every loaded assembly built on it (the game, test assemblies). Assemblies that load later are
/// picked up on the next miss. Two types with one short name are an error naming both, so content
/// never binds to the wrong one by accident.
/// </summary>
public static class TypeCatalog
{
    private static readonly Assembly EngineAssembly = typeof(TypeCatalog).Assembly;
    private static ImmutableArray<Assembly> included = [];

    // Readers take the current snapshot; a rescan builds a new one and swaps it in whole, so test
    // runs that read content on several threads never see a half-built index.
    private static volatile Snapshot current = new([]);
    private static volatile bool stale = true;

    static TypeCatalog()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => stale = true;
    }

    /// <summary>Makes the types of an assembly known even when nothing has loaded it yet.</summary>
    public static void Include(Assembly assembly)
    {
        ImmutableInterlocked.Update(ref included, list => list.Add(assembly));
        Rescan();
    }

    /// <summary>Finds the one concrete type of the name that can stand where <paramref name="baseType"/> is asked for.</summary>
    public static Type Resolve(string name, Type baseType)
    {
        if (stale)
        {
            Rescan();
        }

        var candidates = current.Candidates(name, baseType);
        if (candidates.Count == 0)
        {
            Rescan();
            candidates = current.Candidates(name, baseType);
        }

        return candidates.Count switch
        {
            1 => candidates[0],
            0 => throw new TypeResolveException($"unknown type '{name}' (no {Describe(baseType)} of that name)"),
            _ => throw new TypeResolveException(
                $"the type name '{name}' is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}; write the full name"),
        };
    }

    /// <summary>Every concrete type content can name where <paramref name="baseType"/> is asked for, by full name.</summary>
    public static IReadOnlyList<Type> ConcreteTypes(Type baseType)
    {
        Rescan();
        return current.All(baseType);
    }

    /// <summary>True when the type or one of its bases has the short or full name.</summary>
    public static bool Matches(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == name || t.FullName == name || t.FullName?.Replace('+', '.') == name)
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(Type baseType) =>
        baseType == typeof(Objects.Component) ? "component type" : $"type that is a {baseType.Name}";

    private static void Rescan()
    {
        stale = false;
        var found = new HashSet<Assembly>();
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var assembly in loaded)
        {
            if (BuildsOnEngine(assembly))
            {
                Collect(assembly, found);
            }
        }

        found.UnionWith(included);
        current = new Snapshot(found);
    }

    /// <summary>
    /// An assembly referenced but not yet touched (the game, before any of its types ran) still holds
    /// components that content names, so those shipped beside the program are loaded and indexed too.
    /// </summary>
    private static void Collect(Assembly assembly, HashSet<Assembly> found)
    {
        if (!found.Add(assembly))
        {
            return;
        }

        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name is null || !File.Exists(Path.Combine(AppContext.BaseDirectory, reference.Name + ".dll")))
            {
                continue;
            }

            try
            {
                var referenced = Assembly.Load(reference);
                if (BuildsOnEngine(referenced))
                {
                    Collect(referenced, found);
                }
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A stray file that is not a loadable assembly holds no content types.
            }
        }
    }

    private static bool BuildsOnEngine(Assembly assembly) =>
        assembly == EngineAssembly ||
        (!assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(r => r.Name == EngineAssembly.GetName().Name));

    private sealed class Snapshot
    {
        private readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
        private readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, Type BaseType), List<Type>> found = new();

        public Snapshot(IEnumerable<Assembly> assemblies)
        {
            foreach (var assembly in assemblies)
            {
                Index(assembly);
            }
        }

        public List<Type> Candidates(string name, Type baseType)
        {
            if (found.TryGetValue((name, baseType), out var known))
            {
                return known;
            }

            // A level names the same few types thousands of times; a name not found stays unknown
            // only until a rescan makes a new snapshot.
            var candidates = Find(name, baseType);
            found.TryAdd((name, baseType), candidates);
            return candidates;
        }

        // Apart from the lookup above, since its filter's closure would be made on every call.
        private List<Type> Find(string name, Type baseType)
        {
            if (byFullName.TryGetValue(name, out var full) && Usable(full, baseType))
            {
                return [full];
            }

            return byShortName.TryGetValue(name, out var list) ? list.Where(t => Usable(t, baseType)).ToList() : [];
        }

        public List<Type> All(Type baseType) =>
            byShortName.Values.SelectMany(list => list).Where(t => Usable(t, baseType)).Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();

        private static bool Usable(Type type, Type baseType) =>
            baseType.IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters;

        private void Index(Assembly assembly)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (var type in types)
            {
                if (type is null || type.Name.Contains('<') || type.FullName is null)
                {
                    continue;
                }

                if (!byShortName.TryGetValue(type.Name, out var list))
                {
                    list = new List<Type>();
                    byShortName.Add(type.Name, list);
                }

                list.Add(type);
                byFullName[type.FullName] = type;
                byFullName[type.FullName.Replace('+', '.')] = type;
            }
        }
    }
}

/// <summary>A type name content gave that names no usable type, or more than one.</summary>
public sealed class TypeResolveException(string message) : Exception(message);
