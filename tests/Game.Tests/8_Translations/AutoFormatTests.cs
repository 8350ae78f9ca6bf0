/*
 * Pins how AutoFormat wraps text, one input and expected result per row. Breaks fall at spaces
 * where possible and inside a word that is too long.
 */
using Game._8_Translations;

namespace Game.Tests._8_Translations;

public sealed class AutoFormatTests
{
    /// <summary>
    /// At length 10 "hello world" (11 characters) breaks after "hello"; at 11 it fits. A caret
    /// takes no room, so "ab^" fits in 2, and a leading dollar sign is dropped and turns wrapping
    /// off.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 10, false, "hello\nworld foo")]
    [InlineData("hello world foo", 11, false, "hello world\nfoo")]
    [InlineData("abcdefghij", 4, false, "abcd\nefgh\nij")]
    [InlineData("$one two three", 3, false, "one two three")]
    [InlineData("ab^cd", 2, false, "ab^\ncd")]
    [InlineData("abc^d", 2, false, "ab\nc^d")]
    [InlineData("  a b  ", 5, false, "a b")]
    [InlineData("a\n\n\nb", 5, true, "a\n\nb")]
    [InlineData("a\n\n\nb", 5, false, "a\n\n\nb")]
    [InlineData("ab\ncd ef", 5, false, "ab\ncd ef")]
    [InlineData("ab cd\nef", 5, false, "ab\ncd\nef")]
    [InlineData("燈籠還亮著別出聲", 4, false, "燈籠還亮\n著別出聲")]
    [InlineData("", 4, false, "")]
    public void Wraps_at_the_line_length(string origin, int length, bool preventDoubleReturn, string expected) =>
        Assert.Equal(expected, TranslationManager.AutoFormat(origin, length, preventDoubleReturn));
}
