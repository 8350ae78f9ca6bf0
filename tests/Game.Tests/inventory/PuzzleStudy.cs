using System.Numerics;
using Engine.Objects;
using Game.core;
using Game.Dev;
using Game.inventory;

namespace Game.Tests.inventory;

/// <summary>The study played headless: the desk's close-up opened, its parts tapped through the close-up's camera.</summary>
internal sealed class PuzzleStudy : IDisposable
{
    public PuzzleStudy()
    {
        Room = new ItemRoom("PuzzleStudy");
    }

    public ItemRoom Room { get; }

    public CoreLevelWorld Game => Room.Game;

    public PuzzleManager Puzzles => Game.Core.puzzleManager!;

    public PuzzleInterface View => Script.closeUp!;

    public PuzzleStudyScript Script => Game.World.Find("Script")!.Get<PuzzleStudyScript>()!;

    public Game.ui.ExitButton ExitButton => Puzzles.exitButton!;

    public static bool Is(GameStateManager.GameState state) => GameStateManager.CurrentState == state;

    public SceneObject Part(string name) => View.Transform.Find(name)!.Owner;

    /// <summary>Opens the close-up the way the desk does and waits until it is shown.</summary>
    public void Open()
    {
        Game.World.Find("Desk")!.Get<Game.input.Interactable>()!.interaction.Invoke();
        Assert.True(Room.RunUntil(() => Is(GameStateManager.GameState.Puzzle), 3f));
    }

    /// <summary>The screen pixel over a point of the close-up, through its camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var screen = View.puzzleCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 OnScreen(string part) => OnScreen(Part(part).Transform.Position);

    /// <summary>The screen pixel over the close-up's exit cross, through the interface camera.</summary>
    public Vector2 ExitOnScreen()
    {
        var camera = ExitButton.tapped!.ViewCamera!;
        var screen = camera.WorldToScreen(ExitButton.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps where the close-up has no part until the condition holds (a dialogue line by line).</summary>
    public void TapAsideUntil(Func<bool> condition)
    {
        var aside = OnScreen(View.Transform.Position + new Vector3(0f, 4.5f, 0f));
        Assert.True(Room.RunUntil(() =>
        {
            if (!condition())
            {
                Game.Host.Tap(aside);
            }

            return condition();
        }));
    }

    public void Dispose() => Room.Dispose();
}
