using System.Numerics;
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

    public Interactable? interactable;

    public Collider? lampCollider;

    public Animator? lampAnimator;

    public Scene4Savable? savables;

    public ScriptSwitcher? ironBarDarkToLight;

    public ScriptSwitcher? shelfDarkToLight;

    public Interactable? ironBarkInteractable;

    public Interactable? rainCoatInteractable;

    public Interactable? postInteractable;

    public Interactable? stoveInteractable;

    public Interactable? KauMailNoteInteractable;

    public Collider? rainCoatCollider;

    public Animator? playerAnimator;

    public Transform? openLampPos;

    public SceneObject? LightQuestion;

    public SceneObject? HandleQuestion;

    private bool LightOn => savables is not null && savables && savables.lightOn.Value;

    /// <summary>The cord has been pulled: the lamp lights and the room is saved lit.</summary>
    public void lightUpScript()
    {
        LevelSteps.Show(LightQuestion, false);
        LevelSteps.Show(HandleQuestion, true);
        lampAnimator?.Play("old_light_open_anim");
        if (savables is not null && savables)
        {
            savables.lightOn.Value = true;
        }

        SwitchLampOff();
        Schedule(nameof(changeScript), LightSettleSeconds);
    }

    /// <summary>The lit room: the twins swap, the room's other things answer, and the player has control facing right.</summary>
    public void changeScript()
    {
        ironBarDarkToLight?.SwitchScript();
        shelfDarkToLight?.SwitchScript();

        // At level start the reveal gives control when the cover is gone; taking it earlier would
        // let a tap in the fading cover start a scene change that the reveal's end then drops.
        if (GameStateManager.CurrentState != GameStateManager.GameState.LevelChanging)
        {
            LevelSteps.Playing();
        }

        if (ironBarkInteractable is not null && ironBarkInteractable)
        {
            ironBarkInteractable.cursorType = CursorManager.CursorType.Grab;
        }

        if (LevelSteps.Core?.mainCharacterController is { } player && player)
        {
            player.ForceAnimationState(MainCharacterController.MoveState.FaceRight);
        }

        playerAnimator?.Set("Animate", false);
        WakeRoomThings();
    }

    protected override void LevelStart()
    {
        if (LightOn)
        {
            lampAnimator?.Play("old_light_maintain_anim");
            changeScript();
            SwitchLampOff();
            LevelSteps.Show(HandleQuestion, true);
            LevelSteps.Show(LightQuestion, false);
        }
        else
        {
            LevelSteps.Show(HandleQuestion, false);
        }

        interactable?.interaction.Add(Tapped);
    }

    private void Tapped()
    {
        if (!Enabled || LightOn)
        {
            return;
        }

        if (openLampPos is null)
        {
            return;
        }

        // A blocked or cancelled walk leaves the lamp dark and the state as it was.
        LevelSteps.Walk(openLampPos.Position, () =>
        {
            LevelSteps.Animating();
            playerAnimator?.Set("Animate", true);
            playerAnimator?.Play("TurnOnLight");
            Schedule(nameof(lightUpScript), CordPullSeconds);
        }, () => { });
    }

    private void SwitchLampOff()
    {
        Enabled = false;
        LevelSteps.Enable(interactable, false);
        LevelSteps.Enable(lampCollider, false);
    }

    private void WakeRoomThings()
    {
        LevelSteps.Enable(rainCoatInteractable, true);
        LevelSteps.Enable(KauMailNoteInteractable, true);
        LevelSteps.Enable(stoveInteractable, true);
        LevelSteps.Enable(postInteractable, true);
        LevelSteps.Enable(rainCoatCollider, true);
    }
}
