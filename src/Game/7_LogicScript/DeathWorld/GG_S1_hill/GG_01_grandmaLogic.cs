using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Game._7_LogicScript.Shared;
using Game.core;
using Game.dialogue;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>
/// The grandmother on the death world's hill: each visit she either wanders off to the left or
/// stays bent over her gathering, and once the player comes within reach she murmurs the lines
/// that fit what killed him, then, for any death but an ordinary one, her usual lines later on.
/// </summary>
public class GG_01_grandmaLogic : LevelScript
{
    /// <summary>The x she wanders to on a walking visit.</summary>
    public const float WalkTargetX = -12f;

    /// <summary>Where on her path she gathers on a picking visit.</summary>
    public const float PickingProgress = 70f;

    /// <summary>How close, along x, the player comes before she murmurs.</summary>
    public const float TalkDistance = 2f;

    /// <summary>Seconds after a cause's own murmur before her usual lines follow.</summary>
    public const float SecondTalkDelay = 8f;

    public enum GrandmaActingType
    {
        walk_left = 0,
        picking_walk = 1,
        picking_stop = 2,
    }

    [Required]
    public GrandmaLogic grandmaLogic = null!;

    [Required]
    public MurmurController murmurController = null!;

    /// <summary>Her murmurs by the cause of death: 0 ordinary, 2 the chase, 3 the lamp ghost, 4 the puppet.</summary>
    public List<BubbleDialogueList> allDialogueList = new();

    [Required]
    public SceneObject grandmaOB = null!;

    [Required]
    public Transform fangTransform = null!;

    [Required]
    public Animator grandmaAnimator = null!;

    [Required]
    public Transform dialogueAnchorTrans = null!;

    public Vector3 dialogueAnchorHigh;

    public Vector3 dialogueAnchorLow;

    public GrandmaActingType actingType;

    public bool talked;

    /// <summary>Which murmur the grandmother plays: the cause of the last death, kept by the game core for the run.</summary>
    public static int dialogueIndex
    {
        get => GameCore.DeathTalkIndex;
        set => GameCore.DeathTalkIndex = value;
    }

    /// <summary>Her murmur for the cause of the last death.</summary>
    public void talkShit()
    {
        // A cause with no lines of its own (a list shorter than the causes) counts as an ordinary death rather than silence.
        var cause = HasList(dialogueIndex) ? dialogueIndex : 0;
        if (cause != dialogueIndex)
        {
            Log.Warning($"The grandmother has no murmur for cause {dialogueIndex}; she says her usual lines");
        }

        Murmur(cause, cause != 0 ? () => Schedule(nameof(secondTalk), SecondTalkDelay) : null);
    }

    /// <summary>Her usual murmur, the ordinary death's.</summary>
    public void secondTalk() => Murmur(0, null);

    /// <summary>Cancels her pending lines and the murmur on show.</summary>
    public void CancelAll()
    {
        UnscheduleAll();
        if (murmurController is not null && murmurController)
        {
            murmurController.Cancel();
            murmurController.UnscheduleAll();
        }
    }

    protected override void LevelStart()
    {
        if (SeededRandom.Shared.Range(0f, 2f) < 1f)
        {
            actingType = GrandmaActingType.walk_left;
            PlaceAnchor(dialogueAnchorHigh);
            grandmaLogic?.WalkToTarget(WalkTargetX);
            return;
        }

        actingType = GrandmaActingType.picking_stop;
        if (grandmaLogic is not null && grandmaLogic)
        {
            grandmaLogic.CurrentProgress = PickingProgress;
        }

        PlaceAnchor(dialogueAnchorLow);
        if (grandmaAnimator is not null && grandmaAnimator)
        {
            grandmaAnimator.Play("Grandma_pickLoopR");
        }
    }

    protected override void OnTick()
    {
        base.OnTick();
        var player = fangTransform ?? LevelSteps.Core?.mainCharacterController?.Transform;
        if (talked || player is null || grandmaOB is null || !grandmaOB)
        {
            return;
        }

        if (MathF.Abs(player.Position.X - grandmaOB.Transform.Position.X) < TalkDistance)
        {
            talkShit();
            talked = true;
        }
    }

    private void Murmur(int index, Action? done)
    {
        if (murmurController is not null && murmurController && HasList(index))
        {
            murmurController.StartMurmurDialogue(allDialogueList[index], done);
        }
    }

    private bool HasList(int index) => index >= 0 && index < allDialogueList.Count && allDialogueList[index] is { } list && list;

    private void PlaceAnchor(Vector3 local)
    {
        if (dialogueAnchorTrans is not null)
        {
            dialogueAnchorTrans.LocalPosition = local;
        }
    }
}
