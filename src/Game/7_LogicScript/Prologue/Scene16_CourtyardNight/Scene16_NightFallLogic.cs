using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Coming into the night courtyard is what makes it night for the levels that share the flag.</summary>
public class Scene16_NightFallLogic : LevelScript
{
    public Scene16_Savable? savable;

    protected override void Created()
    {
        if (savable is not null && savable)
        {
            savable.NightArrive.Value = true;
        }
    }
}
