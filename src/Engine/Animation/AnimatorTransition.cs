namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state, <see cref="AnyState"/>) to another. It is taken when
/// every condition holds and, with an exit time, once the source state's normalised time has
/// reached it (1 = the end of the first play of its clip). The destination fades in over the
/// duration in seconds, starting at the given normalised offset.
/// </summary>
public sealed record AnimatorTransition(
    string From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    float? ExitTime,
    float Duration,
    float Offset = 0f,
    bool CanTransitionToSelf = false)
{
    public const string AnyState = "*";

    public bool FromAnyState => From == AnyState;
}
