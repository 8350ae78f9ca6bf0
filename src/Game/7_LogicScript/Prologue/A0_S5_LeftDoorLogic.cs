using Game.audio;
using Game.core;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// What the big hall's left door shows from Ray's flags, every frame: one examine text before she
/// wakes, another while she waits for her necklace, and from the moment the necklace is back its
/// exit and door sound switch on. The exit sits on a part of the door that no tap reaches, so the
/// door's cut to black and cutscene keep the tap until the door is open.
/// </summary>
public class A0_S5_LeftDoorLogic : LevelScript
{
    public TeleportScript? teleportScript;

    public Observable? leftDoorObservable1;

    public Observable? leftDoorObservable2;

    public BigHallRayLogic? rayLogic;

    public Interactable? leftDoorInteractable;

    public InteractAudio? leftDoorAudio;

    protected override void Mirror()
    {
        var necklace = rayLogic is not null && rayLogic && rayLogic.NecklaceGot.Value;
        var awake = rayLogic is not null && rayLogic && rayLogic.FongWaked.Value;
        LevelSteps.Enable(leftDoorAudio, necklace);
        LevelSteps.Enable(teleportScript, necklace);
        LevelSteps.Enable(leftDoorObservable1, !necklace && !awake);
        LevelSteps.Enable(leftDoorObservable2, !necklace && awake);
        if (leftDoorInteractable is not null && leftDoorInteractable)
        {
            leftDoorInteractable.interactType = Interactable.InteractType.ChaseObjectRange;
        }
    }
}
