using Engine.Content;
using Engine.Diagnostics;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// A spot where one of Act 1's three dice lies. The player only ever holds one dice item, the
/// one that matches how many dice have been found: the first die found gives one die, the second
/// swaps it for two, the third for three. Which lines frame the swap depends on the level.
/// </summary>
public abstract class DicePickUp : LevelScript
{
    [ItemName]
    public string item_Dice1 = string.Empty;

    [ItemName]
    public string item_Dice2 = string.Empty;

    [ItemName]
    public string item_Dice3 = string.Empty;

    public BubbleDialogueList? beforeGetDice1;

    public BubbleDialogueList? beforeGetDice2;

    public BubbleDialogueList? noDice;

    [Required]
    public Interactable interactable = null!;

    /// <summary>The dice found so far, shared by the three spots.</summary>
    protected abstract SavableFloat DiceCount { get; }

    /// <summary>This spot's own die has been taken.</summary>
    protected abstract SavableBoolean DiceGot { get; }

    protected override void LevelStart() => OnTap(interactable, Tapped);

    protected override void Mirror() =>
        interactable.cursorType = DiceGot.Value ? CursorManager.CursorType.Check : CursorManager.CursorType.Grab;

    /// <summary>The third die, found here: what is said before and after the swap.</summary>
    protected abstract void GiveThird();

    /// <summary>Said once the banner of the first die (<paramref name="n"/> 0) or the second (1) has gone.</summary>
    protected abstract BubbleDialogueList? AfterGot(int n);

    /// <summary>Takes the held dice item and gives the next one, with its banner, then <paramref name="after"/>.</summary>
    protected void Swap(string? held, string given, int count, BubbleDialogueList? after)
    {
        if (!string.IsNullOrEmpty(held))
        {
            LevelSteps.TakeItem(held);
        }

        LevelSteps.GiveItem(given, () => LevelSteps.Say(after));
        DiceCount.Value = count;
    }

    private void Tapped()
    {
        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        if (DiceGot.Value)
        {
            LevelSteps.Say(noDice);
            return;
        }

        // Only three dice exist, so a count past two means a broken save: the die stays where it lies.
        var n = (int)DiceCount.Value;
        if (n is < 0 or > 2)
        {
            Log.Warning($"The dice count {DiceCount.Value} matches no dice item; the die at '{interactable.Owner.Name}' stays");
            LevelSteps.Playing();
            return;
        }

        DiceGot.Value = true;
        switch (n)
        {
            case 0:
                LevelSteps.Say(beforeGetDice1, () => Swap(null, item_Dice1, 1, AfterGot(0)));
                break;
            case 1:
                LevelSteps.Say(beforeGetDice2, () => Swap(item_Dice1, item_Dice2, 2, AfterGot(1)));
                break;
            default:
                GiveThird();
                break;
        }
    }
}
