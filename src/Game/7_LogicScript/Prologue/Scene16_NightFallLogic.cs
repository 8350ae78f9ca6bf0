using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

/// <summary>Coming into the night courtyard is what makes it night for the levels that share the flag.</summary>
public class Scene16_NightFallLogic : Component
{
    public Scene16_Savable? savable;

    protected override void OnWake()
    {
        if (savable is not null && savable)
        {
            savable.NightArrive.Value = true;
        }
    }
}
