using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The flags of the way out behind the big hall: how many of Ray's lines have been heard there,
/// and whether the place has been reached, which the first arrival saves.
/// </summary>
public class BigHallOutDoorSavable : SaveHolder
{
    public SavableFloat fongRandomDialogueCount = new();

    public SavableFloat fongTalkedDialogueCount = new();

    public SavableBoolean BigHallWayOutSaved = new();

    protected override void OnWake()
    {
        if (BigHallWayOutSaved.Value || LevelSteps.Core is not { } core)
        {
            return;
        }

        BigHallWayOutSaved.Value = true;
        core.OnLevelStarted += SaveArrival;
    }

    private static void SaveArrival() => LevelSteps.Autosave();
}
