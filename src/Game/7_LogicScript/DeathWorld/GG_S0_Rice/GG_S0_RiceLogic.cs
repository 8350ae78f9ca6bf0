using Engine.Content;
using Engine.Objects;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>
/// Rice lies in the death world's field only for a player who has found the first rice, holds none
/// and is still in the first act.
/// </summary>
public class GG_S0_RiceLogic : LevelScript
{
    [Required]
    public GG_S0_AllSavable savable = null!;

    [Required]
    public SceneObject riceOb = null!;

    [ItemName]
    public string riceItem = string.Empty;

    protected override void LevelStart()
    {
        var found = savable is not null && savable && savable.A1_S10_FirstRiceGot.Value;
        var act = LevelSteps.Core?.GameCoreInstance?.ActCount?.Value ?? 0f;
        LevelSteps.Show(riceOb, found && !LevelSteps.Holds(riceItem) && act < 2f);
    }
}
