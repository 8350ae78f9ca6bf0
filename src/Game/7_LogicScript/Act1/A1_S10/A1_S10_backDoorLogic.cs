using Engine.Content;
using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The Act 1 health centre's back door shows locked until the levels beside it open it.</summary>
public class A1_S10_backDoorLogic : LevelScript
{
    [Required]
    public A1_S10_Savable savable = null!;

    [Required]
    public SceneObject backDoorLocked = null!;

    [Required]
    public SceneObject backDoorUnlocked = null!;

    protected override void Mirror()
    {
        var unlocked = savable.backDoorUnlocked.Value;
        backDoorLocked.Active = !unlocked;
        backDoorUnlocked.Active = unlocked;
    }
}
