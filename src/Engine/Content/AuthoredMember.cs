using System.Collections.Concurrent;
using System.Reflection;
using Engine.Events;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// A field (or, on plain records, a settable property) that content may set. On components these
/// are the public instance fields and non-public ones marked <see cref="AuthoredAttribute"/>; a
/// read-only signal field still counts, since its bindings are added to the signal it holds.
/// </summary>
public sealed class AuthoredMember
{
    private static readonly ConcurrentDictionary<Type, AuthoredMembers> Cache = new();

    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private AuthoredMember(FieldInfo field, Type holder)
    {
        this.field = field;
        Name = field.Name;
        Label = $"{holder.Name}.{field.Name}";
        Type = field.FieldType;
        IsLevelName = field.IsDefined(typeof(LevelNameAttribute), inherit: true);
        IsRequired = field.IsDefined(typeof(RequiredAttribute), inherit: true);
    }

    private AuthoredMember(PropertyInfo property, Type holder)
    {
        this.property = property;
        Name = property.Name;
        Label = $"{holder.Name}.{property.Name}";
        Type = property.PropertyType;
        IsLevelName = property.IsDefined(typeof(LevelNameAttribute), inherit: true);
    }

    public string Name { get; }

    /// <summary>"Type.Member" for messages, made once rather than for every value a level writes.</summary>
    internal string Label { get; }

    public Type Type { get; }

    /// <summary>Marked as holding level names (see <see cref="LevelNameAttribute"/>).</summary>
    public bool IsLevelName { get; }

    /// <summary>Marked as one that every level must fill (see <see cref="RequiredAttribute"/>).</summary>
    public bool IsRequired { get; }

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }

    /// <summary>The members content can set on a type, in declaration order (bases first).</summary>
    public static AuthoredMembers Of(Type type) => Cache.GetOrAdd(type, static t => new AuthoredMembers(Discover(t)));

    private static List<AuthoredMember> Discover(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var isComponent = typeof(Component).IsAssignableFrom(type);
        var result = new List<AuthoredMember>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(declared))
            {
                if (IsAuthored(f))
                {
                    result.Add(new AuthoredMember(f, type));
                }
            }

            if (isComponent)
            {
                continue;
            }

            foreach (var p in t.GetProperties(declared))
            {
                if (p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true })
                {
                    result.Add(new AuthoredMember(p, type));
                }
            }
        }

        return result;
    }

    private static bool IsAuthored(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.Name.Contains('<') || f.IsDefined(typeof(NonSerializedAttribute)))
        {
            return false;
        }

        var isSignal = f.FieldType == typeof(Signal) ||
                       (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Signal<>));
        if (f.IsInitOnly && !isSignal)
        {
            return false;
        }

        return f.IsPublic || f.IsDefined(typeof(AuthoredAttribute));
    }
}

/// <summary>The authored members of one type, found by name (exact first, then ignoring case).</summary>
public sealed class AuthoredMembers
{
    private readonly Dictionary<string, AuthoredMember> exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AuthoredMember?> folded = new(StringComparer.OrdinalIgnoreCase);

    internal AuthoredMembers(List<AuthoredMember> members)
    {
        All = members;
        Required = members.Where(m => m.IsRequired).ToArray();
        foreach (var member in members)
        {
            exact.TryAdd(member.Name, member);
            // Two members that differ only in case cannot be told apart without the exact spelling.
            folded[member.Name] = folded.ContainsKey(member.Name) ? null : member;
        }
    }

    public IReadOnlyList<AuthoredMember> All { get; }

    /// <summary>The members marked required, most often none.</summary>
    public AuthoredMember[] Required { get; }

    public AuthoredMember? Find(string name) =>
        exact.TryGetValue(name, out var member) ? member : folded.GetValueOrDefault(name);

    /// <summary>The member a property is written for when the key is spelled exactly, found without making a string of it.</summary>
    internal AuthoredMember? FindExact(System.Text.Json.JsonProperty property)
    {
        // Indexed, not walked with foreach: through the read-only list that would box an enumerator
        // for every field of every component of a level.
        var all = All;
        for (var i = 0; i < all.Count; i++)
        {
            if (property.NameEquals(all[i].Name))
            {
                return all[i];
            }
        }

        return null;
    }

    public string Names => All.Count == 0 ? "none" : string.Join(", ", All.Select(m => m.Name));
}
