using Engine.Audio;
using Game.audio;

namespace Game.Tests.audio;

/// <summary>The small sound hooks that animations call, set up on the emitter room.</summary>
public sealed class SoundHookTests
{
    [Fact]
    public void An_animation_sound_with_auto_fade_out_is_silent_on_its_second_call()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var hook = s.Game.World.CreateObject("Chest").Attach<AudioAnimation>();
        hook.sound = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        hook.autoFadeOut = true;
        hook.fadeOutTime = 0.5f;

        hook.playAnimSound();
        s.Run(1f);
        hook.playAnimSound();

        var plays = s.Trace.Of(AudioTraceKind.OneShot).Where(e => e.Name == "sfx_PianoNote").ToList();
        Assert.Equal(2, plays.Count);
        Assert.Equal(1f, plays[0].Value, 0.001f);
        Assert.Equal(0f, plays[1].Value, 0.001f);

        hook.sound = null;
        hook.playAnimSound();
        Assert.Contains("No clip for animation audio!", s.Log.Lines);
    }

    [Fact]
    public void A_pitch_slide_stays_and_a_track_past_the_list_is_skipped()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var world = s.Game.World;
        var hook = world.CreateObject("Music box").Attach<Audio_AnimFunctions>();
        var source = world.CreateObject("Track", hook.Owner).Attach<AudioSource>();
        source.Clip = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        hook.audioSrcs.Add(source);
        hook.specialPitchShift = true;

        hook.playAudio(0);
        s.Run(0.7f);
        Assert.Equal(-2.5f, source.Pitch, 0.001f);
        hook.specialPitchShift = false;
        hook.playAudio(0);
        Assert.Equal(-2.5f, source.Pitch, 0.001f);

        hook.playAudio(3);
        Assert.Equal(2, s.Trace.StartsOf("sfx_PianoNote").Count());
    }

    [Fact]
    public void The_table_knocks_play_in_order_and_calls_past_the_list_are_silent()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var world = s.Game.World;
        var hook = world.CreateObject("Dinner").Attach<Audio_DinnerFight>();
        hook.table = world.CreateObject("Table", hook.Owner).Attach<AudioSource>();
        hook.tableClips.Add(s.Loaded<AudioClip>("effects/sfx_PianoNote"));
        hook.tableClips.Add(s.Loaded<AudioClip>("effects/sfx_Bell"));

        for (var i = 0; i < 3; i++)
        {
            hook.triggerTableSound();
        }

        var knocks = s.Trace.Of(AudioTraceKind.Started).Where(e => e.Source == "Table").Select(e => e.Name).ToList();
        Assert.Equal(["sfx_PianoNote", "sfx_Bell"], knocks);
        Assert.Equal(2, hook.tableInt);
        Assert.Contains("No table sound 2 on Dinner", s.Log.Lines);
    }
}
