using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.audio;

/// <summary>
/// Plays one of a list of sources by number from an animation. The marked track's pitch slides
/// down over its clip and keeps the slid pitch for later plays, as the scene wants.
/// </summary>
public class Audio_AnimFunctions : Component
{
    public List<AudioSource> audioSrcs = new();

    public bool specialPitchShift;

    public int clipToPitchShift;

    public void playAudio(int track)
    {
        if (track < 0 || track >= audioSrcs.Count || audioSrcs[track] is not { } source || !source)
        {
            Log.Warning($"No sound track {track} on {Owner.Name}");
            return;
        }

        if (specialPitchShift && track == clipToPitchShift)
        {
            Engine.Tweening.Tween.Float(() => source.Pitch, p => source.Pitch = p, -2.5f, source.Clip?.Length ?? 0f, target: source);
        }

        source.Play();
    }
}
