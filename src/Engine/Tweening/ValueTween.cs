namespace Engine.Tweening;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T>(
    Func<T> get,
    Action<T> set,
    T to,
    float duration,
    object? target,
    long createdOnFrame,
    Func<T, T, float, T> interpolate) : Tween(duration, target, createdOnFrame)
{
    private T from = default!;

    protected override void Begin() => from = get();

    protected override void Apply(float easedProgress) =>
        set(easedProgress >= 1f ? to : interpolate(from, to, easedProgress));
}
