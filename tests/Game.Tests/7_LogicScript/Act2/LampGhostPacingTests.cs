/*
 * Drives the ghost's timer and its two kinds of roll directly, without a real level. The counter
 * and target time are static in LampGhostManager and shared by everything here, and each new
 * GameTestWorld starts them at zero, so a world must exist before they are set. A start roll
 * combines that timer with a per-level memory and a saved flag, while a timed roll counts frame by
 * frame. Where a random draw decides the branch, the shared source is first reseeded with a seed
 * found by SeedWhoseFirstDraw.
 */
using Engine.Maths;
using Game.Savable;
using Game._7_LogicScript.Act2;

namespace Game.Tests._7_LogicScript.Act2;

/// <summary>
/// The lamp ghost's shared pacing over a fake clock (one fixed frame per step) and a seeded
/// random source: when a check is accepted, what a level's start roll arms and resumes, and when
/// the timed roll counts at all.
/// </summary>
public sealed class LampGhostPacingTests
{
    [Fact]
    public void The_first_check_passes_once_any_time_is_counted_and_every_later_one_waits_two_to_four_minutes()
    {
        using var game = new GameTestWorld();
        // Counter and target are both 0 here, and an equal counter is not enough; a single counted
        // frame then passes, and passing sets the counter back to 0.
        Assert.False(LampGhostManager.checkGoodForShowGhost());

        Count(game, 1);
        Assert.True(LampGhostManager.checkGoodForShowGhost());
        Assert.Equal(0f, LampGhostManager.LampGhostCounter);

        LampGhostManager.RandomNextTimeShowLampGhost();
        var wait = LampGhostManager.LampGhostTargetTime;
        Assert.InRange(wait, LampGhostManager.ShortestWait, LampGhostManager.LongestWait);

        // Half a second short is refused and, unlike a pass, leaves the counter as it was. The 60
        // frames that follow count more than the missing half second.
        LampGhostManager.LampGhostCounter = wait - 0.5f;
        Assert.False(LampGhostManager.checkGoodForShowGhost());
        Assert.Equal(wait - 0.5f, LampGhostManager.LampGhostCounter);
        Count(game, 60);
        Assert.True(LampGhostManager.checkGoodForShowGhost());
    }

    [Fact]
    public void The_timer_outlives_level_loads_and_a_new_run_starts_it_again()
    {
        // The first world is disposed before the second is made, so the zeros below can only come
        // from starting a new run.
        using (var game = new GameTestWorld())
        {
            LampGhostManager.LampGhostCounter = 50f;
            LampGhostManager.LampGhostTargetTime = 130f;
            game.EnterLevel("Anywhere");
            game.Host.StepFrames(2);
            Assert.Equal(50f, LampGhostManager.LampGhostCounter);
            Assert.Equal(130f, LampGhostManager.LampGhostTargetTime);
        }

        using var again = new GameTestWorld();
        Assert.Equal(0f, LampGhostManager.LampGhostCounter);
        Assert.Equal(0f, LampGhostManager.LampGhostTargetTime);
    }

    [Fact]
    public void A_levels_first_ghost_is_armed_when_the_timer_allows_and_resumed_until_it_passes()
    {
        using var game = new GameTestWorld();
        var firstGhost = new SavableBoolean();
        var memory = LampGhostStartRoll.MemoryOf<FirstLevel>();

        var refused = new LampGhostStartRoll();
        // With 10 counted against a target of 100 the roll is refused, and must leave the saved
        // flag and the counter untouched.
        LampGhostManager.LampGhostTargetTime = 100f;
        LampGhostManager.LampGhostCounter = 10f;
        refused.Roll(memory, firstGhost, armingClearsPassed: false);
        Assert.False(refused.needShowing);
        Assert.False(firstGhost.Value);
        Assert.Equal(10f, LampGhostManager.LampGhostCounter);

        // 101 is just past the target of 100, so the same roll now arms: it picks a path, sets the
        // saved flag and draws the next target.
        LampGhostManager.LampGhostCounter = 101f;
        var armed = new LampGhostStartRoll();
        armed.Roll(memory, firstGhost, armingClearsPassed: false);
        Assert.True(armed.needShowing);
        Assert.InRange(armed.ghostPath, 0, 1);
        Assert.True(firstGhost.Value);
        Assert.Equal(0f, LampGhostManager.LampGhostCounter); // reset although the ghost shows only later
        Assert.InRange(LampGhostManager.LampGhostTargetTime, 120f, 240f);

        // The player left before the ghost came: the next visit waits on the same path, timer untouched.
        LampGhostManager.LampGhostCounter = 5f;
        var resumed = new LampGhostStartRoll();
        resumed.Roll(memory, firstGhost, armingClearsPassed: false);
        Assert.True(resumed.needShowing);
        Assert.Equal(armed.ghostPath, resumed.ghostPath);
        Assert.Equal(5f, LampGhostManager.LampGhostCounter);

        // Once it has passed, the level rolls afresh, and the timer refuses this soon.
        memory.passed = true;
        // The counter is still 5 against a target of at least 120, so the fresh roll is refused
        // and the memory's wish to show a ghost is cleared.
        var afterPass = new LampGhostStartRoll();
        afterPass.Roll(memory, firstGhost, armingClearsPassed: false);
        Assert.False(afterPass.needShowing);
        Assert.False(memory.needShowingStatic);
    }

    [Fact]
    public void Once_a_level_has_passed_its_ghost_a_later_armed_ghost_is_not_resumed_unless_arming_clears_the_pass()
    {
        using var game = new GameTestWorld();
        // Each case has its own level type, and so its own memory, which keeps the first pass from
        // leaking into the second.
        foreach (var clears in new[] { false, true })
        {
            var memory = clears ? LampGhostStartRoll.MemoryOf<RooftopLevel>(passedAtFirst: true) : LampGhostStartRoll.MemoryOf<FirstLevel>();
            memory.passed = true;
            var shown = new SavableBoolean();
            // With the saved flag already set, the roll draws a number first, and a 2 would mean
            // no ghost. This seed avoids it, and 300 is beyond the longest wait of 240, so arming
            // is certain.
            SeededRandom.Shared.Reseed(SeedWhoseFirstDraw(0, 3, answer => answer != 2));
            LampGhostManager.LampGhostCounter = 300f;
            shown.Value = true;
            new LampGhostStartRoll().Roll(memory, shown, clears);
            Assert.True(memory.needShowingStatic);

            // An empty counter rules out a fresh arming, so a ghost in the next roll can only be a
            // resumed one. It is resumed just when arming has cleared the pass.
            LampGhostManager.LampGhostCounter = 0f;
            var next = new LampGhostStartRoll();
            next.Roll(memory, shown, clears);
            Assert.Equal(clears, next.needShowing);
        }
    }

    [Fact]
    public void A_later_visits_draw_of_two_shows_no_ghost_and_leaves_the_timer_alone()
    {
        using var game = new GameTestWorld();
        var memory = LampGhostStartRoll.MemoryOf<FirstLevel>();
        var shown = new SavableBoolean { Value = true };
        SeededRandom.Shared.Reseed(SeedWhoseFirstDraw(0, 3, answer => answer == 2));
        // 300 would satisfy any target, so only the draw can stop the ghost; an untouched counter
        // shows that the timer check was not passed on the way.
        LampGhostManager.LampGhostCounter = 300f;

        var roll = new LampGhostStartRoll();
        roll.Roll(memory, shown, armingClearsPassed: false);

        Assert.False(roll.needShowing);
        Assert.Equal(300f, LampGhostManager.LampGhostCounter);
    }

    [Fact]
    public void A_quiet_visit_of_the_timed_roll_counts_nothing_and_a_rolling_one_sends_the_ghost_only_in_range()
    {
        using var game = new GameTestWorld();
        var quiet = new LampGhostTimedRoll();
        // A first draw of 0 makes the visit quiet: 600 steps with the player in range must neither
        // send a ghost nor add to the counter.
        SeededRandom.Shared.Reseed(SeedWhoseFirstDraw(0, 2, answer => answer == 0));
        quiet.DrawVisit();
        for (var i = 0; i < 600; i++)
        {
            game.Host.StepFrames(1);
            Assert.Equal(LampGhostTimedRoll.Side.None, quiet.Step(playerInRange: true));
        }

        Assert.Equal(0f, LampGhostManager.LampGhostCounter);

        var rolling = new LampGhostTimedRoll();
        SeededRandom.Shared.Reseed(SeedWhoseFirstDraw(0, 2, answer => answer == 1));
        rolling.DrawVisit();
        var sent = LampGhostTimedRoll.Side.None;
        // The target is still 0, so time alone would allow a ghost from the start; it is the
        // player being out of range that holds it back while the counter runs past 100.
        for (var i = 0; i < 60 * 120 && sent == LampGhostTimedRoll.Side.None; i++)
        {
            game.Host.StepFrames(1);
            sent = rolling.Step(playerInRange: false);
        }

        Assert.Equal(LampGhostTimedRoll.Side.None, sent);
        Assert.True(LampGhostManager.LampGhostCounter > 100f);

        // The moment of sending is random, so the loop stops at the first side returned, and its
        // 36000 frames are only an upper bound.
        for (var i = 0; i < 60 * 600 && sent == LampGhostTimedRoll.Side.None; i++)
        {
            game.Host.StepFrames(1);
            sent = rolling.Step(playerInRange: true);
        }

        Assert.NotEqual(LampGhostTimedRoll.Side.None, sent);
        Assert.True(rolling.ghostShowed);
        Assert.Equal(0f, LampGhostManager.LampGhostCounter);
        Assert.InRange(LampGhostManager.LampGhostTargetTime, 120f, 240f);
        // Once a ghost has been sent, a step seven seconds later must not send another, though the
        // player is still in range.
        game.Host.StepFrames(60 * 7);
        Assert.Equal(LampGhostTimedRoll.Side.None, rolling.Step(playerInRange: true));
    }

    /// <summary>
    /// Steps the world before updating the timer, so each update counts the frame just played. The
    /// timer has to be called here because stepping the world alone does not move it.
    /// </summary>
    private static void Count(GameTestWorld game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Host.StepFrames(1);
            LampGhostManager.updateTimer();
        }
    }

    /// <summary>
    /// Tries seeds from 1 upwards until a new source's first draw is wanted. The seed helps only if
    /// the tested code's first draw after the reseed uses the same range, and the search does not
    /// end if no draw can satisfy the condition.
    /// </summary>
    private static ulong SeedWhoseFirstDraw(int min, int max, Func<int, bool> wanted)
    {
        for (var seed = 1UL; ; seed++)
        {
            if (wanted(new SeededRandom(seed).Range(min, max)))
            {
                return seed;
            }
        }
    }

    /// <summary>
    /// Empty marker types: as type arguments of MemoryOf they only select which level's memory is
    /// meant.
    /// </summary>
    private sealed class FirstLevel;

    private sealed class RooftopLevel;
}
