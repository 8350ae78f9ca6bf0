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
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static int seenAssemblyCount = -1;

    /// <summary>Makes the types of an assembly known even when nothing has loaded it yet.</summary>
    public static void Include(Assembly assembly) => Index(assembly);

    /// <summary>Finds the one concrete type of the name that can stand where <paramref name="baseType"/> is asked for.</summary>
    public static Type Resolve(string name, Type baseType)
    {
        var candidates = Candidates(name, baseType);
        if (candidates.Count == 0)
        {
            Rescan();
            candidates = Candidates(name, baseType);
        }

        return candidates.Count switch
        {
            1 => candidates[0],
            0 => throw new TypeResolveException($"unknown type '{name}' (no {Describe(baseType)} of that name)"),
            _ => throw new TypeResolveException(
                $"the type name '{name}' is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}; write the full name"),
        };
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

    private static List<Type> Candidates(string name, Type baseType)
    {
        EnsureScanned();
        var result = new List<Type>();
        if (ByFullName.TryGetValue(name, out var full) && Usable(full, baseType))
        {
            result.Add(full);
            return result;
        }

        if (ByShortName.TryGetValue(name, out var list))
        {
            result.AddRange(list.Where(t => Usable(t, baseType)));
        }

        return result;
    }

    private static bool Usable(Type type, Type baseType) =>
        baseType.IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters;

    private static string Describe(Type baseType) =>
        baseType == typeof(Objects.Component) ? "component type" : $"type that is a {baseType.Name}";

    private static void EnsureScanned()
    {
        if (seenAssemblyCount != AppDomain.CurrentDomain.GetAssemblies().Length)
        {
            Rescan();
        }
    }

    private static void Rescan()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        seenAssemblyCount = loaded.Length;
        foreach (var assembly in loaded)
        {
            if (BuildsOnEngine(assembly))
            {
                Index(assembly);
                LoadLocalReferences(assembly);
            }
        }

        seenAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    /// <summary>
    /// An assembly referenced but not yet touched (the game, before any of its types ran) still holds
    /// components that content names, so the ones shipped beside the program are loaded and indexed.
    /// </summary>
    private static void LoadLocalReferences(Assembly assembly)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name is null || !File.Exists(Path.Combine(AppContext.BaseDirectory, reference.Name + ".dll")))
            {
                continue;
            }

            try
            {
                var referenced = Assembly.Load(reference);
                if (!Scanned.Contains(referenced) && BuildsOnEngine(referenced))
                {
                    Index(referenced);
                    LoadLocalReferences(referenced);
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

    private static void Index(Assembly assembly)
    {
        if (!Scanned.Add(assembly))
        {
            return;
        }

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

            if (!ByShortName.TryGetValue(type.Name, out var list))
            {
                list = new List<Type>();
                ByShortName.Add(type.Name, list);
            }

            list.Add(type);
            ByFullName[type.FullName] = type;
            ByFullName[type.FullName.Replace('+', '.')] = type;
        }
    }
}

/// <summary>A type name content gave that names no usable type, or more than one.</summary>
public sealed class TypeResolveException(string message) : Exception(message);
