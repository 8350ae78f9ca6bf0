using Game.dialogue;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The die on the janitor's shelf: the third one comes without a word, then a remark.</summary>
public class A1_S11_dice_logic : DicePickUp
{
    [Engine.Content.Required]
    public A1_S11_savable savable = null!;

    public BubbleDialogueList? afterGotDice;

    protected override SavableFloat DiceCount => savable.A1_S13_diceCount;

    protected override SavableBoolean DiceGot => savable.diceGot;

    protected override void GiveThird() => Swap(item_Dice2, item_Dice3, 3, afterGotDice);

    protected override BubbleDialogueList? AfterGot(int n) => null;
}
