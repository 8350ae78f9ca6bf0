namespace Engine.Text;

/// <summary>
/// A text broken at "\n" into lines and placed glyph by glyph at a pixel size. Kept by its text
/// component and laid out again only when the text, font, size, spacing or alignment change.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A missing glyph's box is this share of the pixel size wide.</summary>
    public const float MissingGlyphWidth = 0.6f;

    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<float> lineWidths = new();
    private Font? font;
    private string text = string.Empty;
    private float pixelSize;
    private float lineSpacing;
    private TextAlignment alignment;
    private bool valid;

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<float> LineWidths => lineWidths;

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last, in pixels.</summary>
    public float Height { get; private set; }

    public float PixelSize => pixelSize;

    public Font? Font => font;

    /// <summary>The pixel distance from one line's baseline to the next.</summary>
    public float LineAdvance { get; private set; }

    public static TextLayout Of(Font font, string text, float pixelSize, float lineSpacing = 1f, TextAlignment alignment = TextAlignment.Left)
    {
        var layout = new TextLayout();
        layout.Update(font, text, pixelSize, lineSpacing, alignment);
        return layout;
    }

    /// <summary>Lays the text out when anything it depends on changed; true when it did.</summary>
    public bool Update(Font? newFont, string? newText, float newPixelSize, float newLineSpacing, TextAlignment newAlignment)
    {
        newText ??= string.Empty;
        if (valid && ReferenceEquals(font, newFont) && text == newText && pixelSize == newPixelSize &&
            lineSpacing == newLineSpacing && alignment == newAlignment)
        {
            return false;
        }

        (font, text, pixelSize, lineSpacing, alignment, valid) = (newFont, newText, newPixelSize, newLineSpacing, newAlignment, true);
        Lay();
        return true;
    }

    /// <summary>Forces the next <see cref="Update"/> to lay out again (after a glyph rebuild).</summary>
    public void Invalidate() => valid = false;

    private void Lay()
    {
        glyphs.Clear();
        lineWidths.Clear();
        Width = 0;
        Height = 0;
        if (font is null)
        {
            return;
        }

        font.Glyphs.Add(text);
        var primary = font.Primary;
        var scale = primary.ScaleForPixelHeight(pixelSize);
        var ascent = primary.Ascent * scale;
        var naturalLine = (primary.Ascent - primary.Descent + primary.LineGap) * scale;
        LineAdvance = naturalLine * lineSpacing;

        var x = 0f;
        var baseline = ascent;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                EndLine(x);
                x = 0;
                baseline += LineAdvance;
                continue;
            }

            if (FontGlyphSet.IsLayoutOnly(cp))
            {
                continue;
            }

            var source = font.SourceOf(cp);
            var advance = source.File < 0
                ? pixelSize * MissingGlyphWidth
                : font.Files[source.File].AdvanceOf(source.Glyph) * font.Files[source.File].ScaleForPixelHeight(pixelSize);
            glyphs.Add(new PlacedGlyph(cp, source, x, baseline, advance, lineWidths.Count));
            x += advance;
        }

        EndLine(x);
        var lines = lineWidths.Count;
        Height = ((lines - 1) * LineAdvance) + ((primary.Ascent - primary.Descent) * scale);
        if (alignment != TextAlignment.Left)
        {
            AlignLines();
        }
    }

    private void EndLine(float width)
    {
        lineWidths.Add(width);
        Width = MathF.Max(Width, width);
    }

    private void AlignLines()
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var shift = Width - lineWidths[g.Line];
            glyphs[i] = g with { X = g.X + (alignment == TextAlignment.Center ? shift / 2 : shift) };
        }
    }
}
