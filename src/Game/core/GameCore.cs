using Engine.Diagnostics;
using Engine.Objects;
using Game.Inventory;

namespace Game.Core;

/// <summary>
/// The persistent game core. Only the parts the data services lean on are here so far: the live
/// scene record, the registry and the save entry point; the scene flow joins them later.
/// </summary>
public partial class GameCore : Component
{
    public static GameCore? instance;

    public GameCoreInstance? GameCoreInstance;

    public ChangeSceneDataStruct _changeSceneData = new();

    public ItemManager? itemManager => GameCoreInstance?.itemManager;

    public PuzzleManager? puzzleManager => GameCoreInstance?.puzzleManager;

    public NotebookManager? noteBookManager => GameCoreInstance?.itemManager?.notebookManager;

    /// <summary>Writes the running save (-1) or a chapter slot (0 to 4); a failure is logged and play goes on.</summary>
    public void SaveGame(int indexChapter, bool ignoreui, bool updateSavePoint)
    {
        try
        {
            GameCoreInstance!.savableConfig!.SaveData(this, indexChapter);
        }
        catch (Exception e)
        {
            Log.Error("Can not save game right now" + Environment.NewLine + e.StackTrace);
        }
    }

    internal static void ResetStatics() => instance = null;
}
