using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;

namespace Game.Savable;

/// <summary>
/// The save record: one JSON object in memory that save variables read and write directly and
/// that is written whole to a file of the persistent data folder.
/// </summary>
public static class VariableManager
{
    /// <summary>The record; an empty one is started when there is none.</summary>
    public static JsonObject JsonRecord
    {
        get => Shared.jsonRecord ??= new JsonObject();
        set => Shared.jsonRecord = value;
    }

    /// <summary>Whether a record is in memory (tests and the title menu's checks).</summary>
    internal static bool HasRecord => Shared.jsonRecord is not null;

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private static DataFolder Data => World.Current.Data;

    public static bool SavedDataExists(string fileName) => Data.Exists(fileName);

    /// <summary>
    /// Writes the record through a temporary file, so a failed write keeps the previous save. A
    /// failure names the file, for the log line of the save that failed.
    /// </summary>
    public static void SaveState(string fileName)
    {
        var text = Json.Write(JsonRecord);
        try
        {
            Data.WriteText(fileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"'{Data.PathOf(fileName)}' could not be written: {e.Message}", e);
        }
    }

    /// <summary>
    /// Forgets the record and reads the file into a new one. A missing file leaves no record (a new
    /// game). A damaged file is refused with one error line and left on disk as it is, so that it
    /// reads as no usable save rather than a game that cannot start. Returns whether a save was loaded.
    /// </summary>
    public static bool LoadState(string fileName)
    {
        Shared.jsonRecord = null;
        var text = Data.TryReadText(fileName);
        if (text is null)
        {
            return false;
        }

        var problem = SaveFileCheck.Problem(text, out var record);
        if (problem is not null)
        {
            Log.Error($"The save file '{fileName}' cannot be loaded: {problem}");
            return false;
        }

        Shared.jsonRecord = record;
        return true;
    }

    public static void DeleteState(string fileName) => Data.Delete(fileName);

    public static void killRecord() => Shared.jsonRecord = null;

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public JsonObject? jsonRecord;
    }
}
