/*
 * Lets a bucket be searched for an umbrella until the flag playerUmbreGot on the savable is set.
 * Taps on either interactable reach Tapped, which says a remark when the flag is set and otherwise
 * asks a question with Search as a callback. Search ends in TakeUmbrella, directly or through the
 * animation's callback, and that hides the objects, sets the flag and gives the item.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Game.audio;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The storage room's bucket of old umbrellas: asked whether to search it, the player digs out an
/// umbrella with a hooked handle; after that only a remark is left.
/// </summary>
public class UmbreBucketLogic : LevelScript
{
    [Required]
    public Interactable interactableBucket = null!;

    [Required]
    public Interactable interactableUmbre = null!;

    /// <summary>The registry's name of the umbrella.</summary>
    [ItemName]
    public string umbreItem = string.Empty;

    /// <summary>Whether to search the bucket (yes/no).</summary>
    [Required]
    public BubbleDialogueList fanCheckedDialogue = null!;

    [Required]
    public BubbleDialogueList umbreTakenDialouge = null!;

    [Required]
    public SceneObject umbrellaObject = null!;

    [Required]
    public SceneObject questionHint = null!;

    [Required]
    public BigHallStorageSavable savable = null!;

    [Required]
    public AudioClip searchingSFX = null!;

    protected override void Created()
    {
        // The flag can already be true when the level is created, and then both objects must start
        // hidden; when false, they keep their authored state.
        if (savable.playerUmbreGot.Value)
        {
            ShowUmbrella(false);
        }

        OnTap(interactableBucket, Tapped);
        OnTap(interactableUmbre, Tapped);
    }

    private void Tapped()
    {
        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        if (savable.playerUmbreGot.Value)
        {
            LevelSteps.Say(umbreTakenDialouge);
            return;
        }

        LevelSteps.Ask(fanCheckedDialogue, Search, GameStateManager.GameState.Dialogue, LevelSteps.Playing);
    }

    private void Search()
    {
        GameAudio.Current?.playOneShot(searchingSFX, 0f, 1f, false);
        // With no commander there is no animation to call TakeUmbrella back, so it runs at once;
        // otherwise the search would end without the item.
        if (LevelSteps.Core?.playerCommander is not { } commander || !commander)
        {
            TakeUmbrella();
            return;
        }

        commander.PlayerPlayAnimation("CheckU", TakeUmbrella, true, 0f, 0f);
    }

    private void TakeUmbrella()
    {
        ShowUmbrella(false);
        // From here on Tapped takes the remark branch and no longer offers the search.
        savable.playerUmbreGot.Value = true;
        LevelSteps.GiveItem(umbreItem);
    }

    private void ShowUmbrella(bool shown)
    {
        umbrellaObject.Active = shown;
        questionHint.Active = shown;
    }
}
