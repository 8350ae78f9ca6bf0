/*
 * Drives coroutines held as stacks of enumerators. Start advances a routine at once and parks it
 * in a second list, which the next pass merges into the main one. Each pass asks IsReady whether a
 * routine's current wait is over, then Advance runs it to its next wait. Stopping, failing and
 * completing all just set IsFinished, and the pass drops such routines at its end.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Timing;

/// <summary>
/// Steps routines: once per frame after the timed calls, and once more at the end of the frame for
/// those waiting for it. A routine runs at once when started, up to its first wait.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    /// <summary>
    /// Kept apart so that a routine started during a pass is not stepped again by that same pass.
    /// </summary>
    private readonly List<Routine> started = new();

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInTree)
        {
            Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive");
            return null;
        }

        var routine = new Routine(owner, body);
        Advance(routine);
        if (!routine.IsFinished)
        {
            started.Add(routine);
        }

        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null)
        {
            // Only marks the routine, so a body can stop itself or others mid-pass without
            // shifting the list being walked.
            routine.IsFinished = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.IsFinished = true;
            }
        }

        foreach (var routine in started)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.IsFinished = true;
            }
        }
    }

    internal void RunFramePass() => Pass(endOfFrame: false);

    internal void RunEndOfFramePass() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        // Merging first lets a routine started in the frame pass, and waiting for the end of the
        // frame, resume in that same frame.
        if (started.Count > 0)
        {
            routines.AddRange(started);
            started.Clear();
        }

        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsFinished && IsReady(routine, endOfFrame))
            {
                Advance(routine);
            }
        }

        routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsReady(Routine routine, bool endOfFrame)
    {
        var clock = world.Clock;
        switch (routine.CurrentWait)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case Wait.SecondsWait seconds:
                // The frame that began the wait doesn't count, and the end-of-frame pass must not
                // subtract time twice. With 0.02 s frames, a 0.05 s wait begun in frame 10 leaves
                // 0.03, 0.01, then -0.01, and resumes in frame 13.
                if (endOfFrame || clock.FrameCount <= routine.ResumeAfterFrame)
                {
                    return false;
                }

                routine.Remaining -= seconds.Scaled ? clock.DeltaTime : clock.UnscaledDeltaTime;
                return routine.Remaining <= 0f;
            case Wait.ConditionWait condition:
                return !endOfFrame && condition.IsMet;
            case Routine other:
                // A stopped or failed routine also counts as finished, so its waiters go on.
                return !endOfFrame && other.IsFinished;
            default:
                // Null and unrecognised values wait for the next frame's pass.
                return !endOfFrame && clock.FrameCount > routine.ResumeAfterFrame;
        }
    }

    private void Advance(Routine routine)
    {
        while (routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack, outer enumerators included, but other
                // routines keep running.
                Log.Exception(e);
                routine.IsFinished = true;
                return;
            }

            // The body may have stopped its own routine during the step, so what it yielded is
            // ignored.
            if (routine.IsFinished)
            {
                return;
            }

            if (!moved)
            {
                // The enclosing enumerator continues at once, so finishing a nested one costs no
                // frame.
                routine.Stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }

            routine.CurrentWait = yielded;
            routine.ResumeAfterFrame = world.Clock.FrameCount;
            if (yielded is Wait.SecondsWait seconds)
            {
                routine.Remaining = seconds.Duration;
                if (seconds.Duration <= 0f)
                {
                    // Without a wait object the default case applies, so a zero-second wait still
                    // resumes in the next frame.
                    routine.CurrentWait = null;
                }
            }
            else if (yielded is Wait.ConditionWait condition && condition.IsMet)
            {
                // A condition already met doesn't pause the routine at all.
                continue;
            }

            return;
        }

        routine.IsFinished = true;
    }
}
