using System.Numerics;
using Engine.Content;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Game.characters;
using Game.core;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The tool room's old ceiling lamp. Pulling its cord lights the room, which hands the iron bar
/// and the shelf over to their lit twins and wakes the room's other things; a lit room comes back
/// lit on every load, with the player facing right and in control.
/// </summary>
public class Scene4LampLogic : LevelScript
{
    public const float CordPullSeconds = 1.9f;

    public const float LightSettleSeconds = 1f;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public Collider lampCollider = null!;

    [Required]
    public Animator lampAnimator = null!;

    [Required]
    public Scene4Savable savables = null!;

    [Required]
    public ScriptSwitcher ironBarDarkToLight = null!;

    [Required]
    public ScriptSwitcher shelfDarkToLight = null!;

    [Required]
    public Interactable ironBarkInteractable = null!;

    [Required]
    public Interactable rainCoatInteractable = null!;

    // The room's other things that the light wakes, when the room has them: this drawing of the
    // tool room has a stove but neither the post nor the mail note, and a missing one is passed over.
    public Interactable? postInteractable;

    public Interactable? stoveInteractable;

    public Interactable? KauMailNoteInteractable;

    [Required]
    public Collider rainCoatCollider = null!;

    [Required]
    public Animator playerAnimator = null!;

    [Required]
    public Transform openLampPos = null!;

    [Required]
    public SceneObject LightQuestion = null!;

    [Required]
    public SceneObject HandleQuestion = null!;

    private bool LightOn => savables.lightOn.Value;

    /// <summary>The cord has been pulled: the lamp lights and the room is saved lit.</summary>
    public void lightUpScript()
    {
        LightQuestion.Active = false;
        HandleQuestion.Active = true;
        lampAnimator.Play("old_light_open_anim");
        savables.lightOn.Value = true;

        SwitchLampOff();
        Schedule(nameof(changeScript), LightSettleSeconds);
    }

    /// <summary>The lit room: the twins swap, the room's other things answer, and the player has control facing right.</summary>
    public void changeScript()
    {
        ironBarDarkToLight.SwitchScript();
        shelfDarkToLight.SwitchScript();

        // At level start the reveal gives control when the cover is gone; taking it earlier would
        // let a tap in the fading cover start a scene change that the reveal's end then drops.
        if (GameStateManager.CurrentState != GameStateManager.GameState.LevelChanging)
        {
            LevelSteps.Playing();
        }

        ironBarkInteractable.cursorType = CursorManager.CursorType.Grab;
        LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceRight);
        playerAnimator.Set("Animate", false);
        WakeRoomThings();
    }

    protected override void LevelStart()
    {
        if (LightOn)
        {
            lampAnimator.Play("old_light_maintain_anim");
            changeScript();
            SwitchLampOff();
            HandleQuestion.Active = true;
            LightQuestion.Active = false;
        }
        else
        {
            HandleQuestion.Active = false;
        }

        OnTap(interactable, Tapped);
    }

    private void Tapped()
    {
        if (LightOn)
        {
            return;
        }

        // A blocked or cancelled walk leaves the lamp dark and the state as it was.
        LevelSteps.Walk(openLampPos.Position, () =>
        {
            LevelSteps.Animating();
            playerAnimator.Set("Animate", true);
            playerAnimator.Play("TurnOnLight");
            Schedule(nameof(lightUpScript), CordPullSeconds);
        }, () => { });
    }

    private void SwitchLampOff()
    {
        Enabled = false;
        interactable.Enabled = false;
        lampCollider.Enabled = false;
    }

    private void WakeRoomThings()
    {
        rainCoatInteractable.Enabled = true;
        rainCoatCollider.Enabled = true;
        LevelSteps.Enable(KauMailNoteInteractable, true);
        LevelSteps.Enable(stoveInteractable, true);
        LevelSteps.Enable(postInteractable, true);
    }
}
