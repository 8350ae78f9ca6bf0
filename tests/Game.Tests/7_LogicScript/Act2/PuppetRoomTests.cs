/*
 * Covers the A2_S2 puppet room from burning the money to passing or dying in the trap. The first
 * tests play the fire pit close-up, where the burnt money puts out the fire and the fan arms the
 * trap. The trap tests start from ArmedTrap, which writes that progress into the savable and
 * re-enters, and use StandIn to walk the player in. Whether a death leads to the death world or
 * back to the room depends on EnterDeathWorld, so tests set it deliberately.
 */
using Game.characters;
using Game.inventory;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class PuppetRoomTests
{
    [Fact]
    public void Burning_the_money_puts_the_fire_out_and_taking_the_fan_wakes_the_puppets_and_arms_the_trip()
    {
        using var act = Act1Run.In("A2_S2");
        act.Hold("PaperMoney");
        var savable = act.Find<a2_s2_savable>("a2_s2_savable");
        act.OpenCloseUp("FirePit");

        // The item is handed to the pit's event directly, with no drag across the close-up.
        act.Find<PuzzleInteractable>("FirePitCloseUp/Pit").OnItemInteraction!.Invoke(act.Run.Item("PaperMoney"));
        TapUntil(act, GameState.PuzzleAnimating);
        // The money goes as soon as the animation starts, while the fire flag waits for its end.
        Assert.False(act.Run.Holds("PaperMoney"));
        Assert.False(savable.fireOut.Value);

        // The shadow takes a second to darken, then the fire dies two and a half seconds later.
        act.RunFor(3.2f);
        Assert.False(savable.fireOut.Value);
        // With 3.2 s already run, the flag has to rise between 3.2 and 3.8 s, around the expected
        // 1 + 2.5 = 3.5 s.
        Assert.True(act.RunUntil(() => savable.fireOut.Value, 0.6f));
        act.UntilInCloseUp();
        Assert.True(act.Object("FirePitFar/LessGlow").Active);
        Assert.False(act.Object("FirePitFar/Glow").Active);

        act.TapPart("FirePitCloseUp/Fan");
        Assert.True(act.RunUntil(() => savable.fanGot.Value, 10f));
        Assert.True(act.Core.EnterDeathWorld!.Value);
        // Both swing scripts sit on the same puppet and must swap, so one is checked on and the
        // other off.
        Assert.True(act.Find<a2_s2_puppetSwingAfterGhost>("Puppets/P1").Enabled);
        Assert.False(act.Find<a2_s2_puppetSwingBeforeGhost>("Puppets/P1").Enabled);
        Assert.True(act.Find<a2_s2_puppet_logic>("TrapLogic").startChecking);
        act.UntilInCloseUp();
        Assert.True(act.Run.Holds("FeatherFan"));

        // Taking the fan ends back in the close-up, so it has to be closed before the Playing
        // state can be reached.
        act.Puzzles.ClosePuzzle();
        act.UntilPlaying();
        Assert.False(act.Object("PuppetLook").Active);

        // Coming back with the fan and the trap not yet passed: armed again, the puppets wild at once.
        act.Reenter();
        act.RunFor(0.3f);
        Assert.True(act.Find<a2_s2_puppet_logic>("TrapLogic").startChecking);
        Assert.True(act.Find<a2_s2_puppetSwingAfterGhost>("Puppets/P3").Enabled);
        Assert.False(act.Object("FirePitCloseUp/Fan").Active);
    }

    [Theory]
    [InlineData("FilmReel")]
    [InlineData("DeathToken")]
    public void Anything_but_the_money_in_the_pit_is_answered_and_changes_nothing(string item)
    {
        using var act = Act1Run.In("A2_S2");
        act.Hold(item);
        var savable = act.Find<a2_s2_savable>("a2_s2_savable");
        act.OpenCloseUp("FirePit");

        act.Find<PuzzleInteractable>("FirePitCloseUp/Pit").OnItemInteraction!.Invoke(act.Run.Item(item));
        Assert.Equal(GameState.PuzzleDialogue, CurrentState);
        act.UntilInCloseUp();
        Assert.True(act.Run.Holds(item));
        // Both flags must be false, since either one being true fails the check.
        Assert.False(savable.fireOut.Value || savable.fanGot.Value);
    }

    [Fact]
    public void Holding_breath_passes_the_trap_letting_go_inside_kills_and_the_first_death_goes_to_the_death_world()
    {
        using var act = ArmedTrap();
        var player = act.Find<MainCharacterController>("Player");
        var trap = act.Find<a2_s2_puppet_logic>("TrapLogic");

        // Breath is held before the walk, because the trap reacts as soon as it notices a player
        // who is breathing.
        player.holdBreath = true;
        Assert.True(player.holdBreath);
        StandIn(act, "TrapArea");
        act.RunFor(0.5f);
        Assert.False(trap.killed);

        player.holdBreath = false;
        act.Game.Host.StepFrames(2);
        Assert.True(trap.killed);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.True(act.Object("KillerPuppet1").Active && act.Object("KillerPuppet2").Active);

        // Pulled to the second puppet's hand, then black, then the death world with the room as the way back.
        act.RunFor(0.9f);
        var hand = act.Object("KillerPuppet2/Body/Hand").Transform.Position;
        // The player ends slightly left of the hand: with the hand at X 2, anywhere from 1.85 to
        // 1.95 passes.
        Assert.InRange(player.Transform.Position.X, hand.X - 0.15f, hand.X - 0.05f);
        var deathWorld = act.Core.deathScene!.levelName;
        Assert.True(act.RunUntil(() => act.Level == deathWorld, 15f), "the trap death did not lead into the death world");
        // The first trap death uses this flag up, which is why a later death takes the other
        // route.
        Assert.False(act.Core.EnterDeathWorld!.Value);
        Assert.Equal("A2_S2", act.Core.targetRevivePoint?.levelName);
    }

    [Fact]
    public void A_later_trap_death_goes_back_to_the_rooms_revive_place()
    {
        using var act = ArmedTrap();
        // ArmedTrap sets the flag for a first death; clearing it stands for that death having
        // already happened.
        act.Core.EnterDeathWorld!.Value = false;
        StandIn(act, "TrapArea");
        act.Game.Host.StepFrames(2);
        Assert.True(act.Find<a2_s2_puppet_logic>("TrapLogic").killed);
        // The level name is A2_S2 before the death as well, so only a trap that is no longer
        // killed shows that the room has been loaded again.
        Assert.True(act.RunUntil(() => act.Level == "A2_S2" && act.Find<a2_s2_puppet_logic>("TrapLogic") is { killed: false }, 20f));
        act.UntilPlaying();
        Assert.True(act.Find<a2_s2_puppet_logic>("TrapLogic").startChecking);
    }

    [Fact]
    public void The_door_marks_the_trap_passed_only_with_the_fan_and_a_passed_trap_stays_quiet()
    {
        using var act = Act1Run.In("A2_S2");
        var savable = act.Find<a2_s2_savable>("a2_s2_savable");
        act.Leave("ToHall", "A2_S1");
        Assert.False(savable.GhostTrapPassed.Value);

        act.Run.Enter("A2_S2");
        act.Find<a2_s2_savable>("a2_s2_savable").fanGot.Value = true;
        act.Leave("ToHall", "A2_S1");
        // The passed trap is read through the hall's own savable, which shows that it reaches the
        // next level.
        Assert.True(act.Find<a2_s1_savable>("a2_s1_savable").puppetPassed.Value);

        act.Run.Enter("A2_S2");
        act.RunFor(0.3f);
        Assert.False(act.Find<a2_s2_puppet_logic>("TrapLogic").startChecking);
        Assert.True(act.Find<a2_s2_puppetSwingBeforeGhost>("Puppets/P1").Enabled);
    }

    [Theory]
    [InlineData(1.5f, 0.2f)]
    [InlineData(1.8f, 0f)]
    [InlineData(1.99f, 0f)]
    [InlineData(0.31f, 0.993f)]
    public void The_single_puppet_turns_further_the_closer_the_player_comes(float d, float share)
    {
        // The rows fit (1.8 - d) / 1.5 with a floor of 0: 1.5 gives 0.3 / 1.5 = 0.2, 0.31 gives
        // 1.49 / 1.5 = 0.993, and 1.99 would be negative and gives 0.
        Assert.Equal(share, a2_s2_single_puppet_Logic.TurnShare(d), 2);
    }

    /// <summary>
    /// The flags are written before re-entry because the room arms its trap from them on entering.
    /// EnterDeathWorld is set by hand because the fan is not actually taken here.
    /// </summary>
    private static Act1Run ArmedTrap()
    {
        var act = Act1Run.In("A2_S2");
        act.Find<a2_s2_savable>("a2_s2_savable").fanGot.Value = true;
        act.Find<a2_s2_savable>("a2_s2_savable").fireOut.Value = true;
        act.Reenter();
        act.UntilPlaying();
        act.Core.EnterDeathWorld!.Value = true;
        return act;
    }

    /// <summary>Walks the player into the area and waits there until it has noticed her.</summary>
    private static void StandIn(Act1Run act, string area)
    {
        var trap = act.Find<a2_s2_puppet_logic>("TrapLogic");
        act.Find<MainCharacterController>("Player").MoveTo(act.Object(area).Transform.Position.X, null);
        // The wait ends on the trap's own range flag and not on arrival, so the caller continues
        // once the trap can act.
        Assert.True(act.RunUntil(() => trap.playerIsInRange, 10f), "the walk did not reach the trap");
    }

    /// <summary>Taps through Ray's lines over the close-up until the state is the one wanted.</summary>
    private static void TapUntil(Act1Run act, GameState state)
    {
        // The condition itself advances the game and taps before it looks at the state, so at
        // least one tap is sent even if the state is already right. The message is built after the
        // wait and therefore names the state it ended in.
        Assert.True(act.RunUntil(() =>
        {
            act.Game.Host.RunSeconds(0.3f);
            act.Game.Host.Tap(new System.Numerics.Vector2(640, 60));
            return CurrentState == state;
        }, 20f), "the lines did not end; the state is " + CurrentState);
    }
}
