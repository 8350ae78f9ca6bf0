using Engine.Content;
using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>The hall's left door is the temple's key door seen from this side: locked until it was opened there.</summary>
public class A2_S1_LeftDoorLogic : LevelScript
{
    [Required]
    public SceneObject leftDoorLocked = null!;

    [Required]
    public SceneObject leftDoorUnlocked = null!;

    [Required]
    public a2_s1_savable allSavable = null!;

    protected override void LevelStart()
    {
        var open = allSavable.LeftDoorUnlocked.Value;
        leftDoorUnlocked.Active = open;
        leftDoorLocked.Active = !open;
    }
}
