using Engine.Storage;

namespace Game._8_Translations;

/// <summary>
/// The "languages" resource: the translation configuration and one dictionary text per language,
/// read from the content folder's "languages" folder afresh each time the translations load. A
/// language's dictionary is the shared file ("languages/en.json") and the file of the same name in
/// each folder below it ("languages/prologue/en.json", "languages/act1/A1_S13/en.json"), so the
/// stretches of the story and their levels keep their texts apart and are merged as they load.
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

    /// <summary>Dictionary key to the group files of that name, each with its content name, in ordinal order of the names.</summary>
    public Dictionary<string, List<(string File, string Text)>> groups = new();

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
        pack.ReadGroups(content);
        return pack;
    }

    public string? GetTranslationText(string key) => dict.GetValueOrDefault(key);

    /// <summary>Every file of a dictionary key with its content name: the shared one first, then the groups'.</summary>
    public IEnumerable<(string File, string Text)> FilesOf(string key)
    {
        if (GetTranslationText(key) is { } shared)
        {
            yield return ($"{Folder}/{key}", shared);
        }

        foreach (var group in groups.GetValueOrDefault(key) ?? [])
        {
            yield return group;
        }
    }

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

    // Every folder below "languages", at any depth, may hold dictionaries ("languages/act1/en.json",
    // "languages/act1/A1_S13/en.json"), so the levels of one stretch can keep their texts apart too.
    private void ReadGroups(ContentStore content)
    {
        foreach (var file in content.List(Folder, ".json"))
        {
            var parts = file.Split('/');
            if (parts.Length < 3)
            {
                continue;
            }

            var key = parts[^1];
            if (!groups.TryGetValue(key, out var files))
            {
                groups[key] = files = new List<(string, string)>();
            }

            files.Add((file, content.ReadText(file)));
        }
    }
}
