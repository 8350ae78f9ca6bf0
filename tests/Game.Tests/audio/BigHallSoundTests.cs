/*
 * Runs the prologue levels and reads the audio trace to check which snapshot, ambience and music
 * an arrival starts. Each test brings the run to a known sound state, clears the trace and then
 * enters a level, so that the events left belong to what follows. What GameAudio.Current already
 * plays matters: a layer that goes on into the next level records no new start, which is why some
 * tests stop the layers first.
 */
using Engine.Audio;
using Game.audio;
using Game._7_LogicScript.Prologue;
using Game.Tests._7_LogicScript.Prologue;

namespace Game.Tests.audio;

/// <summary>
/// The sound of the big hall and its neighbours as each level starts: the hall's hushed first
/// arrival against its later ones, Ray's music once she is awake, the storage room's music, and
/// the plain start of the two levels behind the hall.
/// </summary>
public sealed class BigHallSoundTests
{
    public static TheoryData<bool> FromTheGate => new() { true, false };

    [Theory]
    [MemberData(nameof(FromTheGate))]
    public void TheFirstArrivalStartsHushedAndOpensToTheHallWithoutRaysMusic(bool fromTheGate)
    {
        using var run = new PrologueRun("Scene5_SchoolGate");
        if (!fromTheGate)
        {
            // Loaded from a save: nothing plays yet, so the rain on the roof fades in first.
            GameAudio.Current!.stopMusicAmbience();
            GameAudio.Current.stopEnvirAmbience();
            run.Run(0.5f);
        }

        var trace = run.Game.World.Audio.Trace;
        trace.Clear();
        run.EnterHall(opening: true);
        var start = trace.Of(AudioTraceKind.Snapshot).First(e => e.Name == "HallIntro");
        Assert.Equal(0f, start.Value);
        run.Run(3.5f);
        var open = trace.Of(AudioTraceKind.Snapshot).Last(e => e.Name == "Indoor");
        Assert.Equal(13f, open.Value);
        // Indoor has to follow HallIntro after about three seconds; the run of 3.5 s above leaves
        // room for that.
        Assert.InRange(open.Time - start.Time, 2.9f, 3.6f);
        Assert.Equal("amb_RainOnRoof", GameAudio.Current!.PresistAmbEnvir!.Clip!.Name);
        Assert.Equal("mus_BigHallDrone", GameAudio.Current.PresistAmbMusic!.Clip!.Name);

        // Ray's music must stay away well past the opening. Together with the 3.5 s before, this
        // listens for 23.5 s after the hall was entered.
        run.Run(20f);
        Assert.Empty(trace.StartsOf("bgm_RayTheme"));
    }

    public static TheoryData<bool> Woken => new() { false, true };

    [Theory]
    [MemberData(nameof(Woken))]
    public void ALaterArrivalFadesTheLayersInAndBringsRaysMusicBackOnceSheIsAwake(bool woken)
    {
        using var run = BigHallRun.InTheHall();
        run.Ray().FongWaked.Value = woken;
        // The layers are silenced so that the new arrival has to start them. A drone still playing
        // would go on without a start event, and the checks for one would fail.
        GameAudio.Current!.stopBGM();
        GameAudio.Current.stopMusicAmbience();
        GameAudio.Current.stopEnvirAmbience();
        var trace = run.Game.World.Audio.Trace;
        run.Run(0.5f);
        trace.Clear();
        run.Reenter();
        var arrival = trace.Of(AudioTraceKind.Snapshot).First(e => e.Name == "Indoor");
        Assert.NotEmpty(trace.StartsOf("mus_BigHallDrone"));
        Assert.NotEmpty(trace.StartsOf("amb_RainOnRoof"));
        // Outlasts the latest start allowed for the music, 3.05 s after the snapshot, so an empty
        // list means that it stays away and not that the check came too early.
        run.Run(3.5f);
        var music = trace.StartsOf("bgm_RayTheme").ToList();
        if (!woken)
        {
            Assert.Empty(music);
            return;
        }

        var bgm = Assert.Single(music);
        Assert.InRange(bgm.Time - arrival.Time, 1f, 3.05f);
        Assert.Equal(1f, bgm.Value);
    }

    [Fact]
    public void TheStorageRoomKeepsTheHallsMusicGoingAndStartsItWhenItIsSilent()
    {
        using var run = BigHallRun.InTheHall();
        var trace = run.Game.World.Audio.Trace;
        trace.Clear();
        run.Leave("ToStorage", "Scene8_BigHallStorage");
        // The hall's drone is still the current clip, yet no start was recorded, so it was carried
        // over and not played anew.
        Assert.Empty(trace.StartsOf("mus_BigHallDrone"));
        Assert.Equal("mus_BigHallDrone", GameAudio.Current!.PresistAmbMusic!.Clip!.Name);

        // Enters the same level again, this time in silence, where the drone has to start exactly
        // once.
        GameAudio.Current.stopMusicAmbience();
        run.Run(0.5f);
        trace.Clear();
        run.Reenter();
        Assert.Single(trace.StartsOf("mus_BigHallDrone"));
        Assert.Equal("Cellar", trace.LastSnapshot!.Value.Name);
    }

    [Theory]
    [InlineData("Scene9_BigHallOutside")]
    [InlineData("Scene10_RiverPath")]
    public void TheLevelsBehindTheHallStartOnTheirOwnSoundWhenNoDoorLedThere(string level)
    {
        using var run = new PrologueRun("Scene5_SchoolGate");
        var trace = run.Game.World.Audio.Trace;
        trace.Clear();
        // Goes straight from the school gate to the level without a door, so the first snapshot
        // must be the level's own, with the value 0.
        run.Enter(level);
        var snapshot = trace.Of(AudioTraceKind.Snapshot).First();
        Assert.Equal("Outdoor", snapshot.Name);
        Assert.Equal(0f, snapshot.Value);
        Assert.Equal("amb_RainOutside", GameAudio.Current!.PresistAmbEnvir!.Clip!.Name);
        Assert.Equal("mus_RiverNight", GameAudio.Current.PresistAmbMusic!.Clip!.Name);
    }
}
