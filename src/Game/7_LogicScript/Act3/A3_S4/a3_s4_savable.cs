using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act3;

/// <summary>The save flags of the room with the crying picture; several are shared with the rooms around it.</summary>
public class a3_s4_savable : SaveHolder
{
    public SavableBoolean alreadyBeenHere = new();

    /// <summary>The room's light is off.</summary>
    public SavableBoolean isLightOff = new();

    public SavableBoolean isCrying = new();

    public SavableBoolean clockFinished = new();

    public SavableBoolean pictureRotated = new();

    public SavableBoolean cupGot = new();

    public SavableBoolean a3_s5_ChangedRoom = new();
}
