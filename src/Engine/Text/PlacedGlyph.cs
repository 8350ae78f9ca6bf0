namespace Engine.Text;

/// <summary>
/// One character of a laid-out text: its pen position (pixels from the block's top left, y down,
/// at the baseline), its advance and where its picture comes from. A missing glyph has file -1 and
/// is drawn as a box.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, GlyphSource Source, float X, float Baseline, float Advance, int Line)
{
    public bool IsMissing => Source.File < 0;
}
