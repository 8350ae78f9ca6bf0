/*
 * Advances a world by one frame, with Step as the single entry point. Work queued in startQueue
 * gets its OnStart through RunStarts first, and RunTicks then calls only components marked
 * Started, so the order of the two matters. Destroys and the level swap wait until the hooks are
 * done.
 */
using Engine.Objects;

namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>Runs one frame of the given real duration in seconds (see <see cref="FramePhase"/> for the order).</summary>
    public void Step(float realDeltaSeconds)
    {
        // Set first, so hooks that go through World.Current, as Shader.Find does, reach this
        // world.
        Current = this;
        Clock.Advance(realDeltaSeconds);
        CommitPendingComponents();

        Input.Latch();
        RunPhase(FramePhase.Input);
        RunPhase(FramePhase.Physics);

        RunStarts();
        RunTicks(tickers, static c => c.OnTick());

        TimedCalls.Run();
        Routines.RunFramePass();

        RunPhase(FramePhase.Tweens);
        RunPhase(FramePhase.Animation);

        RunTicks(lateTickers, static c => c.OnLateTick());
        RunPhase(FramePhase.Late);
        RunPhase(FramePhase.Audio);

        Routines.RunEndOfFramePass();
        ProcessDestroys();
        ProcessLevelSwap();
        CompactComponentLists();
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        // One that went dark before its start leaves the queue; going live again queues it anew.
        startBatch.AddRange(startQueue);
        // Emptied before the hooks run, so a component queued during an OnStart waits for the next
        // frame.
        startQueue.Clear();
        foreach (var component in startBatch)
        {
            component.QueuedForStart = false;
            if (component.IsDestroyed || component.Started || !component.IsRunning)
            {
                continue;
            }

            // Marked before the hook, so an OnStart that throws is not run again.
            component.Started = true;
            RunHook(component, static c => c.OnStart());
        }

        startBatch.Clear();
    }

    private static void RunTicks(List<Component> list, Action<Component> hook)
    {
        // Indexing with a live Count tolerates hooks that append to the list, where foreach would
        // throw.
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.Started && component.IsRunning)
            {
                RunHook(component, hook);
            }
        }
    }
}
