using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game.characters;

namespace Game.audio;

public partial class AudioLogic
{
    private const float ChaseFadeTime = 0.5f;
    private const float CalmDownTime = 3f;

    /// <summary>A monster starts chasing: the player gasps and breathes, the chase music comes up.</summary>
    public void monsterEngage(MonsterInterface monster)
    {
        monsterEngaging = true;
        FongFootStepSound.OfPlayer()?.TriggerGasp(true);
        monsters.Add(monster);
        if (Manager?.PresistBGM is { } bgm)
        {
            GameAudio.FadeVolume(bgm, BGMAmbVol, ChaseFadeTime);
        }
    }

    /// <summary>A monster gives up; the chase music goes down when none is left. Ignored once the player is down.</summary>
    public void monsterDisengage(MonsterInterface monster)
    {
        if (PlayerIsDown)
        {
            return;
        }

        FongFootStepSound.OfPlayer()?.StopBreathing(CalmDownTime);
        monsters.Remove(monster);
        if (monsters.Count == 0)
        {
            if (Manager?.PresistBGM is { } bgm)
            {
                GameAudio.FadeVolume(bgm, 0f, ChaseFadeTime);
            }

            monsterEngaging = false;
        }

        Log.Info("Monster disengaged! Monsters engage = " + monsters.Count);
    }

    /// <summary>A lamp ghost shows up: a gasp without breathing, the heartbeat, the high-tension music.</summary>
    public void lampGhostEngage()
    {
        monsterEngaging = true;
        var body = FongFootStepSound.OfPlayer();
        body?.TriggerGasp(false);
        body?.manualPlayHeartbeat();
        Manager?.AmbMusicCrossFadeTo(HighTension, 1f, musicAmbVol);
    }

    /// <summary>The lamp ghost leaves: the heartbeat calms and the music goes back to low tension. Ignored once the player is down.</summary>
    public void lampGhostDisengage()
    {
        if (PlayerIsDown)
        {
            return;
        }

        FongFootStepSound.OfPlayer()?.StopHeartBeat(CalmDownTime);
        var manager = Manager;
        if (manager is not null)
        {
            GameAudio.KillFades(manager.PresistAmbMusic);
            manager.AmbMusicCrossFadeTo(LowTension, 1f, musicAmbVol);
        }

        monsterEngaging = false;
    }

    /// <summary>The level's ghosts go quiet: its door out of the level calls this.</summary>
    public void fadeOutMonsterAudio()
    {
        if (ghostAudio is not null && ghostAudio)
        {
            ghostAudio.fadeOutGhostSFX();
        }

        foreach (var ghost in furtherGhosts.Where(g => g && g != ghostAudio))
        {
            ghost.fadeOutGhostSFX();
        }
    }

    /// <summary>
    /// A ghost of this level makes itself heard to the door out of it: the first becomes
    /// <see cref="ghostAudio"/> unless the level set one, the others fade out beside it.
    /// </summary>
    public void RegisterGhost(AudioLogic_Ghost ghost)
    {
        if (ghostAudio is null || !ghostAudio)
        {
            ghostAudio = ghost;
        }
        else if (ghost != ghostAudio && !furtherGhosts.Contains(ghost))
        {
            furtherGhosts.Add(ghost);
        }
    }

    // The threat hooks leave a dying player's heartbeat and chase music to the death handling; no
    // player counts as alive.
    private static bool PlayerIsDown =>
        GameCore.instance is { } core && core && core.mainCharacterController is { } player && player && !player.IsAlive;
}
