using Engine.Cutscenes;
using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Makes a cutscene's animation states cut rather than blend: every clip of every animation
/// track of the cutscene on this object switches with no cross-fade.
/// </summary>
public class AnimationNoTransition : Component
{
    /// <summary>The cutscene on this object, looked up again each time in case it was replaced.</summary>
    public TimelinePlayer? animtaion;

    /// <summary>Bound in the level, for a cutscene that must cut before the next frame.</summary>
    public void TransitionDurationZero()
    {
        animtaion = Get<TimelinePlayer>();
        if (animtaion is null || !animtaion)
        {
            return;
        }

        // Runs every frame, so the tracks are walked by index rather than through a filtering query.
        var tracks = animtaion.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is AnimationTrack track)
            {
                track.SetAllTransitions(0f);
            }
        }
    }

    protected override void OnTick() => TransitionDurationZero();
}
