/*
 * Checks how a locale name is turned into a language name, and which environment variable supplies
 * that locale.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// For Chinese the territory picks the script, and a bare "zh" leaves it open. Encoding and
    /// modifier are ignored, and in a colon list the first entry counts.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK.Big5", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("ja:en_US", "Japanese")]
    public void ALocaleNamesItsLanguage(string locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));

    [Fact]
    public void TheFirstLocaleVariableSetWinsAndThePlainCLocaleIsPassedOver()
    {
        // LC_ALL holds only "C" and LC_MESSAGES is unset, so LANG decides, ahead of LANGUAGE. With
        // nothing set the answer is English.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "C", ["LC_MESSAGES"] = null, ["LANG"] = "ko_KR.UTF-8", ["LANGUAGE"] = "ja" };
        Assert.Equal("Korean", SystemLanguage.FromEnvironment(name => env.GetValueOrDefault(name)));
        Assert.Equal("English", SystemLanguage.FromEnvironment(_ => null));
    }
}
