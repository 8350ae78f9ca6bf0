/*
 * Checks how a font built from several files picks the file for each character, and how its glyph
 * set follows the texts in use. Each test opens its own TestWorld and loads fonts through that
 * world's assets, so no glyph set carries over between tests. The index from SourceOf is the one
 * that CodepointsByFile groups by, so the language cases and the split test rest on the same file
 * order.
 */
using Engine.Assets;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontChainTests
{
    private static Font DefaultFont(TestWorld t) => t.World.Assets.Load<Font>("Default");

    [Theory]
    [InlineData("en", "The lantern hums", 1)]
    [InlineData("ko", "등불이 웁니다", 1)]
    [InlineData("ch", "燈籠在黑暗中低鳴", 0)]
    [InlineData("cn", "灯笼在黑暗中低鸣", 0)]
    [InlineData("ja", "ランタンが鳴る", 0)]
    public void Every_language_draws_from_the_first_file_that_has_its_glyphs(string language, string text, int expectedFile)
    {
        using var t = new TestWorld();
        var font = DefaultFont(t);

        // Each UTF-16 unit is looked up by itself, so the sample texts have to stay within
        // single-unit characters; a surrogate pair would be asked for as two halves. Spaces are
        // left out of the check.
        foreach (var rune in text.Where(c => c != ' ').Select(c => (int)c))
        {
            Assert.True(font.SourceOf(rune).File == expectedFile, $"{language}: U+{rune:X4} comes from file {font.SourceOf(rune).File}");
        }
    }

    [Fact]
    public void The_korean_font_resource_loads_by_its_resource_name()
    {
        using var t = new TestWorld();
        var font = t.World.Assets.Load<Font>("Fonts/NanumGothic-Regular");

        Assert.Equal("Fonts/NanumGothic-Regular", font.AssetName);
        Assert.True(font.HasGlyph('한'));
        Assert.Contains("NanumGothic", font.Primary.Name);
    }

    [Fact]
    public void A_missing_font_is_an_asset_error()
    {
        using var t = new TestWorld();
        var e = Assert.Throws<AssetException>(() => t.World.Assets.Load<Font>("Fonts/NoSuchFont"));
        Assert.Contains("NoSuchFont", e.Message);
    }

    [Fact]
    public void Glyph_sets_grow_with_new_texts_and_rebuild_only_when_the_characters_change()
    {
        using var t = new TestWorld();
        var glyphs = DefaultFont(t).Glyphs;
        glyphs.Rebuild(["灯笼", "등불"]);
        var version = glyphs.Version;

        Assert.True(glyphs.Contains('灯') && glyphs.Contains('불') && glyphs.Contains('A'));
        // The same four characters in another order, with one repeated, form the same set, so the
        // version must stay put.
        glyphs.Rebuild(["笼灯", "불등", "灯"]);
        Assert.Equal(version, glyphs.Version);

        // Add reports whether the set grew. These characters bring nothing new, and the line break
        // is not kept as a glyph, as the last assertion shows.
        Assert.False(glyphs.Add("灯 A\n"));
        Assert.True(glyphs.Add("闇"));
        Assert.Equal(version + 1, glyphs.Version);

        // Rebuild replaces the earlier texts instead of adding to them, so 灯 drops out.
        glyphs.Rebuild(["ランタン"]);
        Assert.False(glyphs.Contains('灯'));
        Assert.True(glyphs.Contains('ラ'));
        Assert.False(glyphs.Contains('\n'));
    }

    [Fact]
    public void Codepoints_are_split_by_the_file_that_draws_them_and_missing_ones_are_listed()
    {
        using var t = new TestWorld();
        var font = DefaultFont(t);
        // U+0378 is an unassigned codepoint, which makes it a dependable example of a character
        // without a glyph.
        font.Glyphs.Rebuild(["Ab등灯\u0378"]);

        var byFile = font.Glyphs.CodepointsByFile();
        Assert.Contains('등', byFile[1]);
        Assert.Contains('A', byFile[1]);
        Assert.Contains('灯', byFile[0]);
        Assert.DoesNotContain('灯', byFile[1]);
        Assert.Equal([0x0378], font.Glyphs.Missing());
    }

    [Theory]
    [InlineData('+', '\uFE11')]
    [InlineData('-', '\uFE12')]
    [InlineData('\uFF1D', '\uFE13')]
    [InlineData('\u22EE', '\uFE19')]
    public void Japanese_column_marks_written_as_spare_characters_draw_with_their_column_glyphs(char written, char drawn)
    {
        using var t = new TestWorld();
        var columns = t.World.Assets.Load<Font>("Vertical");
        var text = t.World.Assets.Load<Font>("Default");

        // Only the column font swaps the character: '+' is drawn as U+FE11 there, while the
        // default font keeps '+'. A character with no swap, such as U+3042, has the same source in
        // both.
        Assert.Equal(drawn, columns.DrawnCodepoint(written));
        Assert.True(columns.HasGlyph(written));
        Assert.Equal(text.SourceOf(drawn), columns.SourceOf(written));
        Assert.Equal(written, text.DrawnCodepoint(written));
        Assert.Equal(text.SourceOf('\u3042'), columns.SourceOf('\u3042'));
    }
}
