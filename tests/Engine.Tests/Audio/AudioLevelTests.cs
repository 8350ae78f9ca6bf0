/*
 * Checks how audio sources behave when levels are loaded and replaced, by reading the state of
 * each source and the audio system's voices and trace. One test writes a level with a source and a
 * listener and lets it start by itself; the other starts two sources in code and then changes
 * level.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Sources, listeners and groups as a level file authors them.</summary>
public sealed class AudioLevelTests
{
    [Fact]
    public void A_level_authors_a_looping_source_on_a_group_that_plays_when_the_level_starts()
    {
        using var t = new AudioTestWorld();
        t.WriteContent("sounds/amb/wind.json", """{ "synth": "noise", "length": 3 }""");
        t.WriteContent("levels/Yard.json", """
            { "objects": [
                { "name": "Wind", "position": [4, 0], "components": [
                    { "$type": "AudioSource", "clip": "amb/wind", "Output": "Ambience", "Loop": true,
                      "Volume": 0.6, "SpatialBlend": 1, "MinDistance": 3, "MaxDistance": 15, "PlayWhenEnabled": true } ] },
                { "name": "Ears", "components": [ { "$type": "AudioListener" } ] } ] }
            """);
        t.Host.LoadLevel("Yard");
        t.Host.RunSeconds(4f);

        var wind = t.World.Find("Wind")!.Get<AudioSource>()!;
        Assert.Equal(("wind", "Master/Ambience"), (wind.Clip!.Name, wind.Output!.Path));
        Assert.True(wind.IsPlaying);
        // After 4 s, a 3 s looping clip is 1 s into its second pass.
        Assert.Equal(1f, wind.Position, 0.01f);
        // The source is 4 away and MinDistance is 3, so its volume of 0.6 falls to 0.6 * 3 / 4 =
        // 0.45.
        Assert.Equal(0.6f * 3f / 4f, t.Audio.HeardVolume(wind).Right, 0.001f);
        // Wrapping round must not count as another start.
        Assert.Equal("wind", t.Audio.Trace.Of(AudioTraceKind.Started).Single().Name);
    }

    [Fact]
    public void A_level_change_stops_the_old_levels_sources_and_keeps_those_kept_across_loads()
    {
        using var t = new AudioTestWorld();
        t.WriteContent("levels/Empty.json", """{ "objects": [] }""");
        var kept = t.Source("Manager", AudioTestWorld.Constant("bgm", 10f));
        // Has to come before LoadLevel, which ends whatever is not marked.
        t.World.KeepAcrossLoads(kept.Owner);
        var local = t.Source("Drip", AudioTestWorld.Constant("drip", 10f));
        kept.Play();
        local.Play();
        t.Host.LoadLevel("Empty");

        Assert.True(kept.IsPlaying);
        Assert.False(local.IsPlaying);
        Assert.Equal(1, t.Audio.VoiceCount);
    }
}
