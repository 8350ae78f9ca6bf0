namespace Engine.Cutscenes;

/// <summary>
/// Cues sounds by name. Each cue calls its bound method (by default "PlaySound" with the sound's
/// name) and is announced on the player's <see cref="TimelinePlayer.SoundCued"/>, where the audio
/// layer can listen without any binding.
/// </summary>
public sealed class AudioTrack : SignalTrack
{
    public AudioTrack(string name, string target, IReadOnlyList<TimelineMarker> cues)
        : base(name, target, cues)
    {
    }

    protected override void Raise(TimelinePlayer player, TimelineMarker marker)
    {
        if (marker.Call.Target is not null && marker.Call.Component.Length > 0)
        {
            marker.Call.Invoke(null);
        }

        player.SoundCued.Invoke(marker.Call.Argument as string ?? string.Empty);
    }
}
