/*
 * Finds tables by tag in a big-endian font file and answers glyph and advance queries by reading
 * the raw bytes in place. The constructor must succeed first: it stores the table offsets, the
 * metrics and the one character map that later lookups use. GlyphIndexOf picks a binary search by
 * that map's format, and the index it returns is what AdvanceOf expects. Advances and vertical
 * metrics stay in font units until multiplied by ScaleForPixelHeight.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs: which codepoints have a glyph, each
/// glyph's advance and the vertical metrics. Bitmaps are the back end's business. Collections
/// (.ttc) are not read.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] data;
    private readonly int hmtx;
    /// <summary>
    /// Number of full advance entries in hmtx; a font may have more glyphs than this.
    /// </summary>
    private readonly int metricCount;
    /// <summary>
    /// Offset from the start of data, not from the cmap table.
    /// </summary>
    private readonly int cmapSubtable;
    private readonly int cmapFormat;

    public TrueTypeFile(string name, byte[] data)
    {
        Name = name;
        this.data = data;
        // The length test runs first so that the tag read stays inside the array.
        if (data.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366)
        {
            throw new FormatException($"'{name}' is not a single TrueType/OpenType font (collections are not supported).");
        }

        int cmap = -1, hhea = -1, head = -1;
        hmtx = -1;
        var tables = U16(4);
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, with the tag at 0 and the table's
            // offset at 8, so the second record starts at byte 28.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            switch (tag)
            {
                case "cmap": cmap = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "head": head = offset; break;
            }
        }

        if (cmap < 0 || hhea < 0 || hmtx < 0 || head < 0)
        {
            throw new FormatException($"'{name}' lacks a table layout needs (cmap, hhea, hmtx, head).");
        }

        UnitsPerEm = U16(head + 18);
        Ascent = S16(hhea + 4);
        Descent = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        metricCount = U16(hhea + 34);
        (cmapSubtable, cmapFormat) = PickCharacterMap(cmap);
        if (cmapSubtable < 0)
        {
            throw new FormatException($"'{name}' has no Unicode character map.");
        }
    }

    public string Name { get; }

    /// <summary>The raw file, for the back end to rasterise from.</summary>
    public ReadOnlySpan<byte> Data => data;

    public int UnitsPerEm { get; }

    public int Ascent { get; }

    /// <summary>Below the baseline, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Pixels per font unit when the font is drawn at a pixel height (ascent to descent spans it).</summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / Math.Max(1, Ascent - Descent);

    /// <summary>The glyph for a codepoint, 0 when the file has none.</summary>
    public int GlyphIndexOf(int codepoint) => cmapFormat == 12 ? LookUpSegmentedCoverage(codepoint) : LookUpSegmentMapping(codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndexOf(codepoint) != 0;

    /// <summary>The glyph's advance in font units.</summary>
    public int AdvanceOf(int glyph)
    {
        // Glyphs past the last full entry share its advance: with 3 entries, glyph 10 reads entry
        // 2. Fixed-width fonts rely on this.
        var metric = Math.Min(glyph, metricCount - 1);
        return U16(hmtx + (metric * 4));
    }

    private (int Offset, int Format) PickCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap + 4 + (i * 8));
            var encoding = U16(cmap + 6 + (i * 8));
            // Subtable offsets are stored relative to the cmap table, so its start is added.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 8 + (i * 8)));
            var format = U16(offset);
            // Lower ranks win. Format 12 goes before format 4 because only it reaches codepoints
            // above 0xFFFF. Other maps keep the maximum rank, which can't beat the initial one, so
            // the offset stays -1 when nothing is usable.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                (best, bestFormat, bestRank) = (offset, format, rank);
            }
        }

        return (best, bestFormat);
    }

    private int LookUpSegmentMapping(int codepoint)
    {
        // Format 4 stores 16-bit codepoints, so anything higher can't be in it.
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var t = cmapSubtable;
        // The file stores twice the segment count. Four parallel arrays follow, with 2 bytes of
        // padding after the ends: for 3 segments, ends are at t+14, starts at t+22, deltas at t+28
        // and range offsets at t+34.
        var segments = U16(t + 6) / 2;
        var ends = t + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        int lo = 0, hi = segments - 1;
        // Finds the first segment whose end is not below the codepoint. Segments are sorted by end
        // but may have gaps, so the start is still checked afterwards.
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(ends + (mid * 2)) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var start = U16(starts + (lo * 2));
        if (codepoint < start || codepoint > U16(ends + (lo * 2)))
        {
            return 0;
        }

        var delta = S16(deltas + (lo * 2));
        var rangeOffsetAt = rangeOffsets + (lo * 2);
        var rangeOffset = U16(rangeOffsetAt);
        if (rangeOffset == 0)
        {
            // The sum wraps at 16 bits: codepoint 0xF020 with delta 0x1000 gives glyph 0x20.
            return (codepoint + delta) & 0xFFFF;
        }

        // The range offset counts from its own slot in the array, not from the subtable. Each
        // codepoint past the start moves 2 bytes further.
        var glyphAt = rangeOffsetAt + rangeOffset + ((codepoint - start) * 2);
        if (glyphAt + 1 >= data.Length)
        {
            return 0;
        }

        var glyph = U16(glyphAt);
        // A stored 0 means no glyph and must skip the delta, which would turn it into a real
        // index.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int LookUpSegmentedCoverage(int codepoint)
    {
        var t = cmapSubtable;
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(t + 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            // Groups of 12 bytes start at t+16: first codepoint, last codepoint, glyph of the
            // first. They are sorted, so a codepoint in a gap ends the search with 0.
            var g = t + 16 + (mid * 12);
            var first = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g));
            var last = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g + 4));
            if (codepoint < first)
            {
                hi = mid - 1;
            }
            else if (codepoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with codepoints: if a group starts at 0x1F600 with glyph 500,
                // 0x1F602 gives 502.
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g + 8)) + (uint)codepoint - first);
            }
        }

        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
}
