using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Steps every tween of the world once per frame, in the order they were made. A tween made during
/// the pass (in a callback) waits for the next pass.
/// </summary>
public sealed class TweenSystem : FrameSystem
{
    private readonly List<Tween> tweens = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Tweens not yet dropped (those that ended this frame included).</summary>
    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal int KillAll(object target, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsPlaying && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void Run()
    {
        var clock = World.Clock;
        var count = tweens.Count;
        var anyOver = false;
        for (var i = 0; i < count; i++)
        {
            if (!tweens[i].Step(clock.DeltaTime, clock.UnscaledDeltaTime, clock.FrameCount))
            {
                anyOver = true;
            }
        }

        if (anyOver)
        {
            tweens.RemoveAll(static t => !t.IsPlaying);
        }
    }
}
