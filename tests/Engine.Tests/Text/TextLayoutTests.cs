/*
 * Pins down the geometry of laid-out text: glyph places, line widths, alignment, and the size and
 * anchor of a text mesh. The layout tests call TextLayout.Of directly, while the mesh tests attach
 * a TextMesh to an object and read its measures back. Expected values are mostly ratios between
 * measured results, so they do not depend on the exact metrics of the font.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class TextLayoutTests
{
    private static Font Font(TestWorld t) => t.World.Assets.Load<Font>("Default");

    [Fact]
    public void A_missing_glyph_still_takes_a_box_wide_place()
    {
        using var t = new TestWorld();
        var layout = TextLayout.Of(Font(t), "a\u0378b", 40);

        Assert.Equal(3, layout.Glyphs.Count);
        Assert.True(layout.Glyphs[1].IsMissing);
        Assert.Equal(40 * TextLayout.MissingGlyphWidth, layout.Glyphs[1].Advance, 0.001f);
        Assert.Equal(layout.Glyphs[1].X + layout.Glyphs[1].Advance, layout.Glyphs[2].X, 0.001f);
    }

    [Fact]
    public void Lines_are_measured_one_by_one_and_scale_with_the_size()
    {
        using var t = new TestWorld();
        var font = Font(t);
        var small = TextLayout.Of(font, "Hush\n\nHush hush", 20);
        var large = TextLayout.Of(font, "Hush\n\nHush hush", 40);

        Assert.Equal(3, small.LineWidths.Count);
        // An empty line still counts as a line, with zero width.
        Assert.Equal(0f, small.LineWidths[1]);
        Assert.True(small.LineWidths[2] > small.LineWidths[0] * 2);
        Assert.Equal(small.Width, small.LineWidths[2]);
        Assert.Equal(small.LineWidths[0] * 2, large.LineWidths[0], 0.01f);
        // "Hush" gives four glyphs and line breaks give none, so glyph 4 is the first of the third
        // line, two line advances below glyph 0.
        Assert.Equal(small.Glyphs[4].Baseline - small.Glyphs[0].Baseline, small.LineAdvance * 2, 0.01f);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_shifts_short_lines_within_the_block(TextAlignment alignment, float share)
    {
        using var t = new TestWorld();
        var layout = TextLayout.Of(Font(t), "long line here\nshort", 30, 1f, alignment);

        var secondLineStart = layout.Glyphs.First(g => g.Line == 1).X;
        // The spare width is shared out by alignment: with a block of 200 and a line of 80, the
        // line starts at 0, 60 or 120.
        Assert.Equal((layout.Width - layout.LineWidths[1]) * share, secondLineStart, 0.01f);
    }

    [Fact]
    public void A_text_mesh_keeps_its_size_when_font_size_doubles_and_character_size_halves()
    {
        using var t = new TestWorld();
        var mesh = t.World.CreateObject("Text").Attach<TextMesh>();
        mesh.Text = "Lantern";
        mesh.FontSize = 24;
        mesh.CharacterSize = 0.2f;
        var before = mesh.LineWidth(0);

        // Line width follows the product of both sizes: 24 × 0.2 and 48 × 0.1 both make 4.8.
        mesh.FontSize = 48;
        mesh.CharacterSize = 0.1f;
        Assert.Equal(before, mesh.LineWidth(0), 0.001f);
        // A line index past the end measures zero instead of throwing.
        Assert.Equal(0f, mesh.LineWidth(5));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, -1f, 1f)]
    public void The_anchor_places_the_block_around_the_object(TextAnchor anchor, float xShare, float yShare)
    {
        using var t = new TestWorld();
        var mesh = t.World.CreateObject("Text").Attach<TextMesh>();
        mesh.Text = "Hush";
        mesh.Anchor = anchor;

        // Y points up in mesh space, so a centred block has its top left corner half a width to
        // the left and half a height above the object.
        var topLeft = mesh.LocalPointOf(Vector2.Zero);
        Assert.Equal(mesh.Size.X * xShare, topLeft.X, 0.001f);
        Assert.Equal(mesh.Size.Y * yShare, topLeft.Y, 0.001f);
    }
}
