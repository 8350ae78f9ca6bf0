/*
 * Plays the level where three dice lie at three spots, and checks that the lines spoken and the
 * dice item held follow from how many were found before, whatever the order. Each test starts a
 * fresh PrologueRun, uses spots as the player would, and compares the dialogue lists collected by
 * SaidUntilPlaying with the expected names.
 */
using Game.core;
using Game.Savable;
using Game.Tests._7_LogicScript.Prologue;
using Game._7_LogicScript.Act1;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act1;

public sealed class DiceChainTests
{
    private static readonly string[] DiceItems = ["OneDie", "TwoDice", "ThreeDice"];

    /// <summary>Spots in the order found, and the lines each says, in turn.</summary>
    public static TheoryData<string[], string[][]> Orders => new()
    {
        { ["Spot13", "Spot8", "Spot11"], [["Before1", "After1"], ["Before2"], ["After"]] },
        { ["Spot8", "Spot11", "Spot13"], [["Before1"], ["Before2"], ["Before3", "After3"]] },
        { ["Spot11", "Spot13", "Spot8"], [["Before1"], ["Before2", "After2"], ["After"]] },
    };

    /// <summary>
    /// The number in a line's name is the find's place in the order: Spot13 says Before1 and After1
    /// when found first, but Before3 and After3 when found last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void EachDieFoundSwapsTheHeldDiceForTheNextAndSaysItsLevelsLines(string[] order, string[][] lines)
    {
        using var run = new PrologueRun("DiceSpots");
        for (var i = 0; i < order.Length; i++)
        {
            Assert.Equal(lines[i].Select(line => order[i] + "/" + line), SaidUntilPlaying(run, order[i]));
            Assert.Equal(i + 1, run.Find<A1_S8_Savable>("A1_S8_Savable").A1_S13_diceCount.Value);
            // Exactly one dice item may be held after each find: at i = 1 the expected answers are
            // false, true, false, so OneDie must be gone once TwoDice is there.
            Assert.Equal(DiceItems.Select((name, n) => n == i), DiceItems.Select(run.Holds));
        }

        // A spot whose die was taken only says so, and the three dice stay.
        Assert.Equal([order[0] + "/NoDice"], SaidUntilPlaying(run, order[0]));
        Assert.True(run.Holds("ThreeDice"));
        Assert.Single(run.Items.myItems, item => DiceItems.Contains(item.Name));
    }

    /// <summary>
    /// A find takes the count from 0, 1 or 2 to the next number, so 3, 7 and -1 are all counts from
    /// which no die follows.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(7f)]
    [InlineData(-1f)]
    public void ACountNoDieCanMeetLeavesTheDieAndGivesControlBack(float count)
    {
        using var run = new PrologueRun("DiceSpots");
        // Written through another savable of the same name, before the spot is used, so that the
        // spot meets this count.
        new SavableFloat("A1_S13_diceCount", true, 0f).Value = count;
        run.Use("Spot8");
        run.Run(0.2f);
        Assert.Equal(GameState.Playing, CurrentState);
        Assert.False(run.Find<A1_S8_Savable>("A1_S8_Savable").diceGot.Value);
        Assert.DoesNotContain(run.Items.myItems, item => DiceItems.Contains(item.Name));
    }

    /// <summary>Uses the spot and taps through until control is back, noting each list the bubbles said.</summary>
    private static List<string> SaidUntilPlaying(PrologueRun run, string spot)
    {
        var said = new List<string>();
        var dialogue = run.Core.dialogueManager!;
        // The list left from an earlier conversation is remembered so that it is not noted as said
        // by this spot.
        var earlier = dialogue.dialogue;
        run.Use(spot);
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            // The list is read before the state, so one that is still set when control returns is
            // noted too. The same list stays up over several polls, and comparing with the last
            // note keeps it to one entry.
            if (dialogue.dialogue is { } list && list && list != earlier && said.LastOrDefault() != Path(list.Owner))
            {
                said.Add(Path(list.Owner));
            }

            if (CurrentState == GameState.Playing)
            {
                return true;
            }

            run.Game.Host.RunSeconds(0.2f);
            run.TapScreen();
            return false;
        }, 20f), "control did not come back; the state is " + CurrentState);
        return said;
    }

    private static string Path(Engine.Objects.SceneObject list) => list.Transform.Parent!.Owner.Name + "/" + list.Name;
}
