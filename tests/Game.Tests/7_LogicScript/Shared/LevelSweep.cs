using System.Numerics;
using System.Reflection;
using Engine.Objects;
using Game.core;
using Game.input;
using Game.inventory;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>
/// Plays one level as a careless player would, in a world of its own: taps everything in it that
/// is not a way out, answers "no" to every question, drops an item that belongs to no story on
/// everything that takes items, and reads on through whatever is said or opened. After each, the
/// player must have control again within a bounded time, a "no" must have changed no flag, and a
/// wrong item must have changed no flag and still be held. Each failure is one line naming the
/// level and the object.
/// </summary>
internal sealed class LevelSweep : IDisposable
{
    /// <summary>How long an intro may keep the player still before he must have control.</summary>
    public const float IntroSeconds = 90f;

    /// <summary>How long one reaction may take before control must be back.</summary>
    public const float ReactionSeconds = 30f;

    /// <summary>An item of the test levels, which no story level expects.</summary>
    public const string WrongItem = "PaperCrane";

    private readonly string level;
    private readonly CoreLevelWorld game;
    private readonly List<string> problems = new();

    /// <param name="contentRoot">Another content folder than the shipped one, for a fixture level.</param>
    public LevelSweep(string level, string? contentRoot = null)
    {
        this.level = level;
        game = new CoreLevelWorld(contentRoot: contentRoot);
    }

    public IReadOnlyList<string> Run()
    {
        if (!Enter())
        {
            return problems;
        }

        if (game.World.CurrentLevelName != level)
        {
            // The level leads on by itself (an opening); the level it leads to is swept on its own.
            return problems;
        }

        foreach (var path in Paths(Tappables()))
        {
            if (Back() && Find(path) is { } target && Live(target))
            {
                Tap(path, target);
            }
        }

        foreach (var path in Paths(Tappables().Where(TakesItems)))
        {
            if (Back() && Find(path) is { } target && Live(target))
            {
                Drop(path, target);
            }
        }

        return problems;
    }

    public void Dispose() => game.Dispose();

    private bool Enter()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        game.Host.LoadLevel(level);
        if (Drive(IntroSeconds, out _, untilTitle: true))
        {
            return true;
        }

        problems.Add($"{level}: the player never gets control on arrival; the state stays {GameStateManager.CurrentState} in {game.World.CurrentLevelName}");
        return false;
    }

    // Back in the swept level, with control, after a tap that led elsewhere.
    private bool Back()
    {
        if (game.World.CurrentLevelName == level && GameStateManager.CurrentState == GameStateManager.GameState.Playing)
        {
            return true;
        }

        return Enter() && game.World.CurrentLevelName == level;
    }

    private void Tap(string path, Interactable target)
    {
        WarmFlags();
        target.Interact();
        if (!Drive(ReactionSeconds, out var atQuestion))
        {
            problems.Add($"{level}, object '{path}': after a tap control did not come back within {ReactionSeconds} s; the state stays {GameStateManager.CurrentState}");
            return;
        }

        if (atQuestion is not null && game.World.CurrentLevelName == level)
        {
            Unchanged(path, "answering \"no\"", atQuestion);
        }
    }

    private void Drop(string path, Interactable target)
    {
        var items = game.Core.itemManager!;
        var item = items.FindItem(WrongItem)!;
        if (!items.myItems.Contains(item))
        {
            items.myItems.Add(item);
        }

        WarmFlags();
        var before = Record();
        target.InteractWithItem(item);
        if (!Drive(ReactionSeconds, out _))
        {
            problems.Add($"{level}, object '{path}': after a wrong item control did not come back within {ReactionSeconds} s; the state stays {GameStateManager.CurrentState}");
            return;
        }

        if (game.World.CurrentLevelName != level)
        {
            problems.Add($"{level}, object '{path}': a wrong item led out of the level, to {game.World.CurrentLevelName}");
            return;
        }

        Unchanged(path, "a wrong item", before);
        if (!items.myItems.Contains(item))
        {
            problems.Add($"{level}, object '{path}': a wrong item was taken from the player");
        }
    }

    /// <summary>
    /// Steps until the player has control (or, on arrival, the level has led back to the title):
    /// answering "no" to a question, closing the notebook or a close-up, tapping through lines. The
    /// record as it stood when a question was asked comes back in <paramref name="atQuestion"/>.
    /// </summary>
    private bool Drive(float seconds, out Dictionary<string, string>? atQuestion, bool untilTitle = false)
    {
        Dictionary<string, string>? asked = null;
        var picker = GameCore.instance?.BubbleOptionManager;
        var playingFrames = 0;
        var frames = 0;
        var done = game.Host.RunUntil(() =>
        {
            var core = GameCore.instance;
            var state = GameStateManager.CurrentState;
            if (untilTitle && game.World.CurrentLevelName == Game.ui.MainUILogic.TitleLevel)
            {
                // An ending that rolls its credits and goes back to the title is done with the player.
                return true;
            }

            if (state == GameStateManager.GameState.Playing)
            {
                // Two quiet checks in a row: a step may give control back for a frame between two others.
                return ++playingFrames > 2;
            }

            playingFrames = 0;
            frames++;
            picker ??= core?.BubbleOptionManager;
            if (picker is not null && picker && picker.waitForOptionInput is not null)
            {
                asked ??= Record();
                picker.SetResult(false);
            }
            else if (state == GameStateManager.GameState.Notebook && core?.noteBookManager is { } book && book)
            {
                book.Show = false;
            }
            else if (state is GameStateManager.GameState.Puzzle && core?.puzzleManager is { currentPuzzle: { } open } puzzles && puzzles && open)
            {
                puzzles.ClosePuzzle();
            }
            else if (frames % 18 == 0 && state != GameStateManager.GameState.LevelChanging)
            {
                game.Host.Tap(new Vector2(640, 80));
            }

            return false;
        }, seconds);
        atQuestion = asked;
        return done;
    }

    private void Unchanged(string path, string what, Dictionary<string, string> before)
    {
        var after = Record();
        var changed = after.Where(p => !before.TryGetValue(p.Key, out var was) || was != p.Value).Select(p => p.Key)
            .Concat(before.Keys.Where(k => !after.ContainsKey(k)))
            .Where(key => !Incidental(key))
            .Distinct()
            .ToList();
        if (changed.Count > 0)
        {
            problems.Add($"{level}, object '{path}': {what} changed the save flags {string.Join(", ", changed)}");
        }
    }

    // A first look's mark, the game's own bookkeeping and the saved place change with any step.
    private static bool Incidental(string key) =>
        key.EndsWith("_FirstTime", StringComparison.Ordinal) || key.Contains("_system_", StringComparison.Ordinal) || key == "gameStates";

    private static Dictionary<string, string> Record() =>
        VariableManager.JsonRecord.ToDictionary(p => p.Key, p => p.Value?.ToJsonString() ?? "null");

    // Every flag the level's objects declare is read once, so its default is in the record before
    // a step runs and only a real write shows as a change.
    private void WarmFlags()
    {
        foreach (var component in LevelContentCheck.Everything(game.World).SelectMany(o => o.Components))
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (field.GetValue(component) is Game.Savable.Savable flag && flag.id.Length > 0)
                {
                    _ = flag.GetType().GetProperty("Value")?.GetValue(flag);
                }
            }
        }
    }

    // What a player can tap in the level: not its ways out, and nothing of the game core's own.
    private IEnumerable<Interactable> Tappables() =>
        LevelContentCheck.Everything(game.World)
            .Where(o => !InCore(o))
            .Select(o => o.Get<Interactable>())
            .OfType<Interactable>()
            .Where(i => i.Owner.Get<TeleportScript>() is null);

    private static bool TakesItems(Interactable target) =>
        target.onItemInteraction.ListenerCount > 0 || target.onItemInteraction.Bindings.Count > 0;

    private bool InCore(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is { } parent)
        {
            root = parent.Owner;
        }

        return GameCore.instance is { } core && core && ReferenceEquals(root, core.Owner);
    }

    private static bool Live(Interactable target) =>
        target.IsRunning && (target.Owner.Get<Engine.Physics.Collider>() is not { } box || box.Enabled);

    private static List<string> Paths(IEnumerable<Interactable> targets) =>
        targets.Where(Live).Select(t => LevelContentCheck.PathOf(t.Owner)).Distinct().ToList();

    private Interactable? Find(string path)
    {
        var parts = path.Split('/');
        foreach (var root in game.World.Roots)
        {
            if (root.Name != parts[0])
            {
                continue;
            }

            var found = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts[1..]));
            if (found?.Owner.Get<Interactable>() is { } target)
            {
                return target;
            }
        }

        return null;
    }
}
