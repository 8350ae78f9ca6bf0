/*
 * Builds the atlas once, in the constructor: Build has each font file rasterise its share of the
 * glyphs, packs all the pictures into one image, uploads that and records where each glyph landed.
 * TryGet then answers from that record, and Dispose unloads the texture. The native glyph data
 * lives only as long as Build runs.
 */
using Engine.Text;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One texture holding the glyph pictures of a font's current glyph set, each glyph rasterised
/// from the file of the chain that has it, all packed together. Made again when the set changes.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int Padding = 2;

    /// <summary>
    /// Keyed by the codepoint as written in the text, which may differ from the one drawn for it.
    /// </summary>
    private readonly Dictionary<int, AtlasGlyph> glyphs = new();

    private FontAtlas(Font font)
    {
        Font = font;
        Version = font.Glyphs.Version;
        Build();
    }

    public Font Font { get; }

    /// <summary>
    /// The glyph set's version when this atlas was built; it stays fixed, so a different version on
    /// the font means the atlas is out of date.
    /// </summary>
    public int Version { get; }

    public Texture2D Texture { get; private set; }

    public static FontAtlas For(Font font) => new(font);

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        // The id stays zero when no glyph could be loaded, and then there is nothing to unload.
        if (Texture.Id != 0)
        {
            RL.UnloadTexture(Texture);
        }
    }

    private void Build()
    {
        var size = Font.AtlasSize;
        var byFile = Font.Glyphs.CodepointsByFile();
        var infos = new List<GlyphInfo>();
        // The native arrays to free at the end, with their lengths.
        var owners = new List<(nint Data, int Count)>();
        var fileOfGlyph = new List<int>();
        var writtenOfGlyph = new List<int>();
        for (var f = 0; f < byFile.Length; f++)
        {
            var written = byFile[f];
            if (written.Count == 0)
            {
                continue;
            }

            // Keeps the order of the written codepoints, so loaded[i] belongs to written[i].
            var codepoints = written.Select(Font.DrawnCodepoint).ToArray();
            var data = Font.Files[f].Data;
            GlyphInfo* loaded;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
            {
                loaded = RL.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            }

            if (loaded == null)
            {
                continue;
            }

            owners.Add(((nint)loaded, codepoints.Length));
            for (var i = 0; i < codepoints.Length; i++)
            {
                // Copies the struct only; its picture still points into native memory, so the
                // owners are freed after packing.
                infos.Add(loaded[i]);
                fileOfGlyph.Add(f);
                writtenOfGlyph.Add(written[i]);
            }
        }

        if (infos.Count == 0)
        {
            return;
        }

        var array = infos.ToArray();
        Rectangle* recs = null;
        Image atlas;
        fixed (GlyphInfo* g = array)
        {
            // Allocates recs natively, one rectangle per glyph in the order of the array.
            atlas = RL.GenImageFontAtlas(g, &recs, array.Length, size, Padding, 1);
        }

        Texture = RL.LoadTextureFromImage(atlas);
        RL.SetTextureFilter(Texture, TextureFilter.Bilinear);
        RL.UnloadImage(atlas);

        for (var i = 0; i < array.Length; i++)
        {
            var file = Font.Files[fileOfGlyph[i]];
            // Raylib measures OffsetY from the top of the line, so taking off the scaled ascent
            // makes it relative to the baseline: an offset of 8 with an ascent of 30 pixels gives
            // -22, above the baseline.
            var ascentAtAtlas = file.Ascent * file.ScaleForPixelHeight(size);
            glyphs[writtenOfGlyph[i]] = new AtlasGlyph(recs[i], array[i].OffsetX, array[i].OffsetY - ascentAtAtlas);
        }

        RL.MemFree(recs);
        foreach (var (data, count) in owners)
        {
            RL.UnloadFontData((GlyphInfo*)data, count);
        }
    }
}

/// <summary>Where a glyph's picture is in the atlas and where its top-left sits from the pen (atlas pixels, y down from the baseline).</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float OffsetX, float OffsetY);
