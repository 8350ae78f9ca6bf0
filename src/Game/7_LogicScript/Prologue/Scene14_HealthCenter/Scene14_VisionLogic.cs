/*
 * Runs the window close-up as a chain of stages stored in save flags: VisionLightOn, KeyChecked,
 * VisionCoverUp, KeyGot. Clicks on the lamp switch, key and cover read those flags to decide what
 * happens, and move the chain on; LevelStart replays the flags into sprites, colliders and cursor
 * targets. Longer steps set the PuzzleAnimating state, run by name through Schedule, and give
 * control back with InCloseUp once their tween ends. The far window's sprite is updated along with
 * the close-up. Taking the key also reaches into the room, shutting the curtain and revealing the
 * mystery box.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Act1;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The window by the bed, seen close. Behind the glass a key lies under a sliding cover: the lamp in
/// the close-up shows it, a first look names it, then the cover slides up and the key can be taken.
/// Taking it while the room's light is on leaves a face at the window, shown as the close-up shuts.
/// The Act 1 health centre uses the same close-up and also keeps its own flags of the key.
/// </summary>
public class Scene14_VisionLogic : LevelScript
{
    public const float StepDelay = 0.3f;

    public const float CoverUpY = 1.8f;

    public const float CoverSlideSeconds = 0.5f;

    public const float KeyFadeSeconds = 1f;

    public const float GhostSoundDelay = 0.1f;

    public const float GhostStaySeconds = 2.3f;

    public const float GhostFadeSeconds = 0.5f;

    [Required]
    public Interactable visionInteractable = null!;

    [Required]
    public PuzzleInterface visionPuzzle = null!;

    [Required]
    public PuzzleInteractable switchInteractable = null!;

    [Required]
    public PuzzleInteractable keyInteractable = null!;

    [Required]
    public PuzzleInteractable visionCoverInteractable = null!;

    [Required]
    public Collider switchCollider = null!;

    [Required]
    public Collider keyCollider = null!;

    [Required]
    public Collider coverCollider = null!;

    [Required]
    public Collider visionCollider = null!;

    [Required]
    public Collider farVisionCollider = null!;

    [Required]
    public Scene14_Savable savable = null!;

    /// <summary>The Act 1 health centre's own holder; the prologue's room has none.</summary>
    public A1_S10_Savable? a1_s10_savable;

    [Required]
    [ItemName]
    public string keyItem = string.Empty;

    [Required]
    public SceneObject keyObject = null!;

    [Required]
    public SpriteRenderer nearKey = null!;

    [Required]
    public SpriteRenderer nearKeyMask = null!;

    [Required]
    public List<SceneObject> lightUpObjectList = new();

    [Required]
    public SpriteRenderer switchSprite = null!;

    [Required]
    public Sprite switchOnSprite = null!;

    [Required]
    public Sprite switchOffSprite = null!;

    [Required]
    public SpriteRenderer visionFarSpriteRenderer = null!;

    [Required]
    public Sprite visionFarLightOnSprite = null!;

    [Required]
    public Sprite visionFarLightOffSprite = null!;

    [Required]
    public Sprite visionCoverUpSprite = null!;

    [Required]
    public Sprite visionNoKeySprite = null!;

    [Required]
    public SceneObject visionCover = null!;

    [Required]
    public SpriteRenderer ghostRenderer = null!;

    /// <summary>The room's curtain, drawn shut when the key is taken; a room without one is passed over.</summary>
    public Scene14_CurtainLogic? curtainLogic;

    /// <summary>The mystery box that turns up with the key; a room without one is passed over.</summary>
    public SceneObject? mysteryBoxOb;

    public AudioClip? lightsOnSound;

    public AudioClip? lightsOffSound;

    public AudioSource? slideSound;

    public AudioSource? ghostSound;

    [Required]
    public ZuZuruDialogueList checkKeyText = null!;

    [Required]
    public ZuZuruDialogueList checkBoxText = null!;

    /// <summary>The later remarks on the cover in the Act 1 room.</summary>
    public ZuZuruDialogueList? checkBoxText2;

    [Required]
    public SceneObject ghostFaceOb = null!;

    [Required]
    public SpriteRenderer scaryFaceRenderer = null!;

    /// <summary>Text ids of the labels "turn the light" and "take the key", translated when the script is created.</summary>
    [Required]
    public string grabLight = string.Empty;

    [Required]
    public string grabKey = string.Empty;

    /// <summary>The key was taken with the room lit during this visit: the face shows as the close-up shuts.</summary>
    public bool needToShowGhost;

    private bool CoverUp => savable.VisionCoverUp.Value;

    /// <summary>
    /// Also the first step when a lit close-up is restored, so it sets the plain lit stage: the key
    /// is there to observe and not yet to grab. Later stages override its far sprite, colliders and
    /// observe target, and must therefore be applied after it.
    /// </summary>
    public void turnOnLight()
    {
        SetLit(true);
        savable.VisionLightOn.Value = true;
        switchSprite.Sprite = switchOnSprite;
        keyCollider.Enabled = true;
        visionFarSpriteRenderer.Sprite = visionFarLightOnSprite;
        visionCollider.Enabled = false;
        visionPuzzle.ObserveInteractable = keyInteractable;
    }

    /// <summary>
    /// Makes the cover the thing to observe and puts its cursor back to Check, since in the dark
    /// the key can't be clicked.
    /// </summary>
    public void turnOffLight()
    {
        SetLit(false);
        savable.VisionLightOn.Value = false;
        visionCoverInteractable.cursorType = CursorManager.CursorType.Check;
        keyCollider.Enabled = false;
        switchSprite.Sprite = switchOffSprite;
        visionFarSpriteRenderer.Sprite = visionFarLightOffSprite;
        visionPuzzle.ObserveInteractable = visionCoverInteractable;
    }

    /// <summary>
    /// Puts the cover straight to where moveCover slides it, y = 1.8, for a close-up restored after
    /// the slide. The switch collider goes off because the lamp stays lit from this stage on.
    /// </summary>
    public void setCoverUp()
    {
        Label(keyInteractable, grabKey);
        SetLit(true);
        switchSprite.Sprite = switchOnSprite;
        visionFarSpriteRenderer.Sprite = visionCoverUpSprite;
        keyInteractable.cursorType = CursorManager.CursorType.Grab;
        coverCollider.Enabled = false;
        switchCollider.Enabled = false;
        visionCover.Transform.LocalPosition = new System.Numerics.Vector3(0f, CoverUpY, 0f);
    }

    public void removeKey()
    {
        visionFarSpriteRenderer.Sprite = visionNoKeySprite;
        keyObject.Active = false;
    }

    /// <summary>
    /// Sets the GhostShowed flag that Scene14_OpenLight checks, so once the face has shown here the
    /// ghost by the light switch no longer comes.
    /// </summary>
    public void ShowGhost()
    {
        ghostSound?.PlayAfterDelay(GhostSoundDelay);
        ghostFaceOb.Active = true;
        savable.GhostShowed.Value = true;
        Schedule(nameof(FadeGhost), GhostStaySeconds);
    }

    public void FadeGhost() => Fade(scaryFaceRenderer, 0f, GhostFadeSeconds);

    /// <summary>Bound in the level, at the close-up's closing.</summary>
    public void CheckNeedToShowGhost()
    {
        if (needToShowGhost)
        {
            ShowGhost();
        }

        // Cleared after the check, so a second call for the same closing shows nothing.
        needToShowGhost = false;
    }

    /// <summary>Bound in the level.</summary>
    public void HideGhost() => ghostRenderer.Color = ghostRenderer.Color with { A = 0f };

    public void moveCover()
    {
        if (slideSound is not null && slideSound)
        {
            slideSound.Play();
        }

        // SlideCover left the state at PuzzleAnimating; it is released here, when the 0.5 s slide
        // is over, and the far window takes its raised-cover picture at the same moment.
        visionCover.Transform.LocalMoveYTo(CoverUpY, CoverSlideSeconds).WithEase(Ease.Linear).Then(() =>
        {
            LevelSteps.InCloseUp();
            visionFarSpriteRenderer.Sprite = visionCoverUpSprite;
        });
    }

    /// <summary>
    /// Runs 0.3 s after the click on the uncovered key. The flags and the far window change at
    /// once, while the key itself fades for 1 s and the item is given when the fade ends.
    /// </summary>
    public void getKey()
    {
        if (curtainLogic is not null && curtainLogic)
        {
            // Must be set before closeCurtain, which reads it to skip the sound and then resets
            // it.
            curtainLogic.inVisionView = true;
            curtainLogic.closeCurtain();
        }

        LevelSteps.Show(mysteryBoxOb, true);
        Fade(nearKey, 0f, KeyFadeSeconds).WithEase(Ease.Linear);
        visionFarSpriteRenderer.Sprite = visionNoKeySprite;
        savable.KeyGot.Value = true;
        if (a1_s10_savable is not null && a1_s10_savable)
        {
            a1_s10_savable.keyGot.Value = true;
        }

        // This is the room's light, not the close-up's lamp: with the room dark no face is due,
        // and GhostShowed stays free for the ghost at the switch.
        if (savable.IsLightOn.Value)
        {
            needToShowGhost = true;
        }

        // Both fades last 1 s, so the key's object can be switched off here without cutting the
        // other fade short. InCloseUp is passed on to GiveItem, so the close-up resumes after the
        // item and not before it.
        Fade(nearKeyMask, 0f, KeyFadeSeconds).WithEase(Ease.Linear).Then(() =>
        {
            keyObject.Active = false;
            LevelSteps.GiveItem(keyItem, LevelSteps.InCloseUp);
        });
    }

    /// <summary>
    /// The two label fields hold text ids until here and translated words afterwards, so this has
    /// to come before anything calls Label, including the restoring in LevelStart.
    /// </summary>
    protected override void Created()
    {
        grabLight = Translations.Translate(grabLight, true);
        grabKey = Translations.Translate(grabKey, true);
        OnTap(visionInteractable, WindowTapped);
        switchInteractable.OnClickInteraction += SwitchClicked;
        keyInteractable.OnClickInteraction += KeyClicked;
        visionCoverInteractable.OnClickInteraction += CoverClicked;
    }

    /// <summary>
    /// Mirrors the three subscriptions in Created; a click handler added there needs its removal
    /// here, or the part would keep calling a removed script.
    /// </summary>
    protected override void OnRemoved()
    {
        switchInteractable.OnClickInteraction -= SwitchClicked;
        keyInteractable.OnClickInteraction -= KeyClicked;
        visionCoverInteractable.OnClickInteraction -= CoverClicked;
        base.OnRemoved();
    }

    /// <summary>
    /// Rebuilds the close-up from the flags, later stages over earlier ones. For example, with the
    /// lamp on, the key looked at and the cover still down, turnOnLight makes the key observable,
    /// then KeyLookedAt locks the switch and makes the cover the thing to grab.
    /// </summary>
    protected override void LevelStart()
    {
        if (savable.VisionLightOn.Value)
        {
            if (!CoverUp)
            {
                turnOnLight();
                coverCollider.Enabled = false;
            }

            if (savable.KeyChecked.Value)
            {
                KeyLookedAt();
            }

            // Comes after KeyLookedAt because that call makes the cover the grab target; with the
            // cover up, the target has to end as the key.
            if (CoverUp)
            {
                turnOnLight();
                setCoverUp();
                visionPuzzle.GrabInteractable = keyInteractable;
                visionPuzzle.ObserveInteractable = null;
            }
        }
        else
        {
            turnOffLight();
            keyCollider.Enabled = false;
        }

        // Last, because turnOnLight and setCoverUp both write the far window's sprite and would
        // put the key back in the picture.
        if (savable.KeyGot.Value)
        {
            removeKey();
        }
    }

    /// <summary>
    /// Ties the far window's collider to KeyGot: enabled until the key is taken, disabled
    /// afterwards.
    /// </summary>
    protected override void Mirror() => farVisionCollider.Enabled = !savable.KeyGot.Value;

    private static Game._8_Translations.TranslationManager Translations => Game._8_Translations.TranslationManager.Instance;

    private void WindowTapped()
    {
        LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        // The Puzzle state is already set, so without a puzzle manager play must be handed back
        // here or the player would stay locked.
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles)
        {
            LevelSteps.Playing();
            return;
        }

        // The ghost check is handed over with the close-up, so a face made due by getKey waits
        // until then instead of appearing over the puzzle.
        puzzles.ShowPuzzle(visionPuzzle, LevelSteps.Playing, CheckNeedToShowGhost);
    }

    private void SwitchClicked()
    {
        // With the cover up the lamp has to stay lit, since turnOffLight would disable the key's
        // collider before the key is taken.
        if (!Enabled || CoverUp)
        {
            return;
        }

        var audio = LevelSteps.Core?.GameAudio;
        if (savable.VisionLightOn.Value)
        {
            audio?.playOneShot(lightsOffSound, 0f, 1f, true);
            turnOffLight();
        }
        else
        {
            audio?.playOneShot(lightsOnSound, 0f, 1f, true);
            turnOnLight();
        }
    }

    /// <summary>
    /// One click target serves three stages, tested from the latest back: cover up takes the key,
    /// key already looked at slides the cover, and otherwise this is the first look, which plays
    /// the remark and unlocks the next stage.
    /// </summary>
    private void KeyClicked()
    {
        if (!Enabled)
        {
            return;
        }

        if (CoverUp)
        {
            LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
            visionFarSpriteRenderer.Sprite = visionNoKeySprite;
            Schedule(nameof(getKey), StepDelay);
            return;
        }

        if (savable.KeyChecked.Value)
        {
            SlideCover();
            return;
        }

        // Saved before the remark plays, so leaving during the dialogue still counts as having
        // looked.
        savable.KeyChecked.Value = true;
        KeyLookedAt();
        visionCollider.Enabled = true;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleDialogue);
        if (LevelSteps.Core?.VoRediController is { } portrait && portrait)
        {
            portrait.PlayList(checkKeyText, LevelSteps.InCloseUp);
        }
        else
        {
            LevelSteps.InCloseUp();
        }
    }

    /// <summary>
    /// Slides the cover when the lamp is on and the key has been looked at; in other cases it gives
    /// a remark. In the Act 1 room the first remark sets lightBoxChecked, and later clicks use
    /// checkBoxText2, or the first text again if that is unset.
    /// </summary>
    private void CoverClicked()
    {
        if (!Enabled)
        {
            return;
        }

        if (savable.VisionLightOn.Value && !CoverUp && savable.KeyChecked.Value)
        {
            SlideCover();
            return;
        }

        var act1 = a1_s10_savable is not null && a1_s10_savable ? a1_s10_savable : null;
        if (act1 is not null && act1.lightBoxChecked.Value)
        {
            LevelSteps.SayInCloseUp(checkBoxText2 ?? checkBoxText);
            return;
        }

        LevelSteps.SayInCloseUp(checkBoxText);
        if (act1 is not null)
        {
            act1.lightBoxChecked.Value = true;
        }
    }

    /// <summary>
    /// Shared by the first look and by LevelStart. The switch goes dead so the lamp can't be turned
    /// off again, and the grab target moves from nothing to the cover.
    /// </summary>
    private void KeyLookedAt()
    {
        visionCoverInteractable.cursorType = CursorManager.CursorType.Grab;
        keyInteractable.cursorType = CursorManager.CursorType.Grab;
        switchCollider.Enabled = false;
        visionCollider.Enabled = true;
        Label(visionCoverInteractable, grabLight);
        visionPuzzle.GrabInteractable = visionCoverInteractable;
        visionPuzzle.ObserveInteractable = null;
    }

    /// <summary>
    /// VisionCoverUp is saved before the cover moves, so if the room is left during the 0.3 s wait
    /// or the slide, LevelStart restores it fully raised. The key becomes the grab target now,
    /// while PuzzleAnimating is still set.
    /// </summary>
    private void SlideCover()
    {
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        savable.VisionCoverUp.Value = true;
        Label(keyInteractable, grabKey);
        visionPuzzle.GrabInteractable = keyInteractable;
        visionPuzzle.ObserveInteractable = null;
        keyInteractable.cursorType = CursorManager.CursorType.Grab;
        coverCollider.Enabled = false;
        switchCollider.Enabled = false;
        Schedule(nameof(moveCover), StepDelay);
    }

    private void SetLit(bool lit)
    {
        foreach (var lightObject in lightUpObjectList)
        {
            LevelSteps.Show(lightObject, lit);
        }
    }

    private static void Label(PuzzleInteractable part, string text)
    {
        part.interactStr = text;
        part.InteractID = string.Empty;
    }

    /// <summary>
    /// Fades from the sprite's current alpha and leaves its colour alone. The tween is returned so
    /// that callers can add easing or a follow-up step.
    /// </summary>
    private static Tween Fade(SpriteRenderer sprite, float alpha, float seconds) =>
        Tween.Float(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color with { A = a }, alpha, seconds);
}
