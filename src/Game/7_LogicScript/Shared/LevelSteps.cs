using System.Numerics;
using Engine.CameraControl;
using Engine.Cutscenes;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Game.audio;
using Game.characters;
using Game.core;
using Game.dialogue;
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
    /// State <c>Animating</c> and a list that ends in a yes/no node: "no" gives control back, "yes"
    /// runs <paramref name="onYes"/>, which takes over the state. A list without a question gives
    /// control back when it ends, for nothing would ever answer it.
    /// </summary>
    public static void Ask(BubbleDialogueList? list, Action onYes)
    {
        SetState(GameStateManager.GameState.Animating);
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            Playing();
            return;
        }

        if (!list.nodes.Any(node => node.advance.ShowYesNoOption))
        {
            Log.Warning($"The question '{list.Owner.Name}' asks nothing; control comes back when it ends");
            runner.StartBubbleDialogue(list, Playing, null, true, 1f);
            return;
        }

        runner.StartBubbleDialogue(list, null, yes =>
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

    /// <summary>Whether the player holds the item: the held list contains that very object.</summary>
    public static bool Holds(ItemInterface? item) =>
        item is not null && item && Core?.itemManager is { } items && items && items.myItems.Contains(item);

    /// <summary>The default cannot-use reply in the level; the service gives back the state it found.</summary>
    public static void CannotUse(Action? done = null)
    {
        if (Core?.itemManager is { } items && items)
        {
            items.ShowDefaultNoUSEDialogueBubble(done);
            return;
        }

        done?.Invoke();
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

    /// <summary>The item with its banner, then <paramref name="done"/> (control back when none is given).</summary>
    public static void GiveItem(ItemInterface? item, Action? done = null)
    {
        var after = done ?? Playing;
        if (Core?.itemManager is not { } items || !items || item is null || !item)
        {
            after();
            return;
        }

        items.AddItem(item, after, true, -1);
    }

    public static void TakeItem(ItemInterface? item)
    {
        if (item is not null && item && Core?.itemManager is { } items && items)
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

    /// <summary>The black cover in over <paramref name="seconds"/> (linear), then <paramref name="done"/>; with no cover, at once.</summary>
    public static void CoverIn(float seconds, Action done)
    {
        if (Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeInBlackCover(seconds, done, Ease.Linear);
            return;
        }

        done();
    }

    /// <summary>The black cover out over <paramref name="seconds"/> (linear), then <paramref name="done"/>; with no cover, at once.</summary>
    public static void CoverOut(float seconds, Action done)
    {
        if (Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeOutBlackCover(seconds, done, Ease.Linear, 0f);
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
