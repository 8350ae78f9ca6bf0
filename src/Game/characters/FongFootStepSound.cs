/*
 * Drives two looping sources, a heartbeat that follows health and a buzz that follows breath.
 * OnStart hooks TriggerHeartbeat to the character's healthStateChange: Danger starts the beat with
 * a one-second rise, and any other state fades a playing beat out before stopping it.
 * holdBreatheAudio splits the breath value at 40 and 70 and uses Curve to set both the buzz volume
 * and the mixer's effects level.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Game.Core;

namespace Game.Characters;

/// <summary>
/// The player's body sounds: the heartbeat while in danger and the sound of holding breath, which also pulls every effect of the game down through
/// the mixer's "MainSFXVol".
/// </summary>
public partial class FongFootStepSound : Component
{
    public const string EffectsVolumeParameter = "MainSFXVol";
    public const string BodySoundGroup = "FongSound";

    /// <summary>Above this breath value the effects play at full volume.</summary>
    public const float MuffleBelowBreath = 70f;

    /// <summary>Below this breath value the buzz of held breath is heard.</summary>
    public const float BuzzBelowBreath = 40f;

    public const float SilentDb = -80f;

    public AudioSource? HeartSrc;
    public AudioSource? buzzSrc;

    public AudioClip? heartbeatClip;
    public AudioClip? buzzClip;

    /// <summary>How held breath turns into muffling, as (0..1 in, 0..1 out) keys in a straight line.</summary>
    public List<Vector2> breathSoundCurve = new() { new Vector2(0f, 0f), new Vector2(1f, 1f) };

    private MainCharacterController? character;

    protected override void OnStart()
    {
        var group = World.Audio.Mixer.Group(BodySoundGroup);
        // A source that is already assigned is kept with its own settings; only a missing one is
        // made, silent and looping.
        HeartSrc ??= MakeSource(group, loop: true, volume: 0f);
        buzzSrc ??= MakeSource(group, loop: true, volume: 0f);
        character = Owner.Get<MainCharacterController>();
        if (character is not null)
        {
            character.healthStateChange += TriggerHeartbeat;
        }
    }

    protected override void OnRemoved()
    {
        if (character is not null)
        {
            // Undoes the subscription from OnStart, or the character's event would go on calling a
            // removed component.
            character.healthStateChange -= TriggerHeartbeat;
        }
    }

    public void TriggerHeartbeat(MainCharacterController.HealthState state)
    {
        if (state == MainCharacterController.HealthState.Danger)
        {
            Log.Info("Heartstate Changing! " + state);
            manualPlayHeartbeat();
        }
        else if (HeartSrc is not null && HeartSrc.IsPlaying)
        {
            StopHeartBeat(3f);
        }
    }

    public void manualPlayHeartbeat()
    {
        Log.Info("Start Heartbeat");
        if (HeartSrc is null)
        {
            return;
        }

        // Ends a fade-out still running from StopHeartBeat, which would otherwise pull the volume
        // down and stop the restarted beat.
        Tween.KillAll(HeartSrc);
        HeartSrc.Clip = heartbeatClip;
        HeartSrc.Play();
        FadeVolume(HeartSrc, 0.7f, 1f);
    }

    public void StopHeartBeat(float fadeTime = 3f)
    {
        Log.Info("Stop Heartbeat");
        FadeOutAndStop(HeartSrc, fadeTime);
    }

    /// <summary>Each frame, the breath meter (0 to 100) sets how muffled the game sounds.</summary>
    public void holdBreatheAudio(float breatheValue)
    {
        if (GameCore.instance is not { } core || !core)
        {
            return;
        }

        var mixer = World.Audio.Mixer;
        if (breatheValue > MuffleBelowBreath)
        {
            // Written only when the level is missing or not yet 0 dB, so the mixer is not set
            // again on every call.
            if (!mixer.TryGetParameter(EffectsVolumeParameter, out var db) || db != 0f)
            {
                mixer.SetParameter(EffectsVolumeParameter, 0f);
            }

            return;
        }

        if (breatheValue < BuzzBelowBreath)
        {
            var c40 = Curve(breatheValue / BuzzBelowBreath);
            if (buzzSrc is not null)
            {
                // Started only when stopped, so repeated calls adjust the volume without
                // restarting the loop.
                if (!buzzSrc.IsPlaying)
                {
                    buzzSrc.Clip = buzzClip;
                    buzzSrc.Play();
                }

                // The buzz grows as breath runs out. With the default curve, breath 20 gives 20 /
                // 40 = 0.5 and a volume of 0.125; breath 0 gives the full 0.25.
                buzzSrc.Volume = c40 < 0f ? 0.25f : 0.25f - (0.25f * c40);
            }
        }
        else if (buzzSrc is not null && buzzSrc.IsPlaying)
        {
            buzzSrc.Stop();
        }

        var c70 = Curve(breatheValue / MuffleBelowBreath);
        // Maps the curve onto -80 to 0 dB. With the default curve, breath 35 gives 0.5 and so -40
        // dB, while breath 70 gives 0 dB and meets the unmuffled range without a jump.
        mixer.SetParameter(EffectsVolumeParameter, c70 < 0f ? SilentDb : SilentDb + (80f * c70));
    }

    /// <summary>The breath curve at a point, limited to at most 1.</summary>
    public float Curve(float at)
    {
        var keys = breathSoundCurve;
        if (keys.Count == 0)
        {
            return MathF.Min(at, 1f);
        }

        // Kept when the point lies beyond the last key.
        var value = keys[^1].Y;
        if (at <= keys[0].X)
        {
            value = keys[0].Y;
        }
        else
        {
            for (var i = 0; i + 1 < keys.Count; i++)
            {
                // The first key at or past the point closes the segment, so keys must be in rising
                // x.
                if (at <= keys[i + 1].X)
                {
                    var span = keys[i + 1].X - keys[i].X;
                    var t = span <= 0f ? 1f : (at - keys[i].X) / span;
                    value = keys[i].Y + ((keys[i + 1].Y - keys[i].Y) * t);
                    break;
                }
            }
        }

        // The cap keeps the effects from rising above 0 dB and the buzz volume from going below 0;
        // callers handle negative values themselves.
        return MathF.Min(value, 1f);
    }

    private AudioSource MakeSource(AudioMixerGroup? group, bool loop, float volume)
    {
        var source = Owner.Attach<AudioSource>();
        source.Loop = loop;
        source.Volume = volume;
        source.Output = group;
        return source;
    }

    /// <summary>
    /// The source is also the tween's target, which is how Tween.KillAll finds its fades.
    /// </summary>
    private static void FadeVolume(AudioSource source, float to, float seconds) =>
        Tween.Float(() => source.Volume, v => source.Volume = v, to, seconds, target: source);

    private static void FadeOutAndStop(AudioSource? source, float seconds)
    {
        if (source is null)
        {
            return;
        }

        Tween.KillAll(source);
        // Stopping waits for the fade to end, so IsPlaying stays true while the sound sinks.
        Tween.Float(() => source.Volume, v => source.Volume = v, 0f, seconds, target: source).Then(source.Stop);
    }
}
