using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Storage;

namespace Game.Savable;

/// <summary>
/// Achievement progress in a file of its own: collected notes (never fed in this game) and observed
/// scene objects. The file is written only when it is first created; observations made during play
/// stay in memory.
/// </summary>
public sealed class SteamAchievementData
{
    public const int achievementTargitCount = 130;

    private const string NoteKey = "Note";
    private const string ObserveKey = "Observe";

    public string dataPath = "/PSAchievement.json";

    public JsonObject achievementData = new();

    public JsonNode? noteDate;

    public JsonNode? observeData;

    public static SteamAchievementData Instance
    {
        get
        {
            var shared = Shared;
            if (shared.instance is null)
            {
                shared.instance = new SteamAchievementData();
                shared.instance.LoadAcheivementData();
            }

            return shared.instance;
        }
    }

    public void LoadAcheivementData()
    {
        noteDate = null;
        observeData = null;
        if (!World.Current.Data.Exists(dataPath))
        {
            achievementData = NewStore();
            SaveData();
            return;
        }

        try
        {
            achievementData = Json.ParseObject(World.Current.Data.TryReadText(dataPath) ?? string.Empty);
        }
        catch (JsonFormatException e)
        {
            // The broken file stays as it is; this run keeps its observations in memory only.
            Log.Error($"The achievement file '{dataPath}' is unreadable and is left as it is: {e.Message}");
            achievementData = NewStore();
            return;
        }

        noteDate = achievementData[NoteKey];
        observeData = achievementData[ObserveKey];
    }

    public void AddObserve(string name)
    {
        try
        {
            var observed = ObservedObjects();
            observed[name] = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Things observed so far: {observed.Count}"));
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Replaces the file through a temporary file, so a failed write keeps the old one.</summary>
    public void SaveData()
    {
        try
        {
            World.Current.Data.WriteText(dataPath, Json.Write(achievementData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The achievement file could not be written: {e.Message}");
        }
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private static JsonObject NewStore() => new() { [NoteKey] = null, [ObserveKey] = null };

    // An empty "Observe" is stored as null; it becomes an object, inside the store, on its first entry.
    private JsonObject ObservedObjects()
    {
        if (observeData is JsonObject existing)
        {
            return existing;
        }

        if (!achievementData.ContainsKey(ObserveKey) || achievementData[ObserveKey] is not null)
        {
            throw new InvalidOperationException($"The achievement data has no \"{ObserveKey}\" object.");
        }

        var created = new JsonObject();
        achievementData[ObserveKey] = created;
        observeData = created;
        return created;
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public SteamAchievementData? instance;
    }
}
