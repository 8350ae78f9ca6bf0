using Engine.Animation;
using Engine.Objects;
using Engine.Particles;
using Game.Savable;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// A level that exists twice, the normal world and its nightmare (with the nightmare's haze), each
/// under its own root. At level start the side the save flag names is shown; a switch cross-fades
/// every sprite of both sides in the same frame, together with the particles, the camera effect
/// and the sound script's world switch. Without a flag every load starts in the normal world.
/// A one-way level only ever calls <see cref="ToNightmare"/>; a two-way level calls both ways.
/// </summary>
public class WorldCrossFade : LevelScript
{
    public SceneObject? normalRoot;

    public SceneObject? nightmareRoot;

    public SceneObject? hazeRoot;

    /// <summary>The side shown: set means the nightmare. Left empty, nothing is saved.</summary>
    public SavableBoolean? switchedFlag;

    /// <summary>Emit only in the nightmare world.</summary>
    public List<ParticleEmitter> nightmareParticles = new();

    /// <summary>Emit only in the normal world.</summary>
    public List<ParticleEmitter> normalParticles = new();

    public Animator? cameraAnimator;

    /// <summary>The camera state of the switch into the nightmare.</summary>
    public string switchState = "FXcamera";

    /// <summary>The camera state of a level that starts already switched.</summary>
    public string switchedState = "FXcameraFinished";

    /// <summary>The camera state of the switch back; empty plays nothing.</summary>
    public string backState = string.Empty;

    public float fadeTime = 1f;

    /// <summary>The sound script's transition time for the world switch.</summary>
    public float soundTransTime = 1f;

    private WorldSide normal = WorldSide.Collect(null);
    private WorldSide nightmare = WorldSide.Collect(null);
    private WorldSide haze = WorldSide.Collect(null);

    /// <summary>Raised at the start of each switch with the side it goes to (true: the nightmare).</summary>
    public event Action<bool>? Switched;

    public bool InNightmare => switchedFlag is not null && switchedFlag.Value;

    public WorldSide Normal => normal;

    public WorldSide Nightmare => nightmare;

    public WorldSide Haze => haze;

    /// <summary>Cross-fades into the nightmare and saves that the level shows it.</summary>
    public void ToNightmare()
    {
        normal.FadeOutAndDeactivate(fadeTime);
        nightmare.FadeInToRecorded(fadeTime);
        haze.FadeInToRecorded(fadeTime);
        WorldSwitch.SoundToNightmare(soundTransTime);
        SetEmitting(nightmareParticles, true);
        SetEmitting(normalParticles, false);
        PlayCamera(switchState);
        if (switchedFlag is not null)
        {
            switchedFlag.Value = true;
        }

        Switched?.Invoke(true);
    }

    /// <summary>Cross-fades back into the normal world and saves that the level shows it.</summary>
    public void ToNormal()
    {
        nightmare.FadeOutAndDeactivate(fadeTime);
        haze.FadeOutAndDeactivate(fadeTime);
        normal.FadeInToRecorded(fadeTime);
        WorldSwitch.SoundToNormal(soundTransTime);
        SetEmitting(nightmareParticles, false);
        SetEmitting(normalParticles, true);
        PlayCamera(backState);
        if (switchedFlag is not null)
        {
            switchedFlag.Value = false;
        }

        Switched?.Invoke(false);
    }

    protected override void Created()
    {
        if (!InNightmare)
        {
            SetEmitting(nightmareParticles, false);
        }
    }

    protected override void LevelStart()
    {
        normal = WorldSide.Collect(normalRoot);
        nightmare = WorldSide.Collect(nightmareRoot);
        haze = WorldSide.Collect(hazeRoot);
        if (InNightmare)
        {
            // The normal side keeps its authored alphas hidden away, so a two-way level can come back to them.
            normal.RecordAndHide();
            SetEmitting(normalParticles, false);
            PlayCamera(switchedState);
            return;
        }

        nightmare.RecordAndHide();
        haze.RecordAndHide();
    }

    private static void SetEmitting(List<ParticleEmitter> emitters, bool on)
    {
        foreach (var emitter in emitters)
        {
            if (emitter is null || !emitter)
            {
                continue;
            }

            if (on)
            {
                emitter.StartEmitting();
            }
            else
            {
                emitter.StopEmitting();
            }
        }
    }

    private void PlayCamera(string state)
    {
        if (cameraAnimator is not null && cameraAnimator && state.Length > 0)
        {
            cameraAnimator.Play(state);
        }
    }
}
