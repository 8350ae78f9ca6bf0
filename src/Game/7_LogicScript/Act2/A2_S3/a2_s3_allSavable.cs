using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>The corridor under the roof, where the lamp ghost first hunts.</summary>
public class a2_s3_allSavable : SaveHolder
{
    public SavableBoolean roofTopOpened = new();

    /// <summary>The corridor's item (the film reel) has been picked up.</summary>
    public SavableBoolean itemGet = new();

    /// <summary>The first chase has started: from now on the lamp ghosts of the act may come.</summary>
    public SavableBoolean A2MonsterUnlock = new();

    /// <summary>A later ghost of this corridor has caught the player or passed her.</summary>
    public SavableBoolean monsterPassed = new();

    public SavableBoolean rooftopKeyGot = new();

    /// <summary>This corridor's first ghost after the key has been armed.</summary>
    public SavableBoolean secondStageGhostShow = new();

    /// <summary>The first chase is over, however it ended.</summary>
    public SavableBoolean pastFirstTimeLamp = new();
}
