/*
 * Uses doors between levels and checks which sounds pass from one to the next. A door leaves a key
 * in changeSceneData and sets SceneChanged; the next level answers the key with its arrival clip,
 * and its snapshot waits until the door's clip nears its end. The tests note the time before the
 * door is used, so that later events can be told from those of the first level. An ambience layer
 * shared by both levels keeps its source, while a different one cross-fades and gives the old
 * source back to audioSrcPool.
 */
using Engine.Audio;
using Game.audio;

namespace Game.Tests.audio;

/// <summary>Doors between the hall and the cellar: the key, the arrival sounds, the snapshot at the door sound's end and the layers.</summary>
public sealed class DoorHandOverTests
{
    /// <summary>
    /// The length of one frame at 60 a second, used as tolerance because an event can only fall on
    /// a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static TheoryData<string, string, string, string, string?, string?, float> Doors => new()
    {
        // from level, door, to level, key, door clip, arrival clip, door volume
        { "AudioHall", "ToCellar", "AudioCellar", "AudioHallDown", "int_Door_Wood4", "sfx_CellarArrival", 0.6f },
        { "AudioCellar", "ToHall", "AudioHall", "AudioCellarUp", "int_Door_Heavy", "step_CreakWood_Transition", 0.9f },
        { "AudioChase", "ToHall", "AudioHall", "AudioChase", "int_Door_Shut", null, 0.5f },
        { "AudioHall", "ToCellarHatch", "AudioCellar", "AudioHallHatch", null, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_leaves_its_key_and_the_next_level_answers_it(string from, string door, string to, string key, string? doorClip, string? arrivalClip, float doorVolume)
    {
        using var s = new SoundLevels();
        s.Enter(from);
        // Read before the door is used, because a door without a clip must leave this snapshot in
        // place.
        var snapshotBefore = s.Mixer.CurrentSnapshot!.Name;
        var usedAt = s.Now;

        s.UseDoor(door);
        Assert.Equal(key, s.Manager.changeSceneData.fromScene);
        Assert.True(s.Manager.SceneChanged);
        s.RunUntilPlayingIn(to);
        s.Run(3f);

        Assert.False(s.Manager.SceneChanged);
        // Without an arrival clip both sides are false and the line asks for nothing; with one,
        // the clip must have started since the door was used.
        Assert.Equal(arrivalClip is not null, arrivalClip is not null && s.FirstStart(arrivalClip, usedAt) is not null);
        if (doorClip is null)
        {
            // With no door sound there is no end to wait for, so no snapshot follows and the rest
            // of the test does not apply.
            Assert.Contains("No transition audio clip", s.Log.Lines);
            Assert.Null(s.SnapshotAfter(usedAt));
            Assert.Equal(snapshotBefore, s.Mixer.CurrentSnapshot!.Name);
            return;
        }

        var played = s.Trace.StartsOf(doorClip).Single();
        Assert.Equal(doorVolume, played.Value, 0.001f);
        Assert.Equal("Master/SFX/DoorSounds", played.Group);

        // The new level's snapshot comes when the door sound is 0.7 s from its end, not at the load.
        var snapshot = s.SnapshotAfter(usedAt)!.Value;
        var doorLength = s.Loaded<AudioClip>("doors/" + doorClip).Length;
        Assert.Equal(s.Manager.SceneLogic!.originalSnap!.Name, snapshot.Name);
        // A door clip of 2 s would put the snapshot 1.3 s after its start. The window reaches from
        // one frame before that to two frames after, here from about 1.283 to 1.333 s.
        Assert.InRange(snapshot.Time - played.Time, doorLength - 0.7f - Frame, doorLength - 0.7f + (2 * Frame));
    }

    // These doors sit on the exit object and hear its interactable themselves. Switched off, the
    // exit changes no level, so its door must not leave a key that a later level would take.
    [Theory]
    [MemberData(nameof(Doors))]
    public void A_switched_off_door_sounds_as_usual_but_hands_nothing_over_and_fades_nothing(string from, string door, string to, string key, string? doorClip, string? arrivalClip, float doorVolume)
    {
        using var s = new SoundLevels();
        s.Enter(from);
        s.Game.World.Find(door)!.Get<Game.core.TeleportScript>()!.Enabled = false;
        // Lets the fades of the level's own start finish. Otherwise the volumes could differ a
        // second later without the door having done anything.
        s.Run(3.5f);
        var heardBefore = HeardVolumes(s);

        s.UseDoor(door);
        s.Run(1f);

        Assert.False(s.Manager.SceneChanged, key);
        Assert.Equal(from, s.Game.World.CurrentLevelName);
        Assert.Equal(heardBefore, HeardVolumes(s));
        if (doorClip is not null)
        {
            Assert.Equal(doorVolume, s.Trace.StartsOf(doorClip).Single().Value, 0.001f);
        }

        // A level entered later without a door starts on its own snapshot at once.
        var changedAt = s.Now;
        // Changes the level by name alone, without a door. A key left behind by the switched-off
        // door would be answered here, with an arrival clip or a snapshot that waits for the door
        // sound.
        s.Game.Core.ChangeToScene(new Game.core.GameCore.ChangeSceneDataStruct { levelName = to });
        s.RunUntilPlayingIn(to);
        Assert.Equal(s.Manager.SceneLogic!.originalSnap!.Name, s.SnapshotAfter(changedAt)!.Value.Name);
        Assert.True(arrivalClip is null || s.FirstStart(arrivalClip, changedAt) is null);
        Assert.DoesNotContain("Door Sound Finished!", s.Log.Lines);
    }

    [Fact]
    public void The_shared_wind_plays_on_while_the_music_cross_fades_to_the_cellar_drone()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHall");
        var windSource = s.Manager.PresistAmbEnvir;
        var hallMusicSource = s.Manager.PresistAmbMusic;
        var usedAt = s.Now;

        s.UseDoor("ToCellar");
        s.RunUntilPlayingIn("AudioCellar");
        s.Run(3.5f);

        var m = s.Manager;
        Assert.Same(windSource, m.PresistAmbEnvir);
        // Keeping the same source would not rule out a restart of its clip, so the trace must also
        // show no new start of the wind.
        Assert.DoesNotContain(s.Trace.StartsOf("amb_HallWind"), e => e.Time >= usedAt);
        Assert.Equal(0.5f, m.PresistAmbEnvir!.Volume, 0.001f);

        Assert.NotSame(hallMusicSource, m.PresistAmbMusic);
        Assert.Equal("mus_CellarDrone", SoundLevels.ClipOf(m.PresistAmbMusic));
        Assert.Equal(0.7f, m.PresistAmbMusic!.Volume, 0.001f);
        Assert.Equal("Master/Ambience/AmbMusic", m.PresistAmbMusic.Output!.Path);
        // The source of the hall's music is back in the pool and disabled, so the cross-fade has
        // run to its end.
        Assert.Contains(hallMusicSource!, m.audioSrcPool);
        Assert.False(hallMusicSource!.Enabled);
    }

    /// <summary>
    /// Puts the volumes that a door could fade into one text, so that a single comparison covers
    /// them. A layer that is missing or not playing counts as 0 whatever its volume is set to,
    /// while the objects of FadeInEnvirObj give their set volume. With three decimals, wind at half
    /// volume reads amb_HallWind:0.500.
    /// </summary>
    private static string HeardVolumes(SoundLevels s)
    {
        var m = s.Manager;
        var layers = new[] { m.PresistAmbEnvir, m.PresistAmbMusic, m.PresistBGM }
            .Select(source => $"{SoundLevels.ClipOf(source)}:{(source is { IsPlaying: true } ? source.Volume : 0f):0.000}");
        var objects = m.SceneLogic!.FadeInEnvirObj.Select(source => $"{source.Owner.Name}:{source.Volume:0.000}");
        return string.Join(" ", layers.Concat(objects));
    }

    [Fact]
    public void A_door_sound_that_ends_in_a_level_without_a_sound_script_skips_the_unloaded_script()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHall");
        // Held here because the manager has no script after the change, and the check below needs
        // the destroyed one.
        var hallScript = s.Manager.SceneLogic!;
        // Sends the door to a level without a sound script, so that the door's clip ends where no
        // script can answer it.
        s.Game.World.Find("ToCellar")!.Get<Game.core.TeleportScript>()!.levelName = "CoreStudy";
        var usedAt = s.Now;

        s.UseDoor("ToCellar");
        s.RunUntilPlayingIn("CoreStudy");
        s.Run(3f);

        Assert.True(hallScript.IsDestroyed);
        // The end of the door sound still finds the hall's script, which is destroyed by then. It
        // must be skipped with this line, without a snapshot and without the usual message about
        // the finished door sound.
        Assert.Contains("Sound script of an unloaded level skipped: FixedAudioLogic", s.Log.Lines);
        Assert.DoesNotContain("Door Sound Finished!", s.Log.Lines);
        Assert.Null(s.SnapshotAfter(usedAt));
        Assert.Null(s.Manager.SceneLogic);
    }
}
