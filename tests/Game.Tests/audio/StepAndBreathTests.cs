/*
 * Walks the player and other characters over floor zones and checks the footfalls they leave in
 * the audio trace, then checks breath, hit and death sounds on the player's body. The tests enter
 * the AudioSteps level, act on the player or directly on its FongFootStepSound, and read the
 * trace, the log or the effects volume in decibels. Steps are held back by a lock, so a test that
 * triggers one by hand must release the lock before it expects another. The trace and log also
 * hold what happened earlier in the level, which is why many checks compare with a time or count
 * taken beforehand.
 */
using Engine.Audio;
using Game.audio;
using Game.characters;
using Game.core;

namespace Game.Tests.audio;

/// <summary>The player walking the floor-zone strip, and the body sounds of breath, hits and death.</summary>
public sealed class StepAndBreathTests
{
    /// <summary>
    /// Each row gives a position inside a zone and the clip, volume and pitch range expected there.
    /// Glass has the range 1 to 1, so its pitch is fixed, while stone and sand may vary.
    /// </summary>
    [Theory]
    [InlineData(-6f, "step_Stone1", 1f, 0.9f, 1.1f)]
    [InlineData(-1f, "step_Glass1", 0.5f, 1f, 1f)]
    [InlineData(5f, "step_Sand1", 1f, 0.95f, 1.05f)]
    public void Walking_onto_a_zone_steps_on_its_floor_with_its_pitch_and_volume(float x, string clip, float volume, float pitchMin, float pitchMax)
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = GameCore.instance!.mainCharacterController!;
        var body = FongFootStepSound.OfPlayer()!;

        WalkTo(s, player, x);
        // Steps before this moment may belong to floors crossed on the way, so only the second
        // walk, 1.5 further on inside the zone, is judged.
        var arrived = s.Now;
        WalkTo(s, player, x + 1.5f);

        var steps = s.Trace.Of(AudioTraceKind.OneShot).Where(e => e.Time >= arrived && e.Source == "Player").ToList();
        Assert.NotEmpty(steps);
        Assert.All(steps, e =>
        {
            Assert.Equal(clip, e.Name);
            Assert.Equal(volume, e.Value, 0.001f);
            Assert.Equal("Master/SFX/Footsteps", e.Group);
        });
        Assert.InRange(body.audioSrc!.Pitch, pitchMin, pitchMax);
    }

    [Theory]
    // walker -> clip, volume, mixer group of its footfalls (none for the cat)
    [InlineData("Caretaker", "step_Wood1", 0.6f, "Master/SFX/Footsteps")]
    [InlineData("LampBearer", "step_Stone1", 1f, "Master/SFX/Monster")]
    [InlineData("Wei", "step_Sand1", 0.7f, "Master/SFX/Footsteps")]
    [InlineData("Cat", null, 0f, null)]
    public void Each_walker_s_footfalls_sound_once_a_beat_on_its_floor_through_its_group(string walker, string? clip, float volume, string? group)
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        // Marks the start of the 4 seconds that are counted, leaving out steps made while the
        // level was coming up.
        var from = s.Now;
        s.Run(4f);

        var steps = s.Trace.Of(AudioTraceKind.OneShot).Where(e => e.Time >= from && e.Source == walker).ToList();
        if (clip is null)
        {
            Assert.Empty(steps);
            return;
        }

        // Wei starts off the zones on the bare floor; once on the sand every step is heard on it.
        var onFloor = walker == "Wei" ? steps.SkipWhile(e => e.Name != clip).ToList() : steps;
        // Six to eight steps in 4 seconds is about one every 0.5 to 0.67 seconds. A doubled
        // trigger would give far more, and a missed one fewer.
        Assert.InRange(onFloor.Count, 6, 8);
        Assert.All(onFloor, e =>
        {
            Assert.Equal(clip, e.Name);
            Assert.Equal(volume, e.Value, 0.001f);
            Assert.Equal(group, e.Group);
        });
        // No two steps of a walker may share a frame. This looks at the whole list, so it also
        // covers Wei's steps before the sand.
        Assert.Equal(steps.Count, steps.Select(e => e.Frame).Distinct().Count());
    }

    [Fact]
    public void Two_steps_without_the_unlock_between_them_sound_once()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var body = FongFootStepSound.OfPlayer()!;
        var before = s.Trace.Of(AudioTraceKind.OneShot).Count();

        // The second call comes while the lock set by the first still holds, so the count rises by
        // one. After the unlock the next call sounds again, which makes two in total.
        body.TriggerStepSound();
        body.TriggerStepSound();
        Assert.Equal(before + 1, s.Trace.Of(AudioTraceKind.OneShot).Count());

        body.TriggerStepSoundUnLockByTime();
        body.TriggerStepSound();
        Assert.Equal(before + 2, s.Trace.Of(AudioTraceKind.OneShot).Count());
    }

    [Fact]
    public void A_held_breath_quiets_every_step_even_on_glass()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = GameCore.instance!.mainCharacterController!;
        WalkTo(s, player, 0f);
        player.BreathEnabled = true;
        // Set after the walk, so the meter does not run down on the way to the glass.
        player.holdBreath = true;
        var body = FongFootStepSound.OfPlayer()!;
        // The walk's last step may have left the lock set, which would swallow the step triggered
        // next.
        body.TriggerStepSoundUnLockByTime();

        body.TriggerStepSound();

        var step = s.Trace.Of(AudioTraceKind.OneShot).Last();
        Assert.Equal("step_Glass1", step.Name);
        // Glass alone gives 0.5, as the walking test shows; the held breath brings it down to 0.3
        // while clip and pitch stay those of glass.
        Assert.Equal(0.3f, step.Value, 0.001f);
        Assert.Equal(1f, body.audioSrc!.Pitch);
    }

    [Fact]
    public void A_zone_switched_off_under_the_player_is_left_and_switched_on_again_is_entered()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = GameCore.instance!.mainCharacterController!;
        var body = FongFootStepSound.OfPlayer()!;
        var world = s.Game.World;
        var (stone, glass, sand) = (world.Find("StoneFloor")!, world.Find("GlassFloor")!, world.Find("SandFloor")!);
        // Standing on a zone switches the others off, so at x 0 only the glass is active.
        WalkTo(s, player, 0f);
        Assert.Equal(GameAudio.StepOnMaterial.Glass, body.curStepOnMat);
        Assert.False(stone.Active);
        Assert.True(glass.Active);

        // The player does not move: switching the zone off must count as leaving it, and leaving
        // brings the other two zones back.
        glass.Active = false;
        s.Run(0.1f);
        Assert.Contains("Exiting Sound Collider!", s.Log.Lines);
        Assert.Equal([true, false, true], new[] { stone.Active, glass.Active, sand.Active });

        // The walk onto the glass has already logged this line, so the check is for one more
        // rather than for its presence.
        var entered = s.Log.Lines.Count(l => l == "Change Material to Glass");
        glass.Active = true;
        s.Run(0.1f);
        Assert.Equal(entered + 1, s.Log.Lines.Count(l => l == "Change Material to Glass"));
        Assert.Equal([false, true, false], new[] { stone.Active, glass.Active, sand.Active });
        Assert.Equal(GameAudio.StepOnMaterial.Glass, body.curStepOnMat);
    }

    [Fact]
    public void A_step_on_a_floor_the_table_has_no_clip_for_is_logged_and_silent()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var body = FongFootStepSound.OfPlayer()!;
        // Leaves the Wet entry in the table but without clips. The value 40 used further down is
        // the other case, a material with no entry to look up.
        s.Manager.ClipManager!.footStepSound.matGroups[(int)GameAudio.StepOnMaterial.Wet].clipVariations.curClips.Clear();
        var before = s.Trace.Of(AudioTraceKind.OneShot).Count();

        body.curStepOnMat = GameAudio.StepOnMaterial.Wet;
        body.TriggerStepSound();
        // Without this a lock left by the first attempt could silence the second, and the test
        // would pass for the wrong reason.
        body.TriggerStepSoundUnLockByTime();
        body.curStepOnMat = (GameAudio.StepOnMaterial)40;
        body.TriggerStepSound();

        Assert.Equal(before, s.Trace.Of(AudioTraceKind.OneShot).Count());
        Assert.Contains("No footstep sound for Wet", s.Log.Lines);
    }

    /// <summary>
    /// The rows sit around two limits. Above 70 the effects stay fully open, and from 70 down they
    /// follow the curve. The buzz needs less than 40, so 40 itself is quiet and 39 buzzes.
    /// </summary>
    [Theory]
    [InlineData(75f, false)]
    [InlineData(70f, false)]
    [InlineData(55f, false)]
    [InlineData(40f, false)]
    [InlineData(39f, true)]
    [InlineData(10f, true)]
    [InlineData(0f, true)]
    public void The_breath_meter_closes_the_effects_along_the_curve_and_buzzes_when_nearly_out(float breath, bool buzzing)
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var body = FongFootStepSound.OfPlayer()!;
        var curve = s.Manager.breathSoundCurve;

        // Starts from a low breath, with the buzz on and the effects partly closed, so the second
        // call has to undo that state as well as set its own.
        body.holdBreatheAudio(30f);
        body.holdBreatheAudio(breath);

        // The curve's value, held between 0 and 1, is spread over 80 decibels: a value of 1 gives
        // 0, 0.5 gives -40 and 0 gives -80.
        var expectedDb = breath > 70f ? 0f : (Math.Clamp(curve.Evaluate(breath / 70f), 0f, 1f) * 80f) - 80f;
        Assert.Equal(expectedDb, s.Manager.ReadParameter(GameAudio.MainSFXVol), 0.001f);
        if (breath > 70f)
        {
            return;
        }

        Assert.Equal(buzzing, body.buzzSrc!.IsPlaying);
        if (buzzing)
        {
            Assert.Equal("fong_BreathBuzzLoop", SoundLevels.ClipOf(body.buzzSrc));
            // The buzz grows as the curve falls and tops out at 0.25. A curve value of 0.2, for
            // example, gives 0.25 times 0.8, or 0.2.
            Assert.Equal(0.25f * (1f - Math.Clamp(curve.Evaluate(breath / 40f), 0f, 1f)), body.buzzSrc.Volume, 0.001f);
        }
    }

    [Fact]
    public void Holding_breath_until_it_runs_out_closes_the_effects_step_by_step_and_the_buzz_comes_in_near_the_end()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = GameCore.instance!.mainCharacterController!;
        var body = FongFootStepSound.OfPlayer()!;
        // The commander's switch below does nothing while breath holding is not enabled.
        player.BreathEnabled = true;
        GameCore.instance.playerCommander!.IsHoldingBreath = true;
        var sweep = new List<(float Breath, float Db, bool Buzz)>();

        // 7 a second from full: the last sample falls just before the breath runs out.
        for (var i = 0; i < 28; i++)
        {
            s.Run(0.5f);
            sweep.Add((player.BreathValue, s.Manager.ReadParameter(GameAudio.MainSFXVol), body.buzzSrc!.IsPlaying));
        }

        Assert.InRange(sweep[^1].Breath, 0.1f, 5f);
        Assert.All(sweep.Where(p => p.Breath > 70f), p => Assert.Equal(0f, p.Db));
        // Compares each sample with the one after it. The level may stay the same but must not
        // rise while the breath runs down.
        Assert.All(sweep.Zip(sweep.Skip(1)), pair => Assert.True(pair.Second.Db <= pair.First.Db));
        Assert.True(sweep[^1].Db < -60f);
        Assert.All(sweep, p => Assert.Equal(p.Breath < 40f, p.Buzz));
    }

    [Fact]
    public void A_dead_player_breathing_each_frame_lets_the_death_fade_the_effects_to_silence()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = GameCore.instance!.mainCharacterController!;

        // The player stays enabled, so its breath hook goes on running each frame. With health at
        // 0 that hook must not reopen the effects while the death fade pulls them to -80.
        player.HP = 0f;
        FongFootStepSound.OfPlayer()!.TriggerDeath();
        s.Run(3.2f);

        Assert.True(player.Enabled);
        Assert.Equal(-80f, s.Manager.ReadParameter(GameAudio.MainSFXVol), 0.001f);
    }

    [Fact]
    public void Hits_take_a_free_cry_source_and_cut_the_third_when_all_three_cry()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var body = FongFootStepSound.OfPlayer()!;

        // No time passes between the blows, so the first three cries are still sounding at the
        // fourth. That one logs that no source is free and still starts, which gives four starts
        // on three sources.
        for (var i = 0; i < 4; i++)
        {
            body.TriggerHit();
        }

        Assert.All(new[] { body.hitSoundSrc1, body.hitSoundSrc2, body.hitSoundSrc3 }, src => Assert.Equal("fong_Hit", SoundLevels.ClipOf(src)));
        Assert.Equal(4, s.Log.Lines.Count(l => l == "Fong gets hit sound!"));
        Assert.Single(s.Log.Lines, l => l == "No available src!");
        Assert.Equal(4, s.Trace.StartsOf("fong_Hit").Count());
    }

    /// <summary>
    /// Walks by the player's own MoveTo, without the command layer. The callback's answer is
    /// ignored, so a walk that was cut short also counts as finished. The last 0.2 seconds let the
    /// player settle on the zone before the caller reads anything.
    /// </summary>
    private static void WalkTo(SoundLevels s, MainCharacterController player, float x)
    {
        var arrived = false;
        player.MoveTo(x, _ => arrived = true);
        Assert.True(s.Game.Host.RunUntil(() => arrived, 20f));
        s.Run(0.2f);
    }
}
