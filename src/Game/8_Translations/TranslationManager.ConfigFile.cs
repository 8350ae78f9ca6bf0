using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;
using Game.Savable;

namespace Game._8_Translations;

/// <summary>
/// The configuration file "/8_Translations/config.json". The shipped content is read-only, so the
/// copy written here lives in the persistent data folder, and the peeks prefer it when it exists.
/// The loader never reads it: it always starts from the shipped configuration.
/// </summary>
public sealed partial class TranslationManager
{
    public const string ConfigFilePath = "/8_Translations/config.json";

    public void SetLanguage(string language)
    {
        jsonConfig ??= new JsonObject();
        jsonConfig["selected"] = language;
        try
        {
            World.Current.Data.WriteText(ConfigFilePath, Json.Write(jsonConfig));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The language choice could not be written: {e.Message}");
        }
    }

    public static string PeakLanguage() => SaveJson.ReadString(PeakConfig()?["selected"]);

    public static string PeakLanguageBinding()
    {
        var config = PeakConfig();
        var options = config?["LanguageBindingOptions"] as JsonArray;
        var index = SaveJson.ReadInt(config?["LanguageBindingIndex"]);
        return options is not null && index >= 0 && index < options.Count ? SaveJson.ReadString(options[index]) : string.Empty;
    }

    /// <summary>
    /// The shipped configuration's debug switch, read as the loader reads it but without loading
    /// any translation, so it may be asked before the boot has chosen the language.
    /// </summary>
    public static bool PeakDebugSwitch()
    {
        var content = World.Current.Content;
        var shipped = $"{LanguageAssetPack.Folder}/{LanguageAssetPack.ConfigName}";

        // A configuration the loader refuses leaves the switch off; the loader reports it when the translations load.
        return content.Exists(shipped) && ParseConfig(content.ReadText(shipped), out _) is { } config && SaveJson.ReadBool(config["Debug"]);
    }

    public static string? GetDragTutorialPicPath() => TutorialPicPath("UITutorial_drag_item");

    public static string? GetHoldBreathTutorialPicPath() => TutorialPicPath("UITutorial_hold_breath");

    public static string? GetMoveCursorTutorialPicPath() => TutorialPicPath("UITutorial_cursor");

    private static JsonObject? PeakConfig()
    {
        var world = World.Current;
        var shipped = $"{LanguageAssetPack.Folder}/{LanguageAssetPack.ConfigName}";
        var (file, text) = world.Data.Exists(ConfigFilePath)
            ? (world.Data.PathOf(ConfigFilePath), world.Data.TryReadText(ConfigFilePath))
            : world.Content.Exists(shipped) ? (world.Content.PathOf(shipped), world.Content.ReadText(shipped)) : (shipped, null);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Json.ParseObject(text);
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The translation configuration '{file}' cannot be read: {e.Message}");
            return null;
        }
    }

    // Tutorial pictures sit beside the dictionaries in the shipped "languages" folder.
    private static string? TutorialPicPath(string key)
    {
        var record = Instance.currentLanguageRecord;
        if (record is null || !record.ContainsKey(key))
        {
            return null;
        }

        try
        {
            return World.Current.Content.PathOf($"{LanguageAssetPack.Folder}/{SaveJson.ReadString(record[key])}");
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
