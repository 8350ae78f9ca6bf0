using System.Numerics;
using Engine.Objects;
using Game.core;
using Game.inventory;
using Game.Tests.ui;
using Game.Tests._7_LogicScript.Prologue;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act1;

/// <summary>
/// Act 1 played headless over its real levels: started from the title's Chapters with the chapter
/// 1 save that the first arrival in the opening classroom writes, or straight in a level; with
/// the prologue's taps, answers and exits, and the close-ups' parts pressed, dragged and given
/// items through the close-up's own camera.
/// </summary>
public sealed class Act1Run : IDisposable
{
    /// <summary>The chapter 1 save made by walking into the opening classroom with the prologue's notebook and pages.</summary>
    public static readonly string Chapter1Fixture = Path.Combine(AppContext.BaseDirectory, "7_LogicScript", "Act1", "Fixtures", "chapter1.json");

    private readonly TitleWorld? title;

    private Act1Run(CoreLevelWorld game, TitleWorld? title)
    {
        this.title = title;
        Run = new PrologueRun(game);
    }

    public PrologueRun Run { get; }

    public CoreLevelWorld Game => Run.Game;

    public GameCore Core => Run.Core;

    public ItemManager Items => Run.Items;

    public PuzzleManager Puzzles => Core.puzzleManager!;

    public string Level => Run.Level;

    public static bool Is(GameState state) => CurrentState == state;

    /// <summary>Chapter 1 from the title, as a player picks it, up to the classroom's first frame.</summary>
    public static Act1Run FromChapter1() => FromChapter(1, Chapter1Fixture, "A1_S1");

    /// <summary>A chapter from the title, as a player picks it (stepping the panel on to it), up to its level's first frame.</summary>
    public static Act1Run FromChapter(int chapter, string fixture, string level)
    {
        var title = new TitleWorld();
        title.WriteSave("chapter1.json", File.ReadAllText(Chapter1Fixture)); // a later chapter is only offered after the first
        title.WriteSave($"chapter{chapter}.json", File.ReadAllText(fixture));
        title.OpenTitle();
        title.Click("Canvas/Title/ButtonPanelH/Chapter/Chapter");
        title.RunSeconds(0.6f);
        for (var i = 0; i < chapter; i++)
        {
            title.Click("Canvas/ChapterPanel/Next");
        }

        title.Click("Canvas/ChapterPanel/Start");
        Assert.True(title.RunUntilLevel(level, 15f), $"chapter {chapter} did not open {level}");
        return new Act1Run(title.Game, title);
    }

    /// <summary>A fresh game straight in a level, revealed and playing (or held by its intro).</summary>
    public static Act1Run In(string level)
    {
        var game = new CoreLevelWorld();
        GameStateManager.CurrentState = GameState.LevelChanging;
        game.Host.LoadLevel(level);
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == level && game.Core.blackCoverManager!.Alpha <= 0f, 10f));
        return new Act1Run(game, null);
    }

    public SceneObject Object(string path) => Run.Object(path);

    public T Find<T>(string path)
        where T : Component => Run.Find<T>(path);

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Game.Host.RunUntil(condition, seconds);

    public void RunFor(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Puts the registry's items into the player's hands at once, as an earlier level would have.</summary>
    public void Hold(params string[] names)
    {
        foreach (var name in names)
        {
            Items.myItems.Add(Run.Item(name));
        }
    }

    /// <summary>Puts the registry's pages into the notebook's note tab at once.</summary>
    public void Pages(params string[] names)
    {
        var notebook = Core.noteBookManager!;
        foreach (var name in names)
        {
            notebook.AddNoteBookPage(notebook.allPages.First(p => p.Owner.Name == name), null, false, NotebookManager.NotebookMode.note, null);
        }
    }

    /// <summary>Whether the notebook's note or clue tab holds the page of that name.</summary>
    public bool HasPage(string name) =>
        Core.noteBookManager!.labels.Where(tab => tab.mode is NotebookManager.NotebookMode.note or NotebookManager.NotebookMode.clue)
            .Sum(tab => tab.pages.Count(page => page.Owner.Name == name)) > 0;

    /// <summary>How many times the page of that name is in the notebook.</summary>
    public int PageCount(string name) => Core.noteBookManager!.labels.Sum(tab => tab.pages.Count(page => page.Owner.Name == name));

    /// <summary>Taps an object the way the player's walk up to it ends, and waits for the close-up it opens.</summary>
    public void OpenCloseUp(string path)
    {
        Run.Use(path);
        Assert.True(RunUntil(() => Is(GameState.Puzzle) || Is(GameState.PuzzleDialogue), 5f), "no close-up opened; the state is " + CurrentState);
    }

    /// <summary>The screen pixel over a point of the open close-up, through its camera.</summary>
    public Vector2 OnView(Vector3 world)
    {
        var screen = Puzzles.currentPuzzle!.puzzleCamera!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 OnView(string part) => OnView(Object(part).Transform.Position);

    /// <summary>Presses and lets go of a part of the open close-up.</summary>
    public void TapPart(string part)
    {
        Game.Host.Tap(OnView(part));
        Game.Host.StepFrames(2);
    }

    /// <summary>Drags a held item out of the raised bar and lets go over a part of the open close-up.</summary>
    public void DropOnPart(string itemName, string part)
    {
        RaiseBar();
        var slot = Items.nodes.FindIndex(node => ReferenceEquals(node.itemInterface, Run.Item(itemName)));
        Assert.True(slot >= 0, itemName + " has no slot in the bar");
        var over = Object(part).Transform.Position - new Vector3(0f, PuzzleManager.DraggedItemRaise * Puzzles.currentPuzzle!.YOffsetRatio, 0f);
        Game.Drag(Game.SlotOnScreen(slot), OnView(over), 24);
    }

    /// <summary>Raises the item bar as a player's tap on its button does, and waits for it to be up.</summary>
    public void RaiseBar()
    {
        Items.Showed = true;
        RunFor(Items.ShowTime + 0.1f);
        Items.ItemPanelUp();
        RunFor(Items.ShowTime + 0.1f);
    }

    /// <summary>Taps through the close-up's portrait lines until it rests again.</summary>
    public void UntilInCloseUp(float seconds = 15f)
    {
        var aside = OnView(Puzzles.currentPuzzle!.puzzleCamera!.Transform.Position with { Z = 0f } + new Vector3(0f, 4.6f, 0f));
        Assert.True(RunUntil(() =>
        {
            if (Is(GameState.Puzzle))
            {
                return true;
            }

            Game.Host.RunSeconds(0.3f);
            Game.Host.Tap(aside);
            return Is(GameState.Puzzle);
        }, seconds), "the close-up did not come to rest; the state is " + CurrentState);
    }

    public void UntilPlaying(float seconds = 20f) => Run.UntilPlaying(seconds);

    public void Leave(string exit, string nextLevel) => Run.Leave(exit, nextLevel);

    public void Reenter() => Run.Reenter();

    public void Dispose()
    {
        if (title is not null)
        {
            title.Dispose();
        }
        else
        {
            Game.Dispose();
        }
    }
}
