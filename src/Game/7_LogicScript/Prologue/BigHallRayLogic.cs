using System.Numerics;
using Engine.Animation;
using Engine.Cutscenes;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Game.audio;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Ray in the big hall. She sleeps on a chair on the stage until the player climbs up and wakes
/// her; then she wanders the hall on her own, up and down the two stairways, saying a line at each
/// stop; talking to her asks for her lost necklace, and once it is given back she walks to the
/// left door, where its cutscene opens the way out. Her place comes from the flags on each load:
/// awake, she always starts on the floor.
/// </summary>
public partial class BigHallRayLogic : LevelScript
{
    public const float FirstActDelay = 4f;

    public static readonly Vector3 SleepingHintOffset = new(0.1f, 0.6f, 0f);

    public SavableBoolean NecklaceGot = new();

    public SavableBoolean FongWaked = new();

    /// <summary>Talks since she woke: 0, 1, then 2 for good.</summary>
    public SavableFloat TalkedCount = new();

    public RayController? rayController;

    public BubbleDialogueController? dialogueController;

    public SceneObject? fongObject;

    public SpriteRenderer? spriteRenderer;

    public SpriteRenderer? fongHead;

    public Animator? animator;

    public Transform? fongSleepingPos;

    public Transform? fongInitPos;

    public Transform? fongGetKeyPos;

    public Transform? wakeFongPos;

    /// <summary>The player as the camera follows him.</summary>
    public Transform? playerTransform;

    public ItemInterface? necklaceItem;

    public TimelinePlayer? afterGetNecklaceSequence;

    public List<TimelinePlayer> PreNecklaceSequences = new();

    /// <summary>[0] the look outside, [1] the whine on the floor, [2] the question on the stage.</summary>
    public List<Transform> PreNecklaceWayPoints = new();

    /// <summary>[0] foot on the floor, [1] first step, [2] top, [3] landing on the stage.</summary>
    public List<Transform> UpStairLeftWayPoints = new();

    public List<Transform> UpStairRightWayPoints = new();

    /// <summary>Her single lines by node: look outside (0, 1), whine (2), question (3), after standing up (4).</summary>
    public BubbleDialogueList? rayMurmur;

    public BubbleDialogueList? wakeRayUp;

    public ZuZuruDialogueList? wakeUpFongDialogue;

    public ZuZuruDialogueList? helpFongDialogue;

    public ZuZuruDialogueList? giveFongNecklaceDialogue;

    public Interactable? interactable;

    public Observable? rayObservable;

    public Collider? rayCollider;

    public Collider? chairCollider;

    public BigHallWayLogic? wayLogic;

    public MainCharacterController? wayController;

    /// <summary>May be left out; every call to it is then skipped.</summary>
    public BigHallLeftDoorLogic? LeftDoorLogic;

    public BigHallAudioLogic? audioLogic;

    public FongFootStepSound? fongAudio;

    /// <summary>She stands on the stage; not saved.</summary>
    public bool IsOnStage;

    public bool IsWalkingOnStair;

    public bool IsRandomActing;

    public int lastTimeRandomAction;

    public Vector3 originalRayBubblePos;

    private bool PlayerOnStage => wayLogic is not null && wayLogic && wayLogic.IsOnStage;

    private bool HasDoor => LeftDoorLogic is not null && LeftDoorLogic;

    // Her acts differ from one run of the game to the next.
    protected override void Created()
    {
        interactable?.interaction.Add(Talked);
        interactable?.onItemInteraction.Add(ItemShown);
        SeededRandom.Shared.Reseed((ulong)(uint)Guid.NewGuid().GetHashCode());
    }

    protected override void LevelStart()
    {
        if (!FongWaked.Value)
        {
            Sleep();
            return;
        }

        if (NecklaceGot.Value)
        {
            PlaceAt(fongGetKeyPos);
            SetNecklaceInPortrait(true);
            rayController?.ForceIdle();
            rayController?.FaceLeft();
            return;
        }

        PlaceAt(fongInitPos);
        SetNecklaceInPortrait(false);
        Schedule(nameof(RandomAnAction), FirstActDelay);
    }

    protected override void Mirror()
    {
        if (rayCollider is not null && rayCollider)
        {
            rayCollider.Enabled = !IsWalkingOnStair && PlayerOnStage == IsOnStage;
        }
    }

    /// <summary>Bound in the level: the player stands on the stage, where he runs once she is awake.</summary>
    public void SetPlayerRunOrWalkOnStage()
    {
        var player = LevelSteps.Core?.mainCharacterController;
        if (player is null || !player)
        {
            return;
        }

        if (FongWaked.Value)
        {
            player.SetToRun();
        }
        else
        {
            player.SetToWalk();
        }
    }

    /// <summary>Bound to the left door's cutscene: from here on her portrait wears the necklace.</summary>
    public void VorediNecklaceGot() => SetNecklaceInPortrait(true);

    /// <summary>Hides her bubble, stops her where she is and drops every pending step of hers.</summary>
    public void StopAllAction()
    {
        if (dialogueController is not null && dialogueController && dialogueController.OnMission)
        {
            dialogueController.SetOnMission(false);
        }

        rayController?.ForceIdle();
        UnscheduleAll();
    }

    public void CloseDialogue()
    {
        if (dialogueController is not null && dialogueController)
        {
            dialogueController.SetSide(nameof(DialoguerManager.Side.BasedOnPlayer));
            dialogueController.SetOnMission(false);
        }

        IsRandomActing = false;
    }

    private void Sleep()
    {
        PlaceAt(fongSleepingPos);
        LevelSteps.Enable(chairCollider, false);
        if (rayController is not null && rayController)
        {
            rayController.rayState = RayController.RayState.Acting;
        }

        if (animator is not null && animator)
        {
            animator.Enabled = true;
            animator.Play("raySleepOnChair");
        }

        PutSpritesOn(BigHallWayLogic.StageLayer);
        IsOnStage = true;
        LevelSteps.Enable(rayObservable, true);
        Enabled = false;
        if (interactable is not null && interactable)
        {
            interactable.cursorType = CursorManager.CursorType.Check;
            interactable.interactType = Interactable.InteractType.ToMousePosition;
            interactable.facing = MainCharacterController.MoveState.FaceIn;
            originalRayBubblePos = interactable.PS4PositionOffset;
            interactable.PS4PositionOffset = SleepingHintOffset;
        }
    }

    private void PlaceAt(Transform? spot)
    {
        if (spot is not null && fongObject is not null && fongObject)
        {
            fongObject.Transform.Position = spot.Position;
        }
    }

    private void PutSpritesOn(string layer)
    {
        if (spriteRenderer is not null && spriteRenderer)
        {
            spriteRenderer.SortingLayer = layer;
        }

        if (fongHead is not null && fongHead)
        {
            fongHead.SortingLayer = layer;
        }
    }

    private static void SetNecklaceInPortrait(bool wearing)
    {
        if (LevelSteps.Core?.VoRediController is { } portrait && portrait)
        {
            portrait.DoesFongHaveNecklace = wearing;
        }
    }

    private void ShowLine(int node, string? side = null)
    {
        if (dialogueController is null || !dialogueController || rayMurmur is null || !rayMurmur || node >= rayMurmur.nodes.Count)
        {
            return;
        }

        if (side is not null)
        {
            dialogueController.SetSide(side);
        }

        dialogueController.SetDialogueText(rayMurmur.nodes[node].content);
        dialogueController.SetOnMission(true);
    }
}
