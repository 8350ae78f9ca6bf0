/*
 * Checks the mixer: conversion of decibels to gain, group chains, snapshots, named parameters and
 * the loading of layouts. Most tests use the layout in AudioTestWorld.Layout, so their expected
 * levels come from there. A group's level follows the current snapshot or a transition towards it,
 * unless a parameter has been written over it, and ChainGain multiplies that level with those of
 * its parents. Transitions advance only as the host steps the world's clock.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

public sealed class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(35f, 10f)]
    public void Decibels_become_gain(float db, float gain) => Assert.Equal(gain, Decibels.ToGain(db), 0.0001f);

    [Fact]
    public void A_group_is_scaled_by_its_whole_chain()
    {
        using var t = new AudioTestWorld();
        t.Mixer.ApplySnapshot("Quiet", 0f);

        // Quiet puts SFX at -20 dB, a gain of 0.1, and Steps keeps its own -6 dB, about 0.5. The
        // product is about 0.05.
        Assert.Equal(0.1f * 0.5f, t.Mixer.Group("Steps")!.ChainGain, 0.001f);
        // A group can be found by its bare name or by its full path from the root, and both give
        // the same object.
        Assert.Same(t.Mixer.Group("Steps"), t.Mixer.Group("Master/SFX/Steps"));
        Assert.Equal(1f, t.Mixer.Group("Body")!.ChainGain);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, -10f, -20f)]
    [InlineData(1f, -20f, -40f)]
    [InlineData(1.5f, -20f, -40f)]
    public void A_snapshot_transition_moves_in_decibels_over_scaled_time(float seconds, float sfx, float ambience)
    {
        using var t = new AudioTestWorld();
        t.Mixer.ApplySnapshot("Quiet", 1f);
        t.Host.RunSeconds(seconds);

        // Levels move linearly in decibels: halfway from 0 to -20 is -10 dB. Fading the gain
        // instead would give 0.55, about -5.2 dB. Past the end the level holds at its target.
        Assert.Equal(sfx, t.Mixer.Group("SFX")!.VolumeDb, 0.05f);
        Assert.Equal(ambience, t.Mixer.Group("Ambience")!.VolumeDb, 0.05f);
        // With zero seconds no time has passed, so the transition is still under way; at exactly
        // one second it has to be finished.
        Assert.Equal(seconds < 1f, t.Mixer.IsTransitioning);
    }

    [Fact]
    public void A_transition_freezes_at_time_scale_zero_and_a_new_one_starts_from_where_it_stood()
    {
        using var t = new AudioTestWorld();
        t.Mixer.ApplySnapshot("Quiet", 1f);
        t.Host.RunSeconds(0.5f);
        t.World.Clock.TimeScale = 0f;
        // The two seconds run in unscaled time, longer than the half second the transition had
        // left, so it would have finished if it ignored the time scale.
        t.Host.RunSeconds(2f);
        Assert.Equal(-10f, t.Mixer.Group("SFX")!.VolumeDb, 0.05f);

        t.World.Clock.TimeScale = 1f;
        t.Mixer.ApplySnapshot("Loud", 2f);
        t.Host.RunSeconds(1f);
        Assert.Equal(-5f, t.Mixer.Group("SFX")!.VolumeDb, 0.05f);
        // Ambience starts from the -20 it had reached and is halfway to 6, which gives -7.
        // Starting from Quiet's full -40 would give -17.
        Assert.Equal(-7f, t.Mixer.Group("Ambience")!.VolumeDb, 0.05f);
    }

    [Fact]
    public void A_snapshot_with_no_time_applies_at_once_and_groups_it_leaves_out_return_to_the_layout()
    {
        using var t = new AudioTestWorld();
        t.Mixer.ApplySnapshot("Quiet", 0f);
        Assert.Equal(-20f, t.Mixer.Group("SFX")!.VolumeDb);

        t.Mixer.ApplySnapshot("Default", 0f);
        // Default names no groups, so SFX returns to 0 and Steps stays at the -6 of the layout
        // rather than going to 0.
        Assert.Equal((0f, -6f), (t.Mixer.Group("SFX")!.VolumeDb, t.Mixer.Group("Steps")!.VolumeDb));
        Assert.Equal("Default", t.Mixer.CurrentSnapshot!.Name);
    }

    [Fact]
    public void Applied_snapshots_are_traced_with_their_scaled_time()
    {
        using var t = new AudioTestWorld();
        t.Host.RunSeconds(0.5f);
        t.World.Clock.TimeScale = 0f;
        t.Host.RunSeconds(0.5f);
        t.Mixer.ApplySnapshot("Quiet", 3f);

        var entry = t.Audio.Trace.LastSnapshot!.Value;
        Assert.Equal(("Quiet", 3f), (entry.Name, entry.Value));
        // The clock ran half a second at normal scale and half a second stopped, so the two time
        // stamps must differ.
        Assert.Equal(0.5f, entry.Time, 0.01f);
        Assert.Equal(1f, entry.UnscaledTime, 0.01f);
    }

    [Fact]
    public void A_written_parameter_reads_back_exactly_and_outlasts_snapshots_until_written_again()
    {
        using var t = new AudioTestWorld();
        Assert.True(t.Mixer.SetParameter("MainSFXVol", -80f));
        t.Mixer.ApplySnapshot("Loud", 0.5f);
        t.Host.RunSeconds(1f);

        Assert.True(t.Mixer.TryGetParameter("MainSFXVol", out var sfx));
        // Compared without tolerance, since the value must come back as written and not through a
        // conversion to gain and back.
        Assert.True(sfx == -80f);
        Assert.Equal(0f, t.Mixer.Group("SFX")!.ChainGain);
        Assert.True(t.Mixer.TryGetParameter("MainAmbVol", out var amb));
        // MainAmbVol was never written, so it reads the level that the Loud snapshot gave its
        // group.
        Assert.Equal(6f, amb, 0.001f);

        t.Mixer.SetParameter("MainSFXVol", -12.345f);
        t.Mixer.TryGetParameter("MainSFXVol", out sfx);
        Assert.True(sfx == -12.345f);

        t.Mixer.ReleaseParameter("MainSFXVol");
        t.Mixer.TryGetParameter("MainSFXVol", out sfx);
        // Once released, the group falls back to the current snapshot, where Loud holds SFX at 0
        // dB.
        Assert.Equal(0f, sfx);
    }

    [Fact]
    public void Unknown_parameters_and_snapshots_are_refused_with_a_log_line()
    {
        using var t = new AudioTestWorld();
        // Capture starts after the world is built, so a warning logged during construction would
        // not be counted.
        using var log = Log.Capture();

        Assert.False(t.Mixer.SetParameter("NoSuchVol", 0f));
        Assert.False(t.Mixer.TryGetParameter("NoSuchVol", out _));
        Assert.False(t.Mixer.ApplySnapshot("NoSuchSnap", 1f));
        // Three calls are refused, but exactly two warnings are expected.
        Assert.Equal(2, log.Messages.Count(m => m.Type == LogType.Warning));
    }

    [Theory]
    [InlineData("""{ "groups": [] }""", "at least the root")]
    [InlineData("""{ "groups": [ { "name": "Master" }, { "name": "SFX", "parent": "Nope" } ] }""", "group 'SFX' needs a \"parent\"")]
    [InlineData("""{ "groups": [ { "name": "Master" }, { "name": "Master", "parent": "Master" } ] }""", "listed twice")]
    [InlineData("""{ "groups": [ { "name": "Master" } ], "parameters": { "Vol": "Gone" } }""", "parameter 'Vol'")]
    [InlineData("""{ "groups": [ { "name": "Master" } ], "snapshots": { "S": { "Gone": 0 } } }""", "snapshot 'S'")]
    [InlineData("""{ "groups": [ { "name": "Master" } ], "startSnapshot": "S" }""", "start snapshot 'S'")]
    [InlineData("""{ "groups": [ { "name": "Master" ] }""", "cannot be read")]
    public void A_broken_layout_is_refused_naming_the_file_and_the_entry(string layout, string expected)
    {
        using var t = new AudioTestWorld(layout);
        // The layout is loaded explicitly as an asset, because constructing the world over a
        // broken one does not throw here.
        var e = Assert.Throws<AssetException>(() => t.World.Assets.Load<AudioMixer>(AudioMixer.MainLayout));
        Assert.Contains("content/audio/mixer.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Without_a_layout_the_world_plays_through_a_master_group_and_says_so()
    {
        // Capture has to begin before the world exists, so that the warning is seen whether it
        // comes at construction or at first use.
        using var log = Log.Capture();
        using var t = new AudioTestWorld(layout: null);
        var source = t.Source("Speaker", AudioTestWorld.Constant("hum", 1f));
        source.Play();
        t.Host.StepFrames();

        Assert.Equal("Master", t.Mixer.Master.Name);
        Assert.True(source.IsPlaying);
        Assert.Contains(log.Messages, m => m.Type == LogType.Warning && m.Text.Contains("master group only"));
    }

    [Fact]
    public void Groups_and_snapshots_load_by_name_as_assets_of_the_one_mixer()
    {
        using var t = new AudioTestWorld();
        var steps = t.World.Assets.Load<AudioMixerGroup>("Steps");
        var quiet = t.World.Assets.Load<AudioMixerSnapshot>("Quiet");

        Assert.Same(t.Mixer, steps.Mixer);
        Assert.Same(t.Mixer, quiet.Mixer);
        Assert.Throws<AssetException>(() => t.World.Assets.Load<AudioMixerGroup>("Nope"));
    }
}
