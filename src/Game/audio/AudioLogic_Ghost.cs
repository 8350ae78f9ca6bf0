using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Game.characters;

namespace Game.audio;

/// <summary>
/// The ghost's sound: one looping sound for what its body is doing now, cross-faded through a small
/// pool of its own sources, and one-shot sources for its teleport, its attacks and its eating.
/// </summary>
public class AudioLogic_Ghost : Component
{
    private const float LoopFadeTime = 0.25f;
    private const float FadeOutTime = 0.45f;

    public enum ghostState
    {
        idle = 1,
        walk = 2,
        run = 3,
        eat = 4,
        attack = 5,
        teleport = 6,
    }

    public AudioClip? ghostWalk;
    public AudioClip? ghostIdle;
    public AudioClip? ghostTeleSFX;
    public AudioClip? ghostTeleSound;

    /// <summary>Kept with the ghost's clips for a sighting cry that nothing plays yet.</summary>
    public AudioClip? ghostSpotted;

    public List<AudioClip> ghostAttacks = new();
    public AudioClip? ghostChase;
    public AudioClip? ghostEatSFX;
    public LittleCanMonsterController? ghostLogic;
    public int audioSrcSize = 2;

    /// <summary>Spare loop sources.</summary>
    public List<AudioSource> ghostSoundPool = new();

    /// <summary>The loop that plays now.</summary>
    public AudioSource? curAudioSrc;

    public AudioSource? teleportSrc;
    public AudioSource? attackSrc;
    public AudioSource? eatSrc;

    /// <summary>What the ghost sounds like now; empty until its body reports its first animation.</summary>
    public string curState = string.Empty;

    public bool ghostMute;

    private Action<AudioSource>? backToPool;

    /// <summary>The ghost's body moved on to another animation; the name picks the loop.</summary>
    public void changeGhostState(string state)
    {
        if (string.IsNullOrEmpty(state))
        {
            return;
        }

        var soundState = SoundStateOf(state);
        if (soundState == "attack")
        {
            if (curAudioSrc is null || !curAudioSrc)
            {
                Log.Error("current audio source null error!");
            }
            else
            {
                GameAudio.KillFades(curAudioSrc);
                curAudioSrc.Volume = 0f;
            }
        }
        else if (curAudioSrc is not null && curAudioSrc && ghostTeleSound is not null && curAudioSrc.Clip?.Name == ghostTeleSound.Name)
        {
            curAudioSrc.Volume = 1f;
        }

        if (soundState == curState)
        {
            return;
        }

        curState = soundState;
        switch (soundState)
        {
            case "idle":
                ghostPlaySound(ghostIdle, 0.2f);
                break;
            case "walk":
                ghostPlaySound(ghostWalk, 0.2f);
                break;
            case "teleport":
                ghostPlaySound(ghostTeleSound, 1f);
                break;
            case "run":
                ghostPlaySound(ghostChase, 1f);
                break;
            case "eat":
                ghostPlaySound(ghostEatSFX, 0.5f);
                break;
        }
    }

    /// <summary>
    /// The sound state an animation's name stands for. Chase animations take the teleport loop; only
    /// an animation named exactly "run" takes the chase loop.
    /// </summary>
    public static string SoundStateOf(string state)
    {
        if (state.Contains("atk", StringComparison.OrdinalIgnoreCase))
        {
            return "attack";
        }

        if (state.Contains("eat", StringComparison.OrdinalIgnoreCase))
        {
            return "eat";
        }

        if (state.Contains("chase", StringComparison.OrdinalIgnoreCase))
        {
            return "teleport";
        }

        if (state.Contains("walk", StringComparison.OrdinalIgnoreCase))
        {
            return "walk";
        }

        return state.Contains("idle", StringComparison.OrdinalIgnoreCase) ? "idle" : state;
    }

    /// <summary>Cross-fades to a loop of the clip, from a random point of it; the same clip again changes nothing.</summary>
    public void ghostPlaySound(AudioClip? curClip, float vol = 1f, bool randPitch = false)
    {
        if (curClip is null)
        {
            Log.Warning("No loop clip for the ghost sound of " + Owner.Name);
            return;
        }

        if (curAudioSrc is not null && curAudioSrc && curAudioSrc.Clip?.Name == curClip.Name)
        {
            return;
        }

        fadeCurSrc();
        if (ghostSoundPool.Count == 0)
        {
            Log.Info("No SoundSrc in pool!");
            ghostSoundPool.Add(MakeSource(loop: true));
        }

        var source = ghostSoundPool[0];
        ghostSoundPool.RemoveAt(0);
        source.Clip = curClip;
        source.Volume = 0f;
        source.Position = SeededRandom.Shared.Range(0f, curClip.Length);
        if (randPitch)
        {
            source.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
        }

        source.Play();
        GameAudio.FadeVolume(source, vol, LoopFadeTime);
        curAudioSrc = source;
    }

    /// <summary>Fades the current loop out; once silent it goes back to the end of the pool.</summary>
    public void fadeCurSrc(float fadeTime = LoopFadeTime)
    {
        var loop = curAudioSrc;
        curAudioSrc = null;
        if (loop is not null && loop)
        {
            GameAudio.KillFades(loop);
            GameAudio.FadeVolume(loop, 0f, fadeTime).Then(backToPool ??= BackToPool);
        }
    }

    /// <summary>Everything the ghost sounds fades out; once the eating has faded, the component switches itself off.</summary>
    public void fadeOutGhostSFX()
    {
        fadeCurSrc(FadeOutTime);
        FadeToSilence(teleportSrc);
        FadeToSilence(attackSrc);
        if (eatSrc is not null && eatSrc)
        {
            GameAudio.FadeVolume(eatSrc, 0f, FadeOutTime).Then(() => Enabled = false);
        }
        else
        {
            Enabled = false;
        }
    }

    public void ghostTeleport() => teleportSrc?.Play();

    public void ghostAttack()
    {
        if (attackSrc is null || !attackSrc)
        {
            return;
        }

        if (ghostAttacks.Count == 0)
        {
            Log.Warning("No attack clips for the ghost sound of " + Owner.Name);
            return;
        }

        attackSrc.Clip = ghostAttacks[SeededRandom.Shared.Range(0, ghostAttacks.Count)];
        attackSrc.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
        attackSrc.Volume = 0.4f;
        attackSrc.Play();
    }

    protected override void OnStart()
    {
        for (var i = 0; i < audioSrcSize; i++)
        {
            ghostSoundPool.Add(MakeSource(loop: true));
        }

        teleportSrc = MakeSource(loop: false);
        teleportSrc.Clip = ghostTeleSFX;
        attackSrc = MakeSource(loop: false);
        eatSrc = MakeSource(loop: false);
        eatSrc.Clip = ghostEatSFX;

        // The level's sound script may not have started yet, so it is found in the level itself.
        World.FindFirst<AudioLogic>(includeInactive: true)?.RegisterGhost(this);
    }

    private static void FadeToSilence(AudioSource? source)
    {
        if (source is not null && source)
        {
            GameAudio.FadeVolume(source, 0f, FadeOutTime);
        }
    }

    private AudioSource MakeSource(bool loop)
    {
        var source = Owner.Attach<AudioSource>();
        source.PlayWhenEnabled = false;
        source.Output = GameAudio.Current?.MonsterGroup;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 15f;
        return source;
    }

    private void BackToPool(AudioSource loop)
    {
        loop.Stop();
        loop.Clip = null;
        ghostSoundPool.Add(loop);
    }
}
