/*
 * Checks AudioSource: its main voice, its overlapping one-shots, when it may play at all, and how
 * loud the listener hears it. Tests read the results from VoiceCount, HeardVolume, Position and
 * the trace, so no capture device is needed. HeardVolume reports the left and right gain, not
 * samples, and reflects changes to the source, mixer or listener without another frame. Tests step
 * the host only where a voice has to advance or an object has to go away.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SourceTests
{
    [Fact]
    public void One_shots_overlap_and_follow_the_sources_live_volume_pan_and_group()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Feet");
        source.PlayOnce(AudioTestWorld.Constant("step", 1f), 0.5f);
        source.PlayOnce(AudioTestWorld.Constant("step", 1f));
        t.Host.StepFrames();
        Assert.Equal(2, t.Audio.VoiceCount);
        // The value is the first one-shot's scale of 0.5, not the 1.5 that both would add up to.
        Assert.Equal((0.5f, 0.5f), t.Audio.HeardVolume(source));

        source.Volume = 0.5f;
        source.Pan = 1f;
        // Source volume 0.5 times one-shot scale 0.5 gives 0.25 on the right, and full right pan
        // empties the left.
        Assert.Equal((0f, 0.25f), t.Audio.HeardVolume(source));

        source.Output = t.Mixer.Group("Steps");
        Assert.Equal(0.25f * 0.501f, t.Audio.HeardVolume(source).Right, 0.001f);
        t.Mixer.SetParameter("MainSFXVol", -80f);
        Assert.Equal((0f, 0f), t.Audio.HeardVolume(source));
    }

    [Fact]
    public void One_shots_follow_the_sources_live_pitch_and_end_on_their_own()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Feet", AudioTestWorld.Constant("bed", 5f));
        source.Loop = true;
        source.Play();
        source.PlayOnce(AudioTestWorld.Constant("step", 1f));
        t.Host.RunSeconds(0.25f);
        source.Pitch = 2f;
        // The one-shot has 0.75 s left, which takes 0.375 s at pitch 2, so 0.4 s is enough. At
        // pitch 1 it would still be sounding.
        t.Host.RunSeconds(0.4f);

        // Only the looping bed remains; Loop applies to the main voice and does not repeat the
        // one-shot.
        Assert.Equal(1, t.Audio.VoiceCount);
        Assert.True(source.IsPlaying);
        Assert.Contains(t.Audio.Trace.Entries, e => e is { Kind: AudioTraceKind.Ended, Name: "step" });
    }

    [Fact]
    public void Assigning_a_clip_stops_the_main_voice_but_lets_one_shots_finish()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Radio", AudioTestWorld.Constant("tune", 5f));
        source.Play();
        source.PlayOnce(AudioTestWorld.Constant("click", 1f));
        t.Host.RunSeconds(0.5f);
        source.Clip = AudioTestWorld.Constant("news", 5f);

        Assert.Equal(1, t.Audio.VoiceCount);
        Assert.Equal(0f, source.Position);
        // The main voice is gone and Position is back at 0, but IsPlaying stays true while the
        // click is still sounding.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_that_does_not_run_plays_nothing_and_stops_with_its_object()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Pool", AudioTestWorld.Constant("drip", 5f));
        source.Enabled = false;
        source.Play();
        source.PlayOnce(source.Clip);
        // Play and PlayOnce on a disabled source are dropped.
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        source.PlayOnce(source.Clip);
        source.Enabled = false;
        // Disabling ends the one-shot along with the main voice, unlike assigning a clip.
        Assert.Equal((false, 0), (source.IsPlaying, t.Audio.VoiceCount));

        var late = t.World.CreateObject("Late").Attach<AudioSource>();
        late.Clip = source.Clip;
        late.Play();
        t.Host.StepFrames();
        t.World.Destroy(late.Owner);
        // The voice count is checked one frame after Destroy, so this test does not require the
        // voice to end sooner.
        t.Host.StepFrames();
        Assert.Equal(0, t.Audio.VoiceCount);
    }

    [Fact]
    public void Sound_plays_on_while_the_game_is_paused_but_does_not_with_its_object_inactive()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Menu", AudioTestWorld.Constant("theme", 5f));
        source.Play();
        t.World.Clock.TimeScale = 0f;
        t.Host.RunSeconds(1f);
        // Position follows unscaled time: a full second of the clip has played although the game
        // clock stood still.
        Assert.Equal(1f, source.Position, 0.002f);

        source.Owner.Active = false;
        Assert.False(source.IsPlaying);
        source.Owner.Active = true;
        // Activating the object again does not resume the voice that deactivation stopped.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_when_enabled_starts_each_time_it_runs()
    {
        using var t = new AudioTestWorld();
        // The object starts inactive so that the clip and the flag are set before the source first
        // runs.
        var obj = t.World.CreateObject("Hum", active: false);
        var source = obj.Attach<AudioSource>();
        source.Clip = AudioTestWorld.Constant("hum", 1f);
        source.PlayWhenEnabled = true;
        obj.Active = true;
        Assert.True(source.IsPlaying);
    }

    // Listener at the origin; min 3, max 15: full inside 3, min/distance out to 15, then level.
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(3f, 1f, 0.8f, 1f)]
    [InlineData(-3f, 1f, 1f, 0.8f)]
    [InlineData(9f, 1f, 0.4f / 3f, 1f / 3f)]
    [InlineData(15f, 1f, 0f, 0.2f)]
    [InlineData(30f, 1f, 0f, 0.2f)]
    [InlineData(9f, 0f, 1f, 1f)]
    [InlineData(9f, 0.5f, 0.5f + (0.5f * 0.4f / 3f), 0.5f + (0.5f / 3f))]
    public void Spatial_sources_fade_with_distance_and_pan_from_the_horizontal_offset(float x, float blend, float left, float right)
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Ghost", AudioTestWorld.Constant("moan", 5f), x);
        (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (blend, 3f, 15f);
        source.Play();

        // At x = 9 the gain is 3/9 and the pan 9/15 = 0.6, so the right hears 1/3 and the left 0.4
        // of that. A blend of 0.5 averages this with the flat gain of 1, giving about 0.567 and
        // 0.667. Beyond 15 both the fade and the pan stop changing.
        var (heardLeft, heardRight) = t.Audio.HeardVolume(source);
        Assert.Equal(left, heardLeft, 0.0001f);
        Assert.Equal(right, heardRight, 0.0001f);
    }

    [Fact]
    public void Distance_counts_from_wherever_the_listener_is_now()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Phone", AudioTestWorld.Constant("ring", 5f), 9f);
        (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (1f, 3f, 15f);
        source.Play();
        t.Audio.Listener!.Transform.Position = new Vector3(9f, 4f, 0f);

        // The listener is now 4 units straight above the source, so the gain is 3/4. Height counts
        // towards the distance but not the pan, which leaves the left side at full share.
        Assert.Equal(3f / 4f, t.Audio.HeardVolume(source).Left, 0.0001f);
    }
}
