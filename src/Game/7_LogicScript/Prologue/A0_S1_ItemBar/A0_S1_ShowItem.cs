using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Raises the item bar when the level's event calls for it, to show the player what he holds.</summary>
public class A0_S1_ShowItem : LevelScript
{
    /// <summary>Bound in the level.</summary>
    public void ShowItem()
    {
        if (LevelSteps.Core?.itemManager is { } items && items)
        {
            items.Showed = true;
            items.ItemPanelUp();
        }
    }
}
