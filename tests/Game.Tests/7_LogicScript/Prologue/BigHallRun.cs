using Game.core;
using Game.Savable;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>The big hall's places and flags, for its tests: in the hall after its opening, up and down the stage.</summary>
public static class BigHallRun
{
    public const string Hall = "Scene7_BigHall";

    /// <summary>A new game standing in the big hall, its opening already seen.</summary>
    public static PrologueRun InTheHall()
    {
        var run = new PrologueRun("Scene5_SchoolGate");
        SeenTheHall(true);
        run.Enter(Hall);
        return run;
    }

    /// <summary>The one flag the school gate and the hall share: whether the hall's opening has played.</summary>
    public static void SeenTheHall(bool seen) => new SavableBoolean("Scene7FirstTimeCome", isGlobal: true, defaultValue: true).Value = !seen;

    public static BigHallRayLogic Ray(this PrologueRun run) => run.Find<BigHallRayLogic>("HallLogic");

    public static BigHallWayLogic Way(this PrologueRun run) => run.Find<BigHallWayLogic>("HallLogic");

    public static BigHallLeftDoorLogic LeftDoor(this PrologueRun run) => run.Find<BigHallLeftDoorLogic>("HallLogic");

    /// <summary>
    /// Taps through what is said until control is back, then lets go of the screen: the last tap
    /// may have reached the game only once it had control, where a tap means "walk towards the
    /// pointer" until the finger lifts, and that walk would cut into the next step's.
    /// </summary>
    public static void ReadOn(this PrologueRun run, float seconds = 15f)
    {
        run.UntilPlaying(seconds);
        run.Run(0.4f);
        run.Core.touchController!.PressedMoving = false;
        run.Find<Game.characters.MainCharacterController>("Player").ForceIdle();
    }

    /// <summary>Waits, without a tap (which would walk the player once he has control), until the game is playing again.</summary>
    public static void UntilPlayingUntouched(this PrologueRun run, float seconds = 15f) =>
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Playing, seconds), "control did not come back; the state is " + PrologueRun.State);

    /// <summary>Puts an item in the player's hands without its banner, as one found earlier would be.</summary>
    public static void Hold(this PrologueRun run, string item) => run.Items.myItems.Add(run.Item(item));

    /// <summary>Loads the hall again as an arrival does; when its opening is still to come, until the reveal has ended and the opening holds the game.</summary>
    public static void EnterHall(this PrologueRun run, bool opening)
    {
        if (!opening)
        {
            run.Enter(Hall);
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        run.Game.Host.LoadLevel(Hall);
        Assert.True(run.Game.Host.RunUntil(() => run.Level == Hall && GameStateManager.CurrentState == GameStateManager.GameState.Animating, 10f));
        run.Run(1f);
    }

    /// <summary>Up a stairway onto the stage (or down from it) as a tap on the stairs does, until the player stands there.</summary>
    public static void TakeStairs(this PrologueRun run, string stairs)
    {
        var onStage = stairs.StartsWith("StageStairs", StringComparison.Ordinal);
        run.Use(stairs);
        Assert.True(run.Game.Host.RunUntil(() => run.Way().IsOnStage != onStage && PrologueRun.State == GameStateManager.GameState.Playing, 10f), "the stairs did not take the player " + (onStage ? "down" : "up"));
    }
}
