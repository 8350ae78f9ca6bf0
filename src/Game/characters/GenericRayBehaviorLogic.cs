/*
 * Runs a small state machine over a list of talk spots. Play fills the working list while the
 * state is uninit, then hands over to PlayNext, which picks a spot and sends her walking. Her
 * arrival shows the first line, and from then on OnTick times each line and its pause, calling
 * PlayNext after the last one. The position lives in state, NodeIndex, SentenceIndex and Counter,
 * so Pause can freeze it and a later Play can pick it up. GenericRayTalkLogic calls Pause and
 * Resume around a talk.
 */
using Engine.Diagnostics;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;
using Game._8_Translations;
using Game.core;
using Game.dialogue;
using Game.Savable;

namespace Game.characters;

/// <summary>
/// The companion's idle routine in a level: she walks from one talk spot to the next and says a
/// few timed lines in her bubble at each, in authored or shuffled order, with a policy for the end
/// of the list and for keeping her place in the save.
/// </summary>
public class GenericRayBehaviorLogic : Component
{
    public RayController? RayPointer;

    public RayRandomTalkPool? RayTalkPool;

    public bool AutoPlay = true;

    public bool Randomized;

    public BubbleDialogueController? RayBubbleController;

    public EndPolicy endPolicy;

    public Signal endEvent = new();

    public SavePolicy savePolicy;

    /// <summary>
    /// Carries NodeIndex between visits, but only under SaveWithSavable; the sentence within the
    /// spot is not kept.
    /// </summary>
    public SavableFloat currentIndex = new();

    public SavableBoolean isEnd = new();

    /// <summary>
    /// Working copy of the pool's list, so shuffling or clearing it leaves the authored order in
    /// RayTalkPool untouched.
    /// </summary>
    public List<RayRandomTalkNode> CurrentPools = new();

    public RayRandomTalkNode? currentNode;

    public RayGenericBehaviorState state = RayGenericBehaviorState.uninit;

    /// <summary>
    /// Seconds spent in the current talking or idle phase; it stands still while she walks.
    /// </summary>
    public float Counter;

    public int NodeIndex;

    public int SentenceIndex;

    /// <summary>
    /// Consulted by AtEnd once NodeIndex runs past the list. ReRandomAndLoop shuffles even when
    /// Randomized is off; FollowPlayer and Cutomized both finish the routine.
    /// </summary>
    public enum EndPolicy
    {
        Loop = 0,
        ReRandomAndLoop = 1,
        FollowPlayer = 2,
        Cutomized = 3,
    }

    public enum SavePolicy
    {
        DontSave = 0,
        SaveWithSavable = 1,
    }

    public enum RayGenericBehaviorState
    {
        uninit = 0,
        movingTo = 1,
        talking = 2,
        idle = 3,
        pausing = 4,
        stopped = 5,
        end = 6,
    }

    public void Play()
    {
        RayPointer ??= GameCore.instance?.rayControl;
        if (state == RayGenericBehaviorState.end)
        {
            if (endPolicy == EndPolicy.FollowPlayer)
            {
                Ray?.StartFollow();
            }

            return;
        }

        // Drops a Play still waiting from Resume; run later, it would push her on to another spot
        // in the middle of this one.
        UnscheduleAll();
        if (RayPointer && !RayBubbleController)
        {
            RayBubbleController = RayPointer!.Owner.Get<BubbleDialogueController>();
        }

        if (state == RayGenericBehaviorState.uninit)
        {
            if (Randomized)
            {
                ReRandom();
            }
            else
            {
                CurrentPools = RayTalkPool is null ? new() : new List<RayRandomTalkNode>(RayTalkPool.RayTalkPools);
            }
        }

        PlayNext();
    }

    public void Pause()
    {
        if (state == RayGenericBehaviorState.end)
        {
            return;
        }

        // A line already said is skipped on return: with 3 sentences, a pause in the idle time
        // after index 1 moves on to 2. After index 2 there is nothing to move to, so the last line
        // is said again, as is a line cut off while talking.
        if (state == RayGenericBehaviorState.idle && currentNode is not null && SentenceIndex + 1 < currentNode.sentences.Count)
        {
            SentenceIndex++;
        }

        UnscheduleAll();
        // From here on a late arrival from WalkToTarget fails its movingTo check and shows
        // nothing.
        state = RayGenericBehaviorState.pausing;
        Ray?.ForceIdle();
        HideBubble();
    }

    public void Resume(float idleTime)
    {
        if (state == RayGenericBehaviorState.end)
        {
            Play();
            return;
        }

        // Scheduled by name, so a new Pause within the delay cancels it through UnscheduleAll.
        Schedule(nameof(Play), idleTime);
    }

    public void Stop()
    {
        state = RayGenericBehaviorState.stopped;
        Counter = 0f;
        NodeIndex = 0;
        SentenceIndex = 0;
        HideBubble();
        Ray?.ForceIdle();
    }

    /// <summary>
    /// Shuffles the spots: each, in authored order, goes in at a random place before the end of
    /// those already in, so the first authored spot always ends up last.
    /// </summary>
    public void ReRandom()
    {
        Log.Info("Random");
        CurrentPools.Clear();
        foreach (var node in RayTalkPool?.RayTalkPools ?? [])
        {
            var at = CurrentPools.Count == 0 ? 0 : SeededRandom.Shared.Range(0, CurrentPools.Count);
            CurrentPools.Insert(at, node);
        }
    }

    public void PlayNext()
    {
        // While uninit, NodeIndex stays as it is because OnStart may have loaded it from the save.
        // While pausing, the sentence is kept too, so the interrupted spot goes on from there.
        switch (state)
        {
            case RayGenericBehaviorState.uninit:
                SentenceIndex = 0;
                break;
            case RayGenericBehaviorState.pausing:
                break;
            default:
                NodeIndex++;
                SentenceIndex = 0;
                if (NodeIndex >= CurrentPools.Count && !AtEnd())
                {
                    return;
                }

                break;
        }

        if (CurrentPools.Count == 0)
        {
            return;
        }

        // A saved index can lie beyond a list that is now shorter: 7 with 4 spots becomes 3.
        NodeIndex = Math.Clamp(NodeIndex, 0, CurrentPools.Count - 1);
        Counter = 0f;
        currentNode = CurrentPools[NodeIndex];
        state = RayGenericBehaviorState.movingTo;
        var node = currentNode;
        if (node.TalkedTarget is null || Ray is null)
        {
            ShowLine();
            return;
        }

        var targetX = node.TalkedTarget.Position.X;
        // She stops RangeX short of the target on the side she comes from: for a target at 10 and
        // a range of 1, she walks to 9 from x 4, or to 11 from x 15.
        var goal = targetX > Ray.Transform.Position.X ? targetX - node.RangeX : targetX + node.RangeX;
        Ray.WalkToTarget(goal, arrived =>
        {
            // The walk may report back after a pause or after another spot was chosen; only the
            // walk still being waited for may start the talk.
            if (arrived && state == RayGenericBehaviorState.movingTo && currentNode == node)
            {
                ShowLine();
            }
        }, node.RunOrWalk);
    }

    protected override void OnStart()
    {
        RayPointer ??= GameCore.instance?.rayControl;
        if (savePolicy == SavePolicy.SaveWithSavable)
        {
            // Loaded before Play can run, since PlayNext starts from this index. It is a place in
            // the list, so after a shuffle it need not mean the same spot.
            NodeIndex = (int)currentIndex.Value;
            if (isEnd.Value)
            {
                state = RayGenericBehaviorState.end;
            }
        }

        if (AutoPlay && GameCore.instance is { } core && core)
        {
            core.OnLevelFadeOutDone += Play;
        }
    }

    protected override void OnTick()
    {
        if (currentNode is null || SentenceIndex >= currentNode.sentences.Count)
        {
            return;
        }

        var sentence = currentNode.sentences[SentenceIndex];
        // The threshold cases stand before the counting one, so a tick either changes phase or
        // adds time. With the default times a line shows for about 3 seconds and the next follows
        // about 2 seconds later.
        switch (state)
        {
            case RayGenericBehaviorState.talking when Counter >= sentence.remainTime:
                Counter = 0f;
                HideBubble();
                state = RayGenericBehaviorState.idle;
                break;
            case RayGenericBehaviorState.idle when Counter >= sentence.idleTime:
                Counter = 0f;
                SentenceIndex++;
                if (SentenceIndex >= currentNode.sentences.Count)
                {
                    PlayNext();
                }
                else
                {
                    ShowSentence();
                }

                break;
            case RayGenericBehaviorState.talking or RayGenericBehaviorState.idle:
                Counter += World.Clock.DeltaTime;
                break;
        }
    }

    protected override void OnRemoved()
    {
        // The savables are written only here, when the component goes, not at each change of spot.
        if (savePolicy == SavePolicy.SaveWithSavable)
        {
            currentIndex.Value = NodeIndex;
            isEnd.Value = state == RayGenericBehaviorState.end;
        }
    }

    /// <summary>
    /// Turns a reference that fails the engine's truth test into a plain null, so callers can rely
    /// on the ?. operator.
    /// </summary>
    private RayController? Ray => RayPointer ? RayPointer : null;

    // Past the last spot: true when the list starts over, false when the routine has ended.
    private bool AtEnd()
    {
        switch (endPolicy)
        {
            case EndPolicy.Loop:
                // With 4 spots NodeIndex arrives as 4, and 4 % 4 leads back to the first; an empty
                // list gives 0 instead of a division by zero.
                NodeIndex = CurrentPools.Count == 0 ? 0 : NodeIndex % CurrentPools.Count;
                return true;
            case EndPolicy.ReRandomAndLoop:
                ReRandom();
                NodeIndex = CurrentPools.Count == 0 ? 0 : NodeIndex % CurrentPools.Count;
                return true;
            case EndPolicy.FollowPlayer:
                Ray?.StartFollow();
                state = RayGenericBehaviorState.end;
                return false;
            default:
                // Raised before the state becomes end, so a state set by a listener is
                // overwritten.
                endEvent.Invoke();
                state = RayGenericBehaviorState.end;
                return false;
        }
    }

    private void ShowLine()
    {
        if (currentNode is null)
        {
            return;
        }

        Ray?.SetFace(currentNode.facingDirection);
        ShowSentence();
    }

    private void ShowSentence()
    {
        // Without a bubble the state still becomes talking, so OnTick keeps timing the lines and
        // the routine moves on silently.
        if (currentNode is null || SentenceIndex >= currentNode.sentences.Count || !RayBubbleController)
        {
            state = RayGenericBehaviorState.talking;
            return;
        }

        var bubble = RayBubbleController!;
        bubble.SetOnMission(true);
        bubble.side = currentNode.dialogueSide;
        // A line written as a text id is shown in the player's language.
        bubble.SetDialogueText(TranslationManager.Instance.Translate(currentNode.sentences[SentenceIndex].sentence, true));
        state = RayGenericBehaviorState.talking;
    }

    private void HideBubble()
    {
        if (RayBubbleController)
        {
            RayBubbleController!.SetOnMission(false);
        }
    }

    /// <summary>A line of a talk spot: shown for a while, then a pause.</summary>
    public sealed class RayTalkSentence
    {
        public string sentence = string.Empty;

        public float remainTime = 3f;

        public float idleTime = 2f;
    }

    /// <summary>A talk spot: where she goes, how she stands, and what she says there.</summary>
    public sealed class RayRandomTalkNode
    {
        public Engine.Objects.Transform? TalkedTarget;

        public float RangeX;

        public MainCharacterController.MoveState facingDirection;

        public DialoguerManager.Side dialogueSide;

        public bool RunOrWalk;

        public List<RayTalkSentence> sentences = new();
    }
}
