using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.input;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The big hall's left door, which Ray's key opens. It offers one thing at a time: locked, then,
/// once she has her necklace and walks to it, a cut to black that skips her walk, then the
/// cutscene at the door, and after it the plain door, open.
/// </summary>
public class BigHallLeftDoorLogic : LevelScript
{
    public SavableBoolean IsLeftDoorUnlocked = new();

    [Required]
    public DoorLogic door = null!;

    /// <summary>The locked door's words once Ray is awake ("#" ids).</summary>
    public List<string> dialogueText = new();

    [Required]
    public BlackScreenScripter blackScreenScritp = null!;

    /// <summary>The door's cutscene; authored switched off.</summary>
    [Required]
    public SequencerInteractable sequencerTrigger = null!;

    [Required]
    public BigHallRayLogic rayLogic = null!;

    [Required]
    public RayController rayController = null!;

    [Required]
    public SceneObject rayObject = null!;

    [Required]
    public SpriteRenderer rayRenderer = null!;

    [Required]
    public Transform fongStartKeyPos = null!;

    /// <summary>The door standing open, shown once the cutscene has opened it.</summary>
    [Required]
    public SceneObject openLook = null!;

    public void SwitchLockedMessageDialogue() => door.LockedMessage = new List<string>(dialogueText);

    public void ChangeToBlackScreenInteractable()
    {
        blackScreenScritp.Enabled = true;
        door.Enabled = false;
    }

    public void ChangeToSequencerInteractable()
    {
        sequencerTrigger.Enabled = true;
        blackScreenScritp.Enabled = false;
    }

    /// <summary>Bound to the cut to black: the door's cutscene plays at once where the player stands.</summary>
    public void StartSequencer()
    {
        sequencerTrigger.Enabled = true;
        sequencerTrigger.RunManuallyWithoutMove();
    }

    /// <summary>Bound to the cutscene's start: Ray stands at her mark by the door, facing it.</summary>
    public void SetFongToTargetPosition()
    {
        rayLogic.StopAllAction();
        rayObject.Transform.KillTweens();
        rayLogic.StandOnFloor();
        rayController.FaceLeft();
        rayController.ForceIdle();
        rayRenderer.SortingLayer = BigHallWayLogic.FloorLayer;
        rayObject.Transform.Position = fongStartKeyPos.Position;
    }

    /// <summary>Bound to the cutscene: the player stands on his path again, still.</summary>
    public void UpdatePlayerPos()
    {
        if (LevelSteps.Player is { } player)
        {
            player.UpdateLinePosition();
            player.ForceIdle();
        }
    }

    /// <summary>Bound to the cutscene's end: the door is open for good and Ray has gone through it.</summary>
    public void AfterDoorUnlocked()
    {
        IsLeftDoorUnlocked.Value = true;
        sequencerTrigger.Enabled = false;
        blackScreenScritp.Enabled = false;
        door.isUnlocked.Value = true;
        door.Enabled = true;
        rayObject.Active = false;
    }

    // After every object has woken, so the door's own flag already has its name.
    protected override void OnStart()
    {
        if (rayLogic.FongWaked.Value)
        {
            SwitchLockedMessageDialogue();
        }

        if (IsLeftDoorUnlocked.Value)
        {
            AfterDoorUnlocked();
            return;
        }

        // The plain door counts as open until told otherwise; this one is locked until its cutscene.
        door.isUnlocked.Value = false;
        if (rayLogic.NecklaceGot.Value)
        {
            sequencerTrigger.Enabled = true;
            blackScreenScritp.Enabled = false;
            door.Enabled = false;
        }
    }

    protected override void Mirror() => openLook.Active = IsLeftDoorUnlocked.Value;
}
