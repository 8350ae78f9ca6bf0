using Engine.Audio;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Game.core;
using Game.input;

namespace Game.audio;

/// <summary>
/// The sound of a tappable object, above all of a door. On its own source, or on the sound manager
/// so that it carries over a level load. A door to another level also fades the layers it is set
/// to fade, leaves its door key for the next level's sound script, and when its sound ends has the
/// sound script of that moment set the new level's snapshot.
/// </summary>
public class InteractAudio : Component
{
    public Interactable? interactable;

    public AudioSource? audioSrc;

    public AudioClip? clip;

    public float clipVol = 1f;

    public AudioMixerGroup? mixerGroup;

    /// <summary>How many seconds before the door sound's end the new snapshot is set.</summary>
    public float earlySoundFix = 0.7f;

    public Signal audioCB = new();

    public bool presistSound;

    public bool changeScene;

    /// <summary>The door's part of the key, written straight after the level's name.</summary>
    public string point = string.Empty;

    public bool fadeOutAmbEnvir;

    public float fadeAmbEnvirTime;

    public bool fadeOutAmbMusic;

    public float fadeAmbMusicTime;

    public bool fadeOutBGM;

    public float fadeBGMTime;

    public bool crossfadeEnvirToSound;

    public AudioClip? crossToClip;

    public float crossTime;

    public bool stopPresistSFX;

    public float presistSFXFadeTime = 0.5f;

    public bool disAllowAudioBreak;

    private static GameAudio? Manager => GameAudio.Current;

    /// <summary>Plays the sound as if the object had been used; scene exits call it right after they start the change.</summary>
    public void triggerInteractAudio() => PlayCore(levelChangeFollows: true);

    /// <summary>The end of a sound on the object's own source.</summary>
    public void audioCallBack() => audioCB.Invoke();

    protected override void OnStart()
    {
        if (!presistSound)
        {
            audioSrc = Owner.Get<AudioSource>();
            if (audioSrc is null)
            {
                audioSrc = Owner.Attach<AudioSource>();
                audioSrc.PlayWhenEnabled = false;
            }

            audioSrc.Output = mixerGroup;
        }

        interactable = Owner.Get<Interactable>();
        if (interactable is null)
        {
            Log.Warning($"Interaction sound on '{Owner.Name}' without an interactable");
            return;
        }

        interactable.interaction.Add(OnInteraction);
    }

    // A switched-off door sound stays quiet on taps: the level turns it on when the door is used.
    private void OnInteraction()
    {
        if (Enabled)
        {
            PlayCore(!IsOnSwitchedOffExit());
        }
    }

    private void PlayCore(bool levelChangeFollows)
    {
        if (changeScene && !levelChangeFollows)
        {
            PlayWithoutLevelChange();
            return;
        }

        var manager = Manager;
        if (stopPresistSFX)
        {
            manager?.StopPresistSFX(presistSFXFadeTime);
        }

        if (!presistSound)
        {
            PlayLocal();
            return;
        }

        if (manager is null)
        {
            Log.Warning("Door sound without a sound manager");
            return;
        }

        if (!changeScene)
        {
            manager.playSFX(clip, 0f, mixerGroup, null, 0f, 1f);
            return;
        }

        PlayDoor(manager);
    }

    private void PlayLocal()
    {
        if (audioSrc is null)
        {
            return;
        }

        if (disAllowAudioBreak && audioSrc.IsPlaying)
        {
            return;
        }

        if (clip is not null)
        {
            audioSrc.Clip = clip;
            audioSrc.Volume = volAjust(clipVol);
        }

        if (audioSrc.Clip is null)
        {
            Log.Warning($"Interaction sound on '{Owner.Name}' has no clip");
            return;
        }

        audioSrc.Play();
        Schedule(nameof(audioCallBack), audioSrc.Clip.Length);
    }

    private void PlayDoor(GameAudio manager)
    {
        if (fadeOutAmbEnvir && manager.PresistAmbEnvir is { IsPlaying: true })
        {
            manager.stopEnvirAmbience(0f, true, fadeAmbEnvirTime);
        }

        if (fadeOutAmbMusic && manager.PresistAmbMusic is { IsPlaying: true })
        {
            manager.stopMusicAmbience(0f, true, fadeAmbMusicTime);
        }

        if (fadeOutBGM && manager.PresistBGM is { IsPlaying: true })
        {
            manager.stopBGM(0f, true, fadeBGMTime);
        }

        if (crossfadeEnvirToSound && manager.PresistAmbEnvir is { IsPlaying: true })
        {
            manager.AmbEnvirCrossFadeTo(crossToClip, crossTime, 1f);
        }

        var levelLeft = World.CurrentLevelName;
        manager.sceneChangeQueue(levelLeft + point);

        if (clip is null)
        {
            Log.Info("No transition audio clip");
        }
        else if (manager.playSFX(clip, 0f, mixerGroup, null, earlySoundFix, volAjust(clipVol)) is { } result)
        {
            result.soundFinished += () => SetSnapshotOfNextLevel(levelLeft);
        }

        var logic = manager.SceneLogic;
        if (logic is null)
        {
            return;
        }

        if (logic.monsterPresence)
        {
            CalmTheChase(manager);
            logic.fadeOutMonsterAudio();
        }

        logic.FadeOutEnvirObj(0.5f);
    }

    /// <summary>Runs from the persistent manager after this door's level may be gone: it closes over the level name only.</summary>
    private static void SetSnapshotOfNextLevel(string levelLeft)
    {
        Manager?.SceneLogic?.SnapshotIni(levelLeft);
    }

    private static void CalmTheChase(GameAudio manager)
    {
        if (manager.PresistBGM is { IsPlaying: true, Clip.Name: "amb_HighTension1" })
        {
            manager.stopBGM(0f, true, 3f);
        }

        var body = FongFootStepSound.OfPlayer();
        if (body?.HeartSrc is { IsPlaying: true })
        {
            Log.Info("fading heartbeat");
            body.StopHeartBeat(0.5f);
        }

        if (body?.SFXSrc is { IsPlaying: true })
        {
            Log.Info("fading breathe");
            body.StopBreathing(0.5f);
        }
    }

    /// <summary>
    /// The exits' door sound. When no level change follows (a disabled exit), the door sounds as
    /// it always does, but the level's ambience and music stay and nothing is handed over to a
    /// next level.
    /// </summary>
    public void triggerInteractAudio(bool levelChangeFollows) => PlayCore(levelChangeFollows);

    // The door sound may sit on the exit object itself and hear its interactable directly; an exit
    // there that is switched off changes no level, so its door must hand nothing over either.
    private bool IsOnSwitchedOffExit()
    {
        var exit = Owner.Get<TeleportScript>();
        var walkThrough = Owner.Get<TeleportKeepWalkingScript>();
        var hasExit = exit is not null || walkThrough is not null;
        return hasExit && !(exit is { Enabled: true } || walkThrough is { Enabled: true });
    }

    private void PlayWithoutLevelChange()
    {
        if (!presistSound)
        {
            PlayLocal();
            return;
        }

        if (clip is null)
        {
            Log.Info("No transition audio clip");
            return;
        }

        // The same clip, volume and early end as through the door, so the effect source is free
        // again just when it would have been after a real level change.
        Manager?.playSFX(clip, 0f, mixerGroup, null, earlySoundFix, volAjust(clipVol));
    }

    /// <summary>Door clips that are mixed to their own volume whatever the door says, matched by exact name in this order.</summary>
    private static readonly (string[] Names, float Volume)[] DoorVolumes =
    [
        (["int_Door_Wood1"], 0.3f),
        (["Int_Door_Metal_Try"], 0.8f),
        (["int_Door_Wood_Try"], 0.3f),
        (["int_Door_Wood3", "int_Door_Plastic1"], 0.35f),
        (["int_Door_Workshop_OpenClose"], 1f),
        (["int_Door_Locked2"], 0.7f),
        (["int_Door_Wood4", "int_Door_Wood_TwoDoor"], 0.6f),
        (["int_Door_Metal1"], 0.5f),
        (["int_Door_GateShake"], 0.3f),
        (["int_Door_Wood5"], 0.8f),
        (["step_CreakWood_Transition"], 0.3f),
        (["int_Door_Wood6"], 0.4f),
        (["int_Door_CreakOpen", "int_Door_CreakPull"], 0.6f),
        (["int_Door_Shut"], 0.5f),
        (["int_Door_Wood7"], 0.3f),
        (["int_Stairs"], 1f),
    ];

    /// <summary>The door-volume table's volume for this object's clip, or <paramref name="_vol"/> when the clip is not in it.</summary>
    public float volAjust(float _vol)
    {
        var name = clip?.Name;
        if (name is null)
        {
            return _vol;
        }

        foreach (var (names, volume) in DoorVolumes)
        {
            if (Array.IndexOf(names, name) >= 0)
            {
                Log.Info("Door sound vol ajust");
                return volume;
            }
        }

        return _vol;
    }
}
