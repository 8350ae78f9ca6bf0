/*
 * Answers a click on a close-up part with one of two dialogues, chosen by a saved flag. Waking
 * prepares the flag and hooks the click handler to the part's PuzzleInteractable. A click moves
 * the game state from Puzzle to PuzzleDialogue, and the callback handed to PuzzleGrabber.Play puts
 * it back before raising the matching signal.
 */
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.Savable;

namespace Game.inventory;

/// <summary>A part of a close-up with a look-at line for the first look and another for later looks.</summary>
public class PuzzleObservable : Component
{
    public PuzzleInteractable? interactable;

    public Signal firstTimeObservableEvent = new();

    public Signal secondTimeObservableEvent = new();

    public ZuZuruDialogueList? firstTimeCheckDatas;

    public ZuZuruDialogueList? secondTimeCheckDatas;

    /// <summary>True until the first look has ended; an empty id becomes the object's name and "_FirstTime".</summary>
    public SavableBoolean FirstTime = new();

    /// <summary>The part goes away with its first look.</summary>
    public bool DisableAfterFirstTime;

    protected override void OnWake()
    {
        if (string.IsNullOrEmpty(FirstTime.id))
        {
            FirstTime.id = Owner.Name + "_FirstTime";
        }

        // The default has to be in place before the first read of Value below, so that a part with
        // nothing saved counts as not yet looked at.
        FirstTime.defaultValue = true;
        Log.Info("isFirstTime?" + FirstTime.Value);
        if (DisableAfterFirstTime && !FirstTime.Value)
        {
            Owner.Active = false;
        }

        interactable ??= Owner.Get<PuzzleInteractable>();
        if (interactable is not null)
        {
            interactable.OnClickInteraction += Clicked;
        }
    }

    private void Clicked()
    {
        // The state check also drops a second click during the dialogue, since the state is then
        // PuzzleDialogue.
        if (!Enabled || GameStateManager.CurrentState != GameStateManager.GameState.Puzzle)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.PuzzleDialogue;
        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceIdle();
        }

        if (FirstTime.Value)
        {
            Log.Info("firstTime");
            if (DisableAfterFirstTime)
            {
                // The object goes inactive before its line plays, yet the flag changes only in the
                // callback, so a look cut short still counts as the first.
                Owner.Active = false;
            }

            PuzzleGrabber.Play(firstTimeCheckDatas, () =>
            {
                GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
                // Cleared before the signal, so listeners already read the first look as over.
                FirstTime.Value = false;
                firstTimeObservableEvent.Invoke();
            });
            return;
        }

        Log.Info("second3Time");
        PuzzleGrabber.Play(secondTimeCheckDatas, () =>
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
            secondTimeObservableEvent.Invoke();
        });
    }
}
