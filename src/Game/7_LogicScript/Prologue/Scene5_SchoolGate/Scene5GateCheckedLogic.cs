/*
 * Frames the school gate on arrival, hands the camera back to its target, and lets a tap on the
 * gate lead out of the level. Created shifts the camera's first target by (15, 2), sets low
 * smoothing and hooks the tap. LevelStart clears that shift and schedules SetSmoothness, which
 * sets the smoothing used from then on. A tap asks the question, and its yes runs GoThrough.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Content;
using Engine.Objects;
using Game.audio;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The school gate: the arrival frames the gate ahead before the camera settles on the player, and
/// a yes/no at the gate sends the player on to the big hall.
/// </summary>
public class Scene5GateCheckedLogic : LevelScript
{
    public const float FollowSmoothness = 0.15f;

    public const float SettleSeconds = 1f;

    public static readonly Vector2 ArrivalOffset = new(15f, 2f);

    [Required]
    public Scene5_Savable sav = null!;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public BubbleDialogueList firstCheckDialogue = null!;

    [Required]
    public SceneObject beforeGate = null!;

    [Required]
    public SceneObject afterGate = null!;

    [Required]
    public SceneObject beforeGate_gate = null!;

    [Required]
    public SceneObject afterGate_gate = null!;

    [Required]
    public CameraController cameraController = null!;

    protected override void Created()
    {
        cameraController.HorizontalSmoothness = 0f;
        cameraController.VerticalSmoothness = 0.01f;
        // Only the first target is shifted; with an empty list, indexing it would throw, so the
        // shift is skipped.
        if (cameraController.Targets.Count > 0)
        {
            cameraController.Targets[0].Offset = ArrivalOffset;
        }

        OnTap(interactable, Tapped);
    }

    /// <summary>The gate has been looked at: its before pictures give way to the after ones.</summary>
    public void FirstCheck()
    {
        sav.Scene7GateChecked.Value = true;
        beforeGate.Active = false;
        beforeGate_gate.Active = false;
        afterGate.Active = true;
        afterGate_gate.Active = true;
    }

    public void SetSmoothness()
    {
        cameraController.HorizontalSmoothness = FollowSmoothness;
        cameraController.VerticalSmoothness = FollowSmoothness;
    }

    protected override void LevelStart()
    {
        if (cameraController.Targets.Count > 0)
        {
            cameraController.Targets[0].Offset = Vector2.Zero;
        }

        // The 0 and 0.01 set in Created stay in force for this one second after the shift is
        // cleared; then both axes go to 0.15.
        Schedule(nameof(SetSmoothness), SettleSeconds);
    }

    private void Tapped() => LevelSteps.Ask(firstCheckDialogue, GoThrough);

    /// <summary>
    /// Looks up the exit and door sound beside the tapped interactable, and switches both on before
    /// TakeExit receives them.
    /// </summary>
    private void GoThrough()
    {
        var exit = LevelSteps.Beside<TeleportScript>(interactable);
        var doorSound = LevelSteps.Beside<InteractAudio>(interactable);
        LevelSteps.Enable(exit, true);
        LevelSteps.Enable(doorSound, true);
        LevelSteps.TakeExit(exit, doorSound);
    }
}
