/*
 * Tests the LevelScript base class and ScriptSwitcher with a Probe that counts its own hook calls.
 * Where the level cycle matters, probes are created from the world's LevelLoaded event, so that
 * they exist before the level starts. The other tests enter a bare level and attach probes by
 * hand. Between them they cover one start per load, Mirror waiting for a game core, holding the
 * player after the reveal, and flipping twin scripts.
 */
using Game.core;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class LevelScriptTests
{
    [Fact]
    public void Every_load_joins_the_level_start_anew_and_a_left_level_hears_nothing()
    {
        using var game = new CoreLevelWorld();
        var probes = new List<Probe>();
        // Adds a new probe on each load and keeps the old ones in the list, so that probes of
        // levels already left can be checked at the end.
        game.World.LevelLoaded += _ => probes.Add(game.World.CreateObject("Probe").Attach<Probe>());
        game.EnterAndReveal("CoreHall");

        foreach (var level in new[] { "CoreStudy", "CoreHall" })
        {
            LevelSteps.ChangeTo(level, TeleportScript.PositionType.Percentage, new System.Numerics.Vector2(5f, 0f));
            Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == level && CurrentState == GameState.Playing, 10f));
        }

        // CoreHall, CoreStudy and CoreHall again make three loads. A probe of a left level that
        // still heard later starts would count more than one.
        Assert.Equal(3, probes.Count);
        Assert.All(probes, probe => Assert.Equal((1, 1), (probe.Wakes, probe.Starts)));
    }

    [Fact]
    public void The_per_frame_mirror_waits_for_a_game_core()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Anywhere");
        var probe = t.World.CreateObject("Probe").Attach<Probe>();
        // Frames do run here, so a count of zero comes from the missing game core and not from a
        // world standing still.
        t.Host.StepFrames(5);
        Assert.Equal(0, probe.Mirrors);

        t.CreateGameCore();
        t.Host.StepFrames(5);
        Assert.True(probe.Mirrors > 0);
    }

    [Theory]
    [InlineData(false, GameState.Playing)]
    [InlineData(true, GameState.Animating)]
    public void An_intro_that_holds_the_player_keeps_him_still_after_the_reveal(bool holds, GameState afterReveal)
    {
        using var game = new CoreLevelWorld();
        game.World.LevelLoaded += _ =>
        {
            // Created reads HoldsStill, so the flag must be set while the object is inactive;
            // activating it afterwards runs Created with the right value.
            var probe = game.World.CreateObject("Probe", active: false).Attach<Probe>();
            probe.HoldsStill = holds;
            probe.Owner.Active = true;
        };

        game.Host.LoadLevel("CoreHall");
        Assert.True(game.Host.RunUntil(() => game.Core.blackCoverManager!.Alpha <= 0f, 10f));
        // Half a second beyond the end of the black cover gives a late change of state time to
        // show.
        game.Host.RunSeconds(0.5f);

        Assert.Equal(afterReveal, CurrentState);
    }

    [Fact]
    public void A_switcher_flips_each_of_its_scripts_on_its_own_and_twice_puts_them_back()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Anywhere");
        var holder = t.World.CreateObject("Twins");
        var dark = holder.Attach<Probe>();
        var lit = holder.Attach<Probe>();
        // The twins start in opposite states, so a switcher that set both alike, or copied one to
        // the other, would fail.
        lit.Enabled = false;
        var switcher = holder.Attach<ScriptSwitcher>();
        switcher.script1 = dark;
        switcher.script2 = lit;

        switcher.SwitchScript();
        Assert.Equal((false, true), (dark.Enabled, lit.Enabled));
        switcher.SwitchScript();
        Assert.Equal((true, false), (dark.Enabled, lit.Enabled));

        // A switcher with one twin missing still flips the other.
        switcher.script2 = null;
        switcher.SwitchScript();
        Assert.False(dark.Enabled);
    }

    /// <summary>
    /// Counts the calls of LevelScript's hooks, and asks for the player to be held only if
    /// HoldsStill was set before Created runs.
    /// </summary>
    private sealed class Probe : LevelScript
    {
        public bool HoldsStill;

        public int Wakes { get; private set; }

        public int Starts { get; private set; }

        public int Mirrors { get; private set; }

        protected override void Created()
        {
            Wakes++;
            if (HoldsStill)
            {
                HoldStillAfterReveal();
            }
        }

        protected override void LevelStart() => Starts++;

        protected override void Mirror() => Mirrors++;
    }
}
