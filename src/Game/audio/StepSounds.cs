using Engine.Audio;
using Engine.Maths;
using Engine.Objects;

namespace Game.audio;

/// <summary>What every step component shares: the clip drawn for a floor and a step source made when the object has none.</summary>
public static class StepSounds
{
    /// <summary>A step clip of the material from the sound manager's table; none (logged there) when the table lacks it.</summary>
    public static AudioClip? Draw(GameAudio.StepOnMaterial material) =>
        GameAudio.Current?.ClipManager is { } clips && clips ? clips.randomStep(material) : null;

    /// <summary>The usual pitch spread of a step.</summary>
    public static float RandomPitch() => SeededRandom.Shared.Range(0.9f, 1.1f);

    /// <summary>The object's own source, or a new 3D one within 3 to 15 units routed to <paramref name="group"/>.</summary>
    public static AudioSource SourceOf(SceneObject owner, AudioMixerGroup? group)
    {
        if (owner.Get<AudioSource>() is { } own)
        {
            return own;
        }

        var source = owner.Attach<AudioSource>();
        source.PlayWhenEnabled = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 15f;
        source.Output = group;
        return source;
    }

    /// <summary>Plays a step once with the pitch and volume given.</summary>
    public static void Play(AudioSource? source, AudioClip? clip, float pitch, float volume)
    {
        if (source is null || !source || clip is null)
        {
            return;
        }

        source.Pitch = pitch;
        source.Volume = volume;
        source.PlayOnce(clip);
    }
}
