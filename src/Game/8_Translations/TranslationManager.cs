using System.Text.Json.Nodes;
using Engine.Scene;
using Game.Savable;

namespace Game._8_Translations;

/// <summary>
/// The text service: every text the player reads is an id looked up here in the selected
/// language's dictionary. A missing id shows as the id itself, so a gap in a dictionary is visible
/// on screen rather than blank. Also holds the per-language layout and talk speed.
/// </summary>
public sealed partial class TranslationManager
{
    /// <summary>A language code to force at the next load; "" forces nothing. Survives resets.</summary>
    public static string forceLoad
    {
        get => Shared.forceLoad;
        set => Shared.forceLoad = value;
    }

    public bool IsFilm;

    public bool IsDebug;

    public JsonObject? jsonConfig;

    private JsonNode? selectedNode;

    private string selectedLanguage = string.Empty;

    public JsonObject? currentLanguageRecord;

    public Dictionary<string, string> sentences = new();

    public LayoutType _layout;

    public float talkSpeed = 1f;

    public static TranslationManager Instance
    {
        get
        {
            var shared = Shared;
            if (shared.instance is null)
            {
                shared.instance = new TranslationManager();
                shared.instance.LoadingTranslationFiles();
            }

            return shared.instance;
        }
    }

    public LayoutType Layout => _layout;

    public float TalkSpeed => talkSpeed;

    public string SceneName => World.Current.CurrentLevelName;

    /// <summary>Empties the dictionary and drops the instance; the next access loads afresh.</summary>
    public static void ResetTranslationManager()
    {
        Shared.instance?.sentences.Clear();
        Shared.instance = null;
    }

    public string Translate(string before, bool hanamin)
    {
        if (!sentences.TryGetValue(before, out var text))
        {
            return before;
        }

        // A starred text is written exactly as the vertical font should show it.
        if (text.StartsWith('*'))
        {
            text = text.Replace("*", string.Empty);
        }
        else
        {
            text = VerticalPunctuation(text, hanamin);
        }

        return ChineseFullStops(text);
    }

    public List<string> TranslateSequence(string id, bool hanamin)
    {
        if (!sentences.TryGetValue(id, out var text))
        {
            return [id];
        }

        var lines = new List<string>();
        foreach (var piece in text.Split('@'))
        {
            lines.Add(ChineseFullStops(VerticalPunctuation(piece, hanamin)));
        }

        // A sequence written with a closing "@" does not end in an empty line.
        if (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        return lines;
    }

    public bool ExistsID(string before) => sentences.ContainsKey(before);

    public string GetLanguage()
    {
        // Boxes ask for the language every frame, and reading the value out of its node makes a new
        // string each time; a node never changes in place, so its text is kept until it is replaced.
        var node = jsonConfig?["selected"];
        if (!ReferenceEquals(node, selectedNode))
        {
            selectedNode = node;
            selectedLanguage = SaveJson.ReadString(node);
        }

        return selectedLanguage;
    }

    /// <summary>False only for simplified Chinese, whose players get the mainland variants.</summary>
    public bool isGlobal() => GetLanguage() != "cn";

    /// <summary>The guest-player variant; only vertical layouts carry one.</summary>
    public string GetPlayer() => _layout == LayoutType.horizontal ? "None" : SaveJson.ReadString(jsonConfig?["player"]);

    public string GetDebugEntry()
    {
        var entries = jsonConfig?["DebugEntryPoint"] as JsonArray;
        var index = SaveJson.ReadInt(jsonConfig?["Entry"]);
        return entries is not null && index >= 0 && index < entries.Count ? SaveJson.ReadString(entries[index]) : string.Empty;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    // The vertical Japanese font has its own glyphs for these marks, mapped onto spare characters.
    private string VerticalPunctuation(string text, bool hanamin)
    {
        if (!hanamin || GetLanguage() != "ja")
        {
            return text;
        }

        return text
            .Replace("、", "+")
            .Replace("。", "-")
            .Replace("．．．", "⋮")
            .Replace("...", "⋮")
            .Replace("…", "⋮")
            .Replace("：", "＝");
    }

    private string ChineseFullStops(string text)
    {
        var code = GetLanguage();
        return code is "ch" or "cn" ? text.Replace(".", "・") : text;
    }

    public enum LayoutType
    {
        vertical = 0,
        horizontal = 1,
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public string forceLoad = string.Empty;

        public TranslationManager? instance;
    }
}
