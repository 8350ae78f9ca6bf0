using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Game.characters;

namespace Game.audio;

/// <summary>
/// The base of the per-level sound scripts. A level's script fills these fields (from the editor
/// and from its save flags) and calls <see cref="InitializeAudioLogic"/> once when its objects
/// start; from then on it is the sound manager's current script and answers the level's monster,
/// lamp-ghost, illusion-world and floor-zone events.
/// </summary>
public partial class AudioLogic : AudioSceneLogic
{
    public AudioMixerSnapshot? originalSnap;

    public AudioClip? curEnvirAmbAudio;

    public float envirAmbVol = 1f;

    public AudioClip? curMusicAmbAudio;

    public float musicAmbVol = 1f;

    /// <summary>Started by the level's own script; the chase raises the background music to <see cref="BGMAmbVol"/>.</summary>
    public AudioClip? curBGM;

    public float BGMAmbVol = 1f;

    public bool monsterPresence;

    public AudioClip? LowTension;

    public AudioClip? HighTension;

    public bool noStartEnvirAmb;

    public bool noStartMusicAmb;

    public bool noStartFadeEnvirObjs;

    public bool stopStartSnapTrans;

    public bool lampGhostMode;

    public bool illusionMode;

    public AudioMixerSnapshot? illusionSnap;

    public bool illusionTriggered;

    public AudioClip? illusionEnvirAudio;

    public Signal afterTransitionCB = new();

    public List<FromScene> fromScene = new();

    /// <summary>The monsters chasing now; one that engages twice is listed twice.</summary>
    public List<MonsterInterface> monsters = new();

    public List<Component> allMonsters = new();

    public List<AudioSource> FadeInEnvirObj = new();

    public List<AudioSource> FadeOutEnvirObjs = new();

    public List<AudioSource> illusionEnvirObj = new();

    public List<SceneObject> soundColliders = new();

    /// <summary>The ghost's sound, in levels that have a ghost; the first ghost of the level registers itself when none is set.</summary>
    public AudioLogic_Ghost? ghostAudio;

    // The level's other ghosts, which a door fades out with the first.
    private readonly List<AudioLogic_Ghost> furtherGhosts = new();

    public bool monsterEngaging;

    /// <summary>The sound manager, reached through the game core each time.</summary>
    protected static GameAudio? Manager => GameAudio.Current;

    /// <summary>Set-up for a start without a door key; levels with a ringing phone or a radio fill it in.</summary>
    public virtual void SpawnHere()
    {
    }

    /// <summary>A door key this level answers, with what to play on such an arrival.</summary>
    public sealed class FromScene
    {
        public string sceneName = string.Empty;

        public Signal startTrigger = new();
    }
}
