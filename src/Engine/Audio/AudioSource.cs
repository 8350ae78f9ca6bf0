using Engine.Content;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object's position. The main voice is what <see cref="Play"/> starts, with a
/// position that can be read, preset and sought; <see cref="PlayOnce"/> adds overlapping voices that
/// keep following this source's volume, pitch, pan and group while they sound. Playback runs on
/// unscaled time, so sounds go on while the game is paused by time scale 0.
/// A source that is not running (disabled, or its object inactive) plays nothing, and stopping to
/// run stops every voice; so a source dies with its object.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback speed; 2 is an octave up, negative plays backwards.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Stereo balance for the 2D part: -1 left, 0 centre, 1 right.</summary>
    public float Pan;

    /// <summary>0 plays flat (2D), 1 fully from the object's place relative to the listener (3D).</summary>
    public float SpatialBlend;

    /// <summary>Within this distance from the listener a 3D source is at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Beyond this distance a 3D source gets no quieter.</summary>
    public float MaxDistance = 500f;

    /// <summary>The mixer group it plays through; none means the master group.</summary>
    public AudioMixerGroup? Output;

    /// <summary>Starts the clip each time the source starts to run.</summary>
    public bool PlayWhenEnabled;

    private readonly List<Voice> onceVoices = new();

    /// <summary>Authored as "clip"; code assigns through <see cref="Clip"/>, which also stops the main voice.</summary>
    [Authored]
    private AudioClip? clip;
    private Voice? main;
    private double presetPosition;

    /// <summary>The clip of the main voice; assigning one stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            StopMain(AudioTraceKind.Stopped);
            clip = value;
            presetPosition = 0.0;
        }
    }

    /// <summary>True while a voice sounds or waits for its delayed start; false when paused, stopped or ended.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { Paused: false })
            {
                return true;
            }

            foreach (var v in onceVoices)
            {
                if (!v.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsPaused => (main?.Paused ?? false) || (onceVoices.Count > 0 && onceVoices[0].Paused);

    /// <summary>
    /// The main voice's place in its clip in seconds. Written while stopped it presets where the next
    /// <see cref="Play"/> begins; written while playing or paused it seeks. Kept inside the clip.
    /// </summary>
    public float Position
    {
        get => clip is null ? 0f : (float)(Place / clip.Frequency);
        set => Place = clip is null ? 0.0 : (double)value * clip.Frequency;
    }

    /// <summary>The same place in sample frames of the clip.</summary>
    public int PositionSamples
    {
        get => (int)Place;
        set => Place = value;
    }

    internal Voice? MainVoice => main;

    internal IReadOnlyList<Voice> OnceVoices => onceVoices;

    private double Place
    {
        get => main?.Position ?? presetPosition;
        set
        {
            if (clip is null)
            {
                return;
            }

            var clamped = Math.Clamp(value, 0.0, Math.Max(0, clip.Samples - 1));
            if (main is not null)
            {
                main.Position = clamped;
            }
            else
            {
                presetPosition = clamped;
            }
        }
    }

    /// <summary>Starts the clip from the preset position (the start, or the end when the pitch is negative).</summary>
    public void Play() => Start(0.0);

    /// <summary>Starts the clip after the given unscaled seconds; it counts as playing while it waits.</summary>
    public void PlayAfterDelay(float seconds) => Start(Math.Max(0.0, seconds));

    /// <summary>Starts the clip after the given number of the clip's sample frames.</summary>
    public void PlayAfterSamples(long samples) =>
        Start(clip is null ? 0.0 : Math.Max(0L, samples) / (double)clip.Frequency);

    /// <summary>Plays a clip once over whatever else this source plays, at the source's volume times the scale.</summary>
    public void PlayOnce(AudioClip? once, float volumeScale = 1f)
    {
        if (once is null || !IsRunning)
        {
            return;
        }

        var audio = World.Audio;
        var voice = audio.StartVoice(this, once, oneShot: true, Math.Max(0f, volumeScale), Voice.StartOf(once, Pitch), 0.0);
        onceVoices.Add(voice);
        audio.Trace.Add(AudioTraceKind.OneShot, Owner.Name, once.Name, audio.GroupOf(this).Path, Volume * voice.VolumeScale, audio.LevelOf(this, voice.VolumeScale));
    }

    /// <summary>Stops every voice; the next play begins at the start.</summary>
    public void Stop()
    {
        var anything = main is not null || onceVoices.Count > 0;
        ReleaseAll();
        presetPosition = 0.0;
        if (anything)
        {
            World.Audio.Trace.Add(AudioTraceKind.Stopped, Owner.Name, clip?.Name, null, 0f);
        }
    }

    public void Pause() => SetPaused(true, AudioTraceKind.Paused);

    public void Resume() => SetPaused(false, AudioTraceKind.Resumed);

    /// <summary>
    /// A scene with sound needs its audio system running from the start, so that snapshots applied
    /// by scripts move and are traced even before the first sound plays.
    /// </summary>
    protected internal override void OnWake() => _ = World.Audio;

    protected internal override void OnEnabled()
    {
        if (PlayWhenEnabled)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    /// <summary>Called by the audio system when a voice that does not loop has run off its clip.</summary>
    internal void VoiceEnded(Voice voice)
    {
        if (voice == main)
        {
            main = null;
            presetPosition = 0.0;
        }
        else
        {
            onceVoices.Remove(voice);
        }

        World.Audio.Trace.Add(AudioTraceKind.Ended, Owner.Name, voice.Clip.Name, null, 0f);
    }

    private void Start(double delay)
    {
        if (clip is null || !IsRunning)
        {
            return;
        }

        var audio = World.Audio;
        var from = presetPosition > 0.0 ? presetPosition : Voice.StartOf(clip, Pitch);
        presetPosition = 0.0;
        if (main is not null)
        {
            audio.Release(main);
        }

        main = audio.StartVoice(this, clip, oneShot: false, 1f, from, delay);
        foreach (var v in onceVoices)
        {
            v.Paused = false;
        }

        audio.Trace.Add(AudioTraceKind.Started, Owner.Name, clip.Name, audio.GroupOf(this).Path, Volume, audio.LevelOf(this, 1f), (float)delay);
    }

    private void StopMain(AudioTraceKind kind)
    {
        if (main is null)
        {
            return;
        }

        World.Audio.Release(main);
        main = null;
        World.Audio.Trace.Add(kind, Owner.Name, clip?.Name, null, 0f);
    }

    private void SetPaused(bool paused, AudioTraceKind kind)
    {
        var changed = false;
        if (main is not null && main.Paused != paused)
        {
            main.Paused = paused;
            changed = true;
        }

        foreach (var v in onceVoices)
        {
            changed |= v.Paused != paused;
            v.Paused = paused;
        }

        if (changed)
        {
            World.Audio.Trace.Add(kind, Owner.Name, clip?.Name, null, 0f);
        }
    }

    private void ReleaseAll()
    {
        if (main is not null)
        {
            World.Audio.Release(main);
            main = null;
        }

        foreach (var v in onceVoices)
        {
            World.Audio.Release(v);
        }

        onceVoices.Clear();
    }
}
