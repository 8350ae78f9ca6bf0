using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The reaching hand of the opening stays out of sight until its cutscene shows it.</summary>
public class Scene0_hideHandLogic : LevelScript
{
    public SceneObject? fakeHand;

    protected override void LevelStart() => LevelSteps.Show(fakeHand, false);
}
