/*
 * Reads the whole file into memory, walks its section headers and, for each full symbol table,
 * compares the symbol names with the wanted ones. Find does the walk; Section cuts out one header
 * and gives an empty span when it lies outside the file. Input that is not 64-bit little-endian
 * ELF gives an empty result, so callers test for each name.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF
/// shared library, the table that also lists the functions the library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int FullSymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (the address relative to the library's base) of each name found; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        // The 64 bytes are the size of the ELF header, so the fixed-offset reads below stay inside
        // the file. Byte 4 being 2 means 64-bit, byte 5 being 1 little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var header = Section(elf, sections, i);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != FullSymbolTable)
            {
                continue;
            }

            // The header's link field at 0x28 is the index of the section holding this table's
            // names.
            var strings = Section(elf, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
            if (strings.IsEmpty)
            {
                continue;
            }

            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            var symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsSize > elf.Length || symbolsAt < 0 || symbolsAt + symbolsSize > elf.Length)
            {
                continue;
            }

            var table = elf.AsSpan((int)stringsAt, (int)stringsSize);
            // A trailing partial entry is not read: a size of 60 gives symbols at offsets 0 and 24
            // only.
            for (var at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsSize; at += SymbolSize)
            {
                var symbol = elf.AsSpan((int)at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= table.Length)
                {
                    continue;
                }

                // Names end at a zero byte; without one the name runs to the end of the string
                // table.
                var end = table[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? table[nameAt..] : table.Slice(nameAt, end));
                if (names.Contains(name))
                {
                    // A name listed twice keeps the value of its last entry.
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Section(byte[] elf, long sections, int index)
    {
        var at = sections + ((long)index * SectionHeaderSize);
        return at < 0 || at + SectionHeaderSize > elf.Length ? default : elf.AsSpan((int)at, SectionHeaderSize);
    }
}
