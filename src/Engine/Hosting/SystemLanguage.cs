namespace Engine.Hosting;

/// <summary>
/// The machine's language as a name ("Japanese", "ChineseSimplified", "English"...), read from the
/// locale variables of the environment the way a desktop session sets them.
/// </summary>
public static class SystemLanguage
{
    // Checked in the order the C library gives them precedence.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    /// <summary>The language of this process's environment.</summary>
    public static string Current() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The language named by the first locale variable that is set; "English" when none is.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value) && value is not "C" and not "POSIX")
            {
                return FromLocale(value);
            }
        }

        return "English";
    }

    /// <summary>A locale such as "ja_JP.UTF-8", "zh_TW" or "ko" as a language name.</summary>
    public static string FromLocale(string locale)
    {
        // LANGUAGE may list several; the first one is the preferred one.
        var first = locale.Split(':')[0];
        var code = first.Split('.', '@')[0].Replace('-', '_');
        var parts = code.Split('_');
        var language = parts[0].ToLowerInvariant();
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
        return language switch
        {
            "ja" => "Japanese",
            "ko" => "Korean",
            "zh" => region switch
            {
                "CN" or "SG" or "HANS" => "ChineseSimplified",
                "TW" or "HK" or "MO" or "HANT" => "ChineseTraditional",
                _ => "Chinese",
            },
            "en" => "English",
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "ru" => "Russian",
            _ => "Unknown",
        };
    }
}
