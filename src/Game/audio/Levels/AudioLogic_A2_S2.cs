/*
 * Plays the room's fire, music and puppet laughter from the saved flags read at start. OnStart
 * lets the base set itself up, then starts the music at zero volume while the trap is unpassed, so
 * BGMtransition only has to raise it. Methods that fade a source end its old fades first, so that
 * two fades don't pull on one volume. Fading out the fire or the laughter leaves its source
 * running at zero.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Tweening;
using Game.core;
using Game._7_LogicScript.Act2;

namespace Game.audio.Levels;

/// <summary>
/// The puppet room: the fire's loop (hot, or cold and quieter once the fire died), and from the
/// fan's taking until the trap is passed the puppets' music and their laughter. The cloth of a
/// swinging puppet rustles in short slices, quieter when the player creeps by holding her breath.
/// </summary>
public class AudioLogic_A2_S2 : AudioLogic
{
    public const float FireFade = 3f;

    public const float HotFireVolume = 1f;

    public const float ColdFireVolume = 0.5f;

    public const float LaughFade = 2f;

    public const float SwingPeak = 0.7f;

    public const float SwingPeakHoldingBreath = 0.5f;

    /// <summary>A swing starts no later than this share into the cloth's clip, so its slice is never cut by the clip's end.</summary>
    public const float SwingLatestStart = 0.85f;

    public a2_s2_savable? allSavable;

    public AudioSource? firePitSFX;

    public AudioClip? fireHot;

    public AudioClip? fireCold;

    public AudioClip? puppetFabric;

    public AudioSource? puppetLaughSFX;

    public void puppetStartLaugh()
    {
        if (puppetLaughSFX is null || !puppetLaughSFX)
        {
            return;
        }

        GameAudio.KillFades(puppetLaughSFX);
        puppetLaughSFX.Volume = 0f;
        puppetLaughSFX.Play();
        // A random entry point varies how the laughter opens; with no clip the range shrinks to 0
        // and it opens at the beginning.
        puppetLaughSFX.Position = SeededRandom.Shared.Range(0f, puppetLaughSFX.Clip?.Length ?? 0f);
        GameAudio.FadeVolume(puppetLaughSFX, 1f, LaughFade);
    }

    public void puppetStopLaugh()
    {
        if (puppetLaughSFX is not null && puppetLaughSFX)
        {
            GameAudio.KillFades(puppetLaughSFX);
            GameAudio.FadeVolume(puppetLaughSFX, 0f, LaughFade);
        }
    }

    public void stopFirePitSFX()
    {
        if (firePitSFX is not null && firePitSFX)
        {
            GameAudio.KillFades(firePitSFX);
            GameAudio.FadeVolume(firePitSFX, 0f, FireFade);
        }
    }

    public void BGMtransition()
    {
        if (Manager?.PresistBGM is { } bgm && bgm)
        {
            GameAudio.KillFades(bgm);
            GameAudio.FadeVolume(bgm, 1f, 1f);
        }
    }

    public void playPuppetSwingSFX(AudioSource src)
    {
        // A source still sounding its slice is left alone, so repeated calls during one swing
        // neither restart it nor move its position.
        if (src is null || !src || src.IsPlaying || puppetFabric is null)
        {
            return;
        }

        src.Clip = puppetFabric;
        var length = puppetFabric.Length;
        var start = SeededRandom.Shared.Range(0f, SwingLatestStart * length);
        src.Play();
        src.Position = start;
        // Rise and fall each last a sixteenth of the clip, an eighth together. An 8 s clip starts
        // at 6.8 s at the latest, and its two 0.5 s fades end by 7.8 s at normal pitch.
        var half = length / 16f;
        GameAudio.KillFades(src);
        GameAudio.FadeVolume(src, SwingPeakFor(GameCore.instance?.mainCharacterController), half)
            .Then(s => GameAudio.FadeVolume(s, 0f, half).Then(done => done.Stop()));
    }

    protected override void OnStart()
    {
        InitializeAudioLogic();
        if (allSavable is null)
        {
            return;
        }

        var passed = allSavable.GhostTrapPassed.Value;
        if (!passed && Manager?.PresistBGM is { } bgm && bgm)
        {
            GameAudio.KillFades(bgm);
            bgm.Clip = curBGM;
            bgm.Volume = 0f;
            bgm.Play();
            // Before the fan is taken the music runs on unheard at volume 0, and the laughter
            // waits for puppetStartLaugh.
            if (allSavable.fanGot.Value)
            {
                GameAudio.FadeVolume(bgm, 1f, FireFade);
                puppetStartLaugh();
            }
        }

        if (firePitSFX is not null && firePitSFX)
        {
            var cold = allSavable.fireOut.Value;
            firePitSFX.Clip = cold ? fireCold : fireHot;
            firePitSFX.Volume = 0f;
            firePitSFX.Play();
            GameAudio.FadeVolume(firePitSFX, cold ? ColdFireVolume : HotFireVolume, FireFade);
        }
    }

    private static float SwingPeakFor(Game.characters.MainCharacterController? player)
    {
        // The lower peak needs breath enabled and no running; a missing player gets the full
        // SwingPeak.
        if (player is not null && player && player.BreathEnabled && !player.run)
        {
            Log.Info("Holding breathe walking by puppet!");
            return SwingPeakHoldingBreath;
        }

        return SwingPeak;
    }
}
