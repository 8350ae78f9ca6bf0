using Engine.Content;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Coming into the night courtyard is what makes it night for the levels that share the flag.</summary>
public class Scene16_NightFallLogic : LevelScript
{
    [Required]
    public Scene16_Savable savable = null!;

    protected override void Created() => savable.NightArrive.Value = true;
}
