/*
 * Copies the shipped configuration, then reads the shipped one to learn which dictionaries and
 * tutorial pictures must follow it. Existing targets are overwritten, and a listed file with no
 * source is skipped without a message.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;
using Game.Savable;

namespace Game._8_Translations;

public sealed partial class TranslationManager
{
    private const string DesktopDataFolder = "/Halvern_Data/";
    private const string DesktopTranslationsFolder = "8_Translations";

    /// <summary>
    /// Build step for the desktop data layout: copies the configuration and each language's
    /// dictionary and tutorial pictures next to the program given by <paramref name="targetDic"/>.
    /// </summary>
    public static void copyFileToTarget(string targetDic)
    {
        // For "/out/game" the cut is 4 and the folder "/out"; the data folder constant brings the
        // slash that joins them.
        var cut = targetDic.LastIndexOf('/');
        var folder = cut < 0 ? string.Empty : targetDic[..cut];
        var target = folder + DesktopDataFolder + DesktopTranslationsFolder;
        Log.Info("Create: " + target);
        Directory.CreateDirectory(target);

        var content = World.Current.Content;
        string Source(string name) => content.PathOf($"{LanguageAssetPack.Folder}/{name}");
        void Copy(string name)
        {
            if (File.Exists(Source(name)))
            {
                File.Copy(Source(name), Path.Combine(target, name), overwrite: true);
            }
        }

        Copy(LanguageAssetPack.ConfigName);
        var config = Json.ParseObject(File.ReadAllText(Source(LanguageAssetPack.ConfigName)));
        // A missing or non-array "all" counts as an empty list, so only the configuration is
        // copied.
        foreach (var record in config["all"] as JsonArray ?? [])
        {
            if (record is not JsonObject language)
            {
                continue;
            }

            Copy(SaveJson.ReadString(language["relative_path"]));
            foreach (var key in new[] { "UITutorial_drag_item", "UITutorial_hold_breath" })
            {
                // The pictures are optional for each language, so the key is checked before its
                // file name is read.
                if (language.ContainsKey(key))
                {
                    Copy(SaveJson.ReadString(language[key]));
                }
            }
        }
    }
}
