using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The telephone in the principal's office rings until it is answered. Its close-up has a rotary
/// dial that turns under a finger and dials nothing, and the receiver: lifted while it rings, it
/// brings the call, then it is hung up, a face leaps out of the dark and the close-up shuts. From
/// then on the telephone is silent and cannot be opened again.
/// </summary>
public class A1_S4_PhoneLogic : LevelScript
{
    public const float LiftSeconds = 1f;

    public const float HangUpSoundDelay = 0.5f;

    public const float ScaryFaceDelay = 0.6f;

    public const float CloseDelay = 0.8f;

    [Required]
    public PuzzleInterface phonePuzzle = null!;

    public PuzzleInteractable? receiverInteractable;

    /// <summary>The close-up's dial, with its ten finger holes and their stops.</summary>
    public RotaryDial? dial;

    [Required]
    public Interactable farPhoneInteractable = null!;

    [Required]
    public A1_S4_Savable savable = null!;

    /// <summary>The receiver, lifted to one local height and put back at another.</summary>
    public SpriteRenderer? phoneReceiver;

    public float receiverLiftedY = 1.3f;

    public float receiverRestY = 0f;

    public AudioSource? pickUpSound;

    public AudioSource? hangUpSound;

    public AudioSource? cutOffSound;

    public AudioSource? staticSound;

    public AudioSource? jumpScare;

    public ZuZuruDialogueList? FirstTimeDialogue;

    public ZuZuruDialogueList? afterPickUpDialogue;

    public ZuZuruDialogueList? afterPickUpDialogue2;

    public ZuZuruDialogueList? afterPickUpCheck;

    public Animator? cordAnimator;

    public Animator? receiverAnimator;

    public SceneObject? scaryFace;

    public Animator? scaryFaceAnimator;

    public SceneObject? questionHint;

    /// <summary>The player's reach: the far phone leaves it once the call is over.</summary>
    public ColliderList? mainCharacter;

    private bool Answered => savable.phoneStopRinging.Value;

    /// <summary>The ring's first moments: the cord and the receiver shake.</summary>
    public void StartRinging()
    {
        if (!Answered)
        {
            cordAnimator?.Play("line");
            receiverAnimator?.Play("receiver");
        }
    }

    public void StopRinging()
    {
        if (!Answered)
        {
            cordAnimator?.Play("telephone line orin");
            receiverAnimator?.Play("receiver orin");
        }
    }

    /// <summary>Bound to the close-up's start: the first look is talked over once.</summary>
    public void ShowFirstInDialogue()
    {
        if (savable.phoneChecked.Value)
        {
            return;
        }

        savable.phoneChecked.Value = true;
        LevelSteps.SayInCloseUp(FirstTimeDialogue);
    }

    /// <summary>Bound to the call: the hiss on the line gives way to the click of a line cut off.</summary>
    public void StopStaticSound()
    {
        if (staticSound is not null && staticSound)
        {
            staticSound.Stop();
        }

        Play(cutOffSound);
    }

    public void PickUpPhone()
    {
        if (LevelSteps.Core?.GameAudio is { PresistSFX: { } ring } && ring)
        {
            ring.Stop();
        }

        savable.phoneStopRinging.Value = true;

        LevelSteps.SetState(Game.core.GameStateManager.GameState.PuzzleDialogue);
        Play(pickUpSound);
        cordAnimator?.Fire("picked");
        receiverAnimator?.Fire("picked");
        MoveReceiver(receiverLiftedY, () =>
        {
            Play(staticSound);
            PlayInCloseUp(afterPickUpDialogue, () => PlayInCloseUp(afterPickUpDialogue2, HangUp));
        });
    }

    public void PlayHangUpSound() => Play(hangUpSound);

    public void ShowScaryFace()
    {
        Play(jumpScare);
        LevelSteps.Show(scaryFace, true);
        scaryFaceAnimator?.Play("JS01");
        if (mainCharacter is not null && mainCharacter && FarPhoneCollider is { } phone)
        {
            mainCharacter.colliders.Remove(phone);
        }
    }

    public void ClosePuzzle() => LevelSteps.Core?.puzzleManager?.ClosePuzzle();

    protected override void Created()
    {
        OnTap(farPhoneInteractable, OpenCloseUp);
        OnItem(farPhoneInteractable, _ => OpenCloseUp());
        if (receiverInteractable is not null)
        {
            receiverInteractable.OnClickInteraction += ReceiverTapped;
        }
    }

    protected override void LevelStart()
    {
        var answered = Answered;
        if (receiverInteractable is not null && receiverInteractable)
        {
            receiverInteractable.cursorType = answered ? CursorManager.CursorType.Check : CursorManager.CursorType.Grab;
        }

        LevelSteps.Show(questionHint, !answered);
        if (answered)
        {
            LevelSteps.Enable(FarPhoneCollider, false);
        }
    }

    private Collider? FarPhoneCollider => farPhoneInteractable.Owner.Get<BoxCollider>();

    private void OpenCloseUp()
    {
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles)
        {
            return;
        }

        puzzles.ShowPuzzle(phonePuzzle, LevelSteps.Playing, null);
    }

    private void ReceiverTapped()
    {
        if (Answered)
        {
            LevelSteps.SayInCloseUp(afterPickUpCheck);
            return;
        }

        PickUpPhone();
        LevelSteps.Show(questionHint, false);
        LevelSteps.Enable(FarPhoneCollider, false);
    }

    private void HangUp()
    {
        cordAnimator?.Fire("shut");
        receiverAnimator?.Fire("shut");
        Schedule(nameof(PlayHangUpSound), HangUpSoundDelay);
        Schedule(nameof(ShowScaryFace), ScaryFaceDelay);
        Schedule(nameof(ClosePuzzle), CloseDelay);
        MoveReceiver(receiverRestY, () =>
        {
            if (receiverInteractable is not null && receiverInteractable)
            {
                receiverInteractable.cursorType = CursorManager.CursorType.Check;
            }
        });
    }

    private void MoveReceiver(float localY, Action arrived)
    {
        if (phoneReceiver is null || !phoneReceiver)
        {
            arrived();
            return;
        }

        phoneReceiver.Transform.LocalMoveYTo(localY, LiftSeconds).Then(arrived);
    }

    private static void PlayInCloseUp(ZuZuruDialogueList? list, Action done)
    {
        if (LevelSteps.Core?.VoRediController is not { } portrait || !portrait || list is null || !list)
        {
            done();
            return;
        }

        portrait.PlayListForPuzzle(list, done, null);
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null && source)
        {
            source.Play();
        }
    }
}
