using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// A small key-value store of ints, floats and strings kept in one file of the data folder and
/// written atomically on every change. A damaged file is logged, set aside under a name that says
/// so, and replaced by the keys that could still be read from it.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "stored-settings.json";

    private readonly DataFolder folder;
    private JsonObject? values;

    // Set when a damaged file could not be moved out of the way: writing would replace it.
    private bool readOnly;

    public StoredSettings(DataFolder folder)
    {
        this.folder = folder;
    }

    private JsonObject Values => values ??= Read();

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The stored whole number; a number out of the int range gives the fallback.</summary>
    public int GetInt(string key, int fallback = 0) =>
        TryNumber(Values[key], out var d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : fallback;

    /// <summary>The stored number; one no float can hold gives the fallback.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        TryNumber(Values[key], out var d) ? JsonFields.FiniteOr((float)d, fallback) : fallback;

    public string GetString(string key, string fallback = "") =>
        Values[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a number; an infinity or NaN has no JSON form and is refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored setting '{key}' is not changed: {value} is not a number that can be stored"));
            return;
        }

        Set(key, JsonValue.Create(value));
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    // A value read from the file is a JSON number; one set in this run keeps the type it was set with.
    private static bool TryNumber(JsonNode? node, out double number)
    {
        number = 0;
        if (node is not JsonValue v)
        {
            return false;
        }

        if (v.TryGetValue<double>(out number))
        {
            return true;
        }

        if (v.TryGetValue<int>(out var i))
        {
            number = i;
            return true;
        }

        if (v.TryGetValue<float>(out var f))
        {
            number = f;
            return true;
        }

        return false;
    }

    private void Set(string key, JsonNode value)
    {
        Values[key] = value;
        Save();
    }

    private void Save()
    {
        if (readOnly)
        {
            return;
        }

        try
        {
            folder.WriteText(FileName, Json.Write(Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored settings could not be written: {e.Message}"));
        }
    }

    private JsonObject Read()
    {
        var text = folder.TryReadText(FileName);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new JsonObject();
        }

        try
        {
            return Json.ParseObject(text);
        }
        catch (JsonFormatException e)
        {
            var salvaged = JsonSalvage.TopLevelEntries(text);
            var path = folder.PathOf(FileName);
            try
            {
                var aside = folder.SetAside(FileName);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored settings are damaged: '{path}': {e.Message}. The file is kept as '{aside}', and the {salvaged.Count} keys that could be read stay"));
                values = salvaged;
                Save();
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                // Left in place, the file is still there to mend; this run keeps its settings in memory.
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stored settings are damaged: '{path}': {e.Message}. The file cannot be set aside ({move.Message}), so it is left as it is and nothing is stored in this run"));
                readOnly = true;
            }

            return salvaged;
        }
    }
}
