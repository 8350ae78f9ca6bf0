namespace Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers run side by side; a later layer's values overwrite an
/// earlier one's where both animate the same member.
/// </summary>
public sealed record AnimatorLayer(
    string Name,
    string DefaultState,
    IReadOnlyList<AnimatorState> States,
    IReadOnlyList<AnimatorTransition> Transitions)
{
    public int IndexOf(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == stateName)
            {
                return i;
            }
        }

        return -1;
    }
}
