using Engine.Content;
using Game.audio;
using Game.core;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// What the big hall's left door shows from Ray's flags, every frame: one examine text before she
/// wakes, another while she waits for her necklace, and from the moment the necklace is back its
/// exit and door sound switch on. The exit sits on a part of the door that no tap reaches, so the
/// door's cut to black and its cutscene keep the tap until the door stands open.
/// </summary>
public class A0_S5_LeftDoorLogic : LevelScript
{
    [Required]
    public TeleportScript teleportScript = null!;

    [Required]
    public Observable leftDoorObservable1 = null!;

    [Required]
    public Observable leftDoorObservable2 = null!;

    [Required]
    public BigHallRayLogic rayLogic = null!;

    [Required]
    public Interactable leftDoorInteractable = null!;

    [Required]
    public InteractAudio leftDoorAudio = null!;

    protected override void Mirror()
    {
        var necklace = rayLogic.NecklaceGot.Value;
        var awake = rayLogic.FongWaked.Value;
        leftDoorAudio.Enabled = necklace;
        teleportScript.Enabled = necklace;
        leftDoorObservable1.Enabled = !necklace && !awake;
        leftDoorObservable2.Enabled = !necklace && awake;
        leftDoorInteractable.interactType = Interactable.InteractType.ChaseObjectRange;
    }
}
