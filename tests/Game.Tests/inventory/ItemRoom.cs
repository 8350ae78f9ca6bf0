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

    public Vector2 SlotOnScreen(int index) => Game.SlotOnScreen(index);

    public Vector2 ScreenOf(Vector3 world) => Game.ScreenOf(world);

    public Vector2 DropPointOver(string name) => Game.DropPointOver(name);

    public void Drag(Vector2 from, Vector2 to, int steps = 12) => Game.Drag(from, to, steps);

    public void Dispose() => Game.Dispose();
}
