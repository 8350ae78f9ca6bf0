/*
 * Plays puzzle close-ups from opening to leaving, with clicks, drags and dropped items in between.
 * Each test builds a PuzzleStudy and drives it by key, pointer or direct calls to the puzzle
 * manager, stepping time between the checks. Opening and closing each run in two halves around a
 * black cover: the view and the main camera are swapped while it is dark, and the callbacks
 * follow, black first and done last. CurrentState is global and tells whether the view is
 * animating, open or gone.
 */
using System.Numerics;
using Engine.Input;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class CloseUpTests
{
    [Fact]
    public void TheDeskOpensItsCloseUpBehindTheCoverAndEscapeBringsTheRoomBackInOrder()
    {
        using var study = new PuzzleStudy();
        var main = study.Game.Core.mainCameraControl!.mainCamera!;

        study.Game.World.Find("Desk")!.Get<Game.input.Interactable>()!.interaction.Invoke();
        // The state changes at once, which shuts out other input, but the view stays inactive
        // until the cover is dark.
        Assert.True(PuzzleStudy.Is(GameState.Animating));
        Assert.False(study.View.Owner.Active);
        // Just past the first half of the fade, so the swap has happened: view on, main camera
        // off. The second half then ends in Puzzle.
        study.Room.Run(0.55f);
        Assert.True(study.View.Owner.Active);
        Assert.False(main.Enabled);
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Puzzle), 0.6f));

        study.Game.Host.Input.PressKey(Key.Escape);
        study.Game.Host.StepFrames();
        // The key is held for one frame only, so a single press is seen.
        study.Game.Host.Input.ReleaseKey(Key.Escape);
        Assert.True(PuzzleStudy.Is(GameState.Animating));
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Playing), 1.2f));
        Assert.True(main.Enabled);
        Assert.False(study.View.Owner.Active);
    }

    [Fact]
    public void ASecondCloseUpAskedForWhileOneIsOpenIsRefusedAndTheFirstOnesCallbacksStillRun()
    {
        using var study = new PuzzleStudy();
        var calls = new List<string>();
        using var log = Engine.Diagnostics.Log.Capture();
        GameStateManager.CurrentState = GameState.Puzzle;
        Assert.True(study.Puzzles.ShowPuzzle(study.View, () => calls.Add("first done"), () => calls.Add("first black")));
        // Long enough for both halves of the opening, about half a second each, so the later calls
        // meet a view that is fully open.
        study.Room.Run(1.1f);
        var other = study.Game.World.CreateObject("OtherView").Attach<PuzzleInterface>();

        // A refusal returns false, keeps currentPuzzle and drops the callbacks it was given:
        // neither of the second pair turns up in calls later on.
        Assert.False(study.Puzzles.ShowPuzzle(other, () => calls.Add("second done"), () => calls.Add("second black")));
        Assert.Same(study.View, study.Puzzles.currentPuzzle);
        Assert.Contains(log.Messages, m => m.Text.Contains("already open"));

        study.Puzzles.ClosePuzzle();
        study.Room.Run(0.55f);
        Assert.Equal(["first black"], calls);
        Assert.True(study.Game.Core.mainCameraControl!.mainCamera!.Enabled);
        Assert.True(PuzzleStudy.Is(GameState.Animating));
        study.Room.Run(0.55f);
        Assert.Equal(["first black", "first done"], calls);
        // The manager leaves the state at Animating even after the last callback, so whoever calls
        // ShowPuzzle has to hand the state on in its own done callback.
        Assert.True(PuzzleStudy.Is(GameState.Animating));

        Assert.True(study.Puzzles.ShowPuzzle(other, null, null));
    }

    [Fact]
    public void APressOnThePartClicksItDragsItEveryFrameAndReleasesItWhereverThePointerEnds()
    {
        using var study = new PuzzleStudy();
        study.Open();
        var dial = study.Part("Dial").Get<PuzzleInteractable>()!;
        var events = new List<string>();
        dial.OnClickInteraction += () => events.Add("click");
        dial.OnDragInteraction += _ => events.Add("drag");
        dial.OnReleasedInteraction += () => events.Add("release");
        var input = study.Game.Host.Input;
        var centre = study.OnScreen("Dial");

        // The press lands beside the centre and the next move goes a quarter turn round it, so the
        // drag has an angle to give dialAngle.
        input.MovePointer(centre + new Vector2(60f, 0f));
        input.PressPointer();
        study.Game.Host.StepFrames();
        Assert.Equal(["click"], events);
        Assert.False(study.View.Exitable);

        input.MovePointer(centre + new Vector2(0f, -60f));
        study.Game.Host.StepFrames();
        // Far from where the press began, yet it still counts as a drag, because the pressed part
        // keeps the pointer until release.
        input.MovePointer(centre + new Vector2(600f, 300f));
        study.Game.Host.StepFrames();
        input.ReleasePointer();
        study.Game.Host.StepFrames();
        // A second frame with the pointer up shows that the release is reported once and no drag
        // follows it.
        study.Game.Host.StepFrames();

        Assert.Equal(["click", "drag", "drag", "release"], events);
        Assert.Null(study.Puzzles.pressedInteractable);
        Assert.True(study.View.Exitable);
        Assert.NotEqual(0f, study.Script.dialAngle);
    }

    [Fact]
    public void UntilTheFirstClickEveryViewCanBeLeftAndThatClickIsRemembered()
    {
        using var study = new PuzzleStudy();
        // Set to false beforehand so that the true read after opening must come from the manager,
        // which lets the view be left while learnCursor is unset.
        study.View.Exitable = false;
        study.Open();
        Assert.True(study.View.Exitable);
        Assert.False(study.Puzzles.learnCursor.Value);

        study.Game.Host.Tap(study.OnScreen("Dial"));
        Assert.True(study.Puzzles.learnCursor.Value);
        Assert.True(study.View.Exitable);
    }

    [Fact]
    public void AClosedExitIgnoresEscapeAndTheCross()
    {
        using var study = new PuzzleStudy();
        // While learnCursor is unset a view can be left whatever its own setting, so it is set
        // here to let Exitable decide.
        study.Puzzles.learnCursor.Value = true;
        study.Open();
        // Closed only after Open has finished. An accepted exit would switch to Animating at once,
        // so still being in Puzzle shows that both tries were ignored.
        study.View.Exitable = false;
        var input = study.Game.Host.Input;
        input.PressKey(Key.Escape);
        study.Game.Host.StepFrames();
        input.ReleaseKey(Key.Escape);
        study.Puzzles.TryExit();
        study.Room.Run(0.3f);
        Assert.True(PuzzleStudy.Is(GameState.Puzzle));
        Assert.True(study.View.Owner.Active);
    }

    [Fact]
    public void APressThatBeganOnAnItemSlotIsNotAClickOnThePartUnderIt()
    {
        using var study = new PuzzleStudy();
        study.Open();
        var dial = study.Part("Dial").Get<PuzzleInteractable>()!;
        var clicks = 0;
        dial.OnClickInteraction += () => clicks++;
        // The flag swallows one tap and is cleared by it, so the first tap gives no click and the
        // second gives one.
        PuzzleManager.TouchUIFlag = true;
        study.Game.Host.Tap(study.OnScreen("Dial"));
        Assert.Equal(0, clicks);
        Assert.False(PuzzleManager.TouchUIFlag);
        study.Game.Host.Tap(study.OnScreen("Dial"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WhileAnItemIsDraggedThePartIsFoundAboveThePointerAndNothingIsClicked()
    {
        using var study = new PuzzleStudy();
        study.Open();
        var dial = study.Part("Dial").Get<PuzzleInteractable>()!;
        var clicks = 0;
        dial.OnClickInteraction += () => clicks++;
        study.Game.Core.itemManager!.Dragging = true;
        // A dragged item is looked up DraggedItemRaise above the pointer, so the pointer goes that
        // far below the dial to hit it.
        var below = study.Part("Dial").Transform.Position - new Vector3(0f, PuzzleManager.DraggedItemRaise, 0f);
        study.Game.Host.Tap(study.OnScreen(below));
        Assert.Same(dial, study.Puzzles.MouseInteractable);
        Assert.Equal(0, clicks);
        Assert.False(study.Puzzles.touched);
    }

    [Fact]
    public void TheRustyKeyDraggedFromThePanelOpensThePadlock()
    {
        using var study = new PuzzleStudy();
        study.Open();
        study.Room.RaisePanel();
        // Lowered by the same raise as in the lookup, so that the drop reaches the padlock and not
        // the place above it.
        var padlock = study.Part("Padlock").Transform.Position - new Vector3(0f, PuzzleManager.DraggedItemRaise, 0f);
        study.Room.Drag(study.Room.SlotOnScreen(1), study.OnScreen(padlock));
        study.Room.Run(0.5f);
        Assert.True(study.Part("PadlockOpen").Active);
        Assert.DoesNotContain("RustyKey", study.Room.Held);
    }

    /// <summary>
    /// The moments at which a level change can cut a close-up short; the test picks its setup and
    /// its trigger by them.
    /// </summary>
    public enum Leaving
    {
        ChangedWhileOpen,
        /// <summary>
        /// Stops after 0.3 seconds, before the cover is dark, so the view is not yet shown and both
        /// callbacks are still waiting.
        /// </summary>
        ChangedWhileOpening,
        KilledWhileOpen,
    }

    [Theory]
    [InlineData(Leaving.ChangedWhileOpen)]
    [InlineData(Leaving.ChangedWhileOpening)]
    [InlineData(Leaving.KilledWhileOpen)]
    public void AClose_upLeftByASceneChangeEndsThereAndTheNextLevelsClose_upsOpenAndClose(Leaving leaving)
    {
        using var study = new PuzzleStudy();
        var calls = new List<string>();
        if (leaving == Leaving.ChangedWhileOpening)
        {
            // ShowPuzzle is called directly to hand in callbacks that record themselves; the empty
            // list at the end proves that the change dropped them.
            GameStateManager.CurrentState = GameState.Puzzle;
            study.Puzzles.ShowPuzzle(study.View, () => calls.Add("done"), () => calls.Add("black"));
            study.Room.Run(0.3f);
        }
        else
        {
            study.Open();
        }

        if (leaving == Leaving.KilledWhileOpen)
        {
            // A monster's bite in a close-up still lands; this one takes the last of his health.
            study.Room.Player.Hit(study.Room.Player.Transform, 1000f, null);
        }
        else
        {
            study.Game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "PuzzleStudy" }, null, 0.5f, 0.5f, 0f);
        }

        // Nothing of the close-up left behind may take the state from the change before its reveal.
        var cover = study.Game.Core.blackCoverManager!;
        // Waiting for the change to start and then to end catches the first frame after it, in
        // which the state must already be Playing and the cover clear.
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.LevelChanging)));
        Assert.True(study.Room.RunUntil(() => !PuzzleStudy.Is(GameState.LevelChanging)));
        Assert.Equal(GameState.Playing, GameStateManager.CurrentState);
        Assert.Equal(0f, cover.Alpha);
        // Two seconds outlast both halves of a fade, so a leftover step of the old close-up would
        // have shown itself by now.
        study.Room.Run(2f);
        Assert.True(PuzzleStudy.Is(GameState.Playing));
        Assert.Empty(calls);
        Assert.True(study.Game.Core.mainCameraControl!.mainCamera!.Enabled);
        Assert.False(study.View.Owner.Active);

        // A full round of opening and closing shows that the manager kept no open puzzle, which
        // would have made it refuse this one.
        study.Open();
        Assert.True(study.View.Owner.Active);
        study.Game.Host.Input.PressKey(Key.Escape);
        study.Game.Host.StepFrames();
        study.Game.Host.Input.ReleaseKey(Key.Escape);
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Playing), 1.2f));
        Assert.False(study.View.Owner.Active);
    }
}
