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

    public DoorLogic? door;

    /// <summary>The locked door's words once Ray is awake ("#" ids).</summary>
    public List<string> dialogueText = new();

    public BlackScreenScripter? blackScreenScritp;

    /// <summary>The door's cutscene; authored switched off.</summary>
    public SequencerInteractable? sequencerTrigger;

    public BigHallRayLogic? rayLogic;

    public RayController? rayController;

    public SceneObject? rayObject;

    public SpriteRenderer? rayRenderer;

    public Transform? fongStartKeyPos;

    private BigHallRayLogic? Ray => rayLogic is not null && rayLogic ? rayLogic : null;

    public void SwitchLockedMessageDialogue()
    {
        if (door is not null && door)
        {
            door.LockedMessage = new List<string>(dialogueText);
        }
    }

    public void ChangeToBlackScreenInteractable()
    {
        LevelSteps.Enable(blackScreenScritp, true);
        LevelSteps.Enable(door, false);
    }

    public void ChangeToSequencerInteractable()
    {
        LevelSteps.Enable(sequencerTrigger, true);
        LevelSteps.Enable(blackScreenScritp, false);
    }

    /// <summary>Bound to the cut to black: the door's cutscene plays at once where the player stands.</summary>
    public void StartSequencer()
    {
        if (sequencerTrigger is null || !sequencerTrigger)
        {
            return;
        }

        sequencerTrigger.Enabled = true;
        sequencerTrigger.RunManuallyWithoutMove();
    }

    /// <summary>Bound to the cutscene's start: Ray stands at her mark by the door, facing it.</summary>
    public void SetFongToTargetPosition()
    {
        Ray?.StopAllAction();
        if (rayObject is not null && rayObject)
        {
            rayObject.Transform.KillTweens();
        }

        Ray?.StandOnFloor();
        if (rayController is not null && rayController)
        {
            rayController.FaceLeft();
            rayController.ForceIdle();
        }

        if (rayRenderer is not null && rayRenderer)
        {
            rayRenderer.SortingLayer = BigHallWayLogic.FloorLayer;
        }

        if (rayObject is not null && rayObject && fongStartKeyPos is not null)
        {
            rayObject.Transform.Position = fongStartKeyPos.Position;
        }
    }

    /// <summary>Bound to the cutscene: the player stands on his path again, still.</summary>
    public void UpdatePlayerPos()
    {
        if (LevelSteps.Core?.mainCharacterController is { } player && player)
        {
            player.UpdateLinePosition();
            player.ForceIdle();
        }
    }

    /// <summary>Bound to the cutscene's end: the door is open for good and Ray has gone through it.</summary>
    public void AfterDoorUnlocked()
    {
        IsLeftDoorUnlocked.Value = true;
        LevelSteps.Enable(sequencerTrigger, false);
        LevelSteps.Enable(blackScreenScritp, false);
        if (door is not null && door)
        {
            door.isUnlocked.Value = true;
            door.Enabled = true;
        }

        LevelSteps.Show(rayObject, false);
    }

    // After every object has woken, so the door's own flag already has its name.
    protected override void OnStart()
    {
        if (Ray is { } ray && ray.FongWaked.Value)
        {
            SwitchLockedMessageDialogue();
        }

        if (IsLeftDoorUnlocked.Value)
        {
            AfterDoorUnlocked();
            return;
        }

        if (door is not null && door)
        {
            door.isUnlocked.Value = false;
        }

        if (Ray is { } waiting && waiting.NecklaceGot.Value)
        {
            LevelSteps.Enable(sequencerTrigger, true);
            LevelSteps.Enable(blackScreenScritp, false);
            LevelSteps.Enable(door, false);
        }
    }
}
