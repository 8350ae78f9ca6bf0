using Engine.Content;
using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The reaching hand of the opening stays out of sight until its cutscene shows it.</summary>
public class Scene0_hideHandLogic : LevelScript
{
    [Required]
    public SceneObject fakeHand = null!;

    protected override void LevelStart() => fakeHand.Active = false;
}
