using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The metal gate before the corridor's stairs, locked by three number wheels. The wheels turn only
/// once both clue pages are in the notebook; each tap turns one wheel on by one number, 8 coming
/// round to 1, and saves it. The combination is tried after every single turn, so the gate opens
/// the moment the numbers match, with no button to press. A controller works the wheels too.
/// </summary>
public class A1_S3_locked_stair_logic : LevelScript
{
    /// <summary>Numbers on a wheel, 1 to 8.</summary>
    public const int WheelNumbers = 8;

    public const float TurnSeconds = 0.5f;

    /// <summary>Each wheel cranks at its own pitch, so the three are told apart by ear.</summary>
    public static readonly float[] CrankPitches = [0.95f, 1f, 1.05f];

    [Required]
    public A1_S3_savable savable = null!;

    [Required]
    public Interactable stairInteractable = null!;

    [Required]
    public PuzzleInterface stairNearPuzzle = null!;

    public JoystickPuzzleInterface? joystickPuzzle;

    public PuzzleInteractable? slotInteractable1;

    public PuzzleInteractable? slotInteractable2;

    public PuzzleInteractable? slotInteractable3;

    /// <summary>The lock's button: pressing it does nothing, for the numbers are tried after every turn.</summary>
    public PuzzleInteractable? checkAnswerInteractable;

    public SceneObject? checkAnswerOb;

    /// <summary>The combination, three numbers from 1 to 8.</summary>
    public List<int> unlockNumber = new();

    /// <summary>The numbers a wheel shows, in the order it turns through them.</summary>
    public List<int> legalNumbers = new();

    /// <summary>Where each number stands on its strip, as the strip's texture offset.</summary>
    public Dictionary<int, float> numberToOffset = new();

    /// <summary>The wheels' number strips; each frame their texture is shifted to the wheel's offset.</summary>
    public List<SpriteRenderer> materialList = new();

    public float nowSlotUV1;

    public float nowSlotUV2;

    public float nowSlotUV3;

    public Animator? gateAnimator;

    public SceneObject? farLock;

    public SceneObject? questionHint;

    public SceneObject? goUpstairOb;

    public Collider? metalDoorCollider;

    public NotePageInterface? yijingNote;

    public NotePageInterface? diceNote;

    public ZuZuruDialogueList? unlockedMessage;

    public ZuZuruDialogueList? notEnoughClueMessage;

    public AudioSource? crankingSound;

    public AudioSource? unlockSound;

    public AudioSource? slideGateSound;

    /// <summary>A debug switch: the wheels turn without the clue pages.</summary>
    public bool ScrollDebug;

    private bool StairUnlocked => savable.stairUnlocked.Value;

    /// <summary>
    /// The number a wheel shows after one more turn, and the strip's offset to turn to. A wheel at 8,
    /// or at a number no wheel shows, comes round to 1: from 8 by a full turn of the strip (offset
    /// 1, which looks as 0 does), from anything else straight to 1.
    /// </summary>
    public static (int Next, float TargetOffset) NextTurn(float stored)
    {
        var shown = (int)stored;
        var position = shown is >= 1 and <= WheelNumbers ? shown - 1 : -1;
        if (position + 1 >= WheelNumbers)
        {
            return (1, 1f);
        }

        var next = position + 2;
        return (next, OffsetOf(next));
    }

    /// <summary>Where a number stands on its strip; a number no wheel shows stands at the strip's start.</summary>
    public static float OffsetOf(float stored)
    {
        var shown = (int)stored;
        return shown is >= 1 and <= WheelNumbers ? (shown - 1) / (float)WheelNumbers : 0f;
    }

    public void RotateNumber1() => Rotate(0);

    public void RotateNumber2() => Rotate(1);

    public void RotateNumber3() => Rotate(2);

    /// <summary>Both clue pages are in the notebook.</summary>
    public bool CheckClue() =>
        LevelSteps.Core?.noteBookManager is { } notebook && notebook
        && yijingNote is not null && yijingNote && notebook.Contains(yijingNote)
        && diceNote is not null && diceNote && notebook.Contains(diceNote);

    /// <summary>As <see cref="CheckClue"/>; a missing page also gets its line.</summary>
    public bool checkClueWithDialogue()
    {
        if (CheckClue())
        {
            return true;
        }

        LevelSteps.SayInCloseUp(notEnoughClueMessage);
        return false;
    }

    /// <summary>Tries the three numbers against the combination; a wrong one says nothing.</summary>
    public void checkAnswer()
    {
        if (unlockNumber.Count < 3
            || (int)savable.Number1.Value != unlockNumber[0]
            || (int)savable.Number2.Value != unlockNumber[1]
            || (int)savable.Number3.Value != unlockNumber[2])
        {
            LevelSteps.SetState(GameStateManager.GameState.Puzzle);
            return;
        }

        Play(unlockSound);
        savable.stairUnlocked.Value = true;
        gateAnimator?.Play("metal_doorC_open_stay");
        LevelSteps.Show(checkAnswerOb, false);
        LevelSteps.Show(farLock, false);
        LevelSteps.Animating();
        void Opened()
        {
            LevelSteps.SayInCloseUp(unlockedMessage, () =>
            {
                Play(slideGateSound);
                LevelSteps.Show(questionHint, false);
                LevelSteps.Core?.puzzleManager?.ClosePuzzle();
                OpenTheWayUp();
            });
        }

        if (joystickPuzzle is not null && joystickPuzzle)
        {
            joystickPuzzle.ClosePuzzleInterface(Opened);
        }
        else
        {
            Opened();
        }
    }

    protected override void Created()
    {
        legalNumbers.Clear();
        numberToOffset.Clear();
        for (var n = 1; n <= WheelNumbers; n++)
        {
            legalNumbers.Add(n);
            numberToOffset[n] = OffsetOf(n);
        }

        OnTap(stairInteractable, OpenCloseUp);
        OnItem(stairInteractable, _ => OpenCloseUp());
        WheelTap(slotInteractable1, RotateNumber1);
        WheelTap(slotInteractable2, RotateNumber2);
        WheelTap(slotInteractable3, RotateNumber3);
    }

    protected override void LevelStart()
    {
        if (CheckClue())
        {
            stairNearPuzzle.joystickPuzzleInterface = joystickPuzzle;
            stairNearPuzzle.ObserveInteractable = null;
        }

        nowSlotUV1 = OffsetOf(savable.Number1.Value);
        nowSlotUV2 = OffsetOf(savable.Number2.Value);
        nowSlotUV3 = OffsetOf(savable.Number3.Value);

        ShowStrips();
        if (StairUnlocked)
        {
            gateAnimator?.Play("metal_doorC_open_stay");
            LevelSteps.Show(farLock, false);
            OpenTheWayUp();
            LevelSteps.Show(questionHint, false);
            return;
        }

        gateAnimator?.Play("metal_doorC_close");
        LevelSteps.Show(goUpstairOb, false);
        LevelSteps.Enable(metalDoorCollider, true);
        LevelSteps.Show(questionHint, true);
    }

    protected override void Mirror() => ShowStrips();

    private void OpenCloseUp()
    {
        if (StairUnlocked || LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles)
        {
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        LittleCanMonsterController.forceIdle();
        puzzles.ShowPuzzle(stairNearPuzzle, CloseUpClosed, null);
    }

    private void CloseUpClosed()
    {
        LittleCanMonsterController.cancelForceIdle();
        if (LevelSteps.Core?.mainCharacterController is { } player && player)
        {
            player.stunned = false;
            player.ForceIdle();
        }

        LevelSteps.Playing();
    }

    private void WheelTap(PuzzleInteractable? wheel, Action turn)
    {
        if (wheel is null)
        {
            return;
        }

        wheel.OnClickInteraction += () =>
        {
            if (ScrollDebug || (!StairUnlocked && checkClueWithDialogue()))
            {
                turn();
            }
        };
    }

    private void Rotate(int wheel)
    {
        if (StairUnlocked)
        {
            return;
        }

        if (crankingSound is not null && crankingSound)
        {
            crankingSound.Pitch = CrankPitches[wheel];
            crankingSound.Play();
        }

        var number = wheel switch { 0 => savable.Number1, 1 => savable.Number2, _ => savable.Number3 };
        var (next, target) = NextTurn(number.Value);
        number.Value = next;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        Tween.Float(() => Offset(wheel), value => SetOffset(wheel, value), target, TurnSeconds, this).Then(() =>
        {
            if (target >= 1f)
            {
                SetOffset(wheel, 0f);
            }

            checkAnswer();
        });
    }

    private float Offset(int wheel) => wheel switch { 0 => nowSlotUV1, 1 => nowSlotUV2, _ => nowSlotUV3 };

    private void SetOffset(int wheel, float value)
    {
        switch (wheel)
        {
            case 0:
                nowSlotUV1 = value;
                break;
            case 1:
                nowSlotUV2 = value;
                break;
            default:
                nowSlotUV3 = value;
                break;
        }
    }

    private void ShowStrips()
    {
        for (var i = 0; i < materialList.Count && i < 3; i++)
        {
            if (materialList[i] is { } strip && strip)
            {
                strip.Material ??= new Material();
                strip.Material.MainTextureOffset = new Vector2(0f, Offset(i));
            }
        }
    }

    private void OpenTheWayUp()
    {
        LevelSteps.Show(goUpstairOb, true);
        LevelSteps.Enable(stairInteractable, false);
        LevelSteps.Enable(metalDoorCollider, false);
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null && source)
        {
            source.Play();
        }
    }
}
