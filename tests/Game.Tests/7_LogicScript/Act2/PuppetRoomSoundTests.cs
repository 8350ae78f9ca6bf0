/*
 * Checks the sound of the A2_S2 room: which music, laughter and fire loop start for each stage of
 * its saved progress, and how the puppet cloth sound behaves when triggered repeatedly. The phase
 * test writes the flags, re-enters the level so the room picks its sounds from them, then reads
 * the audio sources. The swing test calls the room's sound logic directly on a source it has
 * silenced first.
 */
using Engine.Audio;
using Game.audio;
using Game.audio.Levels;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class PuppetRoomSoundTests
{
    /// <summary>
    /// The rows follow progress, each turning on one more flag than the row before. A negative
    /// music volume is a marker that selects the check that the puppet track is not playing, not a
    /// volume to compare.
    /// </summary>
    public static TheoryData<bool, bool, bool, float, bool, string, float> Phases => new()
    {
        // fire out, fan got, trap passed | BGM volume (-1: not playing), laughter, fire clip, fire volume
        { false, false, false, 0f, false, "sfx_A2_FireHotLoop", 1f },
        { true, false, false, 0f, false, "sfx_A2_FireColdLoop", 0.5f },
        { true, true, false, 1f, true, "sfx_A2_FireColdLoop", 0.5f },
        { true, true, true, -1f, false, "sfx_A2_FireColdLoop", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void The_room_starts_its_fire_music_and_laughter_by_its_saved_phase(bool fireOut, bool fanGot, bool passed, float bgmVolume, bool laughing, string fireClip, float fireVolume)
    {
        using var act = Act1Run.In("A2_S2");
        var savable = act.Find<a2_s2_savable>("a2_s2_savable");
        savable.fireOut.Value = fireOut;
        savable.fanGot.Value = fanGot;
        savable.GhostTrapPassed.Value = passed;
        // The persistent music is stopped first, so whatever plays after re-entry was started by
        // the room and not carried over.
        GameAudio.Current!.PresistBGM!.Stop();
        act.Reenter();
        act.RunFor(3.5f);

        var bgm = GameAudio.Current!.PresistBGM!;
        if (bgmVolume < 0f)
        {
            // Another track may be playing once the trap is passed; only the puppet track is ruled
            // out.
            Assert.False(bgm.IsPlaying && bgm.Clip?.Name == "bgm_A2_PuppetDread");
        }
        else
        {
            // A volume of 0 still requires a running track: in the first two rows the music plays
            // silently.
            Assert.True(bgm.IsPlaying);
            Assert.Equal("bgm_A2_PuppetDread", bgm.Clip!.Name);
            Assert.Equal(bgmVolume, bgm.Volume, 2);
        }

        Assert.Equal(laughing, act.Find<AudioSource>("RoomSound/Laugh").IsPlaying);
        var fire = act.Find<AudioSource>("FirePitCloseUp/FireSound");
        Assert.Equal(fireClip, fire.Clip!.Name);
        Assert.Equal(fireVolume, fire.Volume, 2);
    }

    [Fact]
    public void A_swing_while_the_cloth_still_sounds_is_ignored_and_peaks_lower_while_holding_breath()
    {
        using var act = Act1Run.In("A2_S2");
        var sound = act.Find<AudioLogic_A2_S2>("RoomSound");
        var player = act.Find<Game.characters.MainCharacterController>("Player");
        var src = act.Find<AudioSource>("RoomSound/Laugh");
        // The borrowed laughter source must be stopped, or the first swing would count as still
        // sounding; zero volume keeps the old level out of the measured peak.
        src.Stop();
        src.Volume = 0f;
        player.holdBreath = true;

        sound.playPuppetSwingSFX(src);
        Assert.Equal("sfx_A2_PuppetCloth", src.Clip!.Name);
        var start = src.Position;
        var peak = 0f;
        // The sound plays an eighth of the clip. The loop covers half of that and asks for a new
        // swing every 0.02 s, so a call that jumped to another part of the clip would push the
        // position out of the range checked below.
        var slice = src.Clip.Length / 8f;
        for (var t = 0f; t < slice / 2f; t += 0.02f)
        {
            act.RunFor(0.02f);
            peak = MathF.Max(peak, src.Volume);
            sound.playPuppetSwingSFX(src);
        }

        Assert.InRange(src.Position, start, start + slice);
        Assert.InRange(peak, 0.45f, 0.5f);
        Assert.True(act.RunUntil(() => !src.IsPlaying, slice));
    }
}
