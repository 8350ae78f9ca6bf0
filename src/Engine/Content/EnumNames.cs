using System.Collections.Concurrent;
using System.Globalization;

namespace Engine.Content;

/// <summary>
/// The names of an enum type and their values, looked up once per type: a level writes the same
/// few enum values thousands of times.
/// </summary>
internal sealed class EnumNames
{
    private static readonly ConcurrentDictionary<Type, EnumNames> Tables = new();

    private readonly Type type;
    private readonly Dictionary<string, ulong> exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ulong> folded = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<ulong, object> boxed = new();

    private EnumNames(Type type)
    {
        this.type = type;
        Names = Enum.GetNames(type);
        foreach (var name in Names)
        {
            var bits = Convert.ToUInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture);
            exact[name] = bits;
            folded.TryAdd(name, bits);
        }
    }

    public string[] Names { get; }

    public static EnumNames Of(Type type) => Tables.GetOrAdd(type, static t => new EnumNames(t));

    /// <summary>The value of one name, spelled exactly or else in any case.</summary>
    public bool TryFind(ReadOnlySpan<char> name, out ulong bits) =>
        exact.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out bits) ||
        folded.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out bits);

    /// <summary>The enum value of the bits, boxed once per value.</summary>
    public object Box(ulong bits) => boxed.GetOrAdd(bits, static (b, t) => Enum.ToObject(t, b), type);
}
