using Engine.Audio;
using Engine.Diagnostics;
using Game.core;

namespace Game.audio.Levels;

/// <summary>
/// The opening's sound: birds and the outdoors at once, the theme when the level asks for it, and
/// the theme faded out as soon as the player leaves. It keeps its own snapshot instead of the
/// base's level-start hook.
/// </summary>
public class AudioLogic_S00 : AudioSceneLogic
{
    public const float BirdsFadeSeconds = 1.5f;

    public const float AmbienceStopSeconds = 10f;

    public const float ThemeStopSeconds = 3f;

    public const float InstructorVolume = 0.5f;

    public AudioClip? amb_BirdsAndEnvir;

    /// <summary>Authored with the level's clips; the opening never plays it.</summary>
    public AudioClip? amb_Rain;

    public AudioClip? bgm_Scene0_Theme;

    public AudioMixerSnapshot? originalSnap;

    public AudioSource? instructorSound;

    private static GameAudio? Manager => GameAudio.Current;

    /// <summary>Bound in the level: the theme at once, and the outdoors fading away slowly under it.</summary>
    public void playBGM()
    {
        if (Manager is not { } manager)
        {
            Log.Warning("No sound manager for the opening's theme");
            return;
        }

        manager.playBGM(bgm_Scene0_Theme, 0f, false, 0f, null, 1f);
        manager.stopEnvirAmbience(AmbienceStopSeconds, true, AmbienceStopSeconds);
    }

    /// <summary>Bound in the level: the instructor's voice comes up.</summary>
    public void turnOnInstructor()
    {
        if (instructorSound is not null && instructorSound)
        {
            instructorSound.Volume = InstructorVolume;
        }
    }

    protected override void OnStart()
    {
        ApplySnapshot(originalSnap, 0f);
        if (Manager is { } manager && !LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", amb_BirdsAndEnvir, 0f, true, BirdsFadeSeconds, null, 1f);
        }

        if (GameCore.instance is { } core && core)
        {
            core.OnLevelStartChange += StopThemeOnLeaving;
        }
    }

    private static void StopThemeOnLeaving() => Manager?.stopBGM(0f, true, ThemeStopSeconds);
}
