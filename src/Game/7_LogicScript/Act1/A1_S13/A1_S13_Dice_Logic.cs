/*
 * Supplies the gambling room's saved flags and dialogue lists to the pick-up steps of DicePickUp,
 * which calls back into these overrides.
 */
using Game.dialogue;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The die in the gambling room: every die found here is talked over, before and after.</summary>
public class A1_S13_Dice_Logic : DicePickUp
{
    [Engine.Content.Required]
    public A1_S13_savable savable = null!;

    public BubbleDialogueList? beforeGetDice3;

    public BubbleDialogueList? afterGotDice1;

    public BubbleDialogueList? afterGotDice2;

    public BubbleDialogueList? afterGotDice3;

    protected override SavableFloat DiceCount => savable.A1_S13_diceCount;

    protected override SavableBoolean DiceGot => savable.diceGot;

    /// <summary>
    /// The swap to the third die runs as Say's follow-up, so beforeGetDice3 comes first;
    /// afterGotDice3 travels with Swap, not through AfterGot.
    /// </summary>
    protected override void GiveThird() =>
        Game._7_LogicScript.Shared.LevelSteps.Say(beforeGetDice3, () => Swap(item_Dice2, item_Dice3, 3, afterGotDice3));

    protected override BubbleDialogueList? AfterGot(int n) => n == 0 ? afterGotDice1 : afterGotDice2;
}
