/*
 * Turns the saved roofTopOpened flag into an open or closed door on level start, and hooks the
 * lock's tap and key handlers. Using the key runs OpenWithKey, which disables the player and fades
 * to black. Opened then sets the flag, swaps the door behind the cover and enables her again, and
 * DelayFadeOut lifts the cover and returns to play.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>The iron door up to the roof: locked until the iron key turns in it, then open for good.</summary>
public class A2_S3_openRooftopDoor : LevelScript
{
    public const float CoverSeconds = 1f;

    public const float HoldBlack = 1.5f;

    [Required]
    public Interactable lockDoor = null!;

    [ItemName]
    public string keyItem = string.Empty;

    [Required]
    public SceneObject ironDoorOpened = null!;

    [Required]
    public SceneObject ironDoorClosed = null!;

    /// <summary>The way up, with its collider.</summary>
    [Required]
    public SceneObject teleportToRoof = null!;

    public Animator? fangAnimator;

    public BubbleDialogueList? doorLockedDialogue;

    public AudioClip? gateOpenSFX;

    [Required]
    public a2_s3_allSavable allSavable = null!;

    public void DelayFadeOut() => LevelSteps.CoverOut(CoverSeconds, LevelSteps.Playing, Ease.Linear);

    protected override void LevelStart()
    {
        if (allSavable.roofTopOpened.Value)
        {
            ShowOpen();
        }

        OnTap(lockDoor, () => LevelSteps.Say(doorLockedDialogue));
        OnItem(lockDoor, keyItem, OpenWithKey);
    }

    private void OpenWithKey()
    {
        LevelSteps.Core?.GameAudio?.playOneShot(gateOpenSFX, 0f, 1f, false);
        var player = LevelSteps.Player;
        if (player is not null)
        {
            player.Enabled = false;
        }

        LevelSteps.Animating();
        fangAnimator?.Set("Animate", true);
        fangAnimator?.Play("rayCheckU");
        LevelSteps.TakeItem(keyItem);
        // Opened runs as the cover's callback, so the door swap stays hidden. Key to play takes
        // about 3.5 seconds: 1 covering, 1.5 held black, 1 uncovering.
        LevelSteps.CoverIn(CoverSeconds, Opened, Ease.Linear);
    }

    private void Opened()
    {
        allSavable.roofTopOpened.Value = true;
        ShowOpen();
        if (LevelSteps.Player is { } player)
        {
            player.Enabled = true;
            // Puts the way up within the player's reach directly, without relying on a fresh
            // collider contact; the Contains check avoids a duplicate entry.
            if (player.colliderList is { } reach && reach && teleportToRoof.Get<Collider>() is { } way && !reach.colliders.Contains(way))
            {
                reach.colliders.Add(way);
            }

            player.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
            player.ForcePlayAnimate("rayFaceIn");
        }

        fangAnimator?.Set("Animate", false);
        Schedule(nameof(DelayFadeOut), HoldBlack);
    }

    /// <summary>
    /// Touches only scene objects, not the flag, so LevelStart can restore the open door with it
    /// too.
    /// </summary>
    private void ShowOpen()
    {
        ironDoorOpened.Active = true;
        teleportToRoof.Active = true;
        ironDoorClosed.Active = false;
    }
}
