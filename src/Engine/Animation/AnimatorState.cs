namespace Engine.Animation;

/// <summary>
/// A named state of a layer: the clip it plays (none for an empty state) and its speed, optionally
/// multiplied by a float parameter (the walk cycle's "AnimationSpeed").
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f, string? SpeedParameter = null);
