/*
 * Plays Ray's story in the big hall in order: waking, talks, the necklace and the door. BigHallRun
 * supplies the moves, such as taking a stairway or reading on until control returns. Progress
 * lives in saved flags and a talk count, and a reload rebuilds the hall from them, so several
 * tests re-enter to see what lasts. Most tests start from AwakeOnTheFloor, which sets the flag,
 * reloads, and then stops her pending acts so that only the test moves her.
 */
using Game.audio;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// Ray in the big hall played headless: woken from the stage, talked to three times, given her
/// necklace, and followed to the left door, whose cutscene opens the way out. Taps that come from
/// the wrong level of the hall, or while she is on the stairs, go unanswered.
/// </summary>
public sealed class BigHallRayTests
{
    [Fact]
    public void SheIsOnlyWokenFromTheStageAndWakesToHerMusicAndHerFirstLines()
    {
        using var run = BigHallRun.InTheHall();
        var ray = run.Ray();

        // From the floor she can only be looked at.
        run.Use("Companion");
        Assert.Equal(GameStateManager.GameState.Dialogue, PrologueRun.State);
        run.ReadOn();
        Assert.False(ray.FongWaked.Value);

        // On the stage the same object answers differently: her logic is on and the cursor offers
        // a talk instead of a look. The player also stops running up here, until he is back on the
        // floor.
        run.TakeStairs("FloorStairs/UpLeft");
        Assert.True(ray.Enabled);
        Assert.Equal(CursorManager.CursorType.Talk, run.Find<Interactable>("Companion").cursorType);
        Assert.False(run.Find<Game.characters.MainCharacterController>("Player").run);
        run.Use("Companion");
        // A tap on the stage starts the waking cutscene, seen as the Animating state; the flag is
        // checked only after it has been read through.
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Animating, 10f));
        run.ReadOn(30f);
        Assert.True(ray.FongWaked.Value);
        Assert.Equal("bgm_RayTheme", GameAudio.Current!.PresistBGM!.Clip!.Name);
        Assert.True(run.Find<Game.audio.Levels.BigHallAudioLogic>("HallSound").MusicTriggered.Value);
        Assert.True(run.Find<Engine.Physics.Collider>("Chair").Enabled);
        Assert.Equal("#BigHall_LeftDoorLockedAwake", Assert.Single(run.Find<DoorLogic>("LeftDoor").LockedMessage));

        // A moment after standing up she says what she misses, then goes down to the floor for it.
        run.Run(1.2f);
        Assert.True(run.Find<BubbleDialogueController>("Companion").OnMission);
        // She leaves the stage by herself, with no further tap.
        Assert.True(run.Game.Host.RunUntil(() => !ray.IsOnStage, 12f));

        run.TakeStairs("StageStairs/DownLeft");
        Assert.True(run.Find<Game.characters.MainCharacterController>("Player").run);
        // A reload puts her at the awake spot from the flag, wherever her walk had taken her.
        run.Reenter();
        Assert.True(ray.Enabled);
        Assert.Equal(run.Object("RaySpots/Awake").Transform.Position.X, run.Object("Companion").Transform.Position.X, 2);
    }

    /// <summary>
    /// The first tap brings her plea for help, the second the cutscene, and each later one the same
    /// murmur. The count stops at 2, which is what selects that last line.
    /// </summary>
    [Fact]
    public void HerTalksGoHelpThenTheCutsceneThenOneLineForGoodAcrossReloads()
    {
        using var run = AwakeOnTheFloor();
        var ray = run.Ray();
        run.Use("Companion");
        Assert.Equal(1f, ray.TalkedCount.Value);
        run.ReadOn(20f);

        run.Use("Companion");
        Assert.Equal(2f, ray.TalkedCount.Value);
        Assert.Equal(GameStateManager.GameState.Animating, PrologueRun.State);
        Assert.True(run.Game.Host.RunUntil(() => run.Object("Companion/MissesNecklace").Active, 5f));
        run.ReadOn(10f);

        // The first pass taps in the same visit, the second after a reload, so the final line must
        // hold in both.
        for (var visit = 0; visit < 2; visit++)
        {
            run.Use("Companion");
            Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
            Assert.True(run.Find<BubbleDialogueController>("Companion").OnMission);
            Assert.Equal(run.Find<BubbleDialogueList>("Lines/RayMurmur").nodes[2].content, run.Find<BubbleDialogueController>("Companion").Dialogue);
            Assert.Equal(2f, ray.TalkedCount.Value);
            run.Reenter();
            ray = run.Ray();
            // The reload starts her off anew; her own acts use the same bubble and would get in
            // the way of the next tap.
            ray.StopAllAction();
        }
    }

    /// <summary>
    /// She answers only when both are on the same level and she is not climbing; each row breaks
    /// one of these.
    /// </summary>
    public static TheoryData<string> UnansweredTaps => new() { "player on the stage", "she is on the stairs" };

    [Theory]
    [MemberData(nameof(UnansweredTaps))]
    public void ATapFromTheOtherLevelOfTheHallOrWhileSheClimbsGoesUnanswered(string why)
    {
        using var run = AwakeOnTheFloor();
        var ray = run.Ray();
        if (why == "she is on the stairs")
        {
            // The walk is begun without a callback, as nothing needs to follow it here.
            ray.GoUpStairLeftStart(null);
        }
        else
        {
            run.TakeStairs("FloorStairs/UpRight");
        }

        run.Use("Companion");
        run.Run(0.5f);
        // Three signs together show the tap was ignored: no talk counted, control never taken, no
        // bubble open.
        Assert.Equal(0f, ray.TalkedCount.Value);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.False(run.Find<BubbleDialogueController>("Companion").OnMission);
    }

    [Fact]
    public void TheNecklaceShownToHerWhileSheSleepsDoesNothing()
    {
        using var run = BigHallRun.InTheHall();
        run.Hold("Necklace");
        run.TakeStairs("FloorStairs/UpLeft");
        run.Drop("Necklace", "Companion");
        run.Run(1f);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        // The necklace must still be in his hands, since losing it while she sleeps would leave
        // nothing to give her later.
        Assert.True(run.Holds("Necklace"));
        Assert.False(run.Ray().NecklaceGot.Value);
        Assert.False(run.Ray().FongWaked.Value);
    }

    [Fact]
    public void AnyOtherItemShownToHerAwakeGetsHerRemarkWhichStaysUntilReadAndTheItemStaysHeld()
    {
        using var run = AwakeOnTheFloor();
        var bubble = run.Find<BubbleDialogueController>("Companion");
        run.Hold("Umbrella");
        run.Drop("Umbrella", "Companion");
        run.ReadOn();
        // Two seconds after control is back the remark must still be up, so it does not close on a
        // short timer.
        run.Run(2f);
        Assert.True(bubble.OnMission, "her remark went before it could be read");
        Assert.Equal(Game._8_Translations.TranslationManager.Instance.Translate("#Ray_Item_Default", true), bubble.Dialogue);
        Assert.True(run.Holds("Umbrella"));
        // Showing an item is not a talk: the count that picks her next lines stays untouched.
        Assert.Equal(0f, run.Ray().TalkedCount.Value);
        Assert.False(run.Ray().NecklaceGot.Value);
    }

    [Fact]
    public void GivenHerNecklaceSheWalksToTheLeftDoorWhoseCutsceneOpensTheWayOut()
    {
        using var run = AwakeOnTheFloor();
        var ray = run.Ray();
        run.Hold("Necklace");
        // A tap while the necklace is held hands it over, without dragging it onto her. It takes
        // the place of the first talk, so the count stays 0.
        run.Use("Companion");
        run.ReadOn(20f);
        Assert.True(ray.NecklaceGot.Value);
        Assert.False(run.Holds("Necklace"));
        Assert.Equal(0f, ray.TalkedCount.Value);

        // A talk on her way replays the scene of the key, and she walks on after it.
        run.Run(1.5f);
        run.Use("Companion");
        Assert.Equal(GameStateManager.GameState.Animating, PrologueRun.State);
        run.ReadOn(10f);
        var door = run.Find<SequencerInteractable>("LeftDoor");
        // The door's cutscene is switched on by her arrival, so this waits for her whole walk.
        Assert.True(run.Game.Host.RunUntil(() => door.Enabled, 30f), "she never reached the door");
        run.Run(0.1f);
        // Once she stands there the cut to black has no more use and is off, so the tap below goes
        // straight to the cutscene.
        Assert.False(run.Find<BlackScreenScripter>("LeftDoor").Enabled);
        Assert.Equal(run.Object("RaySpots/ByTheDoor").Transform.Position.X, run.Object("Companion").Transform.Position.X, 1);

        run.Use("LeftDoor");
        Assert.True(run.Game.Host.RunUntil(() => run.LeftDoor().IsLeftDoorUnlocked.Value, 20f));
        // Waits without tapping, because a tap after control returns would walk the player off.
        run.UntilPlayingUntouched(5f);
        Assert.False(run.Object("Companion").Active);
        Assert.True(run.Object("LeftDoor/LeftDoorOpen").Active);
        Assert.True(run.Core.VoRediController!.DoesFongHaveNecklace);
        Assert.Equal(BigHallRun.Hall, run.Level);

        // The unlocked flag alone must rebuild the open door and keep her away; only then does the
        // same door lead outside.
        run.Reenter();
        Assert.False(run.Object("Companion").Active);
        Assert.True(run.Object("LeftDoor/LeftDoorOpen").Active);
        run.Leave("LeftDoor", "Scene9_BigHallOutside");
    }

    [Fact]
    public void TheDoorsExitIsOnFromTheNecklaceButTheCutToBlackKeepsTheTap()
    {
        using var run = AwakeOnTheFloor();
        run.Hold("Necklace");
        run.Use("Companion");
        run.ReadOn(20f);
        // Both are on at once while she walks. The exit alone would change level on a tap, so the
        // cut to black has to take it first.
        Assert.True(run.Find<TeleportScript>("LeftDoor/Exit").Enabled);
        Assert.True(run.Find<BlackScreenScripter>("LeftDoor").Enabled);

        // Tapped while she is still on her way: the screen goes black, she is at the door, and the
        // cutscene plays without a second tap; no level change comes before it.
        run.Use("LeftDoor");
        Assert.Equal(GameStateManager.GameState.Animating, PrologueRun.State);
        Assert.True(run.Game.Host.RunUntil(() => run.LeftDoor().IsLeftDoorUnlocked.Value, 25f), "the door's cutscene never ended");
        // Checked once as the door unlocks and again after control is back, so the exit did not
        // fire late either.
        Assert.Equal(BigHallRun.Hall, run.Level);
        run.UntilPlayingUntouched(5f);
        Assert.Equal(BigHallRun.Hall, run.Level);
        Assert.False(run.Object("Companion").Active);
    }

    /// <summary>The hall with Ray awake on the floor, the player there too, and nothing of hers pending.</summary>
    private static PrologueRun AwakeOnTheFloor()
    {
        // The order matters: the flag is read on loading, so it is set before the reload, and her
        // acts are stopped after it, since loading would start them again. The caller disposes the
        // run.
        var run = BigHallRun.InTheHall();
        run.Ray().FongWaked.Value = true;
        run.Reenter();
        run.Ray().StopAllAction();
        return run;
    }
}
