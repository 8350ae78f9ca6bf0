using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Steps every tween of the world once per frame, in the order they were made. A tween made during
/// the pass (in a callback) waits for the next pass. Reusable tweens that are over wait in a spare
/// list of their type for the next one of that type.
/// </summary>
public sealed class TweenSystem : FrameSystem
{
    private readonly List<Tween> tweens = new();
    private readonly Dictionary<Type, Stack<Tween>> spares = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Tweens not yet dropped (those that ended this frame included).</summary>
    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal T? TakeSpare<T>()
        where T : Tween => spares.TryGetValue(typeof(T), out var spare) && spare.TryPop(out var tween) ? (T)tween : null;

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
            DropEnded();
        }
    }

    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying)
            {
                tweens[kept++] = tween;
            }
            else if (tween.IsReusable)
            {
                tween.Forget();
                SpareOf(tween.GetType()).Push(tween);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private Stack<Tween> SpareOf(Type type)
    {
        if (!spares.TryGetValue(type, out var spare))
        {
            spare = new Stack<Tween>();
            spares.Add(type, spare);
        }

        return spare;
    }
}
