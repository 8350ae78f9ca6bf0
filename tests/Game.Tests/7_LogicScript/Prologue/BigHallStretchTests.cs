using Game.core;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// The stretch from the school gate to the river bridge played through its real levels, continued
/// from a save made by playing the stretch before it: the hall's opening, the umbrella and the fan
/// in the storage room, Ray woken on the stage and given her necklace, the left door's cutscene,
/// the way out behind the hall and the path down to the bridge. After each step the level is
/// entered again, shows what its flags say, and does not play the step again.
/// </summary>
public sealed class BigHallStretchTests
{
    [Fact]
    public void FromTheSchoolGateThroughTheBigHallToTheBridge()
    {
        using var run = PrologueRun.Continue(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "7_LogicScript", "Prologue", "Fixtures", "school-gate.json")));
        Assert.Equal("Scene5_SchoolGate", run.Level);

        // The hall's opening, once.
        run.Use("Gate");
        run.Answer(true);
        Assert.True(run.Game.Host.RunUntil(() => run.Level == BigHallRun.Hall && PrologueRun.State == GameStateManager.GameState.Playing, 40f));
        Assert.False(run.Find<BigHall_IntroLogic>("HallLogic").FirstTimeCome.Value);
        run.Reenter();
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.True(run.Object("Player").Active);

        // The storage room: the umbrella from the bucket, then the necklace off the fan.
        run.Leave("ToStorage", "Scene8_BigHallStorage");
        run.Use("Bucket");
        run.Answer(true);
        run.ReadOn();
        Assert.True(run.Holds("Umbrella"));
        run.Reenter();
        Assert.False(run.Object("UmbrellaInBucket").Active);
        run.Use("Fan");
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Puzzle, 5f));
        run.Find<Game.inventory.PuzzleInteractable>("FanCloseUp/Necklace").OnItemInteraction!.Invoke(run.Item("Umbrella"));
        Assert.True(run.Game.Host.RunUntil(() => run.Holds("Necklace") && PrologueRun.State == GameStateManager.GameState.Puzzle, 10f));
        run.Core.puzzleManager!.ClosePuzzle();
        run.UntilPlayingUntouched();
        run.Reenter();
        Assert.False(run.Object("Fan/Hint").Active);
        Assert.True(run.Holds("Necklace"));
        Assert.False(run.Holds("Umbrella"));

        // Back in the hall, up the stage to wake Ray, then down again.
        run.Leave("ToHall", BigHallRun.Hall);
        run.TakeStairs("FloorStairs/UpLeft");
        run.Use("Companion");
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Animating, 10f), "the player did not walk up to Ray");
        run.ReadOn(30f);
        Assert.True(run.Ray().FongWaked.Value);
        run.TakeStairs("StageStairs/DownLeft");
        run.Reenter();
        Assert.True(run.Ray().Enabled);
        Assert.False(run.Find<Game.input.Observable>("Companion").Enabled);

        // Her necklace back: she walks to the left door; its cutscene opens it.
        run.Ray().StopAllAction();
        run.Use("Companion");
        run.ReadOn(20f);
        Assert.True(run.Ray().NecklaceGot.Value);
        Assert.False(run.Holds("Necklace"));
        run.Reenter();
        Assert.Equal(run.Object("RaySpots/ByTheDoor").Transform.Position, run.Object("Companion").Transform.Position);
        run.Use("LeftDoor");
        Assert.True(run.Game.Host.RunUntil(() => run.LeftDoor().IsLeftDoorUnlocked.Value, 25f));
        run.UntilPlayingUntouched(5f);
        run.Reenter();
        Assert.False(run.Object("Companion").Active);
        Assert.True(run.Object("LeftDoor/LeftDoorOpen").Active);

        // Out behind the hall, where the first arrival is saved, and on down to the bridge.
        run.Leave("LeftDoor", "Scene9_BigHallOutside");
        Assert.True(run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable").BigHallWayOutSaved.Value);
        run.Reenter();
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        run.Leave("ToRiverPath", "Scene10_RiverPath");
        run.Leave("ToBridge", "A0_S9_bridge");
    }

    public static TheoryData<string, string> WrongItemsAtTheHallsDoors => new()
    {
        { "IronBar", "LeftDoor" },
        { "Umbrella", "LeftDoor" },
        { "IronBar", "ToStorage" },
        { "Umbrella", "ToSchoolGate" },
        { "Necklace", "Chair" },
    };

    [Theory]
    [MemberData(nameof(WrongItemsAtTheHallsDoors))]
    public void ItemsTheHallsDoorsCannotUseLeaveTheDoorAsItWasAndTheItemHeld(string item, string door)
    {
        using var run = BigHallRun.InTheHall();
        run.Ray().FongWaked.Value = true;
        run.Reenter();
        run.Hold(item);
        run.Drop(item, door);
        run.ReadOn();
        run.Run(1f);
        Assert.Equal(BigHallRun.Hall, run.Level);
        Assert.True(run.Holds(item));
        Assert.False(run.LeftDoor().IsLeftDoorUnlocked.Value);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
    }
}
