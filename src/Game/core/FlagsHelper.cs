/*
 * Widens enum values to 64 bits for the bitwise work, so a negative value throws
 * OverflowException.
 */
namespace Game.core;

/// <summary>Bit operations on flag enumerations.</summary>
public static class FlagsHelper
{
    /// <summary>
    /// One shared bit is enough: 6 against 3 gives true; a zero flag gives false.
    /// </summary>
    public static bool IsSet<T>(T flags, T flag)
        where T : struct, Enum => (Convert.ToUInt64(flags) & Convert.ToUInt64(flag)) != 0;

    public static void Set<T>(ref T flags, T flag)
        where T : struct, Enum => flags = (T)Enum.ToObject(typeof(T), Convert.ToUInt64(flags) | Convert.ToUInt64(flag));

    /// <summary>
    /// Bits already clear stay clear: 6 without 3 leaves 4.
    /// </summary>
    public static void Unset<T>(ref T flags, T flag)
        where T : struct, Enum => flags = (T)Enum.ToObject(typeof(T), Convert.ToUInt64(flags) & ~Convert.ToUInt64(flag));
}
