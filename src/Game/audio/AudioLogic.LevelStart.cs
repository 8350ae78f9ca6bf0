/*
 * Carries the sound manager's lasting layers (music, environment, BGM) over from whatever played
 * before into what this level wants. InitializeAudioLogic takes over as the manager's script,
 * settles the snapshot, then hands the layers either to triggerMonsterSound or to the two Bring
 * methods. Most layer changes end in BringLayer, which compares the playing clip with the wanted
 * one. The sources belong to the manager, so a level must expect them to be already sounding.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Game.audio;

public partial class AudioLogic
{
    private const float LayerFadeTime = 3f;

    /// <summary>Levels whose normal-world snapshot waits for their environment ambience to fade out.</summary>
    private static readonly string[] DelayedSnapshotLevels = ["A4_S8_seach_student", "A4_S9_burning_book", "A4_S7_book_club", "A4_S2_under_tree"];

    /// <summary>
    /// The start of the level's sound: restore the effects after a death, become the manager's
    /// current script, run the one-time action left for it, answer the door key or set the level's
    /// snapshot, then bring the three lasting layers and the ambient objects to this level.
    /// </summary>
    public void InitializeAudioLogic()
    {
        var manager = Manager;
        if (manager is null)
        {
            Log.Warning("Sound script without a sound manager: " + GetType().Name);
            return;
        }

        // The comparison is exact: only a parameter standing at precisely -80 counts as effects
        // left muted, and any other level is kept.
        if (manager.ReadParameter(GameAudio.MainSFXVol) == -80f)
        {
            Log.Info("Recover from death!");
            manager.mixSFXVol(0f, 0f);
        }

        manager.SceneLogic = this;

        if (manager.NewLevelEvent is { } once)
        {
            // Cleared before the call, so an action that leaves a new one behind for the next
            // level does not have it wiped.
            manager.NewLevelEvent = null;
            once();
        }

        if (manager.SceneChanged)
        {
            var key = manager.changeSceneData.fromScene;
            // Only the first entry with the key fires, and a key without an entry plays nothing.
            // No snapshot is set on this path; SnapshotIni does that when the arrival sound has
            // ended.
            foreach (var entry in fromScene)
            {
                if (entry.sceneName == key)
                {
                    entry.startTrigger.Invoke();
                    break;
                }
            }

            manager.SceneChanged = false;
        }
        else
        {
            // The illusion snapshot needs both flags; an illusion level that is not yet triggered
            // starts with the normal one.
            ApplySnapshot(illusionMode && illusionTriggered ? illusionSnap : originalSnap, 0f);
            afterTransitionCB.Invoke();
            SpawnHere();
        }

        if (monsterPresence)
        {
            triggerMonsterSound();
        }
        else
        {
            if (!noStartMusicAmb)
            {
                BringMusicLayer(manager, curMusicAmbAudio);
            }

            if (!noStartEnvirAmb)
            {
                BringEnvirLayerOfLevel(manager);
            }
        }

        if (!noStartFadeEnvirObjs && FadeInEnvirObj.Count > 0)
        {
            Log.Info("Fading Envir Objs");
            foreach (var source in FadeInEnvirObj)
            {
                // The source's own volume is the fade's target, so it must be read before it is
                // zeroed: a source set to 0.6 drops to 0 and climbs back to 0.6.
                var target = source.Volume;
                source.Volume = 0f;
                source.Play();
                GameAudio.FadeVolume(source, target, LayerFadeTime);
            }
        }
    }

    /// <summary>The monster soundscape: calm music on the music layer, the chase music waiting silent on the BGM layer.</summary>
    public void triggerMonsterSound()
    {
        var manager = Manager;
        if (manager is null)
        {
            return;
        }

        // Without both clips the method leaves before touching any layer, the environment ambience
        // included.
        if (LowTension is null || HighTension is null)
        {
            Log.Info("No monster audio sounds!");
            return;
        }

        var music = manager.PresistAmbMusic;
        // A start that is only scheduled counts as playing, so the source may still be null or
        // without a clip below; SameClip then gives false and the cross-fade is taken.
        if (manager.ambMusicScheduledToPlay || (music is not null && music.IsPlaying))
        {
            Log.Info("AmbMusic is playing!");
            if (noStartMusicAmb)
            {
                // Here the flag fades out music that is already playing, whereas the ordinary
                // level start leaves such music alone.
                manager.stopMusicAmbience(0f, true, LayerFadeTime);
            }
            else if (!SameClip(music?.Clip, LowTension))
            {
                manager.AmbMusicCrossFadeTo(LowTension, LayerFadeTime, musicAmbVol);
            }
            else if (music!.Volume != musicAmbVol)
            {
                GameAudio.KillFades(music);
                GameAudio.FadeVolume(music, musicAmbVol, LayerFadeTime);
            }
        }
        else if (!noStartMusicAmb)
        {
            manager.playAmb("Music", LowTension, 0f, true, LayerFadeTime, null, musicAmbVol);
        }

        var bgm = manager.PresistBGM;
        // Lamp-ghost levels need no waiting chase music, because lampGhostEngage cross-fades the
        // music layer to HighTension instead. The value is captured now, so later flag changes do
        // not alter the callback.
        var waitForChase = !noStartMusicAmb && !lampGhostMode;
        if (manager.BGMScheduledToPlay || (bgm is not null && bgm.IsPlaying))
        {
            Log.Info("BGM is playing!");
            manager.stopBGM(0f, true, LayerFadeTime, () =>
            {
                if (waitForChase)
                {
                    StartSilentChaseMusic(manager);
                }
            });
        }
        else if (waitForChase)
        {
            StartSilentChaseMusic(manager);
        }

        if (!noStartEnvirAmb)
        {
            BringLayer(manager, Layer.Envir, curEnvirAmbAudio, envirAmbVol);
        }
    }

    /// <summary>Clips count as the same sound when their names match.</summary>
    protected static bool SameClip(AudioClip? a, AudioClip? b) => a is not null && b is not null && a.Name == b.Name;

    private void StartSilentChaseMusic(GameAudio manager)
    {
        manager.playBGM(HighTension);
        if (manager.PresistBGM is { } bgm)
        {
            // The clip runs unheard so that monsterEngage only has to fade this source up to
            // BGMAmbVol.
            bgm.Volume = 0f;
        }
    }

    private void BringMusicLayer(GameAudio manager, AudioClip? clip) => BringLayer(manager, Layer.Music, clip, musicAmbVol);

    private void BringEnvirLayerOfLevel(GameAudio manager)
    {
        if (!illusionMode)
        {
            BringLayer(manager, Layer.Envir, curEnvirAmbAudio, envirAmbVol);
            return;
        }

        // An illusion level without an illusion clip leaves the environment layer as it found it.
        if (illusionEnvirAudio is null)
        {
            return;
        }

        var clip = illusionTriggered ? illusionEnvirAudio : curEnvirAmbAudio;
        if (!illusionTriggered)
        {
            illusionObjsFadeIn(1f);
        }

        if (clip is not null)
        {
            BringLayer(manager, Layer.Envir, clip, envirAmbVol);
            return;
        }

        // Reached only before the illusion is triggered and with no normal ambience set, since the
        // illusion clip is known to exist here.
        var envir = manager.PresistAmbEnvir;
        if (envir is null || !envir.IsPlaying)
        {
            return;
        }

        GameAudio.KillFades(envir);
        // Read before the fade, so the callback tests the level that asked for it even if another
        // has loaded meanwhile.
        var level = World.CurrentLevelName;
        manager.stopEnvirAmbience(0f, true, LayerFadeTime, () =>
        {
            // SnapshotIni returns early for these levels while their illusion is untriggered,
            // leaving the snapshot to this callback.
            if (Array.IndexOf(DelayedSnapshotLevels, level) >= 0)
            {
                Log.Info("Delay Audio snapIni now!");
                ApplySnapshot(originalSnap, LayerFadeTime);
            }
        });
    }

    /// <summary>
    /// One layer to this level's clip: a playing layer with another clip cross-fades to it, the
    /// same clip only moves to the level's volume, an idle layer fades the clip in; without a clip
    /// a playing layer fades out.
    /// </summary>
    private static void BringLayer(GameAudio manager, Layer layer, AudioClip? clip, float vol)
    {
        var source = layer == Layer.Music ? manager.PresistAmbMusic : manager.PresistAmbEnvir;
        var playing = source is not null && source.IsPlaying;
        if (clip is null)
        {
            Log.Info(layer == Layer.Music ? "No MusicAmbAudio in this scene!" : "No EnvirAmbAudio in this scene!");
            if (playing)
            {
                GameAudio.KillFades(source);
                if (layer == Layer.Music)
                {
                    manager.stopMusicAmbience(0f, true, LayerFadeTime);
                }
                else
                {
                    manager.stopEnvirAmbience(0f, true, LayerFadeTime);
                }
            }

            return;
        }

        if (!playing)
        {
            manager.playAmb(layer == Layer.Music ? "Music" : "Envir", clip, 0f, true, LayerFadeTime, null, vol);
            return;
        }

        if (!SameClip(source!.Clip, clip))
        {
            if (layer == Layer.Music)
            {
                manager.AmbMusicCrossFadeTo(clip, LayerFadeTime, vol);
            }
            else
            {
                manager.AmbEnvirCrossFadeTo(clip, LayerFadeTime, vol);
            }
        }
        else if (source.Volume != vol)
        {
            // A fade still running would pull against the new one, so it is ended first; a layer
            // caught at 0.3 then moves from there to the level's volume.
            GameAudio.KillFades(source);
            GameAudio.FadeVolume(source, vol, LayerFadeTime).WithEase(Tween.DefaultEase);
        }
    }

    /// <summary>
    /// BringLayer treats whatever is not Music as Envir, so a further value would need its own
    /// branches there.
    /// </summary>
    private enum Layer
    {
        Music,
        Envir,
    }
}
