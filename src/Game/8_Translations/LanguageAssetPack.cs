using Engine.Storage;

namespace Game._8_Translations;

/// <summary>
/// The "languages" resource: the translation configuration and one dictionary text per language,
/// read from the content folder's "languages" folder afresh each time the translations load.
/// </summary>
public sealed class LanguageAssetPack
{
    public const string Folder = "languages";
    public const string ConfigName = "config.json";

    public string config = string.Empty;
    public string? ch;
    public string? cn;
    public string? ja;
    public string? en;
    public string? ko;

    /// <summary>Dictionary key ("ja.json" and so on) to dictionary text; a language without a file has no key.</summary>
    public Dictionary<string, string> dict = new();

    public static LanguageAssetPack Read(ContentStore content)
    {
        string? Text(string name) => content.Exists($"{Folder}/{name}") ? content.ReadText($"{Folder}/{name}") : null;

        var pack = new LanguageAssetPack
        {
            config = Text(ConfigName) ?? string.Empty,
            ch = Text("ch.json"),
            cn = Text("cn.json"),
            ja = Text("ja.json"),
            en = Text("en.json"),
            ko = Text("ko.json"),
        };
        pack.BuildDictionary();
        return pack;
    }

    public string? GetTranslationText(string key) => dict.GetValueOrDefault(key);

    private void BuildDictionary()
    {
        void Add(string key, string? text)
        {
            if (text is not null)
            {
                dict[key] = text;
            }
        }

        Add("ch.json", ch);
        Add("cn.json", cn);
        Add("ja.json", ja);
        Add("en.json", en);
        Add("ko.json", ko);
    }
}
