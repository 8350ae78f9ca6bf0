using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// A chain of public fields or properties such as "Color.A" or "LocalPosition.X", compiled once per
/// type into plain delegates. Structs on the way are read, changed and written back, so a clip can
/// animate one channel of a colour or a vector without any reflection while it plays.
/// </summary>
internal sealed class MemberChain
{
    // Shared by every world; test worlds bind on several threads at once.
    private static readonly ConcurrentDictionary<(Type, string), MemberChain?> Cache = new();

    private MemberChain(Type leafType, Func<object, object?> getBoxed, Delegate getter, Delegate setter)
    {
        LeafType = leafType;
        GetBoxed = getBoxed;
        Getter = getter;
        Setter = setter;
    }

    public Type LeafType { get; }

    /// <summary>Reads the value boxed; used only at bind time.</summary>
    public Func<object, object?> GetBoxed { get; }

    /// <summary>A Func&lt;object, float&gt; for numeric and bool leaves, else Func&lt;object, object?&gt;.</summary>
    public Delegate Getter { get; }

    /// <summary>An Action&lt;object, float&gt; for numeric and bool leaves, else Action&lt;object, object?&gt;.</summary>
    public Action<object, float>? FloatSetter => Setter as Action<object, float>;

    public Func<object, float>? FloatGetter => Getter as Func<object, float>;

    public Action<object, object?>? ReferenceSetter => Setter as Action<object, object?>;

    private Delegate Setter { get; }

    public static bool IsNumeric(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(bool) ||
        type == typeof(long) || type == typeof(short) || type == typeof(byte);

    /// <summary>Finds a readable member by name: exact case first, then ignoring case.</summary>
    public static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        return (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags)
            ?? (MemberInfo?)type.GetField(name, flags | BindingFlags.IgnoreCase)
            ?? type.GetProperty(name, flags | BindingFlags.IgnoreCase);
    }

    /// <summary>Compiles the chain for a root type, or returns null when a member is missing or read-only.</summary>
    public static MemberChain? For(Type rootType, IReadOnlyList<string> names)
    {
        var key = (rootType, string.Join('.', names));
        return Cache.GetOrAdd(key, _ => Build(rootType, names));
    }

    private static MemberChain? Build(Type rootType, IReadOnlyList<string> names)
    {
        var members = new List<MemberInfo>();
        var type = rootType;
        foreach (var name in names)
        {
            var member = FindMember(type, name);
            if (member is null || (member is PropertyInfo p && (!p.CanRead || p.GetIndexParameters().Length > 0)))
            {
                return null;
            }

            members.Add(member);
            type = MemberType(member);
        }

        if (members.Count == 0 || !CanWrite(members))
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var root = Expression.Convert(target, rootType);
        Expression read = root;
        foreach (var member in members)
        {
            read = Expression.MakeMemberAccess(read, member);
        }

        var getBoxed = Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), target).Compile();
        if (IsNumeric(type))
        {
            var value = Expression.Parameter(typeof(float), "value");
            Expression readFloat = type == typeof(bool)
                ? Expression.Condition(read, Expression.Constant(1f), Expression.Constant(0f))
                : Expression.Convert(read, typeof(float));
            Expression converted = type == typeof(bool)
                ? Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f))
                : type == typeof(float)
                    ? value
                    : IsIntegral(type)
                        ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), type)
                        : Expression.Convert(value, type);
            var getter = Expression.Lambda<Func<object, float>>(readFloat, target).Compile();
            var setter = Expression.Lambda<Action<object, float>>(Assign(root, members, 0, converted), target, value).Compile();
            return new MemberChain(type, getBoxed, getter, setter);
        }

        var boxed = Expression.Parameter(typeof(object), "value");
        var referenceGetter = Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), target).Compile();
        var referenceSetter = Expression.Lambda<Action<object, object?>>(
            Assign(root, members, 0, Expression.Convert(boxed, type)), target, boxed).Compile();
        return new MemberChain(type, getBoxed, referenceGetter, referenceSetter);
    }

    private static bool IsIntegral(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte);

    private static Expression Assign(Expression instance, List<MemberInfo> members, int index, Expression value)
    {
        var member = members[index];
        var access = Expression.MakeMemberAccess(instance, member);
        if (index == members.Count - 1)
        {
            return Expression.Assign(access, value);
        }

        var type = MemberType(member);
        if (!type.IsValueType)
        {
            return Assign(access, members, index + 1, value);
        }

        // A struct read from a property is a copy: change the copy, then store it back.
        var copy = Expression.Variable(type, "copy");
        return Expression.Block(
            [copy],
            Expression.Assign(copy, access),
            Assign(copy, members, index + 1, value),
            Expression.Assign(Expression.MakeMemberAccess(instance, member), copy));
    }

    private static bool CanWrite(List<MemberInfo> members)
    {
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var mustWrite = i == members.Count - 1 || MemberType(member).IsValueType;
            if (!mustWrite)
            {
                continue;
            }

            var writable = member switch
            {
                FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
                PropertyInfo p => p.CanWrite && p.SetMethod is { IsPublic: true },
                _ => false,
            };
            if (!writable)
            {
                return false;
            }
        }

        return true;
    }

    private static Type MemberType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => typeof(void),
    };
}
