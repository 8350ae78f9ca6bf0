using Game.core;
using Game.inventory;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// The storage room under the stage: the bucket's umbrella by its yes/no, the fan's close-up, and
/// the umbrella's hook that lifts Ray's necklace off the blade; wrong items get the default reply
/// and stay held. After each step the room is entered again and shows its flags.
/// </summary>
public sealed class BigHallStorageTests
{
    private const string Storage = "Scene8_BigHallStorage";

    [Fact]
    public void TheUmbrellaFromTheBucketHooksTheNecklaceOffTheFan()
    {
        using var run = new PrologueRun(Storage);
        var saved = run.Find<BigHallStorageSavable>("BigHallStorageSavable");

        // "No" leaves the umbrella where it is, and the question comes again.
        run.Use("Bucket");
        run.Answer(false);
        run.ReadOn();
        Assert.True(run.Object("UmbrellaInBucket").Active);
        run.Use("UmbrellaInBucket");
        run.Answer(true);
        run.ReadOn();
        Assert.True(saved.playerUmbreGot.Value);
        Assert.True(run.Holds("Umbrella"));
        Assert.False(run.Object("UmbrellaInBucket").Active);

        run.Reenter();
        Assert.False(run.Object("UmbrellaInBucket").Active);
        run.Use("Bucket");
        Assert.Null(run.Core.BubbleOptionManager!.waitForOptionInput);
        run.ReadOn();
        Assert.True(run.Holds("Umbrella"));

        // The fan's close-up: the umbrella on the necklace runs the hook, and the necklace is the player's.
        run.Use("Fan");
        UntilPuzzle(run);
        Assert.True(saved.fanChecked.Value);
        var close = run.Find<PuzzleInteractable>("FanCloseUp/Necklace");
        close.OnItemInteraction!.Invoke(run.Item("Umbrella"));
        Assert.Equal(GameStateManager.GameState.PuzzleAnimating, PrologueRun.State);
        Assert.False(run.Object("FanCloseUp/Necklace").Active);
        Assert.False(run.Object("Fan/Hint").Active);
        Assert.Equal("umbrella_grab", run.Find<Engine.Animation.Animator>("FanCloseUp/Hook").StateOf().Name);

        // The hook takes as long as its clip and the necklace's fade; then comes the banner.
        run.Run(2.2f);
        Assert.Equal(GameStateManager.GameState.PuzzleAnimating, PrologueRun.State);
        Assert.True(run.Game.Host.RunUntil(() => saved.playerNecklaceGot.Value, 2f));
        UntilPuzzle(run);
        Assert.True(run.Holds("Necklace"));
        Assert.False(run.Holds("Umbrella"));
        run.Core.puzzleManager!.ClosePuzzle();
        run.UntilPlayingUntouched();

        run.Reenter();
        Assert.False(run.Object("Fan/Hint").Active);
        Assert.Equal(Game.input.CursorManager.CursorType.Check, run.Find<Game.input.Interactable>("Fan").cursorType);
        run.Use("Fan");
        UntilPuzzle(run);
        Assert.False(run.Object("FanCloseUp/Necklace").Active);
    }

    public static TheoryData<string> WrongItems => new() { "Necklace", "IronBar" };

    [Theory]
    [MemberData(nameof(WrongItems))]
    public void AnyOtherItemOnTheNecklaceGetsTheDefaultLineAndTheCloseUpStaysOpen(string item)
    {
        using var run = new PrologueRun(Storage);
        run.Hold(item);
        run.Hold("Umbrella");

        // Held up to the fan in the room, it opens the close-up as a tap does.
        run.Drop(item, "Fan");
        UntilPuzzle(run);
        run.Find<PuzzleInteractable>("FanCloseUp/Necklace").OnItemInteraction!.Invoke(run.Item(item));
        Assert.Equal(GameStateManager.GameState.PuzzleDialogue, PrologueRun.State);
        UntilPuzzle(run);
        Assert.True(run.Holds(item));
        Assert.True(run.Holds("Umbrella"));
        Assert.True(run.Object("FanCloseUp/Necklace").Active);
        Assert.False(run.Find<BigHallStorageSavable>("BigHallStorageSavable").playerNecklaceGot.Value);
    }

    [Theory]
    [InlineData("FanCloseUp/Necklace")]
    [InlineData("FanCloseUp/Guard")]
    [InlineData("FanCloseUp/Nest")]
    public void EachSpotOfTheCloseUpHasItsLineAndGivesTheCloseUpBack(string spot)
    {
        using var run = new PrologueRun(Storage);
        run.Use("Fan");
        UntilPuzzle(run);
        run.Find<PuzzleInteractable>(spot).OnClickInteraction!.Invoke();
        Assert.Equal(GameStateManager.GameState.PuzzleDialogue, PrologueRun.State);
        UntilPuzzle(run);
    }

    // Taps through lines and banners inside the close-up until it rests in Puzzle again.
    private static void UntilPuzzle(PrologueRun run) =>
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (PrologueRun.State == GameStateManager.GameState.Puzzle)
            {
                return true;
            }

            run.Game.Host.RunSeconds(0.3f);
            run.Game.Host.Tap(new System.Numerics.Vector2(640, 80));
            return false;
        }, 15f), "the close-up did not come back; the state is " + PrologueRun.State);
}
