using System.Numerics;
using Engine.Objects;
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// A new game played through the prologue's real levels headless: taps on objects, answers to
/// yes/no bubbles, items dropped on things, and walking through the levels' own exits.
/// </summary>
public sealed class PrologueRun : IDisposable
{
    public PrologueRun(string firstLevel)
    {
        Game = new CoreLevelWorld();
        Enter(firstLevel);
    }

    /// <summary>A run over a world that is already playing, such as one a chapter was started in.</summary>
    public PrologueRun(CoreLevelWorld game)
    {
        Game = game;
    }

    public CoreLevelWorld Game { get; }

    /// <summary>A game the title's Continue picks up from a save (a fixture's text), until its level has been revealed.</summary>
    public static PrologueRun Continue(string saveText)
    {
        var game = new CoreLevelWorld();
        Directory.CreateDirectory(game.DataRoot);
        File.WriteAllText(Path.Combine(game.DataRoot, "save.json"), saveText);
        game.World.SystemLanguageName = "English";
        game.Host.LoadLevel("MainMenu");
        Assert.True(game.Host.RunUntil(() => global::Game.ui.MainUILogic.instance?.currentState == global::Game.ui.MainUILogic.UIState.MainUI, 5f));
        var button = game.World.Find("Canvas/Title/ButtonPanelH/CanLoad/Continue") ?? throw new InvalidOperationException("No Continue on the title.");
        var rect = button.Get<Engine.UI.UIRect>()!.ScreenRect;
        game.Host.Tap(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName != "MainMenu" && State == GameStateManager.GameState.Playing, 15f), "the save was not continued");
        return new PrologueRun(game);
    }

    public GameCore Core => Game.Core;

    public ItemManager Items => Core.itemManager!;

    public string Level => Game.World.CurrentLevelName;

    public static GameStateManager.GameState State => GameStateManager.CurrentState;

    /// <summary>An object of the level by its path from a top-level object, shown or hidden.</summary>
    public SceneObject Object(string path)
    {
        var split = path.IndexOf('/');
        var root = Game.World.FindIncludingInactive(split < 0 ? path : path[..split]);
        var found = split < 0 ? root : root?.Transform.Find(path[(split + 1)..])?.Owner;
        return found ?? throw new InvalidOperationException("No object " + path);
    }

    public T Find<T>(string path)
        where T : Component => Object(path).Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {path}");

    /// <summary>The tap's interaction, as if the player had walked up to the object.</summary>
    public void Use(string path) => Find<Interactable>(path).interaction.Invoke();

    /// <summary>Puts the player in front of an object, where a walk to it would have ended.</summary>
    public void StandBy(string path)
    {
        var player = Find<MainCharacterController>("Player").Transform;
        player.Position = player.Position with { X = Object(path).Transform.Position.X };
        Run(0.2f);
    }

    public void Drop(string itemName, string path) => Find<Interactable>(path).onItemInteraction.Invoke(Item(itemName));

    /// <summary>Drags a held item's icon out of the raised bar with the pointer and lets go over an object.</summary>
    public void DragOnto(string itemName, string path)
    {
        var slot = Items.nodes.FindIndex(node => ReferenceEquals(node.itemInterface, Item(itemName)));
        Assert.True(slot >= 0, itemName + " has no slot in the bar");
        Game.Drag(Game.SlotOnScreen(slot), Game.DropPointOver(path));
    }

    public ItemInterface Item(string name) => Items.FindItem(name) ?? throw new InvalidOperationException("No item " + name);

    public bool Holds(string name) => Items.myItems.Contains(Item(name));

    /// <summary>Taps through the bubble lines up to the yes/no node and answers it.</summary>
    public void Answer(bool yes)
    {
        var picker = Core.BubbleOptionManager!;
        Assert.True(Game.Host.RunUntil(() =>
        {
            if (picker.waitForOptionInput is null)
            {
                TapScreen();
            }

            return picker.waitForOptionInput is not null;
        }, 10f), "no yes/no question was asked");
        picker.SetResult(yes);
    }

    /// <summary>Taps through whatever is being said, shown or opened until the player has control again.</summary>
    public void UntilPlaying(float seconds = 15f)
    {
        var notebook = Core.noteBookManager!;
        Assert.True(Game.Host.RunUntil(() =>
        {
            if (State == GameStateManager.GameState.Playing)
            {
                return true;
            }

            if (notebook.Show)
            {
                notebook.Show = false;
            }
            else
            {
                TapScreen();
            }

            return false;
        }, seconds), "control did not come back; the state is " + State);
    }

    /// <summary>Through an exit of the level, until the next level has been revealed.</summary>
    public void Leave(string exitPath, string nextLevel)
    {
        Use(exitPath);
        Assert.True(Game.Host.RunUntil(() => Level == nextLevel && State == GameStateManager.GameState.Playing, 15f), $"did not arrive in {nextLevel}: in {Level}, {State}");
    }

    /// <summary>
    /// Loads a level as a scene change does, so the wait for the reveal also covers the level's
    /// start hooks, which run 1.2 s after the load.
    /// </summary>
    public void Enter(string level)
    {
        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        Game.EnterAndReveal(level);
    }

    /// <summary>Leaves the level and comes back into it, so its look is rebuilt from the save flags.</summary>
    public void Reenter() => Enter(Level);

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();

    public void TapScreen()
    {
        Game.Host.RunSeconds(0.3f);
        Game.Host.Tap(new Vector2(640, 80));
    }
}
