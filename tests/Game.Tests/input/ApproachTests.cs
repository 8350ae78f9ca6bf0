/*
 * Taps objects in an InputRoom and checks how a click becomes a walk, a pose and at last a
 * trigger. On arrival the game enters the System state, and the object is used shortly afterwards,
 * when play resumes. Other cases cover an object that answers on the spot, one approached at the
 * clicked point, a blocked walk and repeated taps on the chest. Each test builds and disposes its
 * own room, but the game state is read through static members.
 */
using Game.core;
using static Game.characters.MainCharacterController;

namespace Game.Tests.input;

public sealed class ApproachTests
{
    public static TheoryData<string, float, float, MoveState> Walks => new()
    {
        // thing, where the player ends, how close, the pose he takes there
        { "Chest", 0.8f, 0.15f, MoveState.FaceRight },
        { "Cat", 2.7f, 0.15f, MoveState.Idle },
        { "Keeper", 6.4f, 0.15f, MoveState.FaceLeft },
        { "Door", 7.3f, 0.15f, MoveState.FaceIn },
        // The crate stops him where the thin sensor at his feet meets its edge, short of the stairs.
        { "Stairs", -6.64f, 0.15f, MoveState.Idle },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ATapWalksToTheThingItsOwnWayThenTriggersItAfterATenthOfASecond(string name, float endX, float near, MoveState pose)
    {
        using var room = new InputRoom();
        room.Tap(name);
        Assert.False(room.Used(name));
        Assert.True(room.RunUntil(() => InputRoom.Is(GameStateManager.GameState.System), 15f));
        Assert.InRange(room.X, endX - near, endX + near);
        Assert.Equal(pose, room.Player.CurrentState);
        Assert.False(room.Used(name));

        // The two runs straddle the tenth of a second: 0.05 s after arrival the game is still in
        // System, and at 0.05 + 0.07 = 0.12 s the trigger has fired and play is back.
        room.Run(0.05f);
        Assert.True(InputRoom.Is(GameStateManager.GameState.System));
        room.Run(0.07f);
        Assert.True(room.Used(name));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
    }

    [Fact]
    public void TheLampAnswersTheClickAtOnceWithoutAStep()
    {
        using var room = new InputRoom();
        var start = room.X;
        var states = new List<GameStateManager.GameState>();
        // Notes the state at the moment the lamp fires. A single Playing entry shows that it fired
        // once and without the System pause of a walked approach.
        room.Thing("Lamp").interaction.Add(() => states.Add(GameStateManager.CurrentState));
        room.Tap("Lamp");
        Assert.True(room.Used("Lamp"));
        Assert.Equal([GameStateManager.GameState.Playing], states);
        Assert.Equal(MoveState.FaceLeft, room.Player.CurrentState);
        room.Run(0.5f);
        Assert.InRange(room.X, start - 0.2f, start + 0.2f);
    }

    [Fact]
    public void TheWindowTakesThePlayerToWhereItWasClicked()
    {
        using var room = new InputRoom();
        var window = room.Game.World.Find("Window")!.Transform.Position;
        // Aiming 0.3 beside the window's position tells a stop at the clicked point from a fixed
        // one: the accepted range, 0.15 to 0.45 beyond the window, leaves the window's own
        // position out.
        var aim = room.ScreenOf(window + new System.Numerics.Vector3(0.3f, 0f, 0f));
        room.Tap(aim);
        Assert.True(room.RunUntil(() => room.Used("Window"), 10f));
        Assert.InRange(room.X, window.X + 0.3f - 0.15f, window.X + 0.3f + 0.15f);
        Assert.Equal(MoveState.FaceIn, room.Player.CurrentState);
    }

    [Fact]
    public void AWalkBlockedOutOfReachTriggersNothing()
    {
        using var room = new InputRoom();
        // Shifting the stairs one unit further left widens the gap to the spot where the crate
        // stops the player, so the walk ends out of reach.
        room.Game.World.Find("Stairs")!.Transform.Position += new System.Numerics.Vector3(-1f, 0f, 0f);
        room.Tap("Stairs");
        room.Run(6f);
        Assert.False(room.Used("Stairs"));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.Equal(MoveState.Idle, room.Player.CurrentState);
    }

    [Fact]
    public void TappingAThingAgainAfterWalkingOffWalksBackBeforeItTriggers()
    {
        using var room = new InputRoom();
        var chest = room.Marker("Chest");
        room.Tap("Chest");
        Assert.True(room.RunUntil(() => chest.Active, 10f));
        // Clearing the marker by hand re-arms the check, since the chest sets it again when it
        // triggers a second time.
        chest.Active = false;
        var there = room.X;

        // Away by holding the screen: the command layer's last arrival still names the chest's spot.
        room.Game.Host.Hold(room.FloorBeside(-4f), 1f);
        Assert.True(room.X < there - 1f);

        room.Tap("Chest");
        // A trigger on the spot would show within 0.2 s, as the next test relies on, so an unset
        // marker here means the walk back comes first.
        room.Run(0.2f);
        Assert.False(chest.Active);
        Assert.True(room.RunUntil(() => chest.Active, 10f));
        Assert.InRange(room.X, there - 0.15f, there + 0.15f);
    }

    [Fact]
    public void TappingAThingAgainWhereThePlayerStillStandsTriggersItWithoutAStep()
    {
        using var room = new InputRoom();
        var chest = room.Marker("Chest");
        room.Tap("Chest");
        Assert.True(room.RunUntil(() => chest.Active, 10f));
        chest.Active = false;
        // Lets the player come to rest before his position is stored, because the last check
        // compares it exactly.
        room.Run(0.5f);
        var there = room.X;

        room.Tap("Chest");
        room.Run(0.2f);
        Assert.True(chest.Active);
        Assert.Equal(there, room.X);
    }
}
