using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A running change of a value over time, and the handle to it. Create one with the factories
/// below, shape it with the chained settings in the same statement, keep the handle to kill it or
/// to change its <see cref="TimeScale"/> while it runs.
///
///   Tween.Float(() => cover.Alpha, a => cover.Alpha = a, 1f, 0.5f, target: cover)
///        .WithEase(Ease.Linear).After(0.2f).Then(OnBlack);
///
/// Timing: a tween starts counting on the frame after the one that made it, so nothing happens
/// inside the creating call; a tween of 0 s completes at the next tween step. Its start value is
/// read when its delay is over. It runs in scaled time unless <see cref="InRealTime"/> is set, and
/// its own time scale multiplies either.
///
/// Targets: pass the object the tween changes (a component, a scene object or a transform). When
/// that object is destroyed the tween stops silently (no completion), and <see cref="KillAll"/>
/// stops every tween of it. Other modules give their types tweens with one-line extensions over the
/// generic factories, naming the changed object as the target:
///
///   public static Tween FadeTo(this SpriteRenderer s, float alpha, float seconds) =>
///       Tween.Float(() => s.Alpha, a => s.Alpha = a, alpha, seconds, target: s);
///
/// and "stop the sprite's tweens" is then <c>Tween.KillAll(sprite)</c>.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween that names none: quick at first, settling gently.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const float EndTolerance = 1e-5f;

    private Action? completed;
    private Action? stepped;
    private float delayLeft;
    private float elapsed;
    private int roundsDone;
    private bool begun;

    protected Tween(float duration, object? target, long createdOnFrame)
    {
        Reset(duration, target, createdOnFrame);
    }

    /// <summary>Seconds of one round, before time scales.</summary>
    public float Duration { get; private set; }

    /// <summary>The object this tween changes, or null for a free tween.</summary>
    public object? Target { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>This tween's own speed factor (3 runs it three times as fast). May be changed while it runs.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True when the tween counts real time and ignores the clock's time scale.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>True from creation until it completes, is killed or its target dies; also while it waits out its delay.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once it ran to its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds into the current round.</summary>
    public float Elapsed => elapsed;

    /// <summary>Rounds in all (1 unless repeated; -1 repeats until killed).</summary>
    public int Rounds { get; private set; } = 1;

    public LoopStyle LoopStyle { get; private set; }

    internal long CreatedOnFrame { get; private set; }

    /// <summary>True for a tween the system takes back once it is over, to start another with it.</summary>
    internal virtual bool IsReusable => false;

    /// <summary>
    /// A tween of a number of the target, read and written through functions that take the target,
    /// so static lambdas serve and the tween makes no closure. The tween object is taken back once
    /// it is over and reused for a later one: set it up in the statement that makes it and keep no
    /// handle to it past its end.
    /// </summary>
    public static FloatTween<TTarget> Float<TTarget>(TTarget target, Func<TTarget, float> get, Action<TTarget, float> set, float to, float duration)
        where TTarget : class
    {
        var tweens = Tweens;
        var tween = tweens.TakeSpare<FloatTween<TTarget>>() ?? new FloatTween<TTarget>();
        tween.Start(target, get, set, to, duration, Frame());
        tweens.Add(tween);
        return tween;
    }

    public static Tween Float(Func<float> get, Action<float> set, float to, float duration, object? target = null) =>
        Register(new ValueTween<float>(get, set, to, duration, target, Frame(), static (a, b, t) => a + ((b - a) * t)));

    public static Tween Vector2(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, object? target = null) =>
        Register(new ValueTween<Vector2>(get, set, to, duration, target, Frame(), System.Numerics.Vector2.Lerp));

    public static Tween Vector3(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? target = null) =>
        Register(new ValueTween<Vector3>(get, set, to, duration, target, Frame(), System.Numerics.Vector3.Lerp));

    public static Tween Color(Func<Color> get, Action<Color> set, Color to, float duration, object? target = null) =>
        Register(new ValueTween<Color>(get, set, to, duration, target, Frame(), Maths.Color.LerpUnclamped));

    /// <summary>Any value with an interpolation (t may leave 0..1 with overshooting eases).</summary>
    public static Tween Value<T>(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> interpolate, object? target = null) =>
        Register(new ValueTween<T>(get, set, to, duration, target, Frame(), interpolate));

    /// <summary>
    /// Types from the current text to the target text, writing the text through the setter at every
    /// step. The characters both texts share at the start stay; the rest of the target appears from
    /// the left in proportion to the eased progress.
    /// </summary>
    public static Tween Text(Func<string> get, Action<string> set, string to, float duration, object? target = null) =>
        Register(new TextTween(get, set, to, duration, target, Frame()));

    /// <summary>Stops every running tween of the target; with complete, each jumps to its end and completes.</summary>
    public static int KillAll(object target, bool complete = false) => Tweens.KillAll(target, complete);

    /// <summary>True when a tween of the target is playing.</summary>
    public static bool IsTweening(object target) => Tweens.IsTweening(target);

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before starting.</summary>
    public Tween After(float delay)
    {
        delayLeft = MathF.Max(delay, 0f);
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; never when it is killed without completion.</summary>
    public Tween Then(Action? onComplete)
    {
        completed += onComplete;
        return this;
    }

    /// <summary>Runs after every step that wrote a value, the last one included.</summary>
    public Tween EachStep(Action? onStep)
    {
        stepped += onStep;
        return this;
    }

    /// <summary>Counts real seconds, so the tween runs while the game's time scale is 0.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    public Tween WithTimeScale(float scale)
    {
        TimeScale = scale;
        return this;
    }

    /// <summary>Runs the given number of rounds in all (-1: until killed); completion comes after the last.</summary>
    public Tween Repeat(int rounds, LoopStyle style = LoopStyle.Restart)
    {
        Rounds = rounds < 0 ? -1 : Math.Max(rounds, 1);
        LoopStyle = style;
        return this;
    }

    /// <summary>Stops the tween. With complete it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!complete)
        {
            IsPlaying = false;
            return;
        }

        if (IsTargetGone())
        {
            IsPlaying = false;
            return;
        }

        try
        {
            if (!begun)
            {
                begun = true;
                Begin();
            }

            Finish();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            IsPlaying = false;
        }
    }

    protected abstract void Begin();

    /// <summary>Writes the value at an eased progress (0 the start value, 1 the end value).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Moves the tween on by a frame; false once it is over and can be dropped.</summary>
    internal bool Step(float scaledDelta, float realDelta, long frame)
    {
        if (!IsPlaying)
        {
            return false;
        }

        if (IsTargetGone())
        {
            IsPlaying = false;
            return false;
        }

        try
        {
            Advance(frame > CreatedOnFrame ? (UsesRealTime ? realDelta : scaledDelta) * MathF.Max(TimeScale, 0f) : 0f);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            IsPlaying = false;
        }

        return IsPlaying;
    }

    private void Advance(float delta)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
            {
                return;
            }

            delta = -delayLeft;
            delayLeft = 0f;
        }

        if (!begun)
        {
            begun = true;
            Begin();
        }

        elapsed += delta;
        while (elapsed >= Duration - EndTolerance)
        {
            if (Rounds > 0 && roundsDone + 1 >= Rounds)
            {
                Finish();
                return;
            }

            roundsDone++;
            elapsed = Duration > 0f ? MathF.Max(elapsed - Duration, 0f) : 0f;
            if (Duration <= 0f)
            {
                break;
            }
        }

        WriteAt(Duration > 0f ? elapsed / Duration : 1f);
        RunCallback(stepped);
    }

    private void Finish()
    {
        elapsed = Duration;
        WriteAt(1f);
        IsPlaying = false;
        IsComplete = true;
        RunCallback(stepped);
        RunCallback(completed);
        try
        {
            Completed();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Runs after the completion callbacks; a tween with callbacks of its own kind runs them here.</summary>
    protected virtual void Completed()
    {
    }

    /// <summary>Makes this tween new again: running from now, with the default settings and no callbacks.</summary>
    private protected void Reset(float duration, object? target, long createdOnFrame)
    {
        Duration = MathF.Max(duration, 0f);
        Target = target;
        CreatedOnFrame = createdOnFrame;
        completed = null;
        stepped = null;
        delayLeft = 0f;
        elapsed = 0f;
        roundsDone = 0;
        begun = false;
        Ease = DefaultEase;
        TimeScale = 1f;
        UsesRealTime = false;
        IsPlaying = true;
        IsComplete = false;
        Rounds = 1;
        LoopStyle = LoopStyle.Restart;
    }

    /// <summary>Lets go of the target and the callbacks once the system has dropped a reusable tween.</summary>
    internal virtual void Forget()
    {
        Target = null;
        completed = null;
        stepped = null;
    }

    private static void RunCallback(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void WriteAt(float roundProgress)
    {
        var backwards = LoopStyle == LoopStyle.PingPong && roundsDone % 2 == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1f - roundProgress : roundProgress));
    }

    private bool IsTargetGone() => Target switch
    {
        EngineObject obj => obj.IsDestroyed,
        Objects.Transform transform => transform.Owner.IsDestroyed,
        _ => false,
    };

    private static TweenSystem Tweens => World.Current.System<TweenSystem>();

    private static long Frame() => World.Current.Clock.FrameCount;

    private static Tween Register(Tween tween)
    {
        Tweens.Add(tween);
        return tween;
    }
}
