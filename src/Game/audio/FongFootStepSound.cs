using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Game.core;

namespace Game.audio;

/// <summary>
/// The player character's body sounds: gasps and breathing while a monster comes, the heartbeat in
/// danger, the death cry, and the effects pulled down while breath is held. Every source plays
/// through the body-sound group, which lies outside the effects bus, so these stay audible while
/// "MainSFXVol" is at -80 dB.
/// </summary>
public partial class FongFootStepSound : Component, Engine.Physics.ITriggerListener
{
    public AudioSource? audioSrc;

    public bool SoundLock;

    public GameAudio.SoundActorEnum curActor = GameAudio.SoundActorEnum.Fong;

    public AudioSource? SFXSrc;

    public AudioSource? HeartSrc;

    public AudioSource? hitSoundSrc1;

    public AudioSource? hitSoundSrc2;

    public AudioSource? hitSoundSrc3;

    public AudioSource? deathSrc;

    public AudioSource? buzzSrc;

    public GameAudio.StepOnMaterial curStepOnMat;

    private Game.characters.MainCharacterController? character;

    private static GameAudio? Manager => GameAudio.Current;

    /// <summary>The body sounds of the player standing in the level now, when it has them.</summary>
    public static FongFootStepSound? OfPlayer()
    {
        var player = GameCore.instance is { } core && core ? core.mainCharacterController : null;
        return player is not null && player ? player.Owner.Get<FongFootStepSound>() : null;
    }

    /// <summary>The heartbeat follows the character's health: it starts in danger and fades out of it.</summary>
    public void TriggerHeartbeat(Game.characters.MainCharacterController.HealthState state)
    {
        if (state == Game.characters.MainCharacterController.HealthState.Danger)
        {
            Log.Info("Heartstate Changing! " + state);
            manualPlayHeartbeat();
        }
        else if (HeartSrc is { IsPlaying: true })
        {
            StopHeartBeat(3f);
        }
    }

    /// <summary>Starts the heartbeat loop at a random point and brings it up over 1 s.</summary>
    public void manualPlayHeartbeat()
    {
        Log.Info("Start Heartbeat");
        if (HeartSrc is not { } heart)
        {
            return;
        }

        GameAudio.KillFades(heart);
        heart.Clip = Manager?.OftenUsed(7);
        StartAtRandomPoint(heart);
        GameAudio.FadeVolume(heart, 0.7f, 1f);
    }

    public void StopHeartBeat(float fadeTime = 3f)
    {
        Log.Info("Stop Heartbeat");
        FadeOutAndStop(HeartSrc, fadeTime);
    }

    /// <summary>One of the three gasps; with <paramref name="Breathe"/> the breathing follows a moment after it.</summary>
    public void TriggerGasp(bool Breathe = true)
    {
        if (SFXSrc is not { } sfx)
        {
            return;
        }

        GameAudio.KillFades(sfx);
        var gasp = Manager?.OftenUsed(SeededRandom.Shared.Range(3, 6));
        sfx.Clip = gasp;
        sfx.Loop = false;
        sfx.Volume = 0.2f;
        sfx.Play();
        if (Breathe)
        {
            Schedule(nameof(TriggerBreathing), (gasp?.Length ?? 0f) + SeededRandom.Shared.Range(0f, 1f));
        }
    }

    /// <summary>The breathing loop, only while a monster still engages the player.</summary>
    public void TriggerBreathing()
    {
        if (Manager?.SceneLogic is { monsterEngaging: true })
        {
            manualTriggerBreathing();
        }
    }

    public void manualTriggerBreathing()
    {
        Log.Info("Start Breathing");
        if (SFXSrc is not { } sfx)
        {
            return;
        }

        GameAudio.KillFades(sfx);
        sfx.Clip = Manager?.OftenUsed(6);
        sfx.Loop = true;
        sfx.Volume = 0f;
        sfx.Play();
        GameAudio.FadeVolume(sfx, 0.3f, 1f);
    }

    public void StopBreathing(float fadeTime = 3f)
    {
        Log.Info("Stop Breathing");
        FadeOutAndStop(SFXSrc, fadeTime);
    }

    public void StopBuzzing(float fadeTime = 0.5f) => FadeOutAndStop(buzzSrc, fadeTime);

    /// <summary>A death cry; breathing and heartbeat fade, and the game's effects go silent over 3 s.</summary>
    public void TriggerDeath()
    {
        var manager = Manager;
        deathSrc?.PlayOnce(manager?.OftenUsed(SeededRandom.Shared.Range(11, 14)));
        StopBreathing(3f);
        StopHeartBeat(3f);
        manager?.mixSFXVol(-80f, 3f);
    }

    /// <summary>The first of the three hit sources that is free cries out; when none is, the third is cut.</summary>
    public void TriggerHit()
    {
        Log.Info("Fong gets hit sound!");
        var source = new[] { hitSoundSrc1, hitSoundSrc2, hitSoundSrc3 }.FirstOrDefault(s => s is { IsPlaying: false });
        if (source is null)
        {
            Log.Info("No available src!");
            source = hitSoundSrc3;
        }

        if (source is not null)
        {
            source.Clip = Manager?.OftenUsed(8);
            source.Play();
        }
    }

    public void TriggerPutBowl()
    {
        var manager = Manager;
        manager?.playSFX(manager.OftenUsed(14), 1f, manager.FongSoundGroup, Transform, 0f, 0.1f);
    }

    /// <summary>
    /// Each frame with the breath meter (0 to 100): above 70 the effects are open; at 70 or less
    /// they close along the manager's breath curve, and below 40 a buzz rises as the breath runs out.
    /// A dead character leaves the effects alone, so the death's fade to silence runs its course.
    /// </summary>
    public void holdBreatheAudio(float breatheValue)
    {
        var manager = Manager;
        if (manager is null || IsDead)
        {
            return;
        }

        if (breatheValue > 70f)
        {
            if (manager.ReadParameter(GameAudio.MainSFXVol) != 0f)
            {
                manager.Mixer.SetParameter(GameAudio.MainSFXVol, 0f);
            }

            return;
        }

        if (buzzSrc is { } buzz)
        {
            if (breatheValue < 40f)
            {
                if (!buzz.IsPlaying)
                {
                    buzz.Clip = manager.OftenUsed(15);
                    buzz.Play();
                }

                buzz.Volume = 0.25f * (1f - Math.Clamp(manager.breathSoundCurve.Evaluate(breatheValue / 40f), 0f, 1f));
            }
            else if (buzz.IsPlaying)
            {
                buzz.Stop();
            }
        }

        var open = Math.Clamp(manager.breathSoundCurve.Evaluate(breatheValue / 70f), 0f, 1f);
        manager.Mixer.SetParameter(GameAudio.MainSFXVol, (open * 80f) - 80f);
    }

    protected override void OnStart()
    {
        audioSrc = Owner.Get<AudioSource>();
        curActor = GameAudio.SoundActorEnum.Fong;
        SoundLock = false;
        var manager = Manager;
        if (manager is null)
        {
            Log.Warning("Body sounds without a sound manager");
            return;
        }

        SFXSrc = BodySource(manager, false);
        HeartSrc = BodySource(manager, true);
        HeartSrc.SpatialBlend = 0f;
        HeartSrc.Volume = 0f;
        hitSoundSrc1 = BodySource(manager, false, 0.5f);
        hitSoundSrc2 = BodySource(manager, false, 0.5f);
        hitSoundSrc3 = BodySource(manager, false, 0.5f);
        deathSrc = BodySource(manager, false, 0.5f);
        buzzSrc = BodySource(manager, true, 0f);
        character = Owner.Get<Game.characters.MainCharacterController>();
        if (character is not null)
        {
            character.healthStateChange += TriggerHeartbeat;
        }
    }

    protected override void OnRemoved()
    {
        if (character is not null)
        {
            character.healthStateChange -= TriggerHeartbeat;
        }
    }

    private AudioSource BodySource(GameAudio manager, bool loop, float volume = 1f)
    {
        var source = manager.audioSrcIni(Owner, loop, 1f);
        source.Volume = volume;
        source.Output = manager.FongSoundGroup;
        return source;
    }

    private static void StartAtRandomPoint(AudioSource source)
    {
        if (source.Clip is { } clip)
        {
            source.Position = SeededRandom.Shared.Range(0f, clip.Length);
        }

        source.Play();
    }

    private static void FadeOutAndStop(AudioSource? source, float fadeTime)
    {
        if (source is null)
        {
            return;
        }

        GameAudio.KillFades(source);
        GameAudio.FadeVolume(source, 0f, fadeTime).Then(source.Stop);
    }
}
