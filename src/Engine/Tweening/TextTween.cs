namespace Engine.Tweening;

/// <summary>
/// Types a text: the start both texts share stays, and the rest of the target appears from the
/// left. The shown string is cut only when the number of shown characters changes, so a slow
/// line does not make a new string every frame.
/// </summary>
internal sealed class TextTween(
    Func<string> get,
    Action<string> set,
    string to,
    float duration,
    object? target,
    long createdOnFrame) : Tween(duration, target, createdOnFrame)
{
    private int shared;
    private int shownLength = -1;
    private string shown = string.Empty;

    protected override void Begin()
    {
        var from = get() ?? string.Empty;
        var limit = Math.Min(from.Length, to.Length);
        shared = 0;
        while (shared < limit && from[shared] == to[shared])
        {
            shared++;
        }

        if (shared > 0 && shared < to.Length && char.IsLowSurrogate(to[shared]))
        {
            shared--;
        }
    }

    protected override void Apply(float easedProgress)
    {
        var length = shared + (int)((to.Length - shared) * Math.Clamp(easedProgress, 0f, 1f));
        if (length > 0 && length < to.Length && char.IsHighSurrogate(to[length - 1]))
        {
            length--;
        }

        if (length != shownLength)
        {
            shownLength = length;
            shown = length == to.Length ? to : to[..length];
        }

        set(shown);
    }
}
