using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;
using Game.core;

namespace Game.Savable;

/// <summary>
/// Knows the save files (the running save and chapter slots 0 to 4) and builds the "gameStates"
/// block that carries the place, the held items and the notebook.
/// </summary>
public class SavableManager : Component
{
    /// <summary>The most recently made save manager.</summary>
    public static SavableManager? instance
    {
        get => Shared.instance;
        set => Shared.instance = value;
    }

    public string filePath = "save.json";

    /// <summary>File names of chapter slots 0 to 4, by index.</summary>
    public List<string> ChapterSavedPaths = new()
    {
        "chapter0.json", "chapter1.json", "chapter2.json", "chapter3.json", "chapter4.json",
    };

    public bool AutoSaveGame;

    public bool debug;

    /// <summary>Items put into the scene are not taken from the held items.</summary>
    public bool inifiniteItem;

    public SavableManager()
    {
        instance = this;
    }

    /// <summary>The saved place, or null when the record holds no "gameStates" block. A new record each call.</summary>
    public static GameCore.ChangeSceneDataStruct? SceneData
    {
        get
        {
            if (VariableManager.JsonRecord[SaveFileCheck.GameStatesKey] is not JsonObject states
                || states[SaveFileCheck.SceneKey] is not JsonObject scene)
            {
                return null;
            }

            var data = new GameCore.ChangeSceneDataStruct();
            data.LoadJSON(scene);
            return data;
        }
    }

    public bool IsChapterAvailable(int index) => VariableManager.SavedDataExists(ChapterSavedPaths[index]);

    public bool FileExists() => VariableManager.SavedDataExists(filePath);

    /// <summary>Writes the whole record with a fresh "gameStates" block last; -1 is the running save.</summary>
    public void SaveData(GameCore gamecore, int index)
    {
        var items = gamecore.itemManager ?? throw new InvalidOperationException("The game core has no item manager.");
        var notebook = gamecore.noteBookManager ?? throw new InvalidOperationException("The game core has no notebook.");
        var states = new JsonObject
        {
            [SaveFileCheck.SceneKey] = gamecore._changeSceneData.ToJSON(),
            [SaveFileCheck.ItemsKey] = items.ToJSON(),
            [SaveFileCheck.NotebooksKey] = notebook.ToJSON(),
        };
        SaveJson.Put(VariableManager.JsonRecord, SaveFileCheck.GameStatesKey, states);
        VariableManager.SaveState(FileFor(index));
    }

    /// <summary>Loads the running save (-1) or a chapter slot; false when there is no usable save there.</summary>
    public bool LoadData(int chapterIndex) => VariableManager.LoadState(FileFor(chapterIndex));

    public void DeleteSavedData()
    {
        VariableManager.DeleteState(filePath);
        VariableManager.killRecord();
        Log.Info("Delete File");
    }

    /// <summary>Bound to a control: the running save, with the indicator, save point unchanged.</summary>
    public void Save() => GameCore.instance?.SaveGame(-1, false, false);

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private string FileFor(int index) => index == -1 ? filePath : ChapterSavedPaths[index];

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public SavableManager? instance;
    }
}
