/*
 * Sorts field types into the kinds of value a level can write and remembers the answer for each
 * type. Callers go through Of, which takes the shape from a shared table or constructs it. The
 * constructor strips the nullable wrapper, asks KindOf for the kind, and from that fills in the
 * item type and the concrete collection type. A shape does not change once constructed, so one
 * instance can serve several threads.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Unwritable covers object, delegates and the primitives that are neither bool nor number, such as
/// char. Record is what remains when no other kind fits.
/// </summary>
internal enum ShapeKind
{
    String,
    Bool,
    Number,
    Enum,
    Vector,
    Color,
    Rect,
    Json,
    Reference,
    Asset,
    Signal,
    Array,
    List,
    Dictionary,
    Unwritable,
    Record,
}

/// <summary>
/// What kind of value a field's type takes, worked out once per type: a level checks tens of
/// thousands of values against a few dozen types, and asking a generic type for its arguments
/// makes a new array each time.
/// </summary>
internal sealed class FieldShape
{
    /// <summary>
    /// Keyed by the declared type, so int and int? have separate shapes. Two threads that miss
    /// together may both construct one, which does no harm because the result depends only on the
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldShape> Shapes = new();

    private FieldShape(Type declared)
    {
        // GetUnderlyingType gives null for anything but a nullable value type. So int? yields Type
        // int with TakesNull true, int yields TakesNull false, and string, a reference type, takes
        // null as it is.
        var underlying = Nullable.GetUnderlyingType(declared);
        TakesNull = !declared.IsValueType || underlying is not null;
        Type = underlying ?? declared;
        Kind = KindOf(Type);
        switch (Kind)
        {
            case ShapeKind.Array:
                Element = Type.GetElementType()!;
                break;
            case ShapeKind.List:
                Element = Type.GetGenericArguments()[0];
                // The field may be declared as an interface, which cannot be instantiated:
                // IReadOnlyList<int> gets List<int> here.
                Made = typeof(List<>).MakeGenericType(Element);
                break;
            case ShapeKind.Dictionary:
                Element = Type.GetGenericArguments()[1];
                Made = typeof(Dictionary<,>).MakeGenericType(typeof(string), Element);
                break;
        }
    }

    /// <summary>The type without its nullable wrapper.</summary>
    public Type Type { get; }

    public bool TakesNull { get; }

    public ShapeKind Kind { get; }

    /// <summary>The item type of an array or list, or the value type of a dictionary.</summary>
    public Type? Element { get; }

    /// <summary>The list or dictionary type a build makes for the field.</summary>
    public Type? Made { get; }

    public static FieldShape Of(Type type) => Shapes.GetOrAdd(type, static t => new FieldShape(t));

    /// <summary>
    /// The first match wins, so the order matters. Bool and most numbers are primitives and would
    /// end as Unwritable if the last test came sooner, while strings, enums and collections would
    /// pass for records.
    /// </summary>
    private static ShapeKind KindOf(Type type)
    {
        if (type == typeof(string))
        {
            return ShapeKind.String;
        }

        if (type == typeof(bool))
        {
            return ShapeKind.Bool;
        }

        if (IsNumber(type))
        {
            return ShapeKind.Number;
        }

        if (type.IsEnum)
        {
            return ShapeKind.Enum;
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            return ShapeKind.Vector;
        }

        if (type == typeof(Color))
        {
            return ShapeKind.Color;
        }

        if (type == typeof(Rect))
        {
            return ShapeKind.Rect;
        }

        if (typeof(JsonNode).IsAssignableFrom(type))
        {
            return ShapeKind.Json;
        }

        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return ShapeKind.Reference;
        }

        if (ValueReader.IsAsset(type))
        {
            return ShapeKind.Asset;
        }

        if (SignalBindings.IsSignal(type))
        {
            return ShapeKind.Signal;
        }

        if (type.IsArray)
        {
            return ShapeKind.Array;
        }

        if (type.IsGenericType && ListLike(type.GetGenericTypeDefinition()))
        {
            return ShapeKind.List;
        }

        // Only string keys qualify, as JSON property names are strings; a dictionary with int keys
        // falls through to Record.
        if (type.IsGenericType && DictionaryLike(type.GetGenericTypeDefinition()) && type.GetGenericArguments()[0] == typeof(string))
        {
            return ShapeKind.Dictionary;
        }

        return type.IsPrimitive || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type)
            ? ShapeKind.Unwritable
            : ShapeKind.Record;
    }

    /// <summary>
    /// Each definition listed is List&lt;&gt; itself or an interface it implements, so the
    /// List&lt;&gt; in Made can be assigned to the field. The match is exact: a class derived from
    /// List&lt;&gt; does not count.
    /// </summary>
    private static bool ListLike(Type definition) =>
        definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) ||
        definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>);

    private static bool DictionaryLike(Type definition) =>
        definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>);

    /// <summary>
    /// Compares exact types, so an enum stored as int is not taken for a number.
    /// </summary>
    private static bool IsNumber(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long) ||
        type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong) ||
        type == typeof(ushort) || type == typeof(sbyte) || type == typeof(decimal);
}
