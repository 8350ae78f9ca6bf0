using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;

namespace Game.audio;

/// <summary>
/// The one sound manager. It lives in the registry of managers, so the layers it holds (music
/// ambience, environment ambience, background music and one lasting effect) keep sounding across
/// level loads. It decides nothing about a level's soundscape: the level's sound script and the
/// level scripts call it. It also carries the hand-over between levels: the current sound script,
/// the door key of the last scene change and a one-time action for the next sound script.
/// </summary>
public partial class GameAudio : Component
{
    public AudioMixerGroup? AmbMusicGroup;

    public AudioMixerGroup? AmbEnvirGroup;

    public AudioMixerGroup? BGMGroup;

    public AudioMixerGroup? FootstepsGroup;

    public AudioMixerGroup? OneShotsGroup;

    /// <summary>Held for door sounds; doors pass their own group.</summary>
    public AudioMixerGroup? DoorSoundsGroup;

    public AudioMixerGroup? EnvirInDoorObjs;

    public AudioMixerGroup? MonsterGroup;

    /// <summary>The player's body sounds; this group sits outside the effects bus.</summary>
    public AudioMixerGroup? FongSoundGroup;

    public AudioMixerGroup? RadioEffectGroup;

    public AudioMixerGroup? EnvirObjGroup;

    public AudioSource? PresistAmbMusic;

    public AudioSource? PresistAmbEnvir;

    public AudioSource? OneShotSFX;

    public AudioSource? PresistBGM;

    /// <summary>The lasting effect (rings, tapes, piano loops): sound scripts set and play it, the manager only stops it.</summary>
    public AudioSource? PresistSFX;

    public AudioSource? extraAudioSrc;

    public AudioSource? extraAudioSrc2;

    public AudioSource? OneShotSFXBackup;

    /// <summary>Spare sources that cross-fades take a layer's new source from; it only grows.</summary>
    public List<AudioSource> audioSrcPool = new();

    /// <summary>Maps 0..1 of the breath meter to how open the effects are while breath is held.</summary>
    public SoundCurve breathSoundCurve = new();

    public OftenUsedSoundVol soundVolController = new();

    public SceneChangeData changeSceneData = new(string.Empty);

    public bool playingSFX;

    public bool playingBackUpSFX;

    public bool playingBGM;

    public bool ambMusicScheduledToPlay;

    public bool ambEnvirScheduledToPlay;

    public bool BGMScheduledToPlay;

    public bool presistSFXScheduledToStop;

    /// <summary>The mixer with "MainSFXVol", "MainAmbVol" and the snapshots; the world's mixer when left empty.</summary>
    public AudioMixer? mainMixer;

    /// <summary>Run once by the next level's sound script when it starts, then cleared.</summary>
    public Action? NewLevelEvent;

    public soundResult? previousSFXResult;

    public soundResult? previousBackUpSFXResult;

    public soundResult? previousBGM;

    private AudioClipManager? clipManager;

    private AudioLogic? _sceneLogic;

    private bool sceneChanged;

    public AudioClipManager? ClipManager
    {
        get => clipManager;
        set => clipManager = value;
    }

    /// <summary>
    /// The current level's sound script. A script whose level has been unloaded is never handed out:
    /// a door that ends after the load, a floor zone or a monster would otherwise act on the old
    /// level's objects and snapshot. It is dropped with a log line and callers see no script.
    /// </summary>
    public AudioLogic? SceneLogic
    {
        get
        {
            if (_sceneLogic is not null && _sceneLogic.IsDestroyed)
            {
                Log.Info("Sound script of an unloaded level skipped: " + _sceneLogic.GetType().Name);
                _sceneLogic = null;
            }

            return _sceneLogic;
        }
        set => _sceneLogic = value;
    }

    public bool SceneChanged
    {
        get => sceneChanged;
        set => sceneChanged = value;
    }

    /// <summary>The sound manager of the running game, reached through the game core; none before the first game level.</summary>
    public static GameAudio? Current => GameCore.instance is { } core && core && core.GameAudio is { } audio && audio ? audio : null;

    /// <summary>The mixer the manager drives: its own when set, else the world's.</summary>
    public AudioMixer Mixer => mainMixer ??= World.Audio.Mixer;

    /// <summary>The often-used effect at an index, or none (logged) when the list is too short.</summary>
    public AudioClip? OftenUsed(int index)
    {
        var clips = ClipManager?.OftenUsedSFX.curClips;
        if (clips is null || index < 0 || index >= clips.Count || clips[index] is null)
        {
            Log.Warning($"Often-used sound {index} is missing");
            return null;
        }

        return clips[index];
    }

    /// <summary>Called when breath holding starts or ends; the effects follow the breath meter instead.</summary>
    public void holdingBreathe(bool state)
    {
    }

    protected override void OnWake()
    {
        extraAudioSrc = Owner.Attach<AudioSource>();
        extraAudioSrc2 = Owner.Attach<AudioSource>();
        foreach (var spare in new[] { extraAudioSrc, extraAudioSrc2 })
        {
            audioSrcPool.Add(spare);
            spare.Enabled = false;
        }

        OneShotSFXBackup = audioSrcIni(Owner, false, 1f);
        OneShotSFXBackup.Output = OneShotsGroup;
    }
}
