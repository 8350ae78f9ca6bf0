namespace Engine.Tweening;

/// <summary>
/// A tween of a number of its target through functions that take the target. The tween system
/// takes it back once it is over and hands it out again, so a game that fades a sound or a bubble
/// now and then makes no new object for it.
/// </summary>
public sealed class FloatTween<TTarget> : Tween
    where TTarget : class
{
    private Func<TTarget, float>? get;
    private Action<TTarget, float>? set;
    private Action<TTarget>? completedOnTarget;
    private TTarget? target;
    private float from;
    private float to;

    internal FloatTween()
        : base(0f, null, 0L)
    {
    }

    internal override bool IsReusable => true;

    /// <summary>
    /// Runs once at the end with the target. Pass a static lambda or a delegate kept in a field:
    /// a lambda that captures makes a closure at every call, which this form is here to avoid.
    /// </summary>
    public FloatTween<TTarget> Then(Action<TTarget> onComplete)
    {
        completedOnTarget += onComplete;
        return this;
    }

    internal void Start(TTarget tweened, Func<TTarget, float> read, Action<TTarget, float> write, float end, float duration, long createdOnFrame)
    {
        Reset(duration, tweened, createdOnFrame);
        target = tweened;
        get = read;
        set = write;
        to = end;
        completedOnTarget = null;
    }

    internal override void Forget()
    {
        base.Forget();
        target = null;
        get = null;
        set = null;
        completedOnTarget = null;
    }

    protected override void Begin() => from = get!(target!);

    protected override void Apply(float easedProgress) =>
        set!(target!, easedProgress >= 1f ? to : from + ((to - from) * easedProgress));

    protected override void Completed() => completedOnTarget?.Invoke(target!);
}
