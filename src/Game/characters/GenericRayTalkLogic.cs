using Engine.Events;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;

namespace Game.characters;

/// <summary>
/// Answers a tap on the companion with the next talk entry of a list (a portrait dialogue, a bubble
/// dialogue or a murmur), counting the talks in a save variable, and pauses her idle routine
/// meanwhile; an item used on her gets her reaction to it.
/// </summary>
public class GenericRayTalkLogic : Component
{
    /// <summary>How far apart she and the player stand, facing each other, before a talk.</summary>
    public const float TalkDistance = 0.7f;

    /// <summary>How long after a talk her idle routine goes on.</summary>
    public const float ResumeDelay = 5f;

    public GenericRayBehaviorLogic? genericRayBehaviorLogic;

    public SavableFloat TalkedCount = new();

    public Interactable? rayInteraction;

    public bool RepeatLast = true;

    public BubbleDialogueController? bubble;

    public List<GenericRayStruct> dialogues = new();

    public GenericRayStruct? currentNode;

    public enum RayTalkType
    {
        VorediDialogue = 0,
        BubbleDialogue = 1,
        BubbleMurmur = 2,
        Customized = 3,
    }

    public void closeDialogue()
    {
        if (bubble)
        {
            bubble!.SetOnMission(false);
        }
    }

    protected override void OnStart()
    {
        if (!rayInteraction)
        {
            return;
        }

        bubble = rayInteraction!.Owner.Get<BubbleDialogueController>();
        rayInteraction.onItemInteraction.Add(OnItem);
        rayInteraction.interaction.Add(OnTap);
    }

    private void OnTap()
    {
        genericRayBehaviorLogic?.Pause();
        if (dialogues.Count == 0)
        {
            return;
        }

        var index = Math.Clamp((int)TalkedCount.Value, 0, dialogues.Count - 1);
        currentNode = dialogues[index];
        bubble?.Unschedule(nameof(BubbleDialogueController.HideAfterMurmur));
        closeDialogue();
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        Play(currentNode, bubble, canMove: true, InteractionDone);
    }

    private void OnItem(ItemInterface item)
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        var manager = GameCore.instance?.rayItemInteractionManager;
        if (manager is null || !manager)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Playing;
            return;
        }

        manager.StartRayInteraction(item, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, false);
    }

    /// <summary>Plays one talk entry in her bubble or the portrait view, then <paramref name="done"/> (once).</summary>
    internal static void Play(GenericRayStruct entry, BubbleDialogueController? bubble, bool canMove, Action done)
    {
        var core = GameCore.instance;
        switch (entry.talkType)
        {
            case RayTalkType.BubbleMurmur when entry.murmurData.data is { } murmur:
                murmur.CheckDic();
                if (bubble)
                {
                    bubble!.SetOnMission(true);
                    bubble.side = murmur.side;
                    bubble.SetDialogueText(murmur.data);
                    bubble.Schedule(nameof(BubbleDialogueController.HideAfterMurmur), murmur.murmurTime);
                }

                done();
                break;
            case RayTalkType.BubbleDialogue when entry.bubbleData.dialogues is { } list && core?.dialogueManager is { } manager && manager:
                list.CheckDic();
                void StartBubbles() => manager.StartBubbleDialogue(list, done, null, true, 1f);
                Positioned(entry.bubbleData.AutoPositionAndFacing && canMove, StartBubbles);
                break;
            case RayTalkType.VorediDialogue when entry.ligeuiData.dialogues is { } portrait && core?.VoRediController is { } zuzuru && zuzuru:
                portrait.CheckDic();
                void StartPortrait() => zuzuru.PlayList(portrait, done);
                Positioned(entry.ligeuiData.AutoPositionAndFacing && canMove, StartPortrait);
                break;
            default:
                // A customised entry has no talk of its own; it ends at once so the game is not left
                // in a dialogue that nobody closes.
                done();
                break;
        }
    }

    // Player and companion first step apart and face each other, then the talk starts.
    private static void Positioned(bool move, Action start)
    {
        var commander = GameCore.instance?.playerCommander;
        if (!move || commander is null || !commander)
        {
            start();
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        commander.ForcePlayerAndRayMinDistance(TalkDistance, () =>
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
            start();
        });
    }

    private void InteractionDone()
    {
        var next = (int)TalkedCount.Value + 1;
        if (next >= dialogues.Count)
        {
            next = RepeatLast ? dialogues.Count - 1 : 0;
        }

        TalkedCount.Value = next;
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        if (currentNode?.advanced.RayFollow == true)
        {
            GameCore.instance?.rayControl?.StartFollow();
        }

        currentNode?.events.onEnd.Invoke();
        genericRayBehaviorLogic?.Resume(ResumeDelay);
    }

    /// <summary>One thing she says: its kind and the dialogue, list or murmur it plays.</summary>
    public sealed class GenericRayStruct
    {
        public RayTalkType talkType;

        public PortraitTalk ligeuiData = new();

        public BubbleTalk bubbleData = new();

        public MurmurTalk murmurData = new();

        public CustomizedTalk customizedData = new();

        public TalkEvents events = new();

        public AdvancedSettings advanced = new();
    }

    public sealed class PortraitTalk
    {
        public ZuZuruDialogueList? dialogues;

        public bool AutoPositionAndFacing = true;
    }

    public sealed class BubbleTalk
    {
        public BubbleDialogueList? dialogues;

        public bool AutoPositionAndFacing = true;
    }

    public sealed class MurmurTalk
    {
        public MurmurData? data;
    }

    /// <summary>A customised entry carries nothing; its level gives it its meaning.</summary>
    public sealed class CustomizedTalk;

    public sealed class TalkEvents
    {
        /// <summary>Kept with the entry as levels author it; no talk raises it, only <see cref="onEnd"/>.</summary>
        public Signal onStart = new();

        public Signal onEnd = new();
    }

    public sealed class AdvancedSettings
    {
        public bool RayFollow = true;
    }
}
