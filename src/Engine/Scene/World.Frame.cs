using Engine.Objects;

namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>Runs one frame of the given real duration in seconds (see <see cref="FramePhase"/> for the order).</summary>
    public void Step(float realDeltaSeconds)
    {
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

        var queued = startQueue.ToArray();
        startQueue.Clear();
        foreach (var component in queued)
        {
            if (component.IsDestroyed || component.Started)
            {
                component.QueuedForStart = false;
                continue;
            }

            if (!component.IsRunning)
            {
                startQueue.Add(component);
                continue;
            }

            component.QueuedForStart = false;
            component.Started = true;
            RunHook(component, static c => c.OnStart());
        }
    }

    private static void RunTicks(List<Component> list, Action<Component> hook)
    {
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
