namespace Engine.Animation;

/// <summary>A named input of an animator controller, with its value at start (0 or 1 for flags).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default = 0f);
