/*
 * Plays one-shot effects and tap sounds in the CoreStudy level and checks which source took each
 * one, when its end was reported, and at what volume, pitch and mixer group it sounded. Each test
 * opens its own SoundLevels, so log and trace hold that test's sounds alone. The level must be
 * entered before the manager is read, because Manager throws while none exists. Time then moves
 * only through Run, so calls made without a Run between them happen at the same instant. The last
 * three tests hang InteractAudio on a new object and drive it directly or through its
 * Interactable.
 */
using Engine.Audio;
using Engine.Objects;
using Game.audio;
using Game.input;

namespace Game.Tests.audio;

/// <summary>Effects with a reported end, plain one-shots and the sounds of tappable objects.</summary>
public sealed class EffectTests
{
    /// <summary>
    /// One step of a sixtieth of a second, about 0.0167 s, used as the tolerance for the moment an
    /// end is reported.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The two arrays of a row must have the same length, since the outcome at each position
    /// belongs to the clip at that position.
    /// </summary>
    public static TheoryData<string, string[], string[]> SfxRuns => new()
    {
        // clips played one after another in the same frame -> where each went ("main", "backup", "refused")
        { "two at once", ["doors/int_Door_Wood1", "doors/int_Door_Wood3"], ["main", "backup"] },
        { "three at once", ["doors/int_Door_Wood1", "doors/int_Door_Wood3", "doors/int_Door_Wood5"], ["main", "backup", "refused"] },
    };

    [Theory]
    [MemberData(nameof(SfxRuns))]
    public void Reported_effects_use_the_one_shot_source_then_the_backup_then_refuse(string run, string[] clips, string[] expected)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;

        // ToList makes the calls happen here, once and in order; a lazy Select would put them off
        // until the results were read.
        var results = clips.Select(c => m.playSFX(s.Loaded<AudioClip>(c), 0f, m.OneShotsGroup)).ToList();

        // The label comes from the position, not from the source itself: a null result is a
        // refusal, the first accepted clip counts as main and a later one as backup. The log lines
        // and the two playing flags below confirm which source was really used.
        var where = results.Select((r, i) => r is null ? "refused" : i == 0 ? "main" : "backup").ToArray();
        Assert.True(expected.SequenceEqual(where), run);
        Assert.Equal(expected.Contains("backup"), s.Log.Lines.Contains("Using Backup Audio Src"));
        Assert.Equal(expected.Contains("refused"), s.Log.Lines.Contains("Sound playing error!"));
        Assert.True(m.playingSFX);
        Assert.Equal(expected.Contains("backup"), m.playingBackUpSFX);
    }

    [Theory]
    [InlineData("doors/int_Door_Wood1", 0f)]
    [InlineData("doors/int_Door_Wood1", 0.7f)]
    [InlineData("effects/lamp_BoneSnap", 0.7f)]
    public void The_end_is_reported_early_by_earlySound_and_frees_the_source(string clipName, float earlySound)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;
        var clip = s.Loaded<AudioClip>(clipName);
        float? finishedAt = null;
        var startedAt = s.Now;

        var result = m.playSFX(clip, 0f, m.OneShotsGroup, null, earlySound)!;
        // The handler is added after the effect has started, so it relies on the end being
        // reported in a later frame. The ??= keeps the first report if there are several.
        result.soundFinished += () => finishedAt ??= s.Now;
        // Running half a second past the whole clip lets the source be freed even when nothing is
        // cut from the end.
        s.Run(clip.Length + 0.5f);

        Assert.Same(clip, result.soundClip);
        Assert.False(m.playingSFX);
        // An earlySound longer than the clip must not give a negative time: a 0.5 s clip with 0.7
        // would come to -0.2 and is held at 0, meaning a report almost at once.
        var expected = MathF.Max(clip.Length - earlySound, 0f);
        // An expected end of 1 s passes between about 0.983 and 1.033 s. If no report ever came,
        // reading Value throws and the test fails.
        Assert.InRange(finishedAt!.Value - startedAt, expected - Frame, expected + (2 * Frame));
    }

    [Fact]
    public void A_one_shot_source_marked_busy_but_silent_hands_the_effect_to_the_free_backup()
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;
        m.playSFX(s.Loaded<AudioClip>("doors/int_Door_Wood1"), 0f, m.OneShotsGroup);
        // Stopping the source directly makes it silent, but no frame runs afterwards, so the
        // manager has had no update in which to notice that the effect is over.
        m.OneShotSFX!.Stop();

        var second = m.playSFX(s.Loaded<AudioClip>("doors/int_Door_Wood3"), 0f, m.OneShotsGroup);

        Assert.NotNull(second);
        Assert.DoesNotContain("Sound playing error!", s.Log.Lines);
        Assert.True(m.playingBackUpSFX);
        Assert.Equal("int_Door_Wood3", SoundLevels.ClipOf(m.OneShotSFXBackup));
    }

    [Fact]
    public void A_one_shot_while_the_one_shot_source_plays_replaces_the_backups_effect()
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;
        m.playSFX(s.Loaded<AudioClip>("doors/int_Door_Wood1"), 0f, m.OneShotsGroup);
        // This second effect fills the backup, so the discovery sound below finds both sources in
        // use and has to displace the one held there.
        m.playSFX(s.Loaded<AudioClip>("doors/int_Door_Wood3"), 0f, m.OneShotsGroup);

        m.playItemDiscovery();

        Assert.Contains("OneShot Audio Source being used!", s.Log.Lines);
        Assert.Equal("sfx_ItemFound", SoundLevels.ClipOf(m.OneShotSFXBackup));
        Assert.Equal(0.9f, m.OneShotSFXBackup!.Volume);
        Assert.Equal("Master/SFX/OneShots", m.OneShotSFXBackup.Output!.Path);
    }

    [Theory]
    [InlineData(nameof(GameAudio.playItemDiscovery), "sfx_ItemFound", 0.9f, "Master/SFX/OneShots")]
    [InlineData(nameof(GameAudio.playFlipPage), "sfx_PageFlip", 0.5f, "Master/SFX/OneShots")]
    [InlineData(nameof(GameAudio.playSaveSound), "sfx_GameSaved", 0.1f, "Master/SFX/OneShots")]
    [InlineData(nameof(GameAudio.playOneShotWithEffect), "lamp_Sniff", 0.4f, "Master/SFX/EnvirObj")]
    public void The_often_used_effects_play_from_their_place_in_the_list(string call, string clip, float volume, string group)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;

        // The 0.5 handed over is not the volume: item discovery is still expected at 0.9, the same
        // as when it is called without arguments. Only the default case passes its volume, 0.4,
        // itself.
        switch (call)
        {
            case nameof(GameAudio.playItemDiscovery):
                m.playItemDiscovery(0.5f);
                break;
            case nameof(GameAudio.playFlipPage):
                m.playFlipPage(0.5f);
                break;
            case nameof(GameAudio.playSaveSound):
                m.playSaveSound();
                break;
            default:
                m.playOneShotWithEffect(m.OftenUsed(16), 0.5f, 0.4f, false);
                break;
        }

        s.Run(1f);
        // Single also proves that the clip started exactly once; no start or a second one would
        // throw.
        var started = s.Trace.StartsOf(clip).Single();
        Assert.Equal(volume, started.Value, 0.001f);
        Assert.Equal(group, started.Group);
        // Only the page flip may vary in pitch, between 0.9 and 1.1. For the others both bounds
        // are 1, so the pitch must be exactly 1.
        Assert.InRange(m.OneShotSFX!.Pitch, call == nameof(GameAudio.playFlipPage) ? 0.9f : 1f, call == nameof(GameAudio.playFlipPage) ? 1.1f : 1f);
    }

    [Theory]
    [InlineData("doors/int_Door_Plastic1", 0.9f, 0.35f)]
    [InlineData("doors/int_Door_Wood3", 0.9f, 0.35f)]
    [InlineData("doors/int_Stairs", 0.2f, 1f)]
    [InlineData("doors/Int_Door_Metal_Try", 0.2f, 0.8f)]
    [InlineData("doors/int_Door_Heavy", 0.9f, 0.9f)]
    public void The_door_volume_table_matches_clip_names_exactly(string clip, float clipVol, float expected)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var audio = s.Game.World.CreateObject("Knob").Attach<InteractAudio>();
        audio.clip = s.Loaded<AudioClip>(clip);

        Assert.Equal(expected, audio.volAjust(clipVol));
        // The log line is expected only when the table changes the volume. int_Door_Heavy goes in
        // and comes out at 0.9, so its row must leave no line.
        Assert.Equal(expected != clipVol, s.Log.Lines.Contains("Door sound vol ajust"));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_local_sound_restarts_on_every_tap_unless_breaks_are_disallowed(bool disAllowAudioBreak, int starts)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var knob = s.Game.World.CreateObject("Knob");
        var interactable = knob.Attach<Interactable>();
        var audio = knob.Attach<InteractAudio>();
        audio.clip = s.Loaded<AudioClip>("doors/int_Door_Wood7");
        audio.disAllowAudioBreak = disAllowAudioBreak;
        var ended = 0;
        audio.audioCB.Add(() => ended++);
        s.Run(0.1f);

        // The taps are 0.3 s apart, closer than the sound is long, so each one lands on a sound
        // still playing. With breaks disallowed the second and third are ignored, leaving one
        // start.
        for (var i = 0; i < 3; i++)
        {
            interactable.interaction.Invoke();
            s.Run(0.3f);
        }

        s.Run(3f);
        Assert.Equal(starts, s.Trace.StartsOf("int_Door_Wood7").Count());
        Assert.Equal(0.3f, audio.audioSrc!.Volume, 0.001f);
        // The end callback runs once for each start, even for a sound cut short by the next tap:
        // three starts give three ends. The 3 s run above lets the last one finish before
        // counting.
        Assert.Equal(starts, ended);
    }

    [Fact]
    public void A_manager_sound_without_scene_change_ignores_the_volume_table_and_leaves_no_key()
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var knob = s.Game.World.CreateObject("Knob");
        var interactable = knob.Attach<Interactable>();
        var audio = knob.Attach<InteractAudio>();
        audio.presistSound = true;
        audio.clip = s.Loaded<AudioClip>("doors/int_Door_Plastic1");
        audio.mixerGroup = s.Manager.OneShotsGroup;
        s.Run(0.1f);

        interactable.interaction.Invoke();

        // The table would turn 0.9 into 0.35 for this clip, as the door table test shows, but the
        // route through the manager starts it at the full 1.
        Assert.Equal(1f, s.Trace.StartsOf("int_Door_Plastic1").Single().Value);
        Assert.False(s.Manager.SceneChanged);
    }
}
