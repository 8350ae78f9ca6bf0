using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Game.core;
using Game.inventory;
using Game.Savable;

namespace Game.Tests;

/// <summary>
/// A fresh world, so a new game, over a temporary data folder.
/// Levels are empty, so a test can enter a level by name to give level-bound keys their level.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(string? contentRoot = null)
    {
        DataRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N"));
        World = new World(contentRoot is null ? ContentStore.Default() : new ContentStore(contentRoot), new DataFolder(DataRoot))
        {
            LevelSource = new EmptyLevels(),
            SharesProcess = true,
        };
        Host = new HeadlessHost(World);
    }

    public string DataRoot { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public void EnterLevel(string name) => Host.LoadLevel(name);

    public string PathOf(string name) => Path.Combine(DataRoot, name.TrimStart('/'));

    public string ReadFile(string name) => File.ReadAllText(PathOf(name));

    public void WriteFile(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.WriteAllText(PathOf(name), text);
    }

    /// <summary>A game core with a registry holding the save manager, the items, the notebook and the puzzles.</summary>
    public GameCore CreateGameCore()
    {
        var coreObject = World.CreateObject("GameCore");
        var core = coreObject.Attach<GameCore>();
        var registryObject = World.CreateObject("GameCoreInstance", coreObject);
        var registry = registryObject.Attach<GameCoreInstance>();
        registry.savableConfig = registryObject.Attach<SavableManager>();
        registry.itemManager = registryObject.Attach<ItemManager>();
        registry.itemManager.notebookManager = registryObject.Attach<NotebookManager>();
        registry.puzzleManager = registryObject.Attach<PuzzleManager>();
        core.GameCoreInstance = registry;
        GameCore.instance = core;
        return core;
    }

    public void Dispose()
    {
        if (Directory.Exists(DataRoot))
        {
            Directory.Delete(DataRoot, recursive: true);
        }
    }

    private sealed class EmptyLevels : ILevelSource, ILevelPlan
    {
        public bool Exists(string levelName) => true;

        public ILevelPlan Prepare(string levelName) => this;

        public void Build(World world)
        {
        }
    }
}
