using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Game.core;
using Game.input;

namespace Game.Tests;

/// <summary>
/// A fresh world, so a new game, that plays the real levels under content/, over a temporary data
/// folder.
/// </summary>
public sealed class CoreLevelWorld : IDisposable
{
    public CoreLevelWorld(string? dataRoot = null, string? contentRoot = null)
    {
        DataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", Guid.NewGuid().ToString("N"));
        World = new World(contentRoot is null ? ContentStore.Default() : new ContentStore(contentRoot), new DataFolder(DataRoot)) { SharesProcess = true };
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

    /// <summary>The screen pixel over a slot, through the panel's camera.</summary>
    public Vector2 SlotOnScreen(int index)
    {
        var items = Core.itemManager!;
        var screen = items.uicamera!.WorldToScreen(items.nodes[index].Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen pixel over a world point, through the main camera as it stands now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Core.mainCameraControl!.mainCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where to let go of a dragged icon so that it lands on a thing: the scene is asked a little
    /// above the finger while an item is dragged.
    /// </summary>
    public Vector2 DropPointOver(string name)
    {
        var thing = World.Find(name)!;
        var box = thing.Get<Engine.Physics.BoxCollider>()!;
        var centre = thing.Transform.Position + new Vector3(box.Offset, 0f);
        return ScreenOf(centre - new Vector3(0f, TouchController.DraggedItemRaise, 0f));
    }

    /// <summary>Presses on a point, moves in even steps to another, holds a moment and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        var input = Host.Input;
        input.MovePointer(from);
        input.PressPointer();
        Host.StepFrames();
        for (var i = 1; i <= steps; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.StepFrames();
        }

        Host.StepFrames(10);
        input.ReleasePointer();
        Host.StepFrames();
    }

    public void Dispose()
    {
        if (Directory.Exists(DataRoot))
        {
            Directory.Delete(DataRoot, recursive: true);
        }
    }
}
