using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>Once the player has been in A1_S11, a ghost stands at the corridor's end.</summary>
public class A1_S3_ghost_logic : LevelScript
{
    public A1_S3_savable? savable;

    public SceneObject? ghostModuleOb;

    protected override void Created() =>
        LevelSteps.Show(ghostModuleOb, savable is not null && savable && savable.A1_S11_haveCameHere.Value);
}
