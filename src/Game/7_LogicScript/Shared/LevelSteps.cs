using System.Numerics;
using Engine.CameraControl;
using Engine.Cutscenes;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// The moves every level script's handlers make: take the game state, call one service, and give
/// control back in the service's callback. Each step reaches the game core afresh, and a step
/// whose service or list is missing gives control back at once, so a level with a gap in its
/// data never leaves the player frozen.
/// </summary>
public static class LevelSteps
{
    public static GameCore? Core => GameCore.instance is { } core && core ? core : null;

    public static void SetState(GameStateManager.GameState state) => GameStateManager.CurrentState = state;

    /// <summary>The shared callback that gives control back.</summary>
    public static void Playing() => SetState(GameStateManager.GameState.Playing);

    public static void Animating() => SetState(GameStateManager.GameState.Animating);

    /// <summary>State <c>Dialogue</c>, the list, then <paramref name="done"/> (control back when none is given).</summary>
    public static void Say(BubbleDialogueList? list, Action? done = null)
    {
        SetState(GameStateManager.GameState.Dialogue);
        var after = done ?? Playing;
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            after();
            return;
        }

        runner.StartBubbleDialogue(list, after, null, true, 1f);
    }

    /// <summary>
    /// A list that ends in a yes/no node, asked while the game is held in <paramref name="holds"/>
    /// (<c>Animating</c> as a question's rule, or <c>Dialogue</c>): "no" gives control back, "yes"
    /// runs <paramref name="onYes"/>, which takes over the state. <paramref name="done"/>, when
    /// given, also runs as the list ends, after the answer's own step. A list without a question
    /// gives control back when it ends, for nothing would ever answer it.
    /// </summary>
    public static void Ask(
        BubbleDialogueList? list,
        Action onYes,
        GameStateManager.GameState holds = GameStateManager.GameState.Animating,
        Action? done = null)
    {
        SetState(holds);
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            Playing();
            return;
        }

        if (!list.nodes.Any(node => node.advance.ShowYesNoOption))
        {
            Log.Warning($"The question '{list.Owner.Name}' asks nothing; control comes back when it ends");
            runner.StartBubbleDialogue(list, done ?? Playing, null, true, 1f);
            return;
        }

        runner.StartBubbleDialogue(list, done, yes =>
        {
            if (yes)
            {
                onYes();
            }
            else
            {
                Playing();
            }
        }, true, 1f);
    }

    /// <summary>State <c>Dialogue</c>, a portrait dialogue, then <paramref name="done"/> (control back when none is given).</summary>
    public static void SayInPortrait(ZuZuruDialogueList? list, Action? done = null)
    {
        SetState(GameStateManager.GameState.Dialogue);
        var after = done ?? Playing;
        if (Core?.VoRediController is not { } portrait || !portrait || list is null || !list)
        {
            after();
            return;
        }

        portrait.PlayList(list, after);
    }

    /// <summary>
    /// State <c>PuzzleDialogue</c>, a portrait dialogue over the open close-up, then
    /// <paramref name="done"/> (back to the close-up's resting <c>Puzzle</c> when none is given).
    /// </summary>
    public static void SayInCloseUp(ZuZuruDialogueList? list, Action? done = null)
    {
        SetState(GameStateManager.GameState.PuzzleDialogue);
        var after = done ?? InCloseUp;
        if (Core?.VoRediController is not { } portrait || !portrait || list is null || !list)
        {
            after();
            return;
        }

        portrait.PlayListForPuzzle(list, after, null);
    }

    /// <summary>The shared callback that rests the game in the open close-up.</summary>
    public static void InCloseUp() => SetState(GameStateManager.GameState.Puzzle);

    /// <summary>The item manager, when the game core has one.</summary>
    public static ItemManager? Items => Core?.itemManager is { } items && items ? items : null;

    /// <summary>The player of the level, once it has registered with the game core.</summary>
    public static MainCharacterController? Player => Core?.mainCharacterController is { } player && player ? player : null;

    /// <summary>
    /// The registry's item of that name. A level names items, it never holds copies of them: the
    /// held items are the registry's, which outlive levels.
    /// </summary>
    public static ItemInterface? Item(string itemName) => Items?.FindItem(itemName);

    /// <summary>Whether the item is the registry's item of that name: the one rule for "is this the item".</summary>
    public static bool IsItem(ItemInterface? item, string itemName) =>
        item is not null && item && Item(itemName) is { } registered && ReferenceEquals(item, registered);

    /// <summary>Whether the player holds the registry's item of that name.</summary>
    public static bool Holds(string itemName) => Item(itemName) is { } item && Items!.myItems.Contains(item);

    /// <summary>
    /// The default cannot-use reply in the level, then <paramref name="done"/> (control back when
    /// none is given: the service gives back the state it found, which a reaction holds).
    /// </summary>
    public static void CannotUse(Action? done = null)
    {
        var after = done ?? Playing;
        if (Items is { } items)
        {
            items.ShowDefaultNoUSEDialogueBubble(after);
            return;
        }

        after();
    }

    /// <summary>The default cannot-use reply inside a close-up.</summary>
    public static void CannotUseInPuzzle(Action? done = null)
    {
        if (Core?.itemManager is { } items && items)
        {
            items.ShowDefaultNoUSEZuzuruDialogue(done);
            return;
        }

        done?.Invoke();
    }

    /// <summary>The registry's item of that name with its banner, then <paramref name="done"/> (control back when none is given).</summary>
    public static void GiveItem(string itemName, Action? done = null)
    {
        var after = done ?? Playing;
        if (Items is not { } items || Item(itemName) is not { } item)
        {
            Log.Warning($"No item '{itemName}' to give");
            after();
            return;
        }

        items.AddItem(item, after, true, -1);
    }

    /// <summary>Takes the registry's item of that name from the player, at once; not holding it is fine.</summary>
    public static void TakeItem(string itemName)
    {
        if (Items is { } items && Item(itemName) is { } item)
        {
            items.RemoveItem(item, null);
        }
    }

    /// <summary>A page into the note tab with its banner; <paramref name="done"/> (control back when none is given) once the notebook has closed.</summary>
    public static void AddNote(NotePageInterface? page, Action? done = null)
    {
        var after = done ?? Playing;
        if (Core?.noteBookManager is not { } notebook || !notebook || page is null || !page)
        {
            after();
            return;
        }

        notebook.AddNoteBookPage(page, after, true, NotebookManager.NotebookMode.note, null);
    }

    /// <summary>
    /// Walks the player along the path; <paramref name="arrived"/> runs on arrival. A blocked or
    /// cancelled walk runs <paramref name="blocked"/>, or, when none is given, hands control back
    /// if the handler had taken it, so a walk that fails never strands the player.
    /// </summary>
    public static void Walk(Vector3 position, Action arrived, Action? blocked = null)
    {
        if (Core?.playerCommander is not { } commander || !commander)
        {
            (blocked ?? GiveBackIfHeld)();
            return;
        }

        commander.MoveToPosition(position, ok => (ok ? arrived : blocked ?? GiveBackIfHeld)());
    }

    /// <summary>Control back if a chain left the game busy in <c>Animating</c> or <c>Dialogue</c>.</summary>
    public static void GiveBackIfHeld()
    {
        if (GameStateManager.CurrentState is GameStateManager.GameState.Animating or GameStateManager.GameState.Dialogue)
        {
            Playing();
        }
    }

    /// <summary>The black cover in over <paramref name="seconds"/> (linear unless an ease is given), then <paramref name="done"/>; with no cover, at once.</summary>
    public static void CoverIn(float seconds, Action done, Ease? ease = null)
    {
        if (Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeInBlackCover(seconds, done, ease ?? Ease.Linear);
            return;
        }

        done();
    }

    /// <summary>The black cover out over <paramref name="seconds"/> (linear unless an ease is given), then <paramref name="done"/>; with no cover, at once.</summary>
    public static void CoverOut(float seconds, Action done, Ease? ease = null, float delay = 0f)
    {
        if (Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeOutBlackCover(seconds, done, ease ?? Ease.Linear, delay);
            return;
        }

        done();
    }

    /// <summary>Writes the running save with the saving indicator; the save point stays.</summary>
    public static bool Autosave() => Core?.SaveGame(-1, false, false) ?? false;

    /// <summary>Writes the running save and makes this place the one deaths come back to.</summary>
    public static bool SavePoint() => Core?.SaveGame(-1, false, true) ?? false;

    /// <summary>Writes the chapter file of an act's start: 0 for the prologue, 1 to 4 for the acts.</summary>
    public static bool ChapterSave(int chapter) => Core?.SaveGame(chapter, false, false) ?? false;

    /// <summary>
    /// Plays a cutscene from the start, or from <paramref name="skipTo"/> seconds, and runs
    /// <paramref name="finished"/> at its end. The listener stays on the sequence for the rest of
    /// the level. A missing or empty sequence goes straight on, since it would never finish.
    /// </summary>
    public static void PlayDrama(TimelinePlayer? sequence, Action finished, float? skipTo = null)
    {
        if (sequence is null || !sequence || (sequence.Tracks.Count == 0 && sequence.Duration <= 0f))
        {
            Log.Warning("A cutscene with nothing to play was skipped");
            finished();
            return;
        }

        sequence.Stop();
        if (skipTo is { } time)
        {
            sequence.SkipTo(time);
        }

        sequence.Finished.Add(finished);
        sequence.Play();
    }

    /// <summary>
    /// Leaves through the level's exit, then hands its door sound to the next level. A missing or
    /// switched-off exit goes nowhere, so the player gets control back instead of waiting for a
    /// scene change.
    /// </summary>
    public static void TakeExit(TeleportScript? exit, InteractAudio? doorSound = null)
    {
        if (exit is null || !exit || !exit.Enabled)
        {
            GiveBackIfHeld();
            return;
        }

        exit.MenuallyTeleport();
        if (doorSound is not null && doorSound)
        {
            doorSound.triggerInteractAudio();
        }
    }

    /// <summary>A scene change built by the script itself: the level, and where and how the player stands there.</summary>
    public static void ChangeTo(
        string levelName,
        TeleportScript.PositionType positionType,
        Vector2 playerPos,
        Action? callback = null,
        float fadeInTime = 0.5f,
        float fadeOutTime = 0.5f,
        float delayTime = 0f)
    {
        if (Core is not { } core)
        {
            Log.Error($"No game core to change the scene to '{levelName}'");
            return;
        }

        var record = new GameCore.ChangeSceneDataStruct
        {
            levelName = levelName,
            positionType = positionType,
            playerPos = playerPos,
        };
        core.ChangeToScene(record, callback, fadeInTime, fadeOutTime, delayTime, true, true);
    }

    /// <summary>
    /// A deadly event: the death world once when it is armed (this level's revive place then
    /// waits as the way back), else the level's revive place, else the last save point.
    /// </summary>
    public static void Kill(
        GameCore.ChangeSceneDataStruct? revivePlace,
        bool withAnimation = false,
        string animationName = "",
        int grandmaTalkIndex = 0,
        float offset = 0f)
    {
        var core = Core;
        var commander = core?.playerCommander;
        if (core is null || commander is null || !commander)
        {
            Log.Error("The player died with no game core to take him away");
            return;
        }

        var player = core.mainCharacterController;
        var target = core.RouteDeath(revivePlace, () => player is not null && player
            ? player.HereAgain()
            : new GameCore.ChangeSceneDataStruct { levelName = core.World.CurrentLevelName });
        commander.KillPlayer(target, withAnimation, animationName, null, grandmaTalkIndex, offset);
    }

    /// <summary>Shows or hides an optional object; an empty reference is passed over.</summary>
    public static void Show(SceneObject? target, bool active)
    {
        if (target is not null && target)
        {
            target.Active = active;
        }
    }

    /// <summary>
    /// Switches an interactable and the collider on its object together: a tap needs both, and the
    /// player's reach only finds what has a live collider.
    /// </summary>
    public static void EnableWithCollider(Interactable? target, bool enabled)
    {
        Enable(target, enabled);
        Enable(Beside<Collider>(target), enabled);
    }

    /// <summary>The component of that type on the same object as <paramref name="component"/>, if any.</summary>
    public static T? Beside<T>(Component? component)
        where T : Component => component is not null && component && component.Owner.Get<T>() is { } found && found ? found : null;

    /// <summary>
    /// A bubble list played under whatever state the handler already holds, then
    /// <paramref name="done"/>; a missing list or runner goes straight on.
    /// </summary>
    public static void SayKeepingState(BubbleDialogueList? list, Action done)
    {
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            done();
            return;
        }

        runner.StartBubbleDialogue(list, done, null, true, 1f);
    }

    /// <summary>The main camera's entry for a followed transform, to weigh it against the camera's other targets.</summary>
    public static CameraTarget? CameraTarget(Transform? followed) =>
        followed is null || Core?.mainCameraControl?.camera2D is not { } camera || !camera
            ? null
            : camera.Targets.Find(target => target.Target == followed);

    /// <summary>Switches an optional behaviour; an empty reference is passed over.</summary>
    public static void Enable(Component? target, bool enabled)
    {
        if (target is not null && target)
        {
            target.Enabled = enabled;
        }
    }
}
