using Game.dialogue;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The die by the washroom's sink: the third one comes without a word, then a remark.</summary>
public class A1_S8_DiceLogic : DicePickUp
{
    [Engine.Content.Required]
    public A1_S8_Savable savable = null!;

    public BubbleDialogueList? afterGotDice;

    protected override SavableFloat DiceCount => savable.A1_S13_diceCount;

    protected override SavableBoolean DiceGot => savable.diceGot;

    protected override void GiveThird() => Swap(item_Dice2, item_Dice3, 3, afterGotDice);

    protected override BubbleDialogueList? AfterGot(int n) => null;
}
