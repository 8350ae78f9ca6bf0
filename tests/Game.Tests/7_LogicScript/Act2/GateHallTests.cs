/*
 * Plays the gate hall's close-up, where one hand takes the feather fan and the other the death
 * token, and checks the flags, the objects shown and the state after each gift. Items are given by
 * invoking a hand's OnItemInteraction directly, so no drag is played. What must survive a visit is
 * checked by calling Reenter, which loads the level again and lets it set its objects from the
 * saved flags.
 */
using Game.inventory;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class GateHallTests
{
    public static TheoryData<string[]> Orders => new() { new[] { "FeatherFan", "DeathToken" }, new[] { "DeathToken", "FeatherFan" } };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_hands_take_fan_and_token_in_either_order_and_the_gate_stays_open_after_a_reload(string[] order)
    {
        using var act = Act1Run.In("A2_S1");
        act.Hold("FeatherFan", "DeathToken");
        act.OpenCloseUp("Gate");
        var savable = act.Find<a2_s1_savable>("a2_s1_savable");

        Give(act, order[0]);
        // Half a second in, the hand is still animating; the close-up must then come to rest
        // within one more second, with the item used up and the gate shut.
        act.RunFor(0.5f);
        Assert.Equal(GameState.PuzzleAnimating, CurrentState);
        Assert.True(act.RunUntil(() => CurrentState == GameState.Puzzle, 1f));
        Assert.False(act.Run.Holds(order[0]));
        Assert.False(savable.WhiteBlackDoorOpened.Value);

        // The second item opens the gate when its hand has faded, and Ray speaks three seconds later.
        Give(act, order[1]);
        Assert.True(act.RunUntil(() => savable.WhiteBlackDoorOpened.Value, 1.2f));
        Assert.True(act.Object("GateCloseUp/Fog").Active);
        // Stops just short of the three seconds, so the state must still be the animation and not
        // yet Ray's lines.
        act.RunFor(2.8f);
        Assert.Equal(GameState.PuzzleAnimating, CurrentState);
        act.UntilPlaying(30f);
        Assert.True(act.Object("ThroughTheGate").Active);
        Assert.False(act.Object("Gate").Active);

        // The flags are all that tells the reloaded level the gate is open, so the far gate and
        // both exits are checked again.
        act.Reenter();
        act.RunFor(0.5f);
        Assert.True(act.Object("FarGate/Open").Active);
        Assert.False(act.Object("FarGate/Closed").Active);
        Assert.True(act.Object("ThroughTheGate").Active);
        Assert.False(act.Object("Gate").Active);
    }

    public static TheoryData<string, string> WrongHands => new()
    {
        // the hand and the item: the gate's other item (answered with its own words) or any other
        { "GateCloseUp/WhiteHand", "DeathToken" },
        { "GateCloseUp/BlackHand", "FeatherFan" },
        { "GateCloseUp/WhiteHand", "FilmReel" },
        { "GateCloseUp/BlackHand", "PaperMoney" },
        { "GateCloseUp/Bridge", "RooftopKey" },
    };

    [Theory]
    [MemberData(nameof(WrongHands))]
    public void A_wrong_item_in_a_hand_is_answered_kept_and_changes_no_flag(string hand, string item)
    {
        using var act = Act1Run.In("A2_S1");
        act.Hold(item);
        act.OpenCloseUp("Gate");
        var savable = act.Find<a2_s1_savable>("a2_s1_savable");

        act.Find<PuzzleInteractable>(hand).OnItemInteraction!.Invoke(act.Run.Item(item));
        // Without this check the wait below would pass at once for an item that got no answer,
        // because the close-up would simply still be at rest.
        Assert.NotEqual(GameState.Puzzle, CurrentState);
        // Each poll taps once, which moves the answer's lines on until the close-up rests.
        Assert.True(act.RunUntil(() =>
        {
            act.Game.Host.Tap(new System.Numerics.Vector2(640, 360));
            return CurrentState == GameState.Puzzle;
        }, 20f));

        Assert.True(act.Run.Holds(item));
        Assert.False(savable.FeatherFanIsOn.Value || savable.TokenIsOn.Value || savable.WhiteBlackDoorOpened.Value);
        // Full alpha shows that the white hand did not begin the fade an accepted item causes.
        Assert.Equal(1f, act.Find<Engine.Display.SpriteRenderer>("GateCloseUp/WhiteHand").Color.A);
    }

    [Fact]
    public void Coming_back_with_only_the_fan_placed_shows_it_held_and_the_gate_still_closed()
    {
        using var act = Act1Run.In("A2_S1");
        // The flag is set by hand and the level loaded again, because the objects are checked as a
        // returning player would find them, with no gift animation played.
        act.Find<a2_s1_savable>("a2_s1_savable").FeatherFanIsOn.Value = true;
        act.Reenter();
        act.RunFor(0.3f);

        Assert.True(act.Object("GateCloseUp/WhiteHandDone").Active);
        Assert.False(act.Object("GateCloseUp/WhiteHand").Active);
        Assert.False(act.Object("FarGate/FanEmpty").Active);
        Assert.True(act.Object("FarGate/TokenEmpty").Active);
        Assert.True(act.Object("Gate").Active);
        Assert.False(act.Object("ThroughTheGate").Active);
    }

    [Fact]
    public void The_left_door_opens_by_the_temples_flag_and_the_puppet_pass_is_noted_once()
    {
        using var act = Act1Run.In("A2_S1");
        Assert.True(act.Object("LeftDoorLocked").Active);
        Assert.False(act.Object("LeftDoorUnlocked").Active);

        // Both flags are set before the reload, since the doors and the note of the puppet pass
        // are expected from entering the level.
        var savable = act.Find<a2_s1_savable>("a2_s1_savable");
        savable.LeftDoorUnlocked.Value = true;
        savable.puppetPassed.Value = true;
        act.Reenter();
        act.RunFor(0.3f);

        Assert.False(act.Object("LeftDoorLocked").Active);
        Assert.True(act.Object("LeftDoorUnlocked").Active);
        // Looked up again after the reload, so the value comes from the savable of the level now
        // loaded.
        Assert.True(act.Find<a2_s1_savable>("a2_s1_savable").puppetPassSavaed.Value);
    }

    /// <summary>
    /// Sends the fan to the white hand and any other name to the black one, so it suits the two
    /// right items only; wrong pairs have to name their hand themselves.
    /// </summary>
    private static void Give(Act1Run act, string item) =>
        act.Find<PuzzleInteractable>(item == "FeatherFan" ? "GateCloseUp/WhiteHand" : "GateCloseUp/BlackHand").OnItemInteraction!.Invoke(act.Run.Item(item));
}
