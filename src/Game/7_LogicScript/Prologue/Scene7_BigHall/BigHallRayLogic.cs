using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Cutscenes;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Game.audio;
using Game.audio.Levels;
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

    [Required]
    public RayController rayController = null!;

    [Required]
    public BubbleDialogueController dialogueController = null!;

    [Required]
    public SceneObject fongObject = null!;

    [Required]
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Her head, where her figure draws it apart from her body; a figure of one picture has none.</summary>
    public SpriteRenderer? fongHead;

    [Required]
    public Animator animator = null!;

    [Required]
    public Transform fongSleepingPos = null!;

    [Required]
    public Transform fongInitPos = null!;

    [Required]
    public Transform fongGetKeyPos = null!;

    [Required]
    public Transform wakeFongPos = null!;

    /// <summary>The player as the camera follows him.</summary>
    [Required]
    public Transform playerTransform = null!;

    /// <summary>The registry's name of Ray's necklace.</summary>
    [ItemName]
    public string necklaceItem = string.Empty;

    [Required]
    public TimelinePlayer afterGetNecklaceSequence = null!;

    public List<TimelinePlayer> PreNecklaceSequences = new();

    /// <summary>[0] the look outside, [1] the whine on the floor, [2] the question on the stage.</summary>
    public List<Transform> PreNecklaceWayPoints = new();

    /// <summary>[0] foot on the floor, [1] first step, [2] top, [3] landing on the stage.</summary>
    public List<Transform> UpStairLeftWayPoints = new();

    public List<Transform> UpStairRightWayPoints = new();

    /// <summary>Her single lines by node: look outside (0, 1), whine (2), question (3), after standing up (4).</summary>
    [Required]
    public BubbleDialogueList rayMurmur = null!;

    [Required]
    public BubbleDialogueList wakeRayUp = null!;

    [Required]
    public ZuZuruDialogueList wakeUpFongDialogue = null!;

    [Required]
    public ZuZuruDialogueList helpFongDialogue = null!;

    [Required]
    public ZuZuruDialogueList giveFongNecklaceDialogue = null!;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public Observable rayObservable = null!;

    [Required]
    public Collider rayCollider = null!;

    [Required]
    public Collider chairCollider = null!;

    [Required]
    public BigHallWayLogic wayLogic = null!;

    [Required]
    public MainCharacterController wayController = null!;

    /// <summary>May be left out; every call to it is then skipped.</summary>
    public BigHallLeftDoorLogic? LeftDoorLogic;

    [Required]
    public BigHallAudioLogic audioLogic = null!;

    [Required]
    public FongFootStepSound fongAudio = null!;

    /// <summary>She stands on the stage; not saved.</summary>
    public bool IsOnStage;

    public bool IsWalkingOnStair;

    public bool IsRandomActing;

    public int lastTimeRandomAction;

    public Vector3 originalRayBubblePos;

    private bool PlayerOnStage => wayLogic.IsOnStage;

    private bool HasDoor => LeftDoorLogic is not null && LeftDoorLogic;

    // Her acts differ from one run of the game to the next.
    protected override void Created()
    {
        OnTap(interactable, Talked);
        OnItem(interactable, ItemShown);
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
            rayController.ForceIdle();
            rayController.FaceLeft();
            return;
        }

        PlaceAt(fongInitPos);
        SetNecklaceInPortrait(false);
        Schedule(nameof(RandomAnAction), FirstActDelay);
    }

    protected override void Mirror() => rayCollider.Enabled = !IsWalkingOnStair && PlayerOnStage == IsOnStage;

    /// <summary>Bound to the stairways: on the stage the player runs once she is awake, and walks softly while she sleeps.</summary>
    public void SetPlayerRunOrWalkOnStage()
    {
        if (LevelSteps.Player is not { } player)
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
        if (dialogueController.OnMission)
        {
            dialogueController.SetOnMission(false);
        }

        rayController.ForceIdle();
        UnscheduleAll();
    }

    public void CloseDialogue()
    {
        dialogueController.SetSide(nameof(DialoguerManager.Side.BasedOnPlayer));
        dialogueController.SetOnMission(false);
        IsRandomActing = false;
    }

    private void Sleep()
    {
        PlaceAt(fongSleepingPos);
        chairCollider.Enabled = false;
        animator.Enabled = true;
        Act("raySleepOnChair");
        PutSpritesOn(BigHallWayLogic.StageLayer);
        IsOnStage = true;
        rayObservable.Enabled = true;
        Enabled = false;
        interactable.cursorType = CursorManager.CursorType.Check;
        interactable.interactType = Interactable.InteractType.ToMousePosition;
        interactable.facing = MainCharacterController.MoveState.FaceIn;
        originalRayBubblePos = interactable.PS4PositionOffset;
        interactable.PS4PositionOffset = SleepingHintOffset;
    }

    // Her own figure's poses hold while she acts; the flag goes to her animator at once, before
    // her controller would pass it on, so the pose cannot slip back to standing in between.
    private void Act(string pose)
    {
        rayController.rayState = RayController.RayState.Acting;
        animator.Set("Animate", true);
        animator.Play(pose);
    }

    private void PlaceAt(Transform spot) => fongObject.Transform.Position = spot.Position;

    private void PutSpritesOn(string layer)
    {
        spriteRenderer.SortingLayer = layer;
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
        if (node >= rayMurmur.nodes.Count)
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
