namespace Engine.Animation;

/// <summary>What an animation event passes to the method it calls.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,

    /// <summary>An asset, named in the clip and loaded through the parameter's asset type.</summary>
    Object,
}

/// <summary>
/// A call by method name, at a moment of a clip, on every component of the animated object that has
/// a method of that name taking nothing or the event's argument.
/// </summary>
public sealed record AnimationEvent(
    float Time,
    string Method,
    AnimationEventArgument Argument = AnimationEventArgument.None,
    int IntValue = 0,
    float FloatValue = 0f,
    string StringValue = "");
