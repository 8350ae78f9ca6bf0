using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;

namespace Game.audio.Levels;

/// <summary>
/// The principal's telephone ringing on the sound manager's lasting effect source: flat, looping,
/// in the indoor objects' group. The manager keeps the source across levels, so a ring started in
/// the corridor goes on into the office and back until the call is answered.
/// </summary>
public static class PhoneRing
{
    public const float Volume = 0.4f;

    /// <summary>Sets the lasting source up at a place and starts the ring as the frame ends.</summary>
    public static void Start(Component script, AudioClip? ring, Transform? at)
    {
        if (GameAudio.Current is not { PresistSFX: { } source } manager || !source)
        {
            return;
        }

        if (at is not null)
        {
            source.Transform.Position = at.Position;
        }

        source.Output = manager.EnvirInDoorObjs;
        source.SpatialBlend = 0f;
        source.Volume = Volume;
        source.Loop = true;
        source.Clip = ring;
        script.StartRoutine(StartAtEndOfFrame(source));
    }

    private static IEnumerator StartAtEndOfFrame(AudioSource source)
    {
        yield return Wait.EndOfFrame;
        source.Play();
    }
}
