/*
 * Runs a bucket search that hands over an umbrella, with scene references that may be left null.
 * Created hooks Tapped to whichever interactables exist; Tapped then chooses by Taken between a
 * remark and a question that carries Search as its callback. Search reaches TakeUmbrella at once
 * or through the animation's callback.
 */
using Engine.Audio;
using Engine.Objects;
using Game.characters;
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
    public Interactable? interactableBucket;

    public Interactable? interactableUmbre;

    public ItemInterface? umbreItem;

    /// <summary>Whether to search the bucket (yes/no).</summary>
    public BubbleDialogueList? fanCheckedDialogue;

    public BubbleDialogueList? umbreTakenDialouge;

    public SceneObject? umbrellaObject;

    public SceneObject? questionHint;

    public BigHallStorageSavable? savable;

    public AudioClip? searchingSFX;

    /// <summary>
    /// A missing savable counts as not taken, so Tapped then goes to the question.
    /// </summary>
    private bool Taken => savable is not null && savable && savable.playerUmbreGot.Value;

    protected override void Created()
    {
        if (Taken)
        {
            ShowUmbrella(false);
        }

        interactableBucket?.interaction.Add(Tapped);
        interactableUmbre?.interaction.Add(Tapped);
    }

    private void Tapped()
    {
        // The handlers are added straight to the interaction events, so this check is what keeps a
        // disabled script from changing the game state or opening a dialogue.
        if (!Enabled)
        {
            return;
        }

        LevelSteps.SetState(Game.core.GameStateManager.GameState.Dialogue);
        LevelSteps.Core?.mainCharacterController?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        if (Taken)
        {
            LevelSteps.Say(umbreTakenDialouge);
            return;
        }

        LevelSteps.Ask(fanCheckedDialogue, Search);
    }

    private void Search()
    {
        Game.audio.GameAudio.Current?.playOneShot(searchingSFX, 0f, 1f, false);
        // Without a live commander nothing would call TakeUmbrella back, so it is called directly.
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
        // Only the record depends on the savable; the objects are hidden and the item is given
        // either way.
        if (savable is not null && savable)
        {
            savable.playerUmbreGot.Value = true;
        }

        LevelSteps.GiveItem(umbreItem);
    }

    private void ShowUmbrella(bool shown)
    {
        LevelSteps.Show(umbrellaObject, shown);
        LevelSteps.Show(questionHint, shown);
    }
}
