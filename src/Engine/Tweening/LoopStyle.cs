namespace Engine.Tweening;

/// <summary>How a repeating tween runs its next round.</summary>
public enum LoopStyle
{
    /// <summary>Every round runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Rounds alternate: there and back again.</summary>
    PingPong,
}
