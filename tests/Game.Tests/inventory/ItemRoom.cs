using System.Numerics;
using Game._8_Translations;
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;

namespace Game.Tests.inventory;

/// <summary>The item room played headless: items given, the panel raised, icons dragged with the pointer.</summary>
internal sealed class ItemRoom : IDisposable
{
    public ItemRoom(string levelName = "ItemRoom", string? dataRoot = null, string? language = null)
    {
        Game = new CoreLevelWorld(dataRoot);
        if (language is not null)
        {
            TranslationManager.forceLoad = language;
            TranslationManager.ResetTranslationManager();
        }

        Game.EnterAndReveal(levelName);
    }

    public CoreLevelWorld Game { get; }

    public ItemManager Items => Game.Core.itemManager!;

    public MainCharacterController Player => Game.Core.mainCharacterController!;

    public LittleCanMonsterController Monster => Game.World.Find("Monster")!.Get<LittleCanMonsterController>()!;

    public bool MonsterStunned => Monster.currentState == LittleCanMonsterController.MonsterState.Stun;

    public ItemInterface Item(string name) => Items.FindItem(name)!;

    public List<string> Held => Items.myItems.Select(i => i.Name).ToList();

    public static bool Is(GameStateManager.GameState state) => GameStateManager.CurrentState == state;

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Game.Host.RunUntil(condition, seconds);

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Walks through a quick scene change into a level and waits until it plays.</summary>
    public void ChangeLevel(string level)
    {
        var done = false;
        Game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = level }, () => done = true, 0.2f, 0.2f, 0f);
        Assert.True(RunUntil(() => done && Is(GameStateManager.GameState.Playing)));
    }

    /// <summary>Gives items one after another and waits until the last banner has gone.</summary>
    public void Give(params string[] names)
    {
        foreach (var name in names)
        {
            var done = false;
            Items.AddItem(Item(name), () => done = true, true, -1);
            Assert.True(RunUntil(() => done));
        }
    }

    /// <summary>Taps high on the screen, away from every thing, until the game is back in Playing.</summary>
    public void TapUntilPlaying()
    {
        var screen = Game.World.Screen;
        Assert.True(RunUntil(() =>
        {
            if (!Is(GameStateManager.GameState.Playing))
            {
                Game.Host.Tap(new Vector2(screen.Width / 2f, screen.Height * 0.9f));
            }

            return Is(GameStateManager.GameState.Playing);
        }));
    }

    /// <summary>Waits for the panel to be shown, raises it and lets its fades end.</summary>
    public void RaisePanel()
    {
        Assert.True(RunUntil(() => Items.Showed && (Is(GameStateManager.GameState.Playing) || Is(GameStateManager.GameState.Puzzle))));
        Run(Items.ShowTime + 0.1f);
        Items.ItemPanelUp();
        Run(Items.ShowTime + 0.1f);
        Assert.False(Items.IsDown);
    }

    /// <summary>The screen pixel over a slot, through the panel's camera.</summary>
    public Vector2 SlotOnScreen(int index)
    {
        var screen = Items.uicamera!.WorldToScreen(Items.nodes[index].Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen pixel over a world point, through the main camera as it stands now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Game.Core.mainCameraControl!.mainCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where to let go of a dragged icon so that it lands on a thing: the scene is asked a little
    /// above the finger while an item is dragged.
    /// </summary>
    public Vector2 DropPointOver(string name)
    {
        var thing = Game.World.Find(name)!;
        var box = thing.Get<Engine.Physics.BoxCollider>()!;
        var centre = thing.Transform.Position + new Vector3(box.Offset, 0f);
        return ScreenOf(centre - new Vector3(0f, TouchController.DraggedItemRaise, 0f));
    }

    /// <summary>Presses on a point, moves in even steps to another, holds a moment and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        var input = Game.Host.Input;
        input.MovePointer(from);
        input.PressPointer();
        Game.Host.StepFrames();
        for (var i = 1; i <= steps; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Game.Host.StepFrames();
        }

        Game.Host.StepFrames(10);
        input.ReleasePointer();
        Game.Host.StepFrames();
    }

    public void Dispose() => Game.Dispose();
}
