namespace Engine.Animation;

/// <summary>
/// What a layer is playing. NormalizedTime counts plays of the clip (1.5 = halfway through the
/// second loop); Length is how many seconds one play lasts at the present speed.
/// </summary>
public readonly record struct AnimatorStateReport(
    string Name,
    string ClipName,
    float NormalizedTime,
    float Length,
    bool InTransition)
{
    public static readonly AnimatorStateReport None = new(string.Empty, string.Empty, 0f, 0f, false);

    public bool Is(string stateName) => Name == stateName;
}
