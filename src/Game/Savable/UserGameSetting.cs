using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;

namespace Game.Savable;

/// <summary>
/// The user's own settings, which outlive every game: language, brightness, sound level and
/// whether the game has been finished once. Made and loaded on first access.
/// </summary>
public sealed class UserGameSetting
{
    public string dataPath = "/UserGameSetting.json";

    public float _brightness = 0.5f;

    public float _sound = 1f;

    /// <summary>A system-language name such as "Japanese"; "none" until the boot screen or the options set one.</summary>
    public string _language = "none";

    public bool FinishedGame;

    // The file on disk failed to load and is still there, to be set aside before it is replaced.
    private bool damagedOnDisk;

    public static UserGameSetting Instance
    {
        get
        {
            var shared = Shared;
            if (shared.instance is null)
            {
                shared.instance = new UserGameSetting();
                shared.instance.LoadGameSetting();
            }

            return shared.instance;
        }
    }

    public string Language
    {
        get => _language;
        set => _language = value;
    }

    public float Brightness
    {
        get => _brightness;
        set => _brightness = value;
    }

    public float Sound
    {
        get => _sound;
        set => _sound = value;
    }

    /// <summary>
    /// Replaces the file through a temporary file, so a failed write keeps the old settings. A file
    /// that was found damaged is first set aside under a name that says so, never replaced silently.
    /// </summary>
    public void SaveData()
    {
        try
        {
            if (damagedOnDisk)
            {
                var aside = World.Current.Data.SetAside(dataPath);
                damagedOnDisk = false;
                Log.Warning($"The damaged user settings are kept as '{aside}'");
            }

            World.Current.Data.WriteText(dataPath, Json.Write(ToJSON()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The user settings could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Loads the file, or writes the defaults when there is none yet. A file that cannot be read or
    /// parsed gives the one failure line, naming the file and the reason, and stays as it is.
    /// </summary>
    public void LoadGameSetting()
    {
        if (!World.Current.Data.Exists(dataPath))
        {
            SaveData();
            return;
        }

        var text = World.Current.Data.TryReadText(dataPath);
        try
        {
            LoadJSON(text is null ? null : Json.Parse(text));
        }
        catch (JsonFormatException e)
        {
            Fail(e.Message);
        }
    }

    public JsonObject ToJSON() => new()
    {
        ["language"] = JsonValue.Create(_language),
        ["brightness"] = SaveJson.Number(_brightness),
        ["sound"] = SaveJson.Number(_sound),
        ["FinishedGame"] = JsonValue.Create(FinishedGame),
    };

    /// <summary>
    /// Reads the fields in order and stops at the first required key that is missing; what was read
    /// before it stays. A value of another JSON type is no failure: it reads as "", 0 or false. A
    /// number no float can hold keeps the field's default, with a warning.
    /// </summary>
    public void LoadJSON(JsonNode? json)
    {
        if (json is not JsonObject settings)
        {
            Fail("the text is not a JSON object");
            return;
        }

        if (!settings.ContainsKey("language"))
        {
            Fail("it has no \"language\"");
            return;
        }

        _language = SaveJson.ReadString(settings["language"]);
        Log.Info("loaduserGameSetting");
        if (!settings.ContainsKey("brightness"))
        {
            Fail("it has no \"brightness\"");
            return;
        }

        _brightness = ReadLevel(settings, "brightness", _brightness);
        if (!settings.ContainsKey("sound"))
        {
            Fail("it has no \"sound\"");
            return;
        }

        _sound = ReadLevel(settings, "sound", _sound);
        if (settings.ContainsKey("FinishedGame"))
        {
            FinishedGame = SaveJson.ReadBool(settings["FinishedGame"]);
        }
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private float ReadLevel(JsonObject settings, string key, float fallback)
    {
        if (!SaveJson.IsOutOfFloatRange(settings[key]))
        {
            return SaveJson.ReadFloat(settings[key]);
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"'{World.Current.Data.PathOf(dataPath)}': \"{key}\" is out of range and stays {fallback}"));
        return fallback;
    }

    private void Fail(string reason)
    {
        damagedOnDisk = World.Current.Data.Exists(dataPath);
        Log.Error($"Game Setting Loading Failed: '{World.Current.Data.PathOf(dataPath)}': {reason}");
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public UserGameSetting? instance;
    }
}
