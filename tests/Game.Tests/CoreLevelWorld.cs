using Engine.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Game.core;

namespace Game.Tests;

/// <summary>
/// A fresh world, so a new game, that plays the real levels under content/, over a temporary data
/// folder.
/// </summary>
public sealed class CoreLevelWorld : IDisposable
{
    public CoreLevelWorld(string? dataRoot = null)
    {
        DataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N"));
        World = new World(ContentStore.Default(), new DataFolder(DataRoot));
        World.LevelSource = new JsonLevelSource(World.Assets);
        Host = new HeadlessHost(World);
    }

    public string DataRoot { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameCore Core => GameCore.instance ?? throw new InvalidOperationException("No game core yet.");

    /// <summary>Loads a level and runs until its reveal has finished and the game is playing.</summary>
    public void EnterAndReveal(string levelName)
    {
        Host.LoadLevel(levelName);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
    }

    public void Dispose()
    {
        if (Directory.Exists(DataRoot))
        {
            Directory.Delete(DataRoot, recursive: true);
        }
    }
}
