using Engine.Animation;

namespace Engine.Cutscenes;

/// <summary>
/// A stretch of an animation track: it starts an animator state, or plays a clip straight onto
/// the target. <see cref="Transition"/> is the cross-fade from what played before, in seconds;
/// scripts may change it at run time (zero switches without blending).
/// </summary>
public sealed class AnimationTrackClip
{
    public AnimationTrackClip(float start, float end, string? state, AnimationClip? clip, float transition)
    {
        Start = start;
        End = end;
        State = state;
        Clip = clip;
        Transition = transition;
    }

    public float Start { get; }

    public float End { get; }

    /// <summary>The animator state to start, when the track drives an animator.</summary>
    public string? State { get; }

    /// <summary>The clip to play straight onto the target, when no state is named.</summary>
    public AnimationClip? Clip { get; }

    public float Transition { get; set; }

    public bool Contains(float time) => time >= Start && time < End;
}
