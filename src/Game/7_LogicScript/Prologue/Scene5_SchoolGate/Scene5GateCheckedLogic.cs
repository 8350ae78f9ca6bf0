using System.Numerics;
using Engine.CameraControl;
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

    public Scene5_Savable? sav;

    public Interactable? interactable;

    public BubbleDialogueList? firstCheckDialogue;

    public SceneObject? beforeGate;

    public SceneObject? afterGate;

    public SceneObject? beforeGate_gate;

    public SceneObject? afterGate_gate;

    public CameraController? cameraController;

    protected override void Created()
    {
        if (cameraController is not null && cameraController)
        {
            cameraController.HorizontalSmoothness = 0f;
            cameraController.VerticalSmoothness = 0.01f;
            if (cameraController.Targets.Count > 0)
            {
                cameraController.Targets[0].Offset = ArrivalOffset;
            }
        }

        interactable?.interaction.Add(Tapped);
    }

    /// <summary>The gate has been looked at: its before pictures give way to the after ones.</summary>
    public void FirstCheck()
    {
        if (sav is not null && sav)
        {
            sav.Scene7GateChecked.Value = true;
        }

        var isChecked = sav is not null && sav && sav.Scene7GateChecked.Value;
        LevelSteps.Show(beforeGate, !isChecked);
        LevelSteps.Show(beforeGate_gate, !isChecked);
        LevelSteps.Show(afterGate, isChecked);
        LevelSteps.Show(afterGate_gate, isChecked);
    }

    public void SetSmoothness()
    {
        if (cameraController is not null && cameraController)
        {
            cameraController.HorizontalSmoothness = FollowSmoothness;
            cameraController.VerticalSmoothness = FollowSmoothness;
        }
    }

    protected override void LevelStart()
    {
        if (cameraController is not null && cameraController && cameraController.Targets.Count > 0)
        {
            cameraController.Targets[0].Offset = Vector2.Zero;
        }

        Schedule(nameof(SetSmoothness), SettleSeconds);
    }

    private void Tapped()
    {
        if (!Enabled)
        {
            return;
        }

        LevelSteps.Ask(firstCheckDialogue, GoThrough);
    }

    private void GoThrough()
    {
        var exit = interactable?.Owner.Get<TeleportScript>();
        var doorSound = interactable?.Owner.Get<InteractAudio>();
        LevelSteps.Enable(exit, true);
        LevelSteps.Enable(doorSound, true);
        LevelSteps.TakeExit(exit, doorSound);
    }
}
