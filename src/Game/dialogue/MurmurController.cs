/*
 * Steps through a list of lines by timers: StartMurmurDialogue shows the first node,
 * showSingleString schedules closeString after its show time, and closeString schedules
 * CheckNextNode after its gap. CheckNextNode shows the next node or calls the finish callback. The
 * steps share nowNode and nowIndex, so nowNode must be set before showSingleString, which reads
 * its timing from there.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// Speech that needs no input: plays a bubble dialogue's lines on its own object's bubble, each for
/// its show time followed by its gap of silence, while the player keeps playing.
/// </summary>
public class MurmurController : Component
{
    public BubbleDialogueList? listForPlay;

    public BubbleDialogueController? dialogueController;

    public int nowIndex;

    /// <summary>
    /// Count taken at the start; CheckNextNode also tests the live count, so nodes added meanwhile
    /// are not played and removed ones are not read.
    /// </summary>
    public int maxNodeCount;

    public BubbleDialogueList.Node? nowNode;

    public Action? finishEvent;

    public void StartMurmurDialogue(BubbleDialogueList list, Action? done)
    {
        nowIndex = 0;
        maxNodeCount = list.nodes.Count;
        finishEvent = done;
        listForPlay = list;
        Log.Info("Yes1");
        if (maxNodeCount > 0)
        {
            Log.Info("Yes2");
            nowNode = list.nodes[0];
            showSingleString(nowNode.content, nowNode.side);
        }
        else
        {
            // With no nodes, the index goes to 1, fails the range test against 0, and the callback
            // runs at once.
            CheckNextNode();
        }
    }

    /// <summary>Turns the bubble off. Pending line timers keep running unless the caller also cancels them.</summary>
    public void Cancel() => dialogueController?.SetOnMission(false);

    public void showSingleString(string text, DialoguerManager.Side side)
    {
        Log.Info("showSingleString");
        if (dialogueController is null || !dialogueController)
        {
            Log.Error($"'{Name}' has no bubble to murmur in");
        }
        else
        {
            dialogueController.SetOnMission(true);
            dialogueController.side = side;
            dialogueController.SetDialogueText(text);
        }

        // Runs even without a bubble, so the sequence still reaches its callback; clearing first
        // leaves one pending step.
        UnscheduleAll();
        Schedule(nameof(closeString), nowNode?.advance.showTime ?? 0f);
    }

    public void closeString()
    {
        if (dialogueController is not null && dialogueController)
        {
            dialogueController.SetOnMission(false);
            dialogueController.SetSide(nameof(DialoguerManager.Side.BasedOnPlayer));
        }

        UnscheduleAll();
        // The last line's gap also passes before finishing: one line with show time 2 and gap 1
        // finishes after about 3.
        Schedule(nameof(CheckNextNode), nowNode?.advance.gapTime ?? 0f);
    }

    public void CheckNextNode()
    {
        nowIndex++;
        if (listForPlay is not null && nowIndex < maxNodeCount && nowIndex < listForPlay.nodes.Count)
        {
            nowNode = listForPlay.nodes[nowIndex];
            showSingleString(nowNode.content, nowNode.side);
            return;
        }

        if (finishEvent is not null)
        {
            Log.Info("FinishedEvent");
            // Cleared before the call, so a callback that starts another murmur keeps the new
            // callback it sets.
            var done = finishEvent;
            finishEvent = null;
            done();
        }
    }

    protected override void OnStart()
    {
        dialogueController = Owner.Get<BubbleDialogueController>();
        if (GameCore.instance is { } core && core)
        {
            core.OnLevelStarted += () =>
            {
                // The handler stays subscribed, so it does nothing once this component is gone.
                if (this)
                {
                    dialogueController = Owner.Get<BubbleDialogueController>();
                }
            };
        }
    }
}
