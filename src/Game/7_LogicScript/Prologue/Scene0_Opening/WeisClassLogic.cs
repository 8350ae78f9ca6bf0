using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Holds the player still once the level is revealed. Nothing here gives control back: the
/// level's own cutscene leaves the level when it ends.
/// </summary>
public class WeisClassLogic : LevelScript
{
    protected override void Created() => HoldStillAfterReveal();
}
