using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;
using Game.Savable;

namespace Game._8_Translations;

public sealed partial class TranslationManager
{
    private static readonly JsonDocumentOptions DictionaryOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads the configuration and the selected language's dictionary from the resource. A broken
    /// configuration or dictionary leaves an empty dictionary, so every id shows as itself.
    /// </summary>
    public void LoadingTranslationFiles()
    {
        var pack = LanguageAssetPack.Read(World.Current.Content);
        sentences = new Dictionary<string, string>();
        var config = ReadConfig(pack.config);
        if (config is not null)
        {
            jsonConfig = config;
            IsDebug = SaveJson.ReadBool(config["Debug"]);
            IsFilm = SaveJson.ReadBool(config["forFilm"]);
            Log.Info(forceLoad + "===");
            if (forceLoad.Length > 0)
            {
                config["selected"] = forceLoad;
            }

            SelectRecord(config);
            ApplyLayout();
            if (currentLanguageRecord is not null)
            {
                sentences = DictionaryOf(pack, SaveJson.ReadString(currentLanguageRecord["relative_path"]));
            }
        }

        Log.Info("Android");
    }

    /// <summary>
    /// Parses a dictionary text: a flat object of text id to text (a repeated id keeps its last text).
    /// Anything else, down to an id or a text that holds no character, is a <see cref="JsonFormatException"/>.
    /// </summary>
    public static Dictionary<string, string> LoadDictionaryAndroid(string jsonTexts)
    {
        var dictionary = new Dictionary<string, string>();
        try
        {
            using var document = JsonDocument.Parse(jsonTexts, DictionaryOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonFormatException("a dictionary must be a JSON object");
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new JsonFormatException($"the text of '{entry.Name}' is not a string");
                }

                dictionary[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (Exception e) when (Json.IsParseFailure(e))
        {
            throw new JsonFormatException($"Invalid JSON: {e.Message}", e);
        }

        return dictionary;
    }

    /// <summary>The dictionary in a file, or an empty one when there is no such file (or only a folder or pipe).</summary>
    public static Dictionary<string, string> LoadDictionary(string filePath) =>
        FileKind.IsRegularFile(filePath) ? LoadDictionaryAndroid(File.ReadAllText(filePath)) : new Dictionary<string, string>();

    private static JsonObject? ReadConfig(string text)
    {
        var config = ParseConfig(text, out var problem);
        if (config is null)
        {
            Log.Error($"The translation configuration '{LanguageAssetPack.Folder}/{LanguageAssetPack.ConfigName}' cannot be used: {problem}");
        }

        return config;
    }

    /// <summary>The configuration when it has what the loader needs, else null and what is wrong.</summary>
    private static JsonObject? ParseConfig(string text, out string problem)
    {
        problem = string.Empty;
        try
        {
            var config = Json.ParseObject(text);
            foreach (var key in new[] { "Debug", "forFilm", "selected", "all" })
            {
                if (!config.ContainsKey(key))
                {
                    throw new JsonFormatException($"it has no \"{key}\"");
                }
            }

            return config["all"] is JsonArray ? config : throw new JsonFormatException("\"all\" is not a list");
        }
        catch (JsonFormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static Dictionary<string, string> DictionaryOf(LanguageAssetPack pack, string key)
    {
        if (pack.GetTranslationText(key) is null)
        {
            Log.Error($"The translations have no dictionary '{LanguageAssetPack.Folder}/{key}'");
        }

        var merged = MergeDictionaries(pack.FilesOf(key), out var problems);
        foreach (var problem in problems)
        {
            Log.Error(problem);
        }

        return merged;
    }

    /// <summary>A language's whole dictionary as shipped in a content folder, every file merged, with the problems of the merge.</summary>
    public static Dictionary<string, string> ShippedDictionary(ContentStore content, string code, out List<string> problems) =>
        MergeDictionaries(LanguageAssetPack.Read(content).FilesOf($"{code}.json"), out problems);

    /// <summary>
    /// The files of one language's dictionary merged into one. A file that cannot be read is left
    /// out, so the other files' texts still show; an id written in two files keeps the first
    /// file's text. Each such problem is one line naming the files.
    /// </summary>
    public static Dictionary<string, string> MergeDictionaries(IEnumerable<(string File, string Text)> files, out List<string> problems)
    {
        problems = new List<string>();
        var merged = new Dictionary<string, string>();
        var origin = new Dictionary<string, string>();
        foreach (var (file, text) in files)
        {
            Dictionary<string, string> one;
            try
            {
                one = LoadDictionaryAndroid(text);
            }
            catch (JsonFormatException e)
            {
                problems.Add($"The dictionary '{file}' cannot be used: {e.Message}");
                continue;
            }

            foreach (var (id, line) in one)
            {
                if (origin.TryGetValue(id, out var first))
                {
                    problems.Add($"{file}: the text id '{id}' is also defined in {first}; each text has one place");
                    continue;
                }

                origin[id] = file;
                merged[id] = line;
            }
        }

        return merged;
    }

    // With repeated codes the last record wins.
    private void SelectRecord(JsonObject config)
    {
        var selected = SaveJson.ReadString(config["selected"]);
        currentLanguageRecord = null;
        foreach (var record in (JsonArray)config["all"]!)
        {
            if (record is JsonObject language && SaveJson.ReadString(language["id"]) == selected)
            {
                currentLanguageRecord = language;
            }
        }
    }

    private void ApplyLayout()
    {
        var record = currentLanguageRecord;
        if (record is null || !record.ContainsKey("layout"))
        {
            LayoutNotFound();
            return;
        }

        if (SaveJson.ReadString(record["layout"]) == "vertical")
        {
            _layout = LayoutType.vertical;
            Log.Info("layout v");
        }
        else
        {
            _layout = LayoutType.horizontal;
            Log.Info("layout h");
        }

        if (!record.ContainsKey("TalkSpeedFactor"))
        {
            LayoutNotFound();
            return;
        }

        talkSpeed = SaveJson.ReadFloat(record["TalkSpeedFactor"]);
    }

    private void LayoutNotFound()
    {
        _layout = LayoutType.horizontal;
        Log.Info("layout not found");
    }
}
