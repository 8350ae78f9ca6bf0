using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Gestures;

/// <summary>
/// Feeds the running recognisers from the pointer once per frame, before anything ticks. A press
/// goes to every full-screen recogniser and to the recognisers of the one object whose collider is
/// on top at that point (in the pick order of the point queries); that object's recognisers hear
/// each step before the full-screen ones. On the frame of a release the followers hear it in
/// release order, so a release always comes before the tap of the same press.
/// </summary>
public sealed class GestureSystem : FrameSystem
{
    private readonly List<GestureRecognizer> recognizers = new();
    private readonly List<GestureRecognizer> following = new();
    private readonly List<GestureRecognizer> snapshot = new();
    private readonly GestureTouch touch = new();
    private bool pressed;

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>True while a press is being followed.</summary>
    public bool IsPressed => pressed;

    internal void Add(GestureRecognizer recognizer)
    {
        if (!recognizers.Contains(recognizer))
        {
            recognizers.Add(recognizer);
        }
    }

    internal void Remove(GestureRecognizer recognizer)
    {
        recognizers.Remove(recognizer);
        if (following.Remove(recognizer))
        {
            recognizer.OnCancel();
        }
    }

    protected internal override void Run()
    {
        var input = World.Input;
        var now = World.Clock.UnscaledTime;
        if (input.WentDown(PointerButton.Left))
        {
            if (pressed)
            {
                Release();
            }

            Press(input, now);
        }
        else if (pressed)
        {
            var moved = input.PointerPosition != touch.Screen;
            touch.Advance(input.PointerPosition, now);
            Dispatch(Step.Hold, moved);
        }

        if (pressed && (input.WentUp(PointerButton.Left) || !input.IsDown(PointerButton.Left)))
        {
            Release();
        }
    }

    private void Press(InputState input, float now)
    {
        pressed = true;
        touch.Begin(input.PointerPosition, now);
        following.Clear();
        GestureRecognizer? topOwnerSource = null;
        Collider? top = null;
        foreach (var recognizer in recognizers)
        {
            if (!recognizer.IsRunning)
            {
                continue;
            }

            if (recognizer.FullScreen)
            {
                continue;
            }

            var point = recognizer.ToWorld(touch.StartScreen);
            var components = recognizer.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { IsRunning: true } collider &&
                    collider.OverlapsPoint(new Vector2(point.X, point.Y)) &&
                    (top is null || TriggerPhysics.ComparePick(collider, top) < 0))
                {
                    top = collider;
                    topOwnerSource = recognizer;
                }
            }
        }

        if (topOwnerSource is not null)
        {
            foreach (var recognizer in recognizers)
            {
                if (recognizer.IsRunning && !recognizer.FullScreen && recognizer.Owner == topOwnerSource.Owner)
                {
                    following.Add(recognizer);
                }
            }
        }

        foreach (var recognizer in recognizers)
        {
            if (recognizer.IsRunning && recognizer.FullScreen)
            {
                following.Add(recognizer);
            }
        }

        Dispatch(Step.Press, moved: false);
    }

    private void Release()
    {
        pressed = false;
        var ordered = following.OrderBy(static r => r.ReleaseOrder).ToList();
        following.Clear();
        following.AddRange(ordered);
        Dispatch(Step.Release, moved: false);
        following.Clear();
    }

    private void Dispatch(Step step, bool moved)
    {
        snapshot.Clear();
        snapshot.AddRange(following);
        foreach (var recognizer in snapshot)
        {
            // A handler may switch other recognisers off; those hear nothing more of this press.
            if (!recognizer.IsRunning || !following.Contains(recognizer))
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case Step.Press:
                        recognizer.Begin(touch);
                        break;
                    case Step.Hold:
                        recognizer.OnHold(touch, moved);
                        break;
                    default:
                        recognizer.OnRelease(touch);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private enum Step
    {
        Press,
        Hold,
        Release,
    }
}
